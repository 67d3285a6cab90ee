/*
 * Keeps a mesh as parallel lists: one index names the same vertex in the positions, normals and
 * both UV sets, and the triangle list refers to vertices by that index. AddVertex grows the four
 * vertex lists together and returns the index that AddTriangle expects. The lists are open to
 * callers, so code that edits them directly must keep their lengths equal. From copies an engine
 * mesh in, and ToMesh builds a new one from the current lists.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;

namespace Salovy.AssetBuilder.Art;

/// <summary>
/// A mesh while the builder shapes it: plain lists of positions, normals, both UV sets and triangles, which the
/// toolkit's steps (weld, simplify, UV layouts, skinning) edit before it becomes an engine <see cref="Mesh"/>.
/// </summary>
public sealed class MeshData
{
    public List<Vector3> Positions { get; } = [];

    public List<Vector3> Normals { get; } = [];

    public List<Vector2> Uv { get; } = [];

    public List<Vector2> Uv2 { get; } = [];

    /// <summary>
    /// Three indices in a row make one triangle, and their order decides which way it faces.
    /// </summary>
    public List<int> Triangles { get; } = [];

    public int TriangleCount => Triangles.Count / 3;

    public int VertexCount => Positions.Count;

    /// <summary>A mesh of its own with the same vertices and triangles.</summary>
    public MeshData Copy()
    {
        var copy = new MeshData();
        copy.Positions.AddRange(Positions);
        copy.Normals.AddRange(Normals);
        copy.Uv.AddRange(Uv);
        copy.Uv2.AddRange(Uv2);
        copy.Triangles.AddRange(Triangles);
        return copy;
    }

    /// <summary>
    /// Both UVs start at zero only to keep the lists level; callers set them afterwards through the
    /// returned index.
    /// </summary>
    public int AddVertex(Vector3 position, Vector3 normal)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uv.Add(Vector2.Zero);
        Uv2.Add(Vector2.Zero);
        return Positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Triangles.Add(a);
        Triangles.Add(b);
        Triangles.Add(c);
    }

    /// <summary>Appends another mesh, moved by <paramref name="transform"/>.</summary>
    public void Append(MeshData other, Matrix4x4 transform)
    {
        // Taken before any vertex is added: with 10 vertices already here, the other mesh's
        // triangle 0, 1, 2 becomes 10, 11, 12.
        var start = Positions.Count;
        for (var i = 0; i < other.VertexCount; i++)
        {
            Positions.Add(Vector3.Transform(other.Positions[i], transform));
            // TransformNormal ignores translation, and normalizing undoes the length a scale adds.
            Normals.Add(Vector3.Normalize(Vector3.TransformNormal(other.Normals[i], transform)));
            Uv.Add(other.Uv[i]);
            Uv2.Add(other.Uv2[i]);
        }

        foreach (var t in other.Triangles)
        {
            Triangles.Add(start + t);
        }
    }

    public void Append(MeshData other) => Append(other, Matrix4x4.Identity);

    /// <summary>Reads an engine mesh's first sub-mesh (used for the engine's own primitives).</summary>
    public static MeshData From(Mesh mesh)
    {
        var data = new MeshData();
        var v = mesh.VertexSpan;
        var n = mesh.NormalSpan;
        var uv = mesh.UvSpan;
        for (var i = 0; i < v.Length; i++)
        {
            // A vertex without a normal gets straight up, so the lists stay equally long.
            data.AddVertex(v[i], n.Length > i ? n[i] : Vector3.UnitY);
            data.Uv[i] = uv.Length > i ? uv[i] : Vector2.Zero;
        }

        data.Triangles.AddRange(mesh.GetTriangleSpan(0).ToArray());
        return data;
    }

    /// <summary>
    /// Works in place and leaves the winding alone, even under a mirroring matrix.
    /// </summary>
    public void Transform(Matrix4x4 m)
    {
        for (var i = 0; i < VertexCount; i++)
        {
            Positions[i] = Vector3.Transform(Positions[i], m);
            Normals[i] = Vector3.Normalize(Vector3.TransformNormal(Normals[i], m));
        }
    }

    public void FlipFaces()
    {
        // Swapping two corners reverses the winding: 0, 1, 2 becomes 0, 2, 1.
        for (var i = 0; i < Triangles.Count; i += 3)
        {
            (Triangles[i + 1], Triangles[i + 2]) = (Triangles[i + 2], Triangles[i + 1]);
        }

        for (var i = 0; i < VertexCount; i++)
        {
            Normals[i] = -Normals[i];
        }
    }

    /// <summary>Builds the engine mesh; <paramref name="subMeshes"/> split the triangle list (whole list when empty).</summary>
    public Mesh ToMesh(string name, IReadOnlyList<int[]>? subMeshes = null)
    {
        var mesh = new Mesh
        {
            Name = name,
            Vertices = [.. Positions],
            Normals = [.. Normals],
            Uv = [.. Uv],
            Uv2 = [.. Uv2],
        };
        if (subMeshes is null || subMeshes.Count == 0)
        {
            mesh.SetTriangles([.. Triangles], 0);
        }
        else
        {
            // Here the given index lists replace Triangles, which is not read; they still index
            // the shared vertices.
            mesh.SubMeshCount = subMeshes.Count;
            for (var i = 0; i < subMeshes.Count; i++)
            {
                mesh.SetTriangles(subMeshes[i], i);
            }
        }

        mesh.RecalculateBounds();
        return mesh;
    }

    public Bounds ComputeBounds()
    {
        if (VertexCount == 0)
        {
            return default;
        }

        // Starting from a real vertex keeps the origin out of the box.
        var min = Positions[0];
        var max = Positions[0];
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        // Centre and full size: x from 1 to 5 gives 3 and 4.
        return new Bounds((min + max) / 2f, max - min);
    }
}
