namespace Motra.Mathematics;

/// <summary>An integer box: corner position and size.</summary>
public readonly record struct BoundsInt(Vector3Int Position, Vector3Int Size);
