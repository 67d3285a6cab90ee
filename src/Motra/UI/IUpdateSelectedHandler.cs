namespace Motra.UI;

/// <summary>Sent once a frame, before the pointers' events, to the event system's selected object.</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
