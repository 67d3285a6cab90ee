namespace Motra.UI;

/// <summary>The dragged pointer moved; Delta is this frame's movement in screen pixels.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
