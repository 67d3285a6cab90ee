namespace Motra.UI;

/// <summary>
/// Marks a component that receives pointer events. The event system delivers each event to the nearest object, from
/// the one under the pointer up through its ancestors, that has an enabled component implementing the event's
/// interface, and there to every such component.
/// </summary>
public interface IEventSystemHandler
{
}
