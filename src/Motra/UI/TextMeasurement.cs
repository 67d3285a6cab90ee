using Motra.Hosting;

namespace Motra.UI;

/// <summary>The measurer that UI layout uses; the window backend replaces the estimate with the real font's metrics.</summary>
public static class TextMeasurement
{
    private static State S => EngineState.Of<State>();

    private static ref ITextMeasurer current => ref S.current;

    public static ITextMeasurer Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    private sealed class State
    {
        public ITextMeasurer current = new EstimatedTextMeasurer();
    }
}
