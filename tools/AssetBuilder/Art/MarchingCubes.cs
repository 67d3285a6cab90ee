using System.Numerics;

namespace Salovy.AssetBuilder.Art;

/// <summary>
/// Turns a signed-distance shape into a closed, welded triangle mesh. Each grid cube is split into six tetrahedra
/// around its main diagonal, which has no ambiguous cases and needs no case table; vertices on shared edges are made
/// once, so the result is welded. The slivers that grid corners leave are merged away, and the mesh is then clustered
/// re-meshed on a coarser grid until it fits its triangle budget. Normals come from the shape's gradient, so even a coarse mesh shades
/// smoothly. Everything runs in grid order: the same shape always gives the same mesh.
/// </summary>
public static class MarchingCubes
{
    private static readonly int[][] Tetrahedra =
    [
        [0, 5, 1, 6], [0, 1, 2, 6], [0, 2, 3, 6], [0, 3, 7, 6], [0, 7, 4, 6], [0, 4, 5, 6],
    ];

    private static readonly (int X, int Y, int Z)[] Corners =
    [
        (0, 0, 0), (1, 0, 0), (1, 1, 0), (0, 1, 0), (0, 0, 1), (1, 0, 1), (1, 1, 1), (0, 1, 1),
    ];

    /// <summary>Meshes the shape inside the box [<paramref name="min"/>, <paramref name="max"/>] at the given cell size.</summary>
    /// <param name="decimate">
    /// Over budget, collapse the fine mesh's cheapest edges (<see cref="Decimator"/>), which keeps thin locks, curls and
    /// rims round, instead of meshing again on a coarser grid, which spends the triangles evenly and facets them.
    /// </param>
    public static MeshData Build(Sdf shape, Vector3 min, Vector3 max, float cell, int triangleBudget = int.MaxValue, bool decimate = false) =>
        Build(new SurfaceGrids(shape, min, max), cell, triangleBudget, decimate);

    /// <summary>Meshes the grids' shape as <see cref="Build(Sdf, Vector3, Vector3, float, int, bool)"/> does, taking every grid it has already made.</summary>
    public static MeshData Build(SurfaceGrids grids, float cell, int triangleBudget = int.MaxValue, bool decimate = false)
    {
        ArgumentNullException.ThrowIfNull(grids);
        var shape = grids.Shape;

        // Over budget, the grid itself is made coarser: re-meshing keeps the surface closed, where clustering a
        // fine mesh down would tear it.
        var mesh = grids.Merged(cell);
        if (decimate && mesh.TriangleCount > triangleBudget)
        {
            Decimator.Reduce(mesh, triangleBudget, shape, cell);
        }

        for (var c = cell * 1.12f; mesh.TriangleCount > triangleBudget && c < cell * 8f; c *= 1.12f)
        {
            mesh = grids.Merged(c);
            if (decimate)
            {
                Decimator.Reduce(mesh, triangleBudget, shape, c);
            }
        }

        RecomputeNormals(mesh, shape, cell * 0.5f);
        Orient(mesh);
        return mesh;
    }

