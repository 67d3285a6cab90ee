/*
 * Sizes a block of UI text as its widest line by its line count, using the atlas that
 * RaylibRenderSystem also gives its drawers.
 */
using System.Numerics;
using Motra.UI;

namespace Motra.Backends.Raylib;

/// <summary>Measures UI text with the font that draws it, so layout and pixels agree.</summary>
internal sealed class RaylibTextMeasurer(FontAtlas atlas) : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize, string? fontName)
    {
        if (string.IsNullOrEmpty(text))
        {
            // Empty text takes no height, not one line's.
            return Vector2.Zero;
        }

        var lines = text.Split('\n');
        var width = 0f;
        foreach (var line in lines)
        {
            width = MathF.Max(width, atlas.MeasureLine(line.TrimEnd('\r'), fontSize).X);
        }

        // A trailing newline counts: "a\n" splits into two lines and is two lines high.
        return new Vector2(width, lines.Length * LineHeight(fontSize, fontName));
    }

    public float LineHeight(float fontSize, string? fontName) => fontSize * FontAtlas.LineHeightFactor;
}
