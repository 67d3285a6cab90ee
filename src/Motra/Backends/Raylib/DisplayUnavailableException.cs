namespace Motra.Backends.Raylib;

/// <summary>
/// Thrown before a window is opened when there is no display to open it on. Opening one anyway would crash the
/// process inside the native library, where nothing can catch it.
/// </summary>
public sealed class DisplayUnavailableException : Exception
{
    public const string Advice =
        "no display to open a window on: set DISPLAY, or install a virtual screen (sudo apt-get install xvfb xauth) and run through `xvfb-run -a` (./play does this for you); --headless runs without a window";

    public DisplayUnavailableException()
        : base(Advice)
    {
    }

    public DisplayUnavailableException(string message)
        : base(message)
    {
    }

    public DisplayUnavailableException(string message, Exception inner)
        : base(message, inner)
    {
    }

    /// <summary>True when an X or Wayland display is named in the environment.</summary>
    public static bool DisplayAvailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
