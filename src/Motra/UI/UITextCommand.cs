using Motra.Mathematics;

namespace Motra.UI;

/// <summary>
/// A run of text to draw inside <see cref="Rect"/> (screen pixels, origin bottom-left). Line breaks are already in
/// <see cref="Text"/> (explicit ones and those the UI's word wrap inserted); the renderer places each line by
/// <see cref="Alignment"/> inside the rectangle and may let text overflow it.
/// </summary>
public sealed record UITextCommand : UIDrawCommand
{
    public required string Text { get; init; }

    /// <summary>Font size in screen pixels (the text's size times the canvas scale).</summary>
    public required float FontSize { get; init; }

    public Color Color { get; init; } = Color.Black;

    public required Rect Rect { get; init; }

    public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;

    /// <summary>Distance between baselines as a multiple of the font's line height.</summary>
    public float LineSpacing { get; init; } = 1f;

    /// <summary>A font asked for by name (for example "Arial.ttf"), or null for the default font, which covers CJK text.</summary>
    public string? FontName { get; init; }
}
