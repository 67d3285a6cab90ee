using Xunit;

namespace Salovy.Testing;

/// <summary>A case table that needs a window: skipped, with the reason, when there is no display (./test provides a virtual one).</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        Skip = DisplayFactAttribute.SkipReason;
    }
}
