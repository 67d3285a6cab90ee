using System.Numerics;
using Motra.UI;

namespace Motra.Gui;

/// <summary>The look of an immediate-mode control: font size, alignment, wrapping, padding and per-state colours.</summary>
public sealed class GuiStyle
{
    /// <summary>The size used when <see cref="FontSize"/> is 0.</summary>
    public const int DefaultFontSize = 16;

    public GuiStyle()
    {
    }

    /// <summary>A copy of <paramref name="other"/> that can be changed without touching it.</summary>
    public GuiStyle(GuiStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Name = other.Name;
        FontSize = other.FontSize;
        Alignment = other.Alignment;
        WordWrap = other.WordWrap;
        Padding = other.Padding;
        Rounded = other.Rounded;
        Normal = other.Normal.Copy();
        Hover = other.Hover.Copy();
        Active = other.Active.Copy();
    }

    public string Name { get; set; } = string.Empty;

    /// <summary>Text size in pixels; 0 means <see cref="DefaultFontSize"/>.</summary>
    public int FontSize { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool WordWrap { get; set; }

    public GuiOffset Padding { get; set; }

    /// <summary>Draw the background with rounded corners (the skin's buttons and boxes).</summary>
    public bool Rounded { get; set; }

    public GuiStyleState Normal { get; set; } = new();

    /// <summary>While the pointer is over the control.</summary>
    public GuiStyleState Hover { get; set; } = new();

    /// <summary>While the control is pressed.</summary>
    public GuiStyleState Active { get; set; } = new();

    public int EffectiveFontSize => FontSize > 0 ? FontSize : DefaultFontSize;

    /// <summary>The height <paramref name="text"/> needs at <paramref name="width"/> (wrapped when <see cref="WordWrap"/> is on), padding included.</summary>
    public float CalcHeight(string text, float width)
    {
        var lines = GuiText.Layout(text ?? string.Empty, WordWrap ? width - Padding.Horizontal : float.PositiveInfinity, EffectiveFontSize);
        return (Math.Max(1, lines.Count) * TextMeasurement.Current.LineHeight(EffectiveFontSize, null)) + Padding.Vertical;
    }

    /// <summary>The size <paramref name="text"/> needs on one line per explicit line break, padding included.</summary>
    public Vector2 CalcSize(string text)
    {
        var size = TextMeasurement.Current.Measure(text ?? string.Empty, EffectiveFontSize, null);
        return new Vector2(size.X + Padding.Horizontal, MathF.Max(size.Y, TextMeasurement.Current.LineHeight(EffectiveFontSize, null)) + Padding.Vertical);
    }
}
