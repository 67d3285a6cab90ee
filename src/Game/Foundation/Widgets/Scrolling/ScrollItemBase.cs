using Motra.Objects;
using Motra.UI;

namespace Salovy.Game.Foundation.Widgets.Scrolling;

/// <summary>
/// A list cell that forwards its gesture to the list, so pressing and moving on a cell scrolls the list as a drag on
/// its background would; a press, not a drag threshold, starts the list's drag. A derived cell that is pulled out
/// stops calling the base drag. A gesture cut off by a focus change is ended when focus returns.
/// </summary>
public abstract class ScrollItemBase : ScriptComponent, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    protected Action<PointerEventData>? _onDragStart;
    protected Action<PointerEventData>? _onDraging;
    protected Action<PointerEventData>? _onDragEnd;
    protected bool _isDraging;

    public virtual void Init(Action<PointerEventData>? dragStart, Action<PointerEventData>? draging, Action<PointerEventData>? dragEnd)
    {
        _onDragStart = dragStart;
        _onDraging = draging;
        _onDragEnd = dragEnd;
    }

    public virtual void OnPointerDown(PointerEventData eventData) => _onDragStart?.Invoke(eventData);

    public virtual void OnPointerUp(PointerEventData eventData) => _onDragEnd?.Invoke(eventData);

    public virtual void OnBeginDrag(PointerEventData eventData) => _isDraging = true;

    public virtual void OnDrag(PointerEventData eventData) => _onDraging?.Invoke(eventData);

    public virtual void OnEndDrag(PointerEventData eventData) => _isDraging = false;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            return;
        }

        OnEndDrag(new PointerEventData(EventSystem.Current));
        OnPointerUp(new PointerEventData(EventSystem.Current));
    }
}
