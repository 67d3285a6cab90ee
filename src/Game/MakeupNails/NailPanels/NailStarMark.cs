using Motra.Objects;
using Motra.Tweening;

namespace Salovy.Game.MakeupNails.NailPanels;

/// <summary>
/// The wanted-item star of a nail cell: a child object named "星标" that pops in over the cell holding the visit's
/// wanted item and goes when that item is used.
/// </summary>
public static class NailStarMark
{
    public const string Name = "星标";

    public static SceneObject? Of(ScriptComponent cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        return cell.Transform.Find(Name)?.SceneObject;
    }

    public static bool IsShown(ScriptComponent cell) => Of(cell) is { ActiveSelf: true };

    public static void Show(ScriptComponent cell)
    {
        if (Of(cell) is not { } mark)
        {
            return;
        }

        mark.Transform.LocalScale = System.Numerics.Vector3.Zero;
        mark.SetActive(true);
        mark.Transform.TweenScale(1f, 0.25f);
    }

    public static void Hide(ScriptComponent cell)
    {
        if (Of(cell) is { } mark)
        {
            mark.Transform.LocalScale = System.Numerics.Vector3.Zero;
            mark.SetActive(false);
        }
    }
}
