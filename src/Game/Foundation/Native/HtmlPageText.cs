using System.Net;
using System.Text.RegularExpressions;

namespace Salovy.Game.Foundation.Native;

/// <summary>
/// A simple page of HTML as blocks of plain text: headings, paragraphs and list items, with tags dropped and
/// entities decoded. What the desktop's stand-in web view shows of a packaged page.
/// </summary>
public static partial class HtmlPageText
{
    public enum BlockKind
    {
        Heading,
        Paragraph,
        Item,
    }

    public static IReadOnlyList<(BlockKind Kind, string Text)> Blocks(string html)
    {
        ArgumentNullException.ThrowIfNull(html);
        var body = Hidden().Replace(html, string.Empty);
        var blocks = new List<(BlockKind, string)>();
        foreach (Match m in Block().Matches(body))
        {
            var tag = m.Groups["tag"].Value.ToLowerInvariant();
            var text = Text(m.Groups["body"].Value);
            if (text.Length == 0)
            {
                continue;
            }

            blocks.Add((tag.StartsWith('h') ? BlockKind.Heading : tag == "li" ? BlockKind.Item : BlockKind.Paragraph, text));
        }

        return blocks;
    }

    // Line breaks stay; every other tag goes, runs of blanks become one.
    private static string Text(string fragment)
    {
        var broken = LineBreak().Replace(fragment, "\n");
        var plain = WebUtility.HtmlDecode(Tag().Replace(broken, string.Empty));
        var lines = plain.Split('\n').Select(l => Blanks().Replace(l, " ").Trim()).Where(l => l.Length > 0);
        return string.Join("\n", lines);
    }

    [GeneratedRegex(@"<(head|script|style)\b[^>]*>.*?</\1\s*>", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex Hidden();

    [GeneratedRegex(@"<(?<tag>h[1-6]|p|li)\b[^>]*>(?<body>.*?)</\k<tag>\s*>", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex Block();

    [GeneratedRegex(@"<br\s*/?>", RegexOptions.IgnoreCase)]
    private static partial Regex LineBreak();

    [GeneratedRegex(@"<[^>]*>")]
    private static partial Regex Tag();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Blanks();
}
