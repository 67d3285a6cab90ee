/*
 * Maps each pointer handler call to an EventTriggerType and passes it to Run, which invokes the
 * matching entries of Triggers in list order. Several entries may share one type. The component
 * implements these interfaces whatever Triggers holds, so ExecuteEvents.GetEventHandler stops at
 * its object even for an event without an entry, and ancestors are not reached.
 */
namespace Motra.UI;

/// <summary>Forwards chosen pointer events of its object to callbacks, for objects that need no component of their own.</summary>
public sealed class EventTrigger : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public List<EventTriggerEntry> Triggers { get; } = new();

    public void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);

    public void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);

    public void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);

    public void OnDrop(PointerEventData eventData) => Run(EventTriggerType.Drop, eventData);


    private void Run(EventTriggerType type, BaseEventData data)
    {
        // Loops over a copy, so a callback can add or remove entries without invalidating the
        // enumeration; such changes count from the next event.
        foreach (var entry in Triggers.ToArray())
        {
            if (entry.EventId == type)
            {
                entry.Callback.Invoke(data);
            }
        }
    }
}
