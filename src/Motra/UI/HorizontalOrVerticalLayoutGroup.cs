/*
 * Arranges children along one main axis, which the derived class picks through IsVertical. Arrange
 * measures them, optionally resizes the group, then places each at a running cursor. Sizes on both
 * axes stay as measured.
 */
namespace Motra.UI;

/// <summary>A row or a column of children with <see cref="Spacing"/> between them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;

    public float Spacing
    {
        get => spacing;
        set => Setting(ref spacing, value);
    }

    protected abstract bool IsVertical { get; }

    protected override void Arrange(IReadOnlyList<RectTransform> children)
    {
        var sizes = children.Select(Detach).ToList();
        // Vector2 index of the main axis, 0 for x and 1 for y; 1 - main is the cross axis.
        var main = IsVertical ? 1 : 0;
        // Sizes 30 and 50 with spacing 10 give 90, and cursors 0 and 40 before alignment.
        var total = sizes.Sum(s => s[main]) + (Spacing * Math.Max(0, children.Count - 1));
        var padMain = IsVertical ? Padding.Top + Padding.Bottom : Padding.Left + Padding.Right;
        if (FitContentSize)
        {
            RectTransform.SetSizeWithCurrentAnchors(IsVertical ? RectAxis.Vertical : RectAxis.Horizontal, total + padMain);
        }

        // Read after the resize above, so alignment uses the fitted size.
        var inner = RectTransform.Rect.Size - new System.Numerics.Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);
        var cursor = AlignmentShift(inner[main], total, horizontal: !IsVertical);
        for (var i = 0; i < children.Count; i++)
        {
            var size = sizes[i];
            var cross = AlignmentShift(inner[1 - main], size[1 - main], horizontal: IsVertical);
            if (IsVertical)
            {
                Place(children[i], Padding.Left + cross, Padding.Top + cursor, size);
            }
            else
            {
                Place(children[i], Padding.Left + cursor, Padding.Top + cross, size);
            }

            cursor += size[main] + Spacing;
        }
    }
}
