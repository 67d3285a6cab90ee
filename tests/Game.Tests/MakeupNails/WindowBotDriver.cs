using System.Numerics;
using Salovy.Testing;

namespace Game.Tests.MakeupNails;

/// <summary>
/// The bot in a real window: its finger is the X server's mouse, moved and pressed with xdotool, and every step waits
/// for the game to see the pointer where it was sent (or the button as it was set) before going on.
/// </summary>
internal sealed class WindowBotDriver(WindowHost host, string windowTitle) : IBotDriver
{
    private readonly XdoPointer pointer = new(host, windowTitle);

    public void Step(int frames = 1) => host.Step(frames);

    public void StepSeconds(double seconds)
    {
        var until = Motra.Timing.Time.TimeSinceStartAsDouble + seconds;
        while (Motra.Timing.Time.TimeSinceStartAsDouble < until)
        {
            host.Step();
        }
    }

    public void WaitUntil(Func<bool> condition, string step, double timeoutSeconds = 10) => WaitUntil(condition, step, timeoutSeconds, null);

    /// <summary>The same; a step that does not finish says what <paramref name="state"/> reads then.</summary>
    public void WaitUntil(Func<bool> condition, string step, double timeoutSeconds, Func<string>? state)
    {
        var until = Motra.Timing.Time.TimeSinceStartAsDouble + timeoutSeconds;
        while (!condition())
        {
            if (Motra.Timing.Time.TimeSinceStartAsDouble > until)
            {
                throw new TimeoutException($"step \"{step}\" did not finish within {timeoutSeconds} s of game time" + (state is null ? string.Empty : ": " + state()));
            }

            host.Step();
        }
    }

    public void Down(Vector2 screen)
    {
        pointer.MoveTo(screen);
        pointer.Down();
    }

    public void MoveTo(Vector2 screen) => pointer.MoveTo(screen);

    public void Up(Vector2 screen)
    {
        pointer.MoveTo(screen);
        pointer.Up();
    }

    public void Click(Vector2 screen)
    {
        Down(screen);
        host.Step();
        Up(screen);
    }
}
