using Motra.Backends.Raylib;
using Xunit;

namespace Salovy.Testing;

/// <summary>A test that needs a window: skipped, with the reason, when there is no display (./test provides a virtual one).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DisplayUnavailableException.DisplayAvailable)
        {
            Skip = "needs a display (DISPLAY is unset; ./test runs under xvfb-run)";
        }
    }
}
