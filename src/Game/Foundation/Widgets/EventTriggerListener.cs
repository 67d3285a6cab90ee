using Motra.Objects;
using Motra.UI;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>
/// Pointer and selection events of one object handed to plain delegates, so a component can listen to a tap target
/// or a drag area it does not own. Assigning a delegate replaces the earlier listener; adding one keeps it.
/// </summary>
public sealed class EventTriggerListener : ScriptComponent,
    IPointerClickHandler, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler, IPointerUpHandler,
    ISelectHandler, IUpdateSelectedHandler, IDropHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public VoidDelegate? onClick;
    public VoidDelegate? onDown;
    public VoidDelegate? onEnter;
    public VoidDelegate? onExit;
    public VoidDelegate? onUp;
    public VoidDelegate? onSelect;
    public VoidDelegate? onUpdateSelect;
    public VoidDelegate? onDrop;
    public EventDataDelegate? onDrag;
    public EventDataDelegate? onBeginDrag;
    public EventDataDelegate? onEndDrag;

    /// <summary>The object's listener, added when it has none.</summary>
    public static EventTriggerListener Get(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.GetComponent<EventTriggerListener>() ?? target.AddComponent<EventTriggerListener>();
    }

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke(SceneObject);

    public void OnPointerDown(PointerEventData eventData) => onDown?.Invoke(SceneObject);

    public void OnPointerEnter(PointerEventData eventData) => onEnter?.Invoke(SceneObject);

    public void OnPointerExit(PointerEventData eventData) => onExit?.Invoke(SceneObject);

    public void OnPointerUp(PointerEventData eventData) => onUp?.Invoke(SceneObject);

    public void OnSelect(BaseEventData eventData) => onSelect?.Invoke(SceneObject);

    public void OnUpdateSelected(BaseEventData eventData) => onUpdateSelect?.Invoke(SceneObject);

    public void OnDrop(PointerEventData eventData) => onDrop?.Invoke(SceneObject);

    public void OnBeginDrag(PointerEventData eventData) => onBeginDrag?.Invoke(SceneObject, eventData);

    public void OnDrag(PointerEventData eventData) => onDrag?.Invoke(SceneObject, eventData);

    public void OnEndDrag(PointerEventData eventData) => onEndDrag?.Invoke(SceneObject, eventData);
}
