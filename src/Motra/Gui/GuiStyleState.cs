using Motra.Mathematics;
using Motra.Rendering;

namespace Motra.Gui;

/// <summary>How a control looks in one state: its text colour and its background (stretched over the rectangle).</summary>
public sealed class GuiStyleState
{
    public Color TextColor { get; set; } = Color.White;

    /// <summary>Drawn stretched over the control and tinted by <see cref="Gui.Color"/>; null draws <see cref="BackgroundColor"/>.</summary>
    public Texture2D? Background { get; set; }

    /// <summary>The fill used when there is no <see cref="Background"/> texture; clear draws nothing.</summary>
    public Color BackgroundColor { get; set; } = Color.Clear;

    public GuiStyleState Copy() => new() { TextColor = TextColor, Background = Background, BackgroundColor = BackgroundColor };
}
