using System.Numerics;
using Motra.Objects;

namespace Motra.UI;

/// <summary>
/// Arranges the active children of its object from the top-left corner inward, in LateUpdate when any UI changed
/// since its last arrangement (so the frame's drawing and the next frame's pointer events see the arrangement), or at
/// once through <see cref="Layout"/>. Its own settings count as a change.
/// Children are anchored at the group's top-left corner and keep their pivots; their anchored positions (and, for a
/// grid, their sizes) are driven by the group.
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    [NotCopied]
    private readonly List<RectTransform> children = new();

    [NotCopied]
    private long arrangedAt = -1;

    private RectPadding padding;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;
    private bool fitContentSize;

    public RectPadding Padding
    {
        get => padding;
        set => Setting(ref padding, value);
    }

    /// <summary>Where the arranged block sits when it is smaller than the group.</summary>
    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => Setting(ref childAlignment, value);
    }

    /// <summary>When true, the group resizes itself along its growing axis to hold every child (as a list's content should).</summary>
    public bool FitContentSize
    {
        get => fitContentSize;
        set => Setting(ref fitContentSize, value);
    }

    /// <summary>Arranges the children now.</summary>
    public void Layout()
    {
        children.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                children.Add(RectTransform.Of(child));
            }
        }

        Arrange(children);

        // Stamped after arranging: the moves it made are its own. An arrangement that changed nothing changes no version.
        arrangedAt = UITreeState.Current.Version;
    }

    protected internal override void LateUpdate()
    {
        if (arrangedAt != UITreeState.Current.Version)
        {
            Layout();
        }
    }

    /// <summary>Stores a setting of a derived group; a change arranges again at the next LateUpdate.</summary>
    protected void Setting<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            UITreeState.Changed();
        }
    }

    /// <summary>Places each child; sizes are in canvas units, positions measured from the group's top-left corner, y down.</summary>
    protected abstract void Arrange(IReadOnlyList<RectTransform> children);

    /// <summary>The child's current size, with its anchors collapsed onto the group's top-left corner.</summary>
    protected static Vector2 Detach(RectTransform child)
    {
        var size = child.Rect.Size;
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        return size;
    }

    /// <summary>Puts the child's top-left corner at (x, y) below and right of the group's top-left corner.</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size) =>
        child.AnchoredPosition = new Vector2(x + (child.Pivot.X * size.X), -y - ((1f - child.Pivot.Y) * size.Y));

    /// <summary>How far to shift a block of <paramref name="used"/> inside <paramref name="available"/> for the alignment on one axis.</summary>
    protected float AlignmentShift(float available, float used, bool horizontal)
    {
        var spare = MathF.Max(0f, available - used);
        var step = horizontal ? (int)ChildAlignment % 3 : (int)ChildAlignment / 3;
        return spare * step / 2f;
    }
}
