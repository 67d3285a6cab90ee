using Motra.Mathematics;
using Motra.Rendering;
using Motra.UI;

namespace Motra.Gui;

/// <summary>
/// One control as the window backend draws it, in GUI coordinates (pixels, origin top-left): a background (a texture,
/// else a colour; both already tinted by <see cref="Gui.Color"/>) and text laid out inside the padded rectangle.
/// </summary>
internal sealed record GuiDrawCommand(
    Rect Rect,
    Texture2D? Background,
    Color BackgroundColor,
    bool Rounded,
    string Text,
    int FontSize,
    TextAnchor Alignment,
    bool WordWrap,
    Color TextColor,
    GuiOffset Padding);
