using Motra.Objects;

namespace Salovy.Game.Foundation.WantedItems;

/// <summary>
/// Finds the wanted-item mark inside an item cell: the mark component when the cell has one, else its child named
/// "PropStarImage" (inactive ones included), as every panel's cells carry it.
/// </summary>
public static class StarMarks
{
    public const string MarkName = "PropStarImage";

    public static Transform? Find(Transform? cell)
    {
        if (!cell)
        {
            return null;
        }

        if (cell!.GetComponentInChildren<IPropStarMark>(true) is Component mark)
        {
            return mark.Transform;
        }

        return cell.SceneObject.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.SceneObject.Name == MarkName);
    }

    /// <summary>Hides the cell's mark: through its component when it has one, else the mark object itself.</summary>
    public static void Hide(Transform? cell)
    {
        if (Find(cell) is not { } mark)
        {
            return;
        }

        if (mark.GetComponent<IPropStarMark>() is { } component)
        {
            component.HideImage();
        }
        else
        {
            mark.SceneObject.SetActive(false);
        }
    }
}
