using System.Numerics;

namespace Salovy.Game.Foundation;

/// <summary>Where a piece of a screen lies: its anchor on its parent, its offset from it and its size, in canvas pixels.</summary>
public readonly record struct UiSpot(Vector2 Anchor, Vector2 Position, Vector2 Size)
{
    /// <summary>A piece centred on its parent's middle, offset by <paramref name="position"/>.</summary>
    public static UiSpot Centred(Vector2 position, Vector2 size) => new(UiBuilder.Center, position, size);

    /// <summary>A piece of <paramref name="size"/> in its parent's middle.</summary>
    public static UiSpot Centred(Vector2 size) => new(UiBuilder.Center, Vector2.Zero, size);

    /// <summary>A square piece of side <paramref name="side"/> in its parent's middle.</summary>
    public static UiSpot Centred(float side) => new(UiBuilder.Center, Vector2.Zero, new Vector2(side));
}
