using Motra.Hosting;
namespace Motra.Platform;

/// <summary>The drawable area in pixels, as the host last reported it.</summary>
public static class Screen
{
    private static State S => EngineState.Of<State>();

    public static int Width { get => S.Width; internal set => S.Width = value; }

    public static int Height { get => S.Height; internal set => S.Height = value; }

    public static float Dpi { get => S.Dpi; internal set => S.Dpi = value; }

    public static bool FullScreen { get => S.FullScreen; set => S.FullScreen = value; }

    /// <summary>
    /// Seconds of no input after which the display may dim or sleep: <see cref="Platform.SleepTimeout.NeverSleep"/>
    /// keeps it awake while the app runs (the window host keeps telling the display server there is activity),
    /// <see cref="Platform.SleepTimeout.SystemSetting"/> leaves it to the system.
    /// </summary>
    public static int SleepTimeout { get => S.SleepTimeout; set => S.SleepTimeout = value; }

    /// <summary>Lets the headless host and tests pretend another screen.</summary>
    public static void SetSize(int width, int height, float? dpi = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "the screen needs a positive size");
        }

        Width = width;
        Height = height;
        if (dpi is { } d)
        {
            Dpi = d;
        }
    }

    private sealed class State
    {
        public int Width = ReferenceScreen.Width;
        public int Height = ReferenceScreen.Height;
        public float Dpi = 96f;
        public bool FullScreen;
        public int SleepTimeout = Platform.SleepTimeout.SystemSetting;
    }
}
