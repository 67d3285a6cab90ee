namespace Motra.UI;

/// <summary>The pointer moved onto the object or one of its children (sent to each newly hovered object up to the deepest one still hovered).</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
