using System.Globalization;
using System.Numerics;
using Motra.Input;
using Motra.Platform;

namespace Salovy.Testing;

/// <summary>
/// The X server's mouse over a game window, for window bots: each move, press and release is sent with xdotool and
/// frames are stepped until the game sees it (the pointer where it was sent, the button as it was set).
/// </summary>
public sealed class XdoPointer
{
    private readonly WindowHost host;
    private readonly string windowId;
    private readonly int frameLimit;

    /// <summary>Takes the window titled <paramref name="title"/>; the pointer first passes its corner, so the game always sees a motion.</summary>
    public XdoPointer(WindowHost host, string title, int frameLimit = 900)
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
        Send(["mousemove", "--window", windowId, N(x), N(y)], () =>
        {
            var p = Input.Current.PointerPosition;
            return MathF.Abs(p.X - x) <= 1 && MathF.Abs(p.Y - y) <= 1;
        });
    }

    public void Down() => Send(["mousedown", "1"], () => Input.GetMouseButton(0));

    public void Up() => Send(["mouseup", "1"], () => !Input.GetMouseButton(0));

    private void Send(string[] arguments, Func<bool> seen)
    {
        using var tool = XdoTool.Start(arguments);
        var frames = 0;
        while (!(tool.HasExited && seen()))
        {
            if (++frames >= frameLimit)
            {
                throw new TimeoutException($"xdotool {string.Join(' ', arguments)}: the game did not see it in {frameLimit} frames");
            }

            host.Step();
        }
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
