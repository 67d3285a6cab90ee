/*
 * Finds the mesh through the object's MeshFilter on each read, and derives the world bounds from
 * its local box.
 */
using System.Numerics;
using Motra.Mathematics;

namespace Motra.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// Reads SharedMesh because the filter's Mesh getter would clone the asset.
    /// </summary>
    public override Mesh? DrawnMesh => GetComponent<MeshFilter>()?.SharedMesh;

    public override Bounds Bounds
    {
        get
        {
            var mesh = GetComponent<MeshFilter>()?.SharedMesh;
            if (mesh is null)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var local = mesh.Bounds;
            var m = Transform.LocalToWorldMatrix;
            // Starts at a point inside the box, so growing it never takes in the world origin.
            var b = new Bounds(Vector3.Transform(local.Center, m), Vector3.Zero);
            for (var i = 0; i < 8; i++)
            {
                // Bits of i choose min or max per axis: 5 gives max X, min Y, max Z.
                var corner = new Vector3(
                    (i & 1) == 0 ? local.Min.X : local.Max.X,
                    (i & 2) == 0 ? local.Min.Y : local.Max.Y,
                    (i & 4) == 0 ? local.Min.Z : local.Max.Z);
                b.Encapsulate(Vector3.Transform(corner, m));
            }

            return b;
        }
    }
}
