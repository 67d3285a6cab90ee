using Motra.Objects;
using Motra.UI;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>
/// Pointer events of one object handed to plain delegates, so a component can listen to a tap target or a drag area
/// it does not own. Assigning a delegate replaces the earlier listener; adding one keeps it.
/// </summary>
public sealed class EventTriggerListener : ScriptComponent, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Action<SceneObject>? onClick;
    public Action<SceneObject>? onDown;
    public Action<SceneObject>? onUp;
    public Action<SceneObject, PointerEventData>? onBeginDrag;
    public Action<SceneObject, PointerEventData>? onDrag;
    public Action<SceneObject, PointerEventData>? onEndDrag;

    /// <summary>The object's listener, added when it has none.</summary>
    public static EventTriggerListener Get(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.GetComponent<EventTriggerListener>() ?? target.AddComponent<EventTriggerListener>();
    }

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke(SceneObject);

    public void OnPointerDown(PointerEventData eventData) => onDown?.Invoke(SceneObject);

    public void OnPointerUp(PointerEventData eventData) => onUp?.Invoke(SceneObject);

    public void OnBeginDrag(PointerEventData eventData) => onBeginDrag?.Invoke(SceneObject, eventData);

    public void OnDrag(PointerEventData eventData) => onDrag?.Invoke(SceneObject, eventData);

    public void OnEndDrag(PointerEventData eventData) => onEndDrag?.Invoke(SceneObject, eventData);
}
