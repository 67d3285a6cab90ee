using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;

namespace Motra.Physics;

/// <summary>
/// The triangles of a mesh, placed by the object's transform. The ray is taken into mesh space, so the tree built
/// over the mesh's triangles serves every placement; it is rebuilt only when the mesh (or its
/// <see cref="Mesh.Version"/>) changes, such as after a skinned mesh is baked into it again.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? builtFor;
    private int builtVersion = -1;
    private int builtVertexCount;
    private MeshBvh? tree;
    private int[] triangles = [];

    public Mesh? SharedMesh { get; set; }

    public override Bounds Bounds =>
        Tree is { TriangleCount: > 0 } bvh ? LocalBoxToWorld(bvh.BoundsMin, bvh.BoundsMax) : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>The tree for the current mesh version (built now when stale), or null without a mesh.</summary>
    internal MeshBvh? Tree
    {
        get
        {
            var mesh = SharedMesh;
            if (mesh is null || mesh.IsDestroyed)
            {
                return null;
            }

            if (!ReferenceEquals(mesh, builtFor) || mesh.Version != builtVersion || tree is null)
            {
                if (tree is not null && ReferenceEquals(mesh, builtFor) && mesh.VertexCount == builtVertexCount && HoldsTrianglesOf(mesh))
                {
                    // Same triangles, moved vertices (a new bake of a skinned pose): refitting is much cheaper than
                    // building, and the triangles are compared where they lie, so a refit allocates nothing.
                    tree.Refit(mesh.VertexSpan, triangles);
                }
                else
                {
                    TakeTrianglesOf(mesh);
                    tree = new MeshBvh(mesh.VertexSpan, triangles);
                }

                builtFor = mesh;
                builtVersion = mesh.Version;
                builtVertexCount = mesh.VertexCount;
            }

            return tree;
        }
    }

    // Whether the kept list is the mesh's sub-meshes' triangles, one after the other.
    private bool HoldsTrianglesOf(Mesh mesh)
    {
        if (mesh.TriangleIndexCount != triangles.Length)
        {
            return false;
        }

        var at = 0;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var part = mesh.GetTriangleSpan(s);
            if (!part.SequenceEqual(triangles.AsSpan(at, part.Length)))
            {
                return false;
            }

            at += part.Length;
        }

        return true;
    }

    private void TakeTrianglesOf(Mesh mesh)
    {
        if (triangles.Length != mesh.TriangleIndexCount)
        {
            triangles = new int[mesh.TriangleIndexCount];
        }

        var at = 0;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var part = mesh.GetTriangleSpan(s);
            part.CopyTo(triangles.AsSpan(at));
            at += part.Length;
        }
    }

    internal override bool RaycastWorld(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var bvh = Tree;
        var mesh = SharedMesh;
        if (bvh is null || mesh is null)
        {
            return false;
        }

        var (o, d) = RayToLocal(ray);
        if (!bvh.Raycast(o, d, maxDistance, Physics.QueriesHitBackfaces, out var th))
        {
            return false;
        }

        var i0 = triangles[th.Triangle * 3];
        var i1 = triangles[(th.Triangle * 3) + 1];
        var i2 = triangles[(th.Triangle * 3) + 2];
        var vs = mesh.VertexSpan;
        var w = new Vector3(1f - th.U - th.V, th.U, th.V);
        var localNormal = Vector3.Cross(vs[i1] - vs[i0], vs[i2] - vs[i0]);
        hit = new RaycastHit
        {
            Collider = this,
            Distance = th.Distance,
            Point = ray.GetPoint(th.Distance),
            Normal = LocalNormalToWorld(localNormal.LengthSquared() > 0f ? Vector3.Normalize(localNormal) : Vector3.UnitY),
            TriangleIndex = th.Triangle,
            BarycentricCoordinate = w,
            TextureCoord = Interpolate(mesh.UvSpan, vs.Length, i0, i1, i2, w),
            TextureCoord2 = Interpolate(mesh.Uv2Span, vs.Length, i0, i1, i2, w),
        };
        return true;
    }

    private static Vector2 Interpolate(ReadOnlySpan<Vector2> set, int vertexCount, int i0, int i1, int i2, Vector3 w) =>
        set.Length == vertexCount && vertexCount > 0 ? (set[i0] * w.X) + (set[i1] * w.Y) + (set[i2] * w.Z) : Vector2.Zero;
}
