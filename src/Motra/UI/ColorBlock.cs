using Motra.Mathematics;

namespace Motra.UI;

/// <summary>The tints a selectable's target graphic takes in each state (multiplied into its colour).</summary>
public sealed record ColorBlock
{
    public static ColorBlock Default { get; } = new();

    public Color NormalColor { get; init; } = Color.White;

    public Color HighlightedColor { get; init; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; init; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; init; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scales every tint (1 keeps them as they are).</summary>
    public float ColorMultiplier { get; init; } = 1f;
}
