namespace Motra.UI;

/// <summary>The drag ended (after the pointer-up of the same release).</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
