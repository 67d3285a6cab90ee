/*
 * FlyingEgg places a copy of the egg model in each source egg it uses, hides the source eggs and
 * tweens the copies onto the targets of the same index. The material travels along, from source to
 * copy and from copy to target, so the egg at the end looks like the one that left. A separate
 * timer then destroys the copies, runs the caller's action and later shows the source eggs again.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;

namespace Salovy.Game.Stage.Lottery;

/// <summary>The egg's flight from inside the machine to where the child opens it.</summary>
public sealed class FlyEgg : ScriptComponent
{
    public const float FlightSeconds = 0.75f;

    /// <summary>Where and how large the copy starts inside the egg it leaves, in that egg's own units.</summary>
    public const float FlightScale = 0.002772487f;
    public static readonly Vector3 FlightOffset = new(-0.113f, -0.834f, 0.098f);

    /// <summary>The egg model copied for the flight.</summary>
    public SceneObject? EggModel;
    public List<SceneObject> OneEgg = [];
    public List<Transform> OneEggTarget = [];
    public List<SceneObject> FlyEggList = [];

    public void FlyingEgg(int count, Action? flyCompleteAction)
    {
        FlyEggList.Clear();
        var root = LotteryManage.Ins?.Transform ?? Transform;
        // The smallest limit wins: count 3 with 2 eggs and 5 targets gives 2 copies. Each pass
        // adds exactly one copy, so FlyEggList[i] still belongs to OneEggTarget[i] in the second
        // loop.
        for (var i = 0; i < count && i < OneEgg.Count && i < OneEggTarget.Count; i++)
        {
            var source = OneEgg[i];
            var copy = EggModel is not null ? EngineObject.Instantiate(EggModel) : new SceneObject("FlyEgg");
            copy.Transform.SetParent(source.Transform, false);
            copy.Transform.LocalPosition = FlightOffset;
            var sourceMesh = source.GetComponentInChildren<Renderer>(true);
            copy.Transform.LocalScale = new Vector3(FlightScale);
            var copyMesh = copy.GetComponentInChildren<Renderer>(true);
            if (copyMesh is not null && sourceMesh?.SharedMaterial is { } material)
            {
                copyMesh.SharedMaterial = material;
            }

            // The copy must leave its source egg before the eggs are switched off below, or it
            // would be hidden with its parent.
            copy.Transform.SetParent(root, true);
            FlyEggList.Add(copy);
        }

        foreach (var egg in OneEgg)
        {
            egg.SetActive(false);
        }

        for (var i = 0; i < FlyEggList.Count; i++)
        {
            var copy = FlyEggList[i];
            var target = OneEggTarget[i];
            copy.SetActive(true);
            copy.Transform.TweenScale(target.LossyScale, FlightSeconds);
            copy.Transform.TweenRotate(target.EulerAngles, FlightSeconds);
            copy.Transform.TweenMove(target.Position, FlightSeconds);
            var targetMesh = target.SceneObject.GetComponentInChildren<Renderer>(true);
            var copyMesh = copy.GetComponentInChildren<Renderer>(true);
            if (targetMesh is not null && copyMesh?.SharedMaterial is { } flown)
            {
                targetMesh.SharedMaterial = flown;
            }
        }

        // This tween changes nothing; it is a clock as long as the moves, so the action runs even
        // when no copy was made. The source eggs return after 0.75 + 0.5 = 1.25 s.
        Tween.Float(0f, 1f, FlightSeconds, static _ => { }).SetUpdate(true).SetLink(this).OnComplete(() =>
        {
            LotteryManage.Ins?.MoveMaskToForward();
            foreach (var copy in FlyEggList)
            {
                EngineObject.Destroy(copy);
            }

            FlyEggList.Clear();
            flyCompleteAction?.Invoke();
            Tween.Float(0f, 1f, 0.5f, static _ => { }).SetUpdate(true).SetLink(this).OnComplete(() =>
            {
                foreach (var egg in OneEgg)
                {
                    egg.SetActive(true);
                }
            });
        });
    }
}
