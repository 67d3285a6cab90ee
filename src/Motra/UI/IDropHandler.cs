namespace Motra.UI;

/// <summary>A drag was released over the object (sent before the dragged object's end of drag).</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
