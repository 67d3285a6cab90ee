using System.Globalization;
using System.Numerics;
using Motra.Input;
using Motra.Platform;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>A stage bot's host in a real window: the pointer moved and pressed through the X server, each event waited on until the game sees it.</summary>
internal sealed class WindowStageDriver(WindowHost host, string windowId) : IStageDriver
{
    public void Step(int frames = 1) => host.Step(frames);

    public void StepSeconds(double seconds)
    {
        var until = Motra.Timing.Time.UnscaledTimeAsDouble + seconds;
        do
        {
            host.Step();
        }
        while (Motra.Timing.Time.UnscaledTimeAsDouble < until);
    }

    public void MoveTo(Vector2 screen)
    {
        var x = (int)screen.X;
        var y = Screen.Height - (int)screen.Y;
        Run(["mousemove", "--window", windowId, N(x), N(y)], () =>
        {
            var p = Input.Current.PointerPosition;
            return MathF.Abs(p.X - x) <= 1 && MathF.Abs(p.Y - y) <= 1;
        });
    }

    public void Down() => Run(["mousedown", "1"], () => Input.GetMouseButton(0));

    public void Up() => Run(["mouseup", "1"], () => !Input.GetMouseButton(0));

    public void WaitUntil(Func<bool> condition, string step, double seconds = 60)
    {
        // Counted in the game's own time, which a frame advances by at most its cap however slowly a loaded machine
        // draws it, and which runs on while the stage is frozen (a photo guide stops the scaled clock).
        var budget = seconds * 2;
        var spent = 0.0;
        while (!condition())
        {
            if (spent > budget)
            {
                // What the clocks say tells a frozen game (a time scale left at 0) from a missed input.
                throw new TimeoutException(
                    $"step \"{step}\" did not finish in {budget} s of game time in the window (time scale {Motra.Timing.Time.TimeScale}, " +
                    $"game time {Motra.Timing.Time.TimeSinceStartAsDouble:0.00} s, unscaled {Motra.Timing.Time.UnscaledTimeAsDouble:0.00} s, frame {Motra.Timing.Time.FrameCount})");
            }

            host.Step();
            spent += Math.Min(Motra.Timing.Time.UnscaledDeltaTime, Motra.Timing.Time.MaximumDeltaTime);
        }
    }

    public void WaitUntilReal(Func<bool> condition, string step, double seconds = 20) => WaitUntil(condition, step, seconds);

    private void Run(string[] arguments, Func<bool> until) => XdoPointer.Send(host, arguments, until);

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
