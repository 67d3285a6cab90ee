using System.Diagnostics;
using System.Runtime.InteropServices;
using Motra.Platform;

namespace Motra.Backends.Raylib;

/// <summary>
/// Keeps the display awake while <see cref="Screen.SleepTimeout"/> says never sleep, as a tablet keeps its screen on
/// during play: a child watching the dance without touching anything should not see the screen go dark. It tells the
/// X server there was activity every half minute, on its own connection, so the window library's is left alone.
/// Without libX11 (or a display) it does nothing.
/// </summary>
internal sealed partial class ScreenSaverKeeper : IDisposable
{
    private const long IntervalTicks = 30L * TimeSpan.TicksPerSecond;

    private nint display;
    private bool unavailable;
    private long lastReset = long.MinValue;

    /// <summary>Called once a frame; cheap unless a reset is due.</summary>
    public void Tick()
    {
        if (Screen.SleepTimeout != SleepTimeout.NeverSleep || unavailable)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp() * TimeSpan.TicksPerSecond / Stopwatch.Frequency;
        if (now - lastReset < IntervalTicks)
        {
            return;
        }

        lastReset = now;
        try
        {
            if (display == 0 && (display = XOpenDisplay(0)) == 0)
            {
                unavailable = true;
                return;
            }

            XResetScreenSaver(display);
            XFlush(display);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            EngineLog.Warning($"the screen may dim during play: {ex.Message}");
        }
    }

    public void Dispose()
    {
        if (display != 0)
        {
            XCloseDisplay(display);
            display = 0;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    // Xlib's int results here carry nothing (always 1), so they are not taken.
    [LibraryImport("libX11.so.6")]
    private static partial void XResetScreenSaver(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial void XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial void XCloseDisplay(nint display);
}
