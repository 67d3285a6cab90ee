/*
 * Names the event an EventTriggerEntry waits for; EventTrigger compares it.
 */
namespace Motra.UI;

public enum EventTriggerType
{
    PointerEnter = 0,
    PointerExit = 1,
    PointerDown = 2,
    PointerUp = 3,
    PointerClick = 4,
    Drag = 5,
    Drop = 6,
    BeginDrag = 13,
    EndDrag = 14,
}
