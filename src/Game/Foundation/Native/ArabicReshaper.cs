using System.Collections.Frozen;
using System.Text;

namespace Salovy.Game.Foundation.Native;

/// <summary>
/// Right-to-left text made ready for a left-to-right renderer: Arabic letters take the joined form their neighbours
/// ask for (isolated, final, initial, medial, from the presentation forms), then the string is put in display order,
/// with runs of Latin letters and digits kept readable.
/// </summary>
public static class ArabicReshaper
{
    // Letter → the code of its isolated presentation form, and whether it also joins the letter after it (dual
    // joining: final, initial and medial forms follow the isolated one; others have a final form only).
    private static readonly FrozenDictionary<char, (char Isolated, bool JoinsNext)> Letters = Build();

    public static string Reshape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var shaped = new char[text.Length];
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!Letters.TryGetValue(c, out var letter))
            {
                shaped[i] = c;
                continue;
            }

            var afterPrevious = i > 0 && Letters.TryGetValue(text[i - 1], out var previous) && previous.JoinsNext;
            var beforeNext = letter.JoinsNext && i + 1 < text.Length && Letters.ContainsKey(text[i + 1]);
            var offset = (afterPrevious, beforeNext) switch
            {
                (true, true) => 3,
                (false, true) => 2,
                (true, false) => 1,
                _ => 0,
            };
            shaped[i] = (char)(letter.Isolated + offset);
        }

        return DisplayOrder(shaped);
    }

    private static string DisplayOrder(char[] shaped)
    {
        Array.Reverse(shaped);
        var result = new StringBuilder(shaped.Length);
        var run = new StringBuilder();
        foreach (var c in shaped)
        {
            if (char.IsAsciiLetterOrDigit(c))
            {
                run.Insert(0, c);
                continue;
            }

            result.Append(run);
            run.Clear();
            result.Append(c);
        }

        return result.Append(run).ToString();
    }

    private static FrozenDictionary<char, (char, bool)> Build()
    {
        // The hamza joins nothing, so it is left as it is.
        var letters = new Dictionary<char, (char, bool)>();
        (char Letter, char Isolated, bool Dual)[] table =
        [
            ('\u0622', '\uFE81', false), ('\u0623', '\uFE83', false), ('\u0624', '\uFE85', false), ('\u0625', '\uFE87', false),
            ('\u0626', '\uFE89', true), ('\u0627', '\uFE8D', false), ('\u0628', '\uFE8F', true), ('\u0629', '\uFE93', false),
            ('\u062A', '\uFE95', true), ('\u062B', '\uFE99', true), ('\u062C', '\uFE9D', true), ('\u062D', '\uFEA1', true),
            ('\u062E', '\uFEA5', true), ('\u062F', '\uFEA9', false), ('\u0630', '\uFEAB', false), ('\u0631', '\uFEAD', false),
            ('\u0632', '\uFEAF', false), ('\u0633', '\uFEB1', true), ('\u0634', '\uFEB5', true), ('\u0635', '\uFEB9', true),
            ('\u0636', '\uFEBD', true), ('\u0637', '\uFEC1', true), ('\u0638', '\uFEC5', true), ('\u0639', '\uFEC9', true),
            ('\u063A', '\uFECD', true), ('\u0641', '\uFED1', true), ('\u0642', '\uFED5', true), ('\u0643', '\uFED9', true),
            ('\u0644', '\uFEDD', true), ('\u0645', '\uFEE1', true), ('\u0646', '\uFEE5', true), ('\u0647', '\uFEE9', true),
            ('\u0648', '\uFEED', false), ('\u0649', '\uFEEF', false), ('\u064A', '\uFEF1', true),
        ];
        foreach (var (letter, isolated, dual) in table)
        {
            letters[letter] = (isolated, dual);
        }

        return letters.ToFrozenDictionary();
    }
}
