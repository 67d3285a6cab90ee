/*
 * Loops a finger from one point to another until HideGuide ends it, holding a single tween so that
 * a new guide replaces the running one.
 */
using System.Numerics;
using Motra.Tweening;
using Motra.UI;
using Pombel.Orvo;

namespace Salovy.Game.Stage.Dance;

/// <summary>The editor's first-time finger: it drags from the palette to a cell, over and over.</summary>
public sealed class DanceUIGuide : MonoSingleton<DanceUIGuide>
{
    public RectTransform? GuideFinger;

    private Tween? loop;

    public bool IsShowing => GuideFinger?.SceneObject.ActiveSelf == true;

    public void GuideDragPosition(Vector3 from, Vector3 to)
    {
        if (GuideFinger is null)
        {
            return;
        }

        loop?.Kill();
        GuideFinger.SceneObject.SetActive(true);
        GuideFinger.Transform.Position = from;
        // The count of -1 repeats without end, and each round starts again at the from point.
        loop = GuideFinger.Transform.TweenMove(to, 1f).SetLoops(-1, LoopType.Restart);
    }

    public void HideGuide()
    {
        loop?.Kill();
        loop = null;
        GuideFinger?.SceneObject.SetActive(false);
    }
}
