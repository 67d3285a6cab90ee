using System.Numerics;
using Motra.Objects;
using Motra.UI;
using Salovy.Testing;

namespace Game.Tests.MakeupNails;

/// <summary>
/// The bot in a real window, where the X server owns the mouse: its finger is delivered as the event system would
/// deliver it (press, drag past the threshold, drag, release, click) to what lies under the point, a frame apart.
/// </summary>
internal sealed class WindowBotDriver(WindowHost host) : IBotDriver
{
    private PointerEventData? pressed;
    private SceneObject? dragTarget;
    private Vector2 last;

    public void Step(int frames = 1) => host.Step(frames);

    public void StepSeconds(double seconds)
    {
        var until = Motra.Timing.Time.TimeSinceStartAsDouble + seconds;
        while (Motra.Timing.Time.TimeSinceStartAsDouble < until)
        {
            host.Step();
        }
    }

    public void WaitUntil(Func<bool> condition, string step, double timeoutSeconds = 10)
    {
        var until = Motra.Timing.Time.TimeSinceStartAsDouble + timeoutSeconds;
        while (!condition())
        {
            if (Motra.Timing.Time.TimeSinceStartAsDouble > until)
            {
                throw new TimeoutException($"step \"{step}\" did not finish within {timeoutSeconds} s");
            }

            host.Step();
        }
    }

    public void Down(Vector2 screen)
    {
        var system = EventSystem.Current!;
        var hit = system.RaycastFirst(screen);
        pressed = new PointerEventData(system) { Position = screen, PressPosition = screen, RawPointerPress = hit };
        pressed.PointerPress = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(hit, pressed, (h, e) => h.OnPointerDown(e)) ?? hit;
        dragTarget = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        last = screen;
        host.Step();
    }

    public void MoveTo(Vector2 screen)
    {
        if (pressed is null)
        {
            host.Step();
            return;
        }

        pressed.Delta = screen - last;
        pressed.Position = screen;
        last = screen;
        if (!pressed.Dragging && dragTarget is not null && Vector2.Distance(screen, pressed.PressPosition) >= EventSystem.Current!.PixelDragThreshold)
        {
            pressed.Dragging = true;
            ExecuteEvents.Execute<IBeginDragHandler>(dragTarget, pressed, (h, e) => h.OnBeginDrag(e));
        }

        if (pressed.Dragging && dragTarget is not null)
        {
            ExecuteEvents.Execute<IDragHandler>(dragTarget, pressed, (h, e) => h.OnDrag(e));
        }

        host.Step();
    }

    public void Up(Vector2 screen)
    {
        if (pressed is null)
        {
            return;
        }

        pressed.Position = screen;
        pressed.Delta = screen - last;
        ExecuteEvents.Execute<IPointerUpHandler>(pressed.PointerPress, pressed, (h, e) => h.OnPointerUp(e));
        if (pressed.Dragging && dragTarget is not null)
        {
            ExecuteEvents.Execute<IEndDragHandler>(dragTarget, pressed, (h, e) => h.OnEndDrag(e));
        }
        else if (ExecuteEvents.GetEventHandler<IPointerClickHandler>(EventSystem.Current!.RaycastFirst(screen)) is { } clicked && clicked == ExecuteEvents.GetEventHandler<IPointerClickHandler>(pressed.RawPointerPress))
        {
            ExecuteEvents.Execute<IPointerClickHandler>(clicked, pressed, (h, e) => h.OnPointerClick(e));
        }

        pressed = null;
        dragTarget = null;
        host.Step();
    }

    public void Click(Vector2 screen)
    {
        Down(screen);
        Up(screen);
    }
}
