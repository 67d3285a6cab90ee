using System.Numerics;

namespace Motra.Rendering;

/// <summary>One part of a mesh combination: a sub-mesh of a source mesh and where it goes.</summary>
public readonly record struct CombineInstance(Mesh Mesh, int SubMeshIndex = 0)
{
    /// <summary>Applied to positions and normals when the combination uses matrices.</summary>
    public Matrix4x4 Transform { get; init; } = Matrix4x4.Identity;
}
