namespace Motra.UI;

/// <summary>The mouse wheel turned over the object; <see cref="PointerEventData.ScrollDelta"/> is positive away from the user.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
