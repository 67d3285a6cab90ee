using System.Numerics;
using Motra.UI;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;

namespace Salovy.Game.Foundation.Widgets.Scrolling;

/// <summary>
/// A looping list: a fixed set of cells wraps from one end of the column to the other, so scrolling never reaches an
/// end. Only sibling indices and one content offset change; no cell is made or destroyed while scrolling.
/// </summary>
public class SalovyInfiniteScrollUI : SalovyScrollUI
{
    public const string ScrollSound = AudioKeys.AudioClips._02033;

    public SalovyInfiniteScrollItem[] Items = [];
    public RectTransform? ReferenceTransform;

    public float _itemSize = 100f;
    public float _itemSpace = 20f;

    protected int _itemCount;
    protected float _maxOffset;

    // The cells one call wraps, reused so that scrolling allocates nothing.
    private readonly List<SalovyInfiniteScrollItem> _wrapping = new();

    /// <summary>Half the column's height: a cell further than this from the centre line wraps to the other end.</summary>
    public float MaxOffset => _maxOffset;

    public override void ItemDraging(PointerEventData eventData)
    {
        base.ItemDraging(eventData);
        ResetItemOrder();
    }

    public override void ScrollDragBegin(PointerEventData eventData) => SalovySoundPlayer.PlayEffectSound(ScrollSound);

    /// <summary>
    /// Wraps the cells that left the column above to the bottom and those below to the top, keeping the rest in place.
    /// A long frame (a slow machine, or the quick slide the lists open with) can carry several cells out at once: they
    /// wrap in the order they stand on the screen, the outermost first, so the loop keeps its order whichever cells
    /// they are.
    /// </summary>
    public virtual void ResetItemOrder()
    {
        if (ReferenceTransform is null || ContentTransform is null || _itemCount == 0)
        {
            return;
        }

        var reference = ReferenceTransform.Transform.Position.Y;
        var shift = 0;
        _wrapping.Clear();
        foreach (var cell in Items)
        {
            if (cell.Transform.Position.Y - reference > _maxOffset)
            {
                _wrapping.Add(cell);
            }
        }

        // The highest first: each goes to the end, behind the one before it.
        _wrapping.Sort(static (a, b) => b.Transform.Position.Y.CompareTo(a.Transform.Position.Y));
        foreach (var cell in _wrapping)
        {
            cell.Transform.SetSiblingIndex(_itemCount - 1);
            shift--;
        }

        _wrapping.Clear();
        foreach (var cell in Items)
        {
            if (cell.Transform.Position.Y - reference < -_maxOffset)
            {
                _wrapping.Add(cell);
            }
        }

        // The lowest first: each goes to the front, before the one after it.
        _wrapping.Sort(static (a, b) => a.Transform.Position.Y.CompareTo(b.Transform.Position.Y));
        foreach (var cell in _wrapping)
        {
            cell.Transform.SetSiblingIndex(0);
            shift++;
        }

        _wrapping.Clear();
        if (shift != 0)
        {
            var content = ContentTransform.Transform;
            content.LocalPosition += Vector3.Transform(new Vector3(0f, (_itemSize + _itemSpace) * shift, 0f), content.LocalRotation);
        }
    }

    protected override void Start()
    {
        base.Start();
        foreach (var cell in Items)
        {
            cell.Init(ItemDragStart, ItemDraging, ItemDragEnd);
        }

        _itemCount = Items.Length;
        _maxOffset = (_itemSpace * (_itemCount - 1) * 0.5f) + (_itemSize * _itemCount * 0.5f);
        ResetItemOrder();
    }

    protected override void Update()
    {
        if (!_isDraging && ScrollView is not null && ScrollView.Velocity != Vector2.Zero)
        {
            ResetItemOrder();
        }
    }
}
