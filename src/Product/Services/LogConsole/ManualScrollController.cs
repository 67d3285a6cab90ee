using Motra.Hosting;
using Motra.Objects;
using Motra.UI;

namespace Pombel.Orvo.LogCat;

/// <summary>
/// Scrolling the console's rows by hand: a vertical drag moves the rows and recycles one at either end to walk
/// through older or newer lines. While it is on, new lines only fill rows not yet in use.
/// </summary>
public sealed class ManualScrollController : ScriptComponent
{
    private AutoScrollController? auto;

    public static bool IsManualMove { get => S.IsManualMove; set => S.IsManualMove = value; }

    private AutoScrollController Auto => auto ??= SceneObject.GetComponent<AutoScrollController>()!;

    public void AddLog(AutoLog record)
    {
        var rows = Auto;
        if (rows.CurrentShowCount >= rows.item.Count)
        {
            return;
        }

        rows.CurrentIndex++;
        var row = rows.item[rows.CurrentShowCount];
        row.SceneObject.SetActive(true);
        rows.ResetTransformSize(row, rows.SetTextForItemChild(rows.CurrentIndex, record, row));
        rows.CurrentShowCount++;
    }

    /// <summary>A drag of <paramref name="distance"/> pointer units, positive upwards.</summary>
    public void ManualMoveItem(float distance)
    {
        var state = distance > 0 ? ItemState.MoveUp : ItemState.MoveDown;
        MoveWhole(distance, state);
        MoveSingleItem(state);
    }

    public void MoveWhole(float distance, ItemState state)
    {
        var rows = Auto;
        if (state == ItemState.MoveUp)
        {
            if (UpReference() is not { } reference || rows.BottomInside(reference))
            {
                return;
            }
        }
        else if (CanToTop())
        {
            return;
        }

        foreach (var row in rows.item)
        {
            row.AnchoredPosition += new System.Numerics.Vector2(0f, distance);
        }
    }

    public void MoveSingleItem(ItemState state)
    {
        var rows = Auto;
        if (state == ItemState.MoveUp)
        {
            if (CantoBottom() && rows.CurrentIndex < (rows.AutoAddLogMessage?.GetAllLogs.Count ?? 0) - 1)
            {
                MoveToBottom();
            }
        }
        else if (state == ItemState.MoveDown && CanToTop() && rows.CurrentIndex >= rows.item.Count)
        {
            MoveToTop();
        }
    }

    /// <summary>The first row's top edge is at or below the container's top.</summary>
    public bool CanToTop() => Auto.Transform.ChildCount > 0 && AutoScrollController.Y(First()) <= (-AutoScrollController.H(First()) / 2f) + AutoScrollController.EdgeTolerance;

    /// <summary>The bottom row's bottom edge is at or above the container's bottom.</summary>
    public bool CantoBottom() => UpReference() is { } reference && AutoScrollController.Y(reference) + Auto.Height >= (AutoScrollController.H(reference) / 2f) - AutoScrollController.EdgeTolerance;

    public void MoveToTop() => Auto.MoveToTop();

    public void MoveToBottom() => Auto.MoveToBottom(false);

    private RectTransform First() => Auto.GetChildRectTForIndex(0);

    // While not every row is in use the last row in use, else the last child.
    private RectTransform? UpReference()
    {
        var rows = Auto;
        if (rows.CurrentShowCount <= 0 || rows.Transform.ChildCount == 0)
        {
            return null;
        }

        return rows.CurrentShowCount < rows.item.Count
            ? rows.GetChildRectTForIndex(rows.CurrentShowCount - 1)
            : rows.GetChildRectTForIndex(rows.Transform.ChildCount - 1);
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public bool IsManualMove;
    }
}
