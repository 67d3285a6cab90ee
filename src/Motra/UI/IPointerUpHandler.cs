namespace Motra.UI;

/// <summary>The press that went down on the object ended (wherever the pointer is now), or a drag of another object took it over.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
