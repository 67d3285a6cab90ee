namespace Motra.UI;

/// <summary>The object became the event system's selected object (a press on it, or <see cref="EventSystem.SetSelected"/>).</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
