namespace Motra.UI;

/// <summary>The pointer left the object and its children, or a touch ended.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
