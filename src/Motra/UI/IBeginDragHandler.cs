namespace Motra.UI;

/// <summary>The pressed pointer moved at least the drag threshold away from where it went down.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
