namespace Motra.Mathematics;

/// <summary>A 3-component integer vector.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z);
