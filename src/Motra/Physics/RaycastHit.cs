using System.Numerics;
using Motra.Objects;

namespace Motra.Physics;

/// <summary>Where a ray met a collider. Distances are world units along the ray from its origin.</summary>
public readonly record struct RaycastHit
{
    public required Collider Collider { get; init; }

    public Vector3 Point { get; init; }

    /// <summary>The surface normal at the hit, in world space, of unit length, facing the ray's side for primitives and the triangle's front for meshes.</summary>
    public Vector3 Normal { get; init; }

    public float Distance { get; init; }

    /// <summary>The hit triangle's index in the mesh's triangle list (all sub-meshes, in order) divided by three; -1 for primitives.</summary>
    public int TriangleIndex { get; init; } = -1;

    /// <summary>Weights of the triangle's three corners at the hit point (x for the first corner).</summary>
    public Vector3 BarycentricCoordinate { get; init; }

    /// <summary>The first UV set interpolated at the hit; zero for primitives and meshes without that set.</summary>
    public Vector2 TextureCoord { get; init; }

    /// <summary>The second UV set interpolated at the hit (where paint goes); zero when the mesh has none.</summary>
    public Vector2 TextureCoord2 { get; init; }

    public Transform Transform => Collider.Transform;

    public SceneObject SceneObject => Collider.SceneObject;

    public RaycastHit()
    {
    }
}
