using System.Numerics;

namespace Salovy.AssetBuilder.Art;

/// <summary>
/// A shape made of named, coloured parts joined with soft fillets. Meshed whole, so the parts flow into each other;
/// each vertex then takes the colour of the part it lies nearest. A part may name the bones that move it, so that a
/// skin is pulled only by the bones of the parts it lies on, and may belong to a limb: each limb is meshed closed on
/// its own and only pushed into the rest, so an arm hanging against the body is not joined to it by a web of skin
/// that would tear and fold over when the arm rises.
/// </summary>
public sealed class PartedShape(float blend)
{
    private readonly List<(Sdf Shape, int Swatch, bool Cut, string[] Bones, string Limb)> parts = [];
    private readonly List<string> limbs = [];
    private readonly List<(MeshData Surface, Sdf Shape, int Swatch, string[] Bones, string Limb)> laid = [];

    /// <summary>How close to the surface a later part must come to take the colour.</summary>
    public const float Cover = 0.006f;

    /// <summary>
    /// How much further than the nearest part another part may lie and still lend a surface point its bones: the
    /// fillet where two parts meet lies within it, the gap between a body and an arm hanging beside it does not.
    /// </summary>
    public const float BoneReach = 0.012f;

    /// <param name="bones">The bones that move this part; none: any bone may.</param>
    public PartedShape Add(Sdf shape, int swatch, params string[] bones) => Add(string.Empty, shape, swatch, bones);

    /// <summary>A part of the named limb (the empty name: the trunk), blended only with the limb's other parts.</summary>
    public PartedShape Add(string limb, Sdf shape, int swatch, params string[] bones)
    {
        parts.Add((shape, swatch, false, bones, limb));
        if (!limbs.Contains(limb))
        {
            limbs.Add(limb);
        }

        return this;
    }

    /// <summary>
    /// A part whose surface is made beforehand (a roll swept round a hem) and laid into the mesh as it is, not meshed
    /// by the grid: a thin roll round a wide shape comes out of a grid coarse enough for the budget as a row of teeth.
    /// Its <paramref name="shape"/> (the same form) lends the limb's surface near it its bones and its colour; what it
    /// covers of the meshed parts is hidden inside it.
    /// </summary>
    public PartedShape Lay(string limb, MeshData surface, Sdf shape, int swatch, params string[] bones)
    {
        laid.Add((surface, shape, swatch, bones, limb));
        return this;
    }

    /// <summary>Carves a shape out of everything added so far.</summary>
    public PartedShape Cut(Sdf shape)
    {
        parts.Add((shape, -1, true, [], string.Empty));
        return this;
    }

    /// <summary>The trunk ("") and the limbs, in the order their first parts were added.</summary>
    public IReadOnlyList<string> Limbs => limbs;

    /// <summary>The distance to one limb's surface (its parts blended, every cut applied).</summary>
    public float Distance(Vector3 p, string limb)
    {
        var d = float.MaxValue;
        var first = true;
        foreach (var (shape, _, cut, _, own) in parts)
        {
            if (cut)
            {
                d = MathF.Max(d, -shape(p));
            }
            else if (own == limb)
            {
                var v = shape(p);
                d = first ? v : Shapes.SmoothMin(d, v, blend);
                first = false;
            }
        }

        return d;
    }

    /// <summary>
    /// The limb each vertex of a mesh of this shape belongs to. Each limb is meshed closed on its own, so a connected
    /// piece of the mesh is one limb's: the one whose surface most of its vertices lie nearest. (Where a limb's surface
    /// crosses another's, a vertex alone could lie nearer either.)
    /// </summary>
    public string[] LimbsOf(MeshData mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var n = mesh.VertexCount;
        var result = new string[n];
        if (limbs.Count <= 1)
        {
            Array.Fill(result, limbs.Count == 0 ? string.Empty : limbs[0]);
            return result;
        }

        var root = Enumerable.Range(0, n).ToArray();
        int Find(int v)
        {
            while (root[v] != v)
            {
                root[v] = root[root[v]];
                v = root[v];
            }

            return v;
        }

        void Join(int a, int b)
        {
            (a, b) = (Find(a), Find(b));
            if (a != b)
            {
                root[b] = a;
            }
        }

        for (var t = 0; t < mesh.Triangles.Count; t += 3)
        {
            Join(mesh.Triangles[t], mesh.Triangles[t + 1]);
            Join(mesh.Triangles[t], mesh.Triangles[t + 2]);
        }

        // A colour border's copies of a vertex lie on the same piece.
        var byPosition = new Dictionary<Vector3, int>();
        for (var v = 0; v < n; v++)
        {
            if (!byPosition.TryAdd(mesh.Positions[v], v))
            {
                Join(byPosition[mesh.Positions[v]], v);
            }
        }

        var votes = new Dictionary<int, int[]>();
        for (var v = 0; v < n; v++)
        {
            var piece = Find(v);
            if (!votes.TryGetValue(piece, out var count))
            {
                votes[piece] = count = new int[limbs.Count];
            }

            var best = 0;
            var nearest = float.MaxValue;
            for (var l = 0; l < limbs.Count; l++)
            {
                var d = Nearness(mesh.Positions[v], limbs[l]);
                if (d < nearest)
                {
                    nearest = d;
                    best = l;
                }
            }

            count[best]++;
        }

        for (var v = 0; v < n; v++)
        {
            var count = votes[Find(v)];
            result[v] = limbs[Array.IndexOf(count, count.Max())];
        }

        return result;
    }

