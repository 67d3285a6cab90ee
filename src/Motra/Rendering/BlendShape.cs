using System.Numerics;

namespace Motra.Rendering;

/// <summary>A named morph: per-vertex position (and normal) offsets applied at full weight (100).</summary>
public sealed record BlendShape(string Name, Vector3[] DeltaVertices, Vector3[]? DeltaNormals = null);
