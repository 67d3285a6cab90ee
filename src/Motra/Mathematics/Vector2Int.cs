namespace Motra.Mathematics;

/// <summary>A 2-component integer vector (grid cells, pixel sizes).</summary>
public readonly record struct Vector2Int(int X, int Y);
