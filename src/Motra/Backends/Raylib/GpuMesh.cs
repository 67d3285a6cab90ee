/*
 * Splits an engine mesh's triangles into native meshes small enough for 16-bit indices, and
 * remembers which source vertex went into which native slot. The constructor runs Build for each
 * sub-mesh; Build gathers triangles into batches and passes them to Upload, which allocates the
 * native arrays, has Fill write them and sends them to the GPU. While the triangles stay the same,
 * TryUpdateVertices runs Fill again with the remembered orders and rewrites the buffers. When it
 * returns false, GpuCache disposes this copy and makes another.
 */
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
    /// <summary>
    /// orders[s][p][i] is the source vertex held in slot i of part p of sub-mesh s, so these lists
    /// must stay in step with subMeshes.
    /// </summary>
    private readonly List<int[]>[] orders;
    private readonly int[][] triangles;
    private readonly int vertexCount;
    private bool disposed;

    public GpuMesh(EngineMesh source)
    {
        Version = source.Version;
        vertexCount = source.VertexCount;
        subMeshes = new List<Raylib_cs.Mesh>[source.SubMeshCount];
        orders = new List<int[]>[source.SubMeshCount];
        triangles = new int[source.SubMeshCount][];
        for (var s = 0; s < source.SubMeshCount; s++)
        {
            triangles[s] = source.GetTriangles(s);
            (subMeshes[s], orders[s]) = Build(source, triangles[s]);
        }
    }

    public int Version { get; private set; }

    /// <summary>
    /// Brings the copy up to date in place when only vertex data changed (a posed or morphed mesh), which rewrites the
    /// vertex buffers instead of making new ones. False when the triangles changed and the copy must be rebuilt.
    /// </summary>
    public unsafe bool TryUpdateVertices(EngineMesh source)
    {
        // Build checked the indices against this same vertex count, so an equal count keeps Fill's
        // position reads in range.
        if (source.VertexCount != vertexCount || source.SubMeshCount != subMeshes.Length)
        {
            return false;
        }

        // The comparison covers all sub-meshes before any buffer is written, so a false result
        // leaves the copy as it was.
        for (var s = 0; s < subMeshes.Length; s++)
        {
            if (!source.GetTriangleSpan(s).SequenceEqual(triangles[s]))
            {
                return false;
            }
        }

        for (var s = 0; s < subMeshes.Length; s++)
        {
            for (var p = 0; p < subMeshes[s].Count; p++)
            {
                var mesh = subMeshes[s][p];
                // The mesh is a struct copy, but its array pointers are the stored mesh's own, so
                // Fill writes the memory sent below.
                Fill(source, orders[s][p], mesh);
                // The second argument is raylib's buffer slot, and the sizes are bytes per vertex:
                // 12 for three floats, 8 for two, 4 for a colour. Indices are not sent, as they
                // have not changed.
                RL.UpdateMeshBuffer(mesh, 0, mesh.Vertices, mesh.VertexCount * 12, 0);
                RL.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, mesh.VertexCount * 8, 0);
                RL.UpdateMeshBuffer(mesh, 2, mesh.Normals, mesh.VertexCount * 12, 0);
                RL.UpdateMeshBuffer(mesh, 3, mesh.Colors, mesh.VertexCount * 4, 0);
                RL.UpdateMeshBuffer(mesh, 5, mesh.TexCoords2, mesh.VertexCount * 8, 0);
            }
        }

        Version = source.Version;
        return true;
    }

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

    /// <summary>
    /// Renumbers vertices in order of first use: indices 10, 11, 12, 12, 11, 13 give order 10, 11,
    /// 12, 13 and local indices 0, 1, 2, 2, 1, 3. A vertex used on both sides of a split is copied
    /// into both parts.
    /// </summary>
    private static (List<Raylib_cs.Mesh> Parts, List<int[]> Orders) Build(EngineMesh source, ReadOnlySpan<int> triangles)
    {
        var parts = new List<Raylib_cs.Mesh>();
        var orders = new List<int[]>();
        var remap = new Dictionary<int, int>();
        var order = new List<int>();
        var local = new List<ushort>();
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            // A triangle can add three vertices, so the part is closed once it holds 65533; from
            // 65532 it can still reach 65535, whose highest index is 65534.
            if (remap.Count + 3 > MaxVertices)
            {
                parts.Add(Upload(source, order, local));
                orders.Add(order.ToArray());
                remap.Clear();
                order.Clear();
                local.Clear();
            }

            for (var k = 0; k < 3; k++)
            {
                var v = triangles[i + k];
                // The unsigned cast turns a negative index into a huge one, so one comparison
                // rejects both ends.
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
            orders.Add(order.ToArray());
        }

        return (parts, orders);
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
        Fill(source, order.ToArray(), mesh);
        var dst = mesh.IndicesAs<ushort>();
        for (var i = 0; i < indices.Count; i++)
        {
            dst[i] = indices[i];
        }

        // Takes the mesh by reference because raylib stores the new buffer ids in it; the struct
        // must be returned after this call.
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Copies the vertex data of the source vertices in <paramref name="order"/> into the native arrays.</summary>
    private static void Fill(EngineMesh source, int[] order, Raylib_cs.Mesh mesh)
    {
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
        for (var i = 0; i < order.Length; i++)
        {
            var v = order[i];
            positions[i] = srcPos[v];
            normals[i] = v < srcNormals.Length ? srcNormals[v] : Vector3.UnitY;
            uv[i] = v < srcUv.Length ? srcUv[v] : Vector2.Zero;
            // A missing second UV falls back to the first set, then to zero.
            uv2[i] = v < srcUv2.Length ? srcUv2[v] : (v < srcUv.Length ? srcUv[v] : Vector2.Zero);
            colors[i] = v < srcColors.Length ? srcColors[v] : white;
        }
    }
}
