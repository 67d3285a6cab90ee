using Motra.Objects;
using Motra.UI;

namespace Salovy.Game.Foundation.Widgets.Scrolling;

/// <summary>A panel's scroll list whose cells forward their gestures to it; the derived panel makes the cells and calls their Init.</summary>
public class SalovyScrollUI : ScriptComponent
{
    public SalovyScrollRect? ScrollView;
    public RectTransform? ContentTransform;

    protected bool _isDraging;

    public virtual void ItemDragStart(PointerEventData eventData)
    {
        ScrollView?.OnBeginDrag(eventData);
        _isDraging = true;
    }

    public virtual void ItemDraging(PointerEventData eventData) => ScrollView?.OnDrag(eventData);

    public virtual void ItemDragEnd(PointerEventData eventData)
    {
        ScrollView?.OnEndDrag(eventData);
        _isDraging = false;
    }

    public virtual void ScrollDragBegin(PointerEventData eventData)
    {
    }

    public virtual void ScrollDragEnd(PointerEventData eventData)
    {
    }

    protected override void Start()
    {
        ScrollView?.SetBeginDragCallback(ScrollDragBegin);
        ScrollView?.SetEndDragCallback(ScrollDragEnd);
    }
}
