namespace Motra.UI;

/// <summary>One event of an <see cref="EventTrigger"/> and what it calls.</summary>
public sealed class EventTriggerEntry
{
    public EventTriggerType EventId { get; set; }

    public UIEvent<BaseEventData> Callback { get; set; } = new();
}
