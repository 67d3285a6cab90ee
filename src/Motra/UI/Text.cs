using System.Text;
using Motra.Mathematics;

namespace Motra.UI;

/// <summary>
/// A label. Lines longer than the rectangle wrap at spaces, or between any two CJK characters, as measured by
/// <see cref="TextMeasurement.Current"/>; text that is still too long overflows rather than being cut.
/// </summary>
public sealed class Text : Graphic
{
    private (string Content, float Width, float FontSize, string? FontName, bool Wrap, ITextMeasurer Measurer, string Result)? wrapped;

    public Text()
    {
        Color = new Color(0.196f, 0.196f, 0.196f);
    }

    private string content = string.Empty;
    private float fontSize = 14f;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private string? fontName;
    private float lineSpacing = 1f;
    private bool wordWrap = true;

    public string Content
    {
        get => content;
        set => SetDrawn(ref content, value);
    }

    /// <summary>In canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set => SetDrawn(ref fontSize, value);
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => SetDrawn(ref alignment, value);
    }

    /// <summary>A font by name (such as "Arial.ttf"), or null for the default font.</summary>
    public string? FontName
    {
        get => fontName;
        set => SetDrawn(ref fontName, value);
    }

    public float LineSpacing
    {
        get => lineSpacing;
        set => SetDrawn(ref lineSpacing, value);
    }

    /// <summary>When false, lines only break where the content has line breaks.</summary>
    public bool WordWrap
    {
        get => wordWrap;
        set => SetDrawn(ref wordWrap, value);
    }

    internal override bool ReportsDrawingChanges => true;

    /// <summary>The width the content would take without wrapping, in canvas units.</summary>
    public float PreferredWidth => PreferredWidthOf(Content);

    /// <summary>The unwrapped width of any text in this label's font and size, for code that breaks lines itself.</summary>
    public float PreferredWidthOf(string text) => TextMeasurement.Current.Measure(text ?? string.Empty, FontSize, FontName).X;

    /// <summary>The height the content takes when wrapped to the rectangle's width, in canvas units.</summary>
    public float PreferredHeight
    {
        get
        {
            var lines = Wrap(Content, RectTransform.Rect.Width).Split('\n').Length;
            var lineHeight = TextMeasurement.Current.LineHeight(FontSize, FontName);
            return lineHeight + ((lines - 1) * lineHeight * LineSpacing);
        }
    }

    /// <summary>The content with the line breaks that wrapping to <paramref name="width"/> canvas units adds.</summary>
    public string Wrap(string content, float width)
    {
        if (!WordWrap || string.IsNullOrEmpty(content) || width <= 0f)
        {
            return content;
        }

        var measurer = TextMeasurement.Current;

        // Labels are laid out every frame; measuring is the costly part, so the last answer is kept.
        if (wrapped is { } w && w.Content == content && w.Width == width && w.FontSize == FontSize && w.FontName == FontName && w.Wrap == WordWrap && ReferenceEquals(w.Measurer, measurer))
        {
            return w.Result;
        }

        var result = new StringBuilder(content.Length + 8);
        foreach (var paragraph in content.Replace("\r\n", "\n").Split('\n'))
        {
            if (result.Length > 0)
            {
                result.Append('\n');
            }

            WrapParagraph(paragraph, width, measurer, result);
        }

        var text = result.ToString();
        wrapped = (content, width, FontSize, FontName, WordWrap, measurer, text);
        return text;
    }

    protected internal override void Populate(UIDrawBuilder builder)
    {
        if (string.IsNullOrEmpty(Content))
        {
            return;
        }

        var rect = builder.Rect;
        builder.AddText(Wrap(Content, rect.Width), FontSize, rect, Alignment, FontName, LineSpacing);
    }

    private void WrapParagraph(string paragraph, float width, ITextMeasurer measurer, StringBuilder result)
    {
        var line = new StringBuilder();
        foreach (var token in Tokens(paragraph))
        {
            var candidate = line.ToString() + token;
            if (line.Length > 0 && measurer.Measure(candidate.TrimEnd(), FontSize, FontName).X > width)
            {
                result.Append(line.ToString().TrimEnd()).Append('\n');
                line.Clear();
                line.Append(token.TrimStart());
            }
            else
            {
                line.Append(token);
            }
        }

        result.Append(line.ToString().TrimEnd());
    }

    /// <summary>Breakable pieces: a word with its trailing spaces, or a single wide character.</summary>
    private static IEnumerable<string> Tokens(string paragraph)
    {
        var current = new StringBuilder();
        foreach (var c in paragraph)
        {
            if (IsBreakAnywhere(c))
            {
                if (current.Length > 0)
                {
                    yield return current.ToString();
                    current.Clear();
                }

                yield return c.ToString();
                continue;
            }

            if (c != ' ' && current.Length > 0 && current[^1] == ' ')
            {
                yield return current.ToString();
                current.Clear();
            }

            current.Append(c);
        }

        if (current.Length > 0)
        {
            yield return current.ToString();
        }
    }

    private static bool IsBreakAnywhere(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7A3' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';
}
