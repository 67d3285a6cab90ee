using System.Numerics;

namespace Motra.UI;

/// <summary>
/// Measures text for layout (word wrap, preferred sizes). The window backend installs one that asks the real font,
/// so what is measured is what is drawn; headless runs use <see cref="EstimatedTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of <paramref name="text"/> (which may hold line breaks) at the given font size in pixels.</summary>
    Vector2 Measure(string text, float fontSize, string? fontName);

    /// <summary>The distance between baselines of two lines, in pixels, at line spacing 1.</summary>
    float LineHeight(float fontSize, string? fontName);
}
