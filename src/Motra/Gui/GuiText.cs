/*
 * Layout splits text at line breaks and, for a finite width, passes each paragraph to Wrap, which
 * fills lines greedily with the pieces Tokens yields. Widths come from the current
 * TextMeasurement, so the same text can break differently under another measurer.
 */
using System.Text;
using Motra.UI;

namespace Motra.Gui;

/// <summary>Breaks GUI text into lines: at line breaks always, and at spaces or between CJK characters when wrapping.</summary>
internal static class GuiText
{
    public static List<string> Layout(string text, float width, float fontSize)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n'))
        {
            // Infinite width means no wrapping; the paragraph is kept as it is, trailing spaces
            // included.
            if (float.IsPositiveInfinity(width))
            {
                result.Add(paragraph);
                continue;
            }

            Wrap(paragraph, width, fontSize, result);
        }

        return result;
    }

    private static void Wrap(string paragraph, float width, float fontSize, List<string> result)
    {
        var measurer = TextMeasurement.Current;
        var line = new StringBuilder();
        foreach (var token in Tokens(paragraph))
        {
            var candidate = line.ToString() + token;
            // Trailing spaces are left out of the measurement, so they cannot force a break. A
            // token that starts a line is accepted unmeasured: a word wider than the limit
            // overflows on its own line.
            if (line.Length > 0 && measurer.Measure(candidate.TrimEnd(), fontSize, null).X > width)
            {
                result.Add(line.ToString().TrimEnd());
                line.Clear();
                line.Append(token.TrimStart());
            }
            else
            {
                line.Append(token);
            }
        }

        // Added even when empty, so a blank paragraph keeps its line: "a\n\nb" gives three.
        result.Add(line.ToString().TrimEnd());
    }

    /// <summary>Words with their trailing space, or single wide characters, which may break anywhere.</summary>
    private static IEnumerable<string> Tokens(string s)
    {
        var word = new StringBuilder();
        foreach (var c in s)
        {
            // A wide character first flushes the pending word, then stands alone: "ab cd" followed
            // by one yields "ab ", "cd" and that character.
            if (c > '\u2E80')
            {
                if (word.Length > 0)
                {
                    yield return word.ToString();
                    word.Clear();
                }

                yield return c.ToString();
            }
            else
            {
                word.Append(c);
                if (c == ' ')
                {
                    yield return word.ToString();
                    word.Clear();
                }
            }
        }

        if (word.Length > 0)
        {
            yield return word.ToString();
        }
    }
}
