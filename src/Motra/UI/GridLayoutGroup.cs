using System.Numerics;

namespace Motra.UI;

/// <summary>
/// Cells of one size in rows, left to right and top to bottom. Without a column count, a row holds as many cells as
/// fit the group's width.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private int columnCount;

    public Vector2 CellSize
    {
        get => cellSize;
        set => Setting(ref cellSize, value);
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => Setting(ref spacing, value);
    }

    /// <summary>Cells per row; 0 fits as many as the width allows (at least one).</summary>
    public int ColumnCount
    {
        get => columnCount;
        set => Setting(ref columnCount, value);
    }

    protected override void Arrange(IReadOnlyList<RectTransform> children)
    {
        var width = RectTransform.Rect.Width - Padding.Left - Padding.Right;
        var columns = ColumnCount > 0 ? ColumnCount : Math.Max(1, (int)MathF.Floor((width + Spacing.X) / (CellSize.X + Spacing.X)));
        var rows = (children.Count + columns - 1) / columns;
        var used = new Vector2(
            (Math.Min(columns, children.Count) * (CellSize.X + Spacing.X)) - Spacing.X,
            (rows * (CellSize.Y + Spacing.Y)) - Spacing.Y);
        if (FitContentSize)
        {
            RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, MathF.Max(0f, used.Y) + Padding.Top + Padding.Bottom);
        }

        var inner = RectTransform.Rect.Size - new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);
        var shiftX = AlignmentShift(inner.X, used.X, horizontal: true);
        var shiftY = AlignmentShift(inner.Y, used.Y, horizontal: false);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            Detach(child);
            child.SizeDelta = CellSize;
            var x = Padding.Left + shiftX + ((i % columns) * (CellSize.X + Spacing.X));
            var y = Padding.Top + shiftY + ((i / columns) * (CellSize.Y + Spacing.Y));
            Place(child, x, y, CellSize);
        }
    }
}
