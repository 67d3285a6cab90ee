using System.Numerics;
using Motra.Mathematics;

namespace Motra.Rendering;

/// <summary>
/// Collects vertices and triangles for generated meshes. Triangles may be added in either winding: <see cref="ToMesh"/>
/// turns each one so that its face normal agrees with its vertices' normals, which keeps every generator free of
/// winding bookkeeping and guarantees clockwise front faces.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uv = new();
    private readonly List<Vector2> uv2 = new();
    private readonly List<int> triangles = new();

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv1, Vector2 uv2Value)
    {
        positions.Add(position);
        normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
        uv.Add(uv1);
        uv2.Add(uv2Value);
        return positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (a == b || b == c || a == c)
        {
            return;
        }

        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>Two triangles over a quad given in order around its edge.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Appends another builder's geometry moved by <paramref name="transform"/>.</summary>
    public void Append(MeshBuilder other, Matrix4x4 transform)
    {
        var offset = positions.Count;
        for (var i = 0; i < other.positions.Count; i++)
        {
            AddVertex(Vector3.Transform(other.positions[i], transform), Vector3.TransformNormal(other.normals[i], transform), other.uv[i], other.uv2[i]);
        }

        foreach (var t in other.triangles)
        {
            triangles.Add(t + offset);
        }
    }

    public Mesh ToMesh(string name)
    {
        var tris = triangles.ToArray();
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            var a = positions[tris[i]];
            var face = Vector3.Cross(positions[tris[i + 1]] - a, positions[tris[i + 2]] - a);
            var smooth = normals[tris[i]] + normals[tris[i + 1]] + normals[tris[i + 2]];
            if (Vector3.Dot(face, smooth) < 0f)
            {
                (tris[i + 1], tris[i + 2]) = (tris[i + 2], tris[i + 1]);
            }
        }

        var colors = new Color32[positions.Count];
        Array.Fill(colors, new Color32(255, 255, 255));
        var mesh = new Mesh
        {
            Name = name,
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Uv = uv.ToArray(),
            Uv2 = uv2.ToArray(),
            Colors = colors,
        };
        mesh.Triangles = tris;
        mesh.RecalculateBounds();
        return mesh;
    }
}
