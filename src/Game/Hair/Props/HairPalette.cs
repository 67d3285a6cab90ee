using Motra.Mathematics;

namespace Salovy.Game.Hair.Props;

/// <summary>The candy colours the hair tools, their panels and their foam share.</summary>
public static class HairPalette
{
    public static readonly Color Mint = new(0.55f, 0.9f, 0.8f);
    public static readonly Color Peach = new(1f, 0.75f, 0.6f);
    public static readonly Color Lilac = new(0.8f, 0.7f, 1f);
    public static readonly Color Sky = new(0.45f, 0.75f, 1f);
    public static readonly Color Candy = new(1f, 0.45f, 0.65f);
    public static readonly Color Lemon = new(1f, 0.88f, 0.3f);

    /// <summary>A bright colour per design, for its sprays and sparkles.</summary>
    public static Color DesignColour(int index) => Color.Lerp(
        new[] { Candy, Sky, Lemon, Mint, Lilac }[index % 5],
        Color.White,
        index >= 5 ? 0.3f : 0f);
}
