namespace Motra.Platform;

/// <summary>The drawable area in pixels, as the host last reported it.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 1366;

    public static int Height { get; internal set; } = 768;

    public static float Dpi { get; internal set; } = 96f;

    public static bool FullScreen { get; set; }

    internal static void Reset()
    {
        Width = 1366;
        Height = 768;
        Dpi = 96f;
        FullScreen = false;
    }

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
}
