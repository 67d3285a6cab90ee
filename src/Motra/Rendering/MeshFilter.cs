using Motra.Objects;

namespace Motra.Rendering;

/// <summary>Gives its object a mesh to draw (with a <see cref="MeshRenderer"/>) or to collide with.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? mesh;

    /// <summary>The mesh, possibly shared with other objects.</summary>
    public Mesh? SharedMesh
    {
        get => mesh;
        set => mesh = value;
    }

    /// <summary>This object's own copy of the mesh, made on first access so edits do not reach other users.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (mesh is not null && !OwnsMesh)
            {
                mesh = (Mesh)mesh.CloneAsset();
                OwnsMesh = true;
            }

            return mesh;
        }

        set
        {
            mesh = value;
            OwnsMesh = true;
        }
    }

    private bool OwnsMesh { get; set; }
}
