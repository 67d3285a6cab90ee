namespace Motra.Backends.Raylib;

/// <summary>
/// The largest rectangle of the reference aspect that fits the window, centred; the rest of the window shows bars.
/// Offsets are from the window's top-left corner, in window pixels.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int referenceWidth, int referenceHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new Letterbox(0, 0, Math.Max(1, referenceWidth), Math.Max(1, referenceHeight));
        }

        var scale = Math.Min(windowWidth / (double)referenceWidth, windowHeight / (double)referenceHeight);
        var w = Math.Clamp((int)Math.Round(referenceWidth * scale), 1, windowWidth);
        var h = Math.Clamp((int)Math.Round(referenceHeight * scale), 1, windowHeight);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }
}
