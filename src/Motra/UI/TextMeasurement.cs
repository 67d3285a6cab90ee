using Motra.Hosting;

namespace Motra.UI;

/// <summary>The measurer that UI layout uses; the window backend replaces the estimate with the real font's metrics.</summary>
public static class TextMeasurement
{
    private static ITextMeasurer current = new EstimatedTextMeasurer();

    static TextMeasurement()
    {
        Engine.RegisterReset(() => current = new EstimatedTextMeasurer());
    }

    public static ITextMeasurer Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
