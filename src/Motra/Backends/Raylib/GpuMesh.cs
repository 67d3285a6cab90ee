using System.Numerics;
using Motra.Mathematics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMesh = Motra.Rendering.Mesh;

namespace Motra.Backends.Raylib;

/// <summary>
/// The GPU copy of one engine mesh: per sub-mesh, one or more native meshes of at most 65535 vertices each (the native
/// index type is 16-bit), holding only the vertices that sub-mesh uses. Owns and unloads them once.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    private const int MaxVertices = 65535;

    private readonly List<Raylib_cs.Mesh>[] subMeshes;
    private bool disposed;

    public GpuMesh(EngineMesh source)
    {
        Version = source.Version;
        subMeshes = new List<Raylib_cs.Mesh>[source.SubMeshCount];
        for (var s = 0; s < source.SubMeshCount; s++)
        {
            subMeshes[s] = Build(source, source.GetTriangleSpan(s));
        }
    }

    public int Version { get; }

    public int SubMeshCount => subMeshes.Length;

    public IReadOnlyList<Raylib_cs.Mesh> Parts(int subMesh) => subMeshes[subMesh];

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var list in subMeshes)
        {
            foreach (var m in list)
            {
                RL.UnloadMesh(m);
            }

            list.Clear();
        }
    }

    private static List<Raylib_cs.Mesh> Build(EngineMesh source, ReadOnlySpan<int> triangles)
    {
        var parts = new List<Raylib_cs.Mesh>();
        var remap = new Dictionary<int, int>();
        var order = new List<int>();
        var local = new List<ushort>();
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            if (remap.Count + 3 > MaxVertices)
            {
                parts.Add(Upload(source, order, local));
                remap.Clear();
                order.Clear();
                local.Clear();
            }

            for (var k = 0; k < 3; k++)
            {
                var v = triangles[i + k];
                if ((uint)v >= (uint)source.VertexCount)
                {
                    throw new InvalidOperationException($"mesh {source.Name} has a triangle with vertex {v} of {source.VertexCount}");
                }

                if (!remap.TryGetValue(v, out var l))
                {
                    l = order.Count;
                    remap[v] = l;
                    order.Add(v);
                }

                local.Add((ushort)l);
            }
        }

        if (local.Count > 0)
        {
            parts.Add(Upload(source, order, local));
        }

        return parts;
    }

    private static Raylib_cs.Mesh Upload(EngineMesh source, List<int> order, List<ushort> indices)
    {
        var mesh = new Raylib_cs.Mesh(order.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocColors();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var uv2 = mesh.TexCoords2As<Vector2>();
        var colors = mesh.ColorsAs<Color32>();
        var srcPos = source.VertexSpan;
        var srcNormals = source.NormalSpan;
        var srcUv = source.UvSpan;
        var srcUv2 = source.Uv2Span;
        var srcColors = source.ColorSpan;
        var white = new Color32(255, 255, 255);
        for (var i = 0; i < order.Count; i++)
        {
            var v = order[i];
            positions[i] = srcPos[v];
            normals[i] = v < srcNormals.Length ? srcNormals[v] : Vector3.UnitY;
            uv[i] = v < srcUv.Length ? srcUv[v] : Vector2.Zero;
            uv2[i] = v < srcUv2.Length ? srcUv2[v] : (v < srcUv.Length ? srcUv[v] : Vector2.Zero);
            colors[i] = v < srcColors.Length ? srcColors[v] : white;
        }

        var dst = mesh.IndicesAs<ushort>();
        for (var i = 0; i < indices.Count; i++)
        {
            dst[i] = indices[i];
        }

        RL.UploadMesh(ref mesh, false);
        return mesh;
    }
}
