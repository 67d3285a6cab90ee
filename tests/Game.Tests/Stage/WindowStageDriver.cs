using System.Globalization;
using System.Numerics;
using Motra.Input;
using Motra.Platform;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>A stage bot's host in a real window: real time, and the pointer moved and pressed through the X server.</summary>
internal sealed class WindowStageDriver(WindowHost host, string windowId) : IStageDriver
{
    private const int FrameLimit = 900;

    public void Step(int frames = 1) => host.Step(frames);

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
        var deadline = DateTime.UtcNow.AddSeconds(seconds * 2);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"step \"{step}\" did not finish in the window");
            }

            host.Step();
        }
    }

    public void WaitUntilReal(Func<bool> condition, string step, double seconds = 20) => WaitUntil(condition, step, seconds);

    private void Run(string[] arguments, Func<bool> until)
    {
        using var tool = XdoTool.Start(arguments);
        var frames = 0;
        while (!(tool.HasExited && until()))
        {
            Assert.True(++frames < FrameLimit, $"xdotool {string.Join(' ', arguments)}: the game did not see it in {FrameLimit} frames");
            host.Step();
        }
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
