namespace Motra.UI;

/// <summary>A press found this drag handler; clearing UseDragThreshold here makes the drag begin at the first movement.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
