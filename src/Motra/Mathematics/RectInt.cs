namespace Motra.Mathematics;

/// <summary>An integer rectangle: corner and size.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height);
