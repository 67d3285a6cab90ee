using Motra.Backends.Raylib;
using Xunit;

namespace Salovy.Testing;

/// <summary>A test that needs a window: skipped, with the reason, when there is no display (./test provides a virtual one).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        Skip = SkipReason;
    }

    /// <summary>Why window tests are skipped here, or null when there is a display.</summary>
    internal static string? SkipReason =>
        DisplayUnavailableException.DisplayAvailable ? null : "needs a display (DISPLAY is unset; ./test runs under xvfb-run)";
}