    /// <summary>
    /// Turns every triangle whose winding faces against its vertex normals. Clustering moves vertices across each
    /// other where the surface is thin or tightly curved and folds a few triangles over: drawn, such a triangle is
    /// culled as a back face in the body's pass and shown by the outline's inverted hull, a dark shard on the surface.
    /// The outside is told by the vertex normals (the shape's gradient at the surface), which the outline pushes the
    /// hull along: the gradient inside a thin sheet or a tight bend can point either way.
    /// </summary>
    public static void Orient(MeshData mesh)
    {
        for (var t = 0; t < mesh.Triangles.Count; t += 3)
        {
            int a = mesh.Triangles[t], b = mesh.Triangles[t + 1], d = mesh.Triangles[t + 2];
            var pa = mesh.Positions[a];
            var face = Vector3.Cross(mesh.Positions[b] - pa, mesh.Positions[d] - pa);
            if (Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[d]) < 0f)
            {
                mesh.Triangles[t + 1] = d;
                mesh.Triangles[t + 2] = b;
            }
        }
    }

    public static Vector3 Gradient(Sdf shape, Vector3 p, float h)
    {
        var g = new Vector3(
            shape(p + new Vector3(h, 0, 0)) - shape(p - new Vector3(h, 0, 0)),
            shape(p + new Vector3(0, h, 0)) - shape(p - new Vector3(0, h, 0)),
            shape(p + new Vector3(0, 0, h)) - shape(p - new Vector3(0, 0, h)));
        var len = g.Length();
        return len < 1e-9f ? Vector3.UnitY : g / len;
    }

    /// <summary>The shape polygonised on the grid of that cell size and its slivers merged away.</summary>
    internal static MeshData Merged(Sdf shape, Vector3 min, Vector3 max, float cell)
    {
        var mesh = Polygonise(shape, min, max, cell);
        Merge(mesh, shape, cell * 0.3f);
        return mesh;
    }

    private static MeshData Polygonise(Sdf shape, Vector3 min, Vector3 max, float cell)
    {
        var nx = (int)MathF.Ceiling((max.X - min.X) / cell) + 1;
        var ny = (int)MathF.Ceiling((max.Y - min.Y) / cell) + 1;
        var nz = (int)MathF.Ceiling((max.Z - min.Z) / cell) + 1;
        var values = new float[nx * ny * nz];
        Parallel.For(0, nz, z =>
        {
            for (var y = 0; y < ny; y++)
            {
                for (var x = 0; x < nx; x++)
                {
                    values[Index(x, y, z)] = shape(Point(x, y, z));
                }
            }
        });

        var mesh = new MeshData();
        var edgeVertex = new Dictionary<long, int>();
        Span<int> ids = stackalloc int[8];
        Span<int> tet = stackalloc int[4];
        for (var z = 0; z + 1 < nz; z++)
        {
            for (var y = 0; y + 1 < ny; y++)
            {
                for (var x = 0; x + 1 < nx; x++)
                {
                    var any = false;
                    var all = true;
                    for (var c = 0; c < 8; c++)
                    {
                        ids[c] = Index(x + Corners[c].X, y + Corners[c].Y, z + Corners[c].Z);
                        var inside = values[ids[c]] < 0f;
                        any |= inside;
                        all &= inside;
                    }

                    if (!any || all)
                    {
                        continue;
                    }

                    foreach (var t in Tetrahedra)
                    {
                        for (var k = 0; k < 4; k++)
                        {
                            tet[k] = ids[t[k]];
                        }

                        Tetrahedron(tet, values, mesh, edgeVertex, PointOf);
                    }
                }
            }
        }

        // The shape's gradient at each vertex (most of the work, in parallel), then each triangle wound by it.
        var normals = new Vector3[mesh.VertexCount];
        Parallel.For(0, normals.Length, v => normals[v] = Gradient(shape, mesh.Positions[v], cell * 0.5f));
        for (var v = 0; v < normals.Length; v++)
        {
            mesh.Normals[v] = normals[v];
        }

        for (var t = 0; t < mesh.Triangles.Count; t += 3)
        {
            int a = mesh.Triangles[t], b = mesh.Triangles[t + 1], d = mesh.Triangles[t + 2];
            var pa = mesh.Positions[a];
            var n = Vector3.Cross(mesh.Positions[b] - pa, mesh.Positions[d] - pa);
            if (Vector3.Dot(n, normals[a] + normals[b] + normals[d]) < 0f)
            {
                mesh.Triangles[t + 1] = d;
                mesh.Triangles[t + 2] = b;
            }
        }

        return mesh;

        int Index(int x, int y, int z) => x + (nx * (y + (ny * z)));
        Vector3 Point(int x, int y, int z) => min + (new Vector3(x, y, z) * cell);
        Vector3 PointOf(int index) => Point(index % nx, index / nx % ny, index / (nx * ny));
    }

    /// <summary>
    /// Adds the tetrahedron's piece of surface: its vertices (normals to come) and its triangles, wound as they come;
    /// <see cref="Polygonise"/> turns each to face out of the shape once the normals are known.
    /// </summary>
    private static void Tetrahedron(ReadOnlySpan<int> c, float[] values, MeshData mesh, Dictionary<long, int> edgeVertex, Func<int, Vector3> pointOf)
    {
        Span<int> inside = stackalloc int[4];
        Span<int> outside = stackalloc int[4];
        int ni = 0, no = 0;
        for (var k = 0; k < 4; k++)
        {
            if (values[c[k]] < 0f)
            {
                inside[ni++] = c[k];
            }
            else
            {
                outside[no++] = c[k];
            }
        }

        switch (ni)
        {
            case 1:
                Emit(Edge(inside[0], outside[0]), Edge(inside[0], outside[1]), Edge(inside[0], outside[2]));
                break;
            case 3:
                Emit(Edge(outside[0], inside[0]), Edge(outside[0], inside[1]), Edge(outside[0], inside[2]));
                break;
            case 2:
                {
                    var ac = Edge(inside[0], outside[0]);
                    var ad = Edge(inside[0], outside[1]);
                    var bd = Edge(inside[1], outside[1]);
                    var bc = Edge(inside[1], outside[0]);
                    Emit(ac, ad, bd);
                    Emit(ac, bd, bc);
                    break;
                }
        }

        int Edge(int a, int b)
        {
            var key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
            if (edgeVertex.TryGetValue(key, out var v))
            {
                return v;
            }

            var va = values[a];
            var vb = values[b];
            var t = Math.Clamp(va / (va - vb), 0f, 1f);
            var p = Vector3.Lerp(pointOf(a), pointOf(b), t);
            v = mesh.AddVertex(p, Vector3.Zero);
            edgeVertex[key] = v;
            return v;
        }

        void Emit(int a, int b, int d)
        {
            if (a == b || b == d || a == d)
            {
                return;
            }

            mesh.AddTriangle(a, b, d);
        }
    }

    /// <summary>
    /// Clusters vertices into cubes of <paramref name="size"/>, moves each cluster to its mean pulled back onto the
    /// surface, and drops triangles that collapsed. Winding is kept, since it follows the engine's left-handed rule.
    /// </summary>
    public static void Merge(MeshData mesh, Sdf shape, float size)
    {
        var cluster = new Dictionary<(int, int, int), int>();
        var remap = new int[mesh.VertexCount];
        var sums = new List<Vector3>();
        var counts = new List<int>();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i];
            var key = ((int)MathF.Floor(p.X / size), (int)MathF.Floor(p.Y / size), (int)MathF.Floor(p.Z / size));
            if (!cluster.TryGetValue(key, out var id))
            {
                id = sums.Count;
                cluster[key] = id;
                sums.Add(Vector3.Zero);
                counts.Add(0);
            }

            remap[i] = id;
            sums[id] += p;
            counts[id]++;
        }

        var triangles = new List<int>();
        var seen = new HashSet<(int, int, int)>();
        for (var t = 0; t < mesh.Triangles.Count; t += 3)
        {
            var a = remap[mesh.Triangles[t]];
            var b = remap[mesh.Triangles[t + 1]];
            var c = remap[mesh.Triangles[t + 2]];
            if (a == b || b == c || a == c)
            {
                continue;
            }

            var rot = a < b && a < c ? (a, b, c) : b < c ? (b, c, a) : (c, a, b);
            if (seen.Add(rot))
            {
                triangles.Add(a);
                triangles.Add(b);
                triangles.Add(c);
            }
        }

        mesh.Positions.Clear();
        mesh.Normals.Clear();
        mesh.Uv.Clear();
        mesh.Uv2.Clear();
        var pulled = new (Vector3 P, Vector3 G)[sums.Count];
        Parallel.For(0, pulled.Length, i =>
        {
            var p = sums[i] / counts[i];
            var g = Gradient(shape, p, size * 0.25f);
            pulled[i] = (p - (g * shape(p)), g);
        });
        foreach (var (p, g) in pulled)
        {
            mesh.AddVertex(p, g);
        }

        mesh.Triangles.Clear();
        mesh.Triangles.AddRange(triangles);
        Compact(mesh);
    }

    public static void RecomputeNormals(MeshData mesh, Sdf shape, float h)
    {
        var normals = new Vector3[mesh.VertexCount];
        Parallel.For(0, normals.Length, i => normals[i] = Gradient(shape, mesh.Positions[i], h));
        for (var i = 0; i < normals.Length; i++)
        {
            mesh.Normals[i] = normals[i];
        }
    }

    /// <summary>Drops vertices that no triangle uses, keeping the order of the rest.</summary>
    private static void Compact(MeshData mesh)
    {
        var used = new int[mesh.VertexCount];
        Array.Fill(used, -1);
        var next = 0;
        foreach (var t in mesh.Triangles)
        {
            if (used[t] < 0)
            {
                used[t] = 0;
            }
        }

        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            if (used[i] >= 0)
            {
                used[i] = next++;
                positions.Add(mesh.Positions[i]);
                normals.Add(mesh.Normals[i]);
            }
        }

        for (var t = 0; t < mesh.Triangles.Count; t++)
        {
            mesh.Triangles[t] = used[mesh.Triangles[t]];
        }

        mesh.Positions.Clear();
        mesh.Normals.Clear();
        mesh.Uv.Clear();
        mesh.Uv2.Clear();
        for (var i = 0; i < positions.Count; i++)
        {
            mesh.AddVertex(positions[i], normals[i]);
        }
    }
}
