using System.Numerics;

namespace Salovy.AssetBuilder.Art;

/// <summary>
/// A shape made of named, coloured parts joined with soft fillets. Meshed whole, so the parts flow into each other;
/// each vertex then takes the colour of the part it lies nearest.
/// </summary>
public sealed class PartedShape(float blend)
{
    private readonly List<(Sdf Shape, int Swatch, bool Cut)> parts = [];

    /// <summary>How close to the surface a later part must come to take the colour.</summary>
    public const float Cover = 0.006f;

    public PartedShape Add(Sdf shape, int swatch)
    {
        parts.Add((shape, swatch, false));
        return this;
    }

    /// <summary>Carves a shape out of everything added so far.</summary>
    public PartedShape Cut(Sdf shape)
    {
        parts.Add((shape, -1, true));
        return this;
    }

    public float Distance(Vector3 p)
    {
        var d = float.MaxValue;
        var first = true;
        foreach (var (shape, _, cut) in parts)
        {
            var v = shape(p);
            if (cut)
            {
                d = MathF.Max(d, -v);
            }
            else
            {
                d = first ? v : Shapes.SmoothMin(d, v, blend);
                first = false;
            }
        }

        return d;
    }

    /// <summary>
    /// The colour at a surface point: the last-added part that reaches it (within <see cref="Cover"/>), so a garment
    /// added over the skin colours everything it covers and the skin shows only where nothing covers it.
    /// </summary>
    public int SwatchAt(Vector3 p)
    {
        var swatch = -1;
        var nearest = float.MaxValue;
        var nearestSwatch = 0;
        foreach (var (shape, s, cut) in parts)
        {
            if (cut)
            {
                continue;
            }

            var v = shape(p);
            if (v < Cover)
            {
                swatch = s;
            }

            if (v < nearest)
            {
                nearest = v;
                nearestSwatch = s;
            }
        }

        return swatch >= 0 ? swatch : nearestSwatch;
    }

    /// <summary>Meshes the shape within the triangle budget and colours it through the swatch texture's UVs.</summary>
    public MeshData Mesh(Vector3 min, Vector3 max, float cell, int triangleBudget, bool decimate = false)
    {
        var mesh = MarchingCubes.Build(Distance, min, max, cell, triangleBudget, decimate);
        var swatch = Colour(mesh);
        // Cutting a border triangle adds two: when the borders would not fit, the surface is simplified further first.
        var borders = Borders(mesh, swatch);
        if (mesh.TriangleCount + (2 * borders) > triangleBudget)
        {
            mesh = MarchingCubes.Build(Distance, min, max, cell, Math.Max(triangleBudget / 2, triangleBudget - (borders * 9 / 4)), decimate);
            swatch = Colour(mesh);
        }

        var allowance = triangleBudget - mesh.TriangleCount;

        // A triangle across the border of two colours is cut where the colour changes along its edges (found by
        // bisection), so a hem or a collar follows the garment's own line instead of the mesh's stair-steps; each
        // side gets vertices of its own colour, so nothing blends through the swatches lying between two colours.
        // A triangle touching three colours takes its majority colour.
        var cuts = new Dictionary<(int From, int To, int Swatch), int>();
        int Split(int from, int to, int colour)
        {
            var key = from < to ? (from, to, colour) : (to, from, colour);
            if (cuts.TryGetValue(key, out var made))
            {
                return made;
            }

            var (lo, hi) = from < to ? (from, to) : (to, from);
            var loSwatch = swatch[lo];
            float a = 0f, b = 1f;
            for (var i = 0; i < 10; i++)
            {
                var mid = (a + b) / 2f;
                if (SwatchAt(Vector3.Lerp(mesh.Positions[lo], mesh.Positions[hi], mid)) == loSwatch)
                {
                    a = mid;
                }
                else
                {
                    b = mid;
                }
            }

            var t = (a + b) / 2f;
            var normal = Vector3.Lerp(mesh.Normals[lo], mesh.Normals[hi], t);
            var v = mesh.AddVertex(Vector3.Lerp(mesh.Positions[lo], mesh.Positions[hi], t), normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : mesh.Normals[lo]);
            mesh.Uv[v] = Swatches.Uv(colour);
            cuts[key] = v;
            return v;
        }

        int Coloured(int vertex, int colour)
        {
            if (swatch[vertex] == colour)
            {
                return vertex;
            }

            var key = (vertex, vertex, colour);
            if (!cuts.TryGetValue(key, out var copy))
            {
                copy = mesh.AddVertex(mesh.Positions[vertex], mesh.Normals[vertex]);
                mesh.Uv[copy] = Swatches.Uv(colour);
                cuts[key] = copy;
            }

            return copy;
        }

        var triangles = new List<int>(mesh.Triangles.Count);
        for (var t = 0; t < mesh.Triangles.Count; t += 3)
        {
            int v0 = mesh.Triangles[t], v1 = mesh.Triangles[t + 1], v2 = mesh.Triangles[t + 2];
            int a = swatch[v0], b = swatch[v1], c = swatch[v2];
            if (a == b && b == c)
            {
                triangles.AddRange([v0, v1, v2]);
                continue;
            }

            if ((a != b && b != c && a != c) || allowance < 2)
            {
                var major = a;
                triangles.AddRange([Coloured(v0, major), Coloured(v1, major), Coloured(v2, major)]);
                continue;
            }

            allowance -= 2;

            // Turn the triangle (keeping its winding) so that the vertex of the odd colour comes first.
            (int Lone, int Next, int Last) turn = b == c ? (v0, v1, v2) : a == c ? (v1, v2, v0) : (v2, v0, v1);
            var lone = swatch[turn.Lone];
            var rest = swatch[turn.Next];
            var nearNext = (Own: Split(turn.Lone, turn.Next, lone), Other: Split(turn.Lone, turn.Next, rest));
            var nearLast = (Own: Split(turn.Lone, turn.Last, lone), Other: Split(turn.Lone, turn.Last, rest));
            triangles.AddRange([turn.Lone, nearNext.Own, nearLast.Own]);
            triangles.AddRange([nearNext.Other, turn.Next, turn.Last]);
            triangles.AddRange([nearNext.Other, turn.Last, nearLast.Other]);
        }

        mesh.Triangles.Clear();
        mesh.Triangles.AddRange(triangles);
        MarchingCubes.Orient(mesh);
        return mesh;
    }

    private int[] Colour(MeshData mesh)
    {
        var swatch = new int[mesh.VertexCount];
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            swatch[i] = SwatchAt(mesh.Positions[i]);
            mesh.Uv[i] = Swatches.Uv(swatch[i]);
        }

        return swatch;
    }

    private static int Borders(MeshData mesh, int[] swatch)
    {
        var count = 0;
        for (var t = 0; t < mesh.Triangles.Count; t += 3)
        {
            int a = swatch[mesh.Triangles[t]], b = swatch[mesh.Triangles[t + 1]], c = swatch[mesh.Triangles[t + 2]];
            if (a != b || b != c)
            {
                count++;
            }
        }

        return count;
    }
}