    /// <summary>How far a point lies from a limb's meshed surface or from any part laid on the limb.</summary>
    private float Nearness(Vector3 p, string limb)
    {
        var d = MathF.Abs(Distance(p, limb));
        foreach (var part in laid)
        {
            if (part.Limb == limb)
            {
                d = MathF.Min(d, MathF.Abs(part.Shape(p)));
            }
        }

        return d;
    }

    /// <summary>
    /// The bones that may pull the surface of <paramref name="limb"/> at <paramref name="p"/>: those of every part of
    /// the limb within <see cref="BoneReach"/> of its nearest one, or null (any bone) when one of those parts names none.
    /// </summary>
    public IReadOnlySet<string>? BonesAt(Vector3 p, string limb)
    {
        var nearest = float.MaxValue;
        foreach (var (shape, _, _, own) in Lenders())
        {
            if (own == limb)
            {
                nearest = MathF.Min(nearest, shape(p));
            }
        }

        var result = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (shape, _, names, own) in Lenders())
        {
            if (own != limb || shape(p) > nearest + BoneReach)
            {
                continue;
            }

            if (names.Length == 0)
            {
                return null;
            }

            result.UnionWith(names);
        }

        return result;
    }

    /// <summary>Every part that lends its bones: the meshed ones and the laid ones.</summary>
    private IEnumerable<(Sdf Shape, int Swatch, string[] Bones, string Limb)> Lenders() =>
        parts.Where(p => !p.Cut).Select(p => (p.Shape, p.Swatch, p.Bones, p.Limb)).Concat(laid.Select(p => (p.Shape, p.Swatch, p.Bones, p.Limb)));

    /// <summary>The distance to the whole surface: the trunk and every limb.</summary>
    public float Distance(Vector3 p)
    {
        if (limbs.Count <= 1)
        {
            return Distance(p, limbs.Count == 0 ? string.Empty : limbs[0]);
        }

        var d = float.MaxValue;
        foreach (var limb in limbs)
        {
            d = MathF.Min(d, Distance(p, limb));
        }

        return d;
    }

    /// <summary>
    /// The colour at a surface point: the last-added part that reaches it (within <see cref="Cover"/>), laid parts
    /// last, so a garment added over the skin colours everything it covers and the skin shows only where nothing covers it.
    /// </summary>
    public int SwatchAt(Vector3 p)
    {
        var swatch = -1;
        var nearest = float.MaxValue;
        var nearestSwatch = 0;
        foreach (var (shape, s, cut, _, _) in parts)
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

        // A laid part lies over what was meshed: the meshed surface it covers, and the rim of it just outside, take
        // its colour, so the colour changes along a line cut against the true shapes, not where the coarse mesh meets it.
        foreach (var part in laid)
        {
            if (part.Shape(p) < Cover)
            {
                swatch = part.Swatch;
            }
        }

        return swatch >= 0 ? swatch : nearestSwatch;
    }

    /// <summary>
    /// Meshes the shape within the triangle budget and colours it through the swatch texture's UVs: the trunk and each
    /// limb closed on its own, sharing the budget by their size.
    /// </summary>
    public MeshData Mesh(Vector3 min, Vector3 max, float cell, int triangleBudget, bool decimate = false)
    {
        // The laid parts are spent first; the grid meshes what is left of the budget.
        var gridBudget = Math.Max(16, triangleBudget - laid.Sum(p => p.Surface.TriangleCount));
        MeshData whole;
        if (limbs.Count <= 1)
        {
            whole = Mesh(new SurfaceGrids(Distance, min, max), cell, gridBudget, decimate);
        }
        else
        {
            // Each limb's fine grid, counted for its share of the budget, is the one its meshing starts from.
            var grids = limbs.Select(l => new SurfaceGrids(p => Distance(p, l), min, max)).ToArray();
            var fine = grids.Select(g => g.TriangleCount(cell)).ToArray();
            var total = Math.Max(1, fine.Sum());
            whole = new MeshData();
            for (var i = 0; i < limbs.Count; i++)
            {
                var share = Math.Max(16, (int)((long)gridBudget * fine[i] / total));
                whole.Append(Mesh(grids[i], cell, share, decimate));
            }
        }

        foreach (var part in laid)
        {
            var start = whole.VertexCount;
            whole.Append(part.Surface);
            for (var v = start; v < whole.VertexCount; v++)
            {
                whole.Uv[v] = Swatches.Uv(part.Swatch);
            }
        }

        return whole;
    }

    private MeshData Mesh(SurfaceGrids grids, float cell, int triangleBudget, bool decimate)
    {
        var mesh = MarchingCubes.Build(grids, cell, triangleBudget, decimate);
        var swatch = Colour(mesh);
        // Cutting a border triangle adds two: when the borders would not fit, the surface is simplified further first.
        var borders = Borders(mesh, swatch);
        if (mesh.TriangleCount + (2 * borders) > triangleBudget)
        {
            mesh = MarchingCubes.Build(grids, cell, Math.Max(triangleBudget / 2, triangleBudget - (borders * 9 / 4)), decimate);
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
