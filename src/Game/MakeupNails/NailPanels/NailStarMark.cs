using Motra.Objects;
using Salovy.Game.Foundation.WantedItems;

namespace Salovy.Game.MakeupNails.NailPanels;

/// <summary>The wanted-item star of a nail cell: the salon's star mark among the cell's children, inactive ones included.</summary>
public static class NailStarMark
{
    public static PropStarImage? Of(ScriptComponent cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        return cell.SceneObject.GetComponentInChildren<PropStarImage>(true);
    }

    public static bool IsShown(ScriptComponent cell) => Of(cell) is { } mark && mark.SceneObject.ActiveSelf;

    /// <summary>The mark shows its star picture and pops in.</summary>
    public static void Show(ScriptComponent cell)
    {
        if (Of(cell) is { } mark)
        {
            mark.ChangeSprite(false);
            mark.ShowImage(System.Numerics.Vector3.Zero);
        }
    }

    public static void Hide(ScriptComponent cell) => Of(cell)?.HideImage();
}
