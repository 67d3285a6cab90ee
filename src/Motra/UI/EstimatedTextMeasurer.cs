using System.Numerics;

namespace Motra.UI;

/// <summary>
/// A font-free estimate used when no real font is installed (headless runs): a CJK or other full-width character is
/// one font size wide, a space 0.3, any other character 0.55; a line is 1.2 font sizes high. Deterministic, so
/// layout in tests never depends on the machine's fonts.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public const float LineHeightFactor = 1.2f;

    public Vector2 Measure(string text, float fontSize, string? fontName)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Vector2.Zero;
        }

        var lines = text.Split('\n');
        var width = 0f;
        foreach (var line in lines)
        {
            width = MathF.Max(width, LineWidth(line, fontSize));
        }

        return new Vector2(width, lines.Length * LineHeight(fontSize, fontName));
    }

    public float LineHeight(float fontSize, string? fontName) => fontSize * LineHeightFactor;

    private static float LineWidth(string line, float fontSize)
    {
        var em = 0f;
        foreach (var c in line)
        {
            em += c switch
            {
                ' ' => 0.3f,
                '\r' => 0f,
                _ when IsWide(c) => 1f,
                _ => 0.55f,
            };
        }

        return em * fontSize;
    }

    private static bool IsWide(char c) =>
        c is >= '\u1100' and <= '\u115F' or >= '\u2E80' and <= '\uA4CF' or >= '\uAC00' and <= '\uD7A3' or >= '\uF900' and <= '\uFAFF' or >= '\uFE30' and <= '\uFE4F' or >= '\uFF00' and <= '\uFF60' or >= '\uFFE0' and <= '\uFFE6';
}
