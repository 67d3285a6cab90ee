using System.Globalization;
using System.Numerics;
using Motra.Input;
using Motra.Platform;

namespace Salovy.Testing;

/// <summary>
/// The X server's mouse over a game window, for window bots: each move, press and release is sent with xdotool and
/// frames are stepped until the game sees it (the pointer where it was sent, the button as it was set).
/// </summary>
/// <remarks>
/// No frame is stepped while an event is on its way: the tool runs to its end (a process that can take long to start
/// beside other work, given a generous minute), and the window's events are then awaited between frames until the
/// event has arrived, and only then does a frame take it. Frames stepped while waiting would each move the stepped
/// clock, so a loaded machine's slowness would become game time between the bot's moves: a press held longer, a drag
/// slower, a timed window missed, a list flung further, all varying with the load.
/// </remarks>
public sealed class XdoPointer
{
    private static readonly TimeSpan ToolLimit = TimeSpan.FromSeconds(60);
    private readonly WindowHost host;
    private readonly string windowId;
    private readonly int frameLimit;

    /// <summary>Takes the window titled <paramref name="title"/>; the pointer first passes its corner, so the game always sees a motion.</summary>
    public XdoPointer(WindowHost host, string title, int frameLimit = 600)
    {
        ArgumentNullException.ThrowIfNull(host);
        this.host = host;
        this.frameLimit = frameLimit;
        windowId = XdoTool.WindowId(title);
        Send(["mousemove", "--window", windowId, "0", "0"], () => true);
        MoveTo(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
    }

    /// <summary>Moves to a screen point (origin bottom-left, as the game's pointer positions are).</summary>
    public void MoveTo(Vector2 screen)
    {
        var x = (int)MathF.Round(screen.X);
        var y = Screen.Height - (int)MathF.Round(screen.Y);
        if (x < 0 || y < 0 || x >= Screen.Width || y >= Screen.Height)
        {
            // The game never sees a pointer outside its window: waiting for it would only end in the frame bound.
            throw new ArgumentOutOfRangeException(nameof(screen), screen, $"the point lies outside the {Screen.Width}×{Screen.Height} window");
        }

        Send(["mousemove", "--window", windowId, N(x), N(y)], () =>
        {
            var p = Input.Current.PointerPosition;
            return MathF.Abs(p.X - x) <= 1 && MathF.Abs(p.Y - y) <= 1;
        });
    }

    public void Down() => Send(["mousedown", "1"], () => Input.GetMouseButton(0));

    public void Up() => Send(["mouseup", "1"], () => !Input.GetMouseButton(0));

    /// <summary>Sends <paramref name="arguments"/> and steps frames until the tool has ended and the game shows <paramref name="seen"/>.</summary>
    public void Send(string[] arguments, Func<bool> seen) => Send(host, arguments, seen, frameLimit);

    /// <summary>The same for any window host: the bound on the game's side is <paramref name="frameLimit"/> frames after the tool ended.</summary>
    public static void Send(WindowHost host, string[] arguments, Func<bool> seen, int frameLimit = 600)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(seen);
        var what = "xdotool " + string.Join(' ', arguments);
        using var tool = XdoTool.Start(arguments);
        if (!tool.WaitForExit(ToolLimit))
        {
            throw new TimeoutException($"{what}: the tool did not end in {ToolLimit.TotalSeconds} s");
        }

        if (tool.ExitCode != 0)
        {
            throw new InvalidOperationException($"{what} failed: {tool.StandardError.ReadToEnd()}");
        }

        var delivery = System.Diagnostics.Stopwatch.StartNew();
        for (var frames = 0; !seen(); frames++)
        {
            if (frames >= frameLimit)
            {
                throw new TimeoutException($"{what}: the game did not see it in {frameLimit} frames after the tool ended (pointer {Input.Current.PointerPosition}, button {Input.GetMouseButton(0)})");
            }

            // A frame only once the event has reached the window (or, with no event recorder, or after a minute of
            // waiting, as before: the frame bound then ends it).
            var left = ToolLimit - delivery.Elapsed;
            if (left > TimeSpan.Zero)
            {
                host.WaitForInput(left);
            }

            host.Step();
        }
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
