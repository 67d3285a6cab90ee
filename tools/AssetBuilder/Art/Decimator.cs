using System.Numerics;

namespace Salovy.AssetBuilder.Art;

/// <summary>
/// Brings a fine, welded mesh down to a triangle budget by collapsing its cheapest edges first (each vertex keeps the
/// sum of its faces' plane quadrics, so flat stretches lose triangles and curls, tips and rims keep theirs). A mesh
/// made on a coarser grid instead spends its budget evenly and turns thin locks and small curls into facets and
/// jagged edges. A collapse that would turn a face over, pinch the surface (two sheets sharing an edge) or move a
/// border is refused; each moved vertex is pulled back onto the shape. Deterministic: same mesh in, same mesh out.
/// </summary>
public static class Decimator
{
    /// <summary>Collapses edges until at most <paramref name="budget"/> triangles remain (or no allowed collapse is left).</summary>
    public static void Reduce(MeshData mesh, int budget, Sdf? surface = null, float step = 0.01f)
    {
        var n = mesh.VertexCount;
        var positions = mesh.Positions.ToArray();
        var triangles = new int[mesh.Triangles.Count];
        mesh.Triangles.CopyTo(triangles);
        var triCount = triangles.Length / 3;
        var alive = new bool[triCount];
        Array.Fill(alive, true);
        var around = new List<int>[n];
        for (var i = 0; i < n; i++)
        {
            around[i] = [];
        }

        for (var t = 0; t < triCount; t++)
        {
            for (var k = 0; k < 3; k++)
            {
                around[triangles[(3 * t) + k]].Add(t);
            }
        }

        var quadrics = new Quadric[n];
        for (var t = 0; t < triCount; t++)
        {
            var (a, b, c) = (positions[triangles[3 * t]], positions[triangles[(3 * t) + 1]], positions[triangles[(3 * t) + 2]]);
            var cross = Vector3.Cross(b - a, c - a);
            var area = cross.Length();
            if (area < 1e-12f)
            {
                continue;
            }

            var q = Quadric.Plane(cross / area, a, area);
            for (var k = 0; k < 3; k++)
            {
                quadrics[triangles[(3 * t) + k]] += q;
            }
        }

        // Vertices on an open border (where the grid's box cut the shape) stay put.
        var border = new bool[n];
        var edgeUse = new Dictionary<(int, int), int>();
        for (var t = 0; t < triCount; t++)
        {
            for (var k = 0; k < 3; k++)
            {
                var key = Key(triangles[(3 * t) + k], triangles[(3 * t) + ((k + 1) % 3)]);
                edgeUse[key] = edgeUse.GetValueOrDefault(key) + 1;
            }
        }

        foreach (var ((a, b), uses) in edgeUse)
        {
            if (uses != 2)
            {
                border[a] = border[b] = true;
            }
        }

        var stamp = new int[n];
        var dead = new bool[n];
        var queue = new PriorityQueue<(int A, int B, int StampA, int StampB, Vector3 At), double>();

        // Every edge's first collapse point is pulled onto the shape side by side (most of the work of a fine mesh),
        // then queued in edge order, so the queue is the one a single thread would build.
        var edges = edgeUse.Keys.Order().ToArray();
        var first = new (bool Queued, (int, int, int, int, Vector3) Entry, double Cost)[edges.Length];
        Parallel.For(0, edges.Length, i => first[i] = Candidate(edges[i].Item1, edges[i].Item2));
        foreach (var (queued, entry, cost) in first)
        {
            if (queued)
            {
                queue.Enqueue(entry, cost);
            }
        }

        var remaining = triCount;
        var neighbours = new List<int>();

        // Vertices marked with the current round's number are in the set being gathered; a new round empties it.
        var near = new int[n];
        var counted = new int[n];
        var round = 0;
        while (remaining > budget && queue.TryDequeue(out var e, out _))
        {
            if (dead[e.A] || dead[e.B] || stamp[e.A] != e.StampA || stamp[e.B] != e.StampB || !Allowed(e.A, e.B, e.At))
            {
                continue;
            }

            // Collapse B into A at the new point.
            positions[e.A] = e.At;
            foreach (var t in around[e.B])
            {
                if (!alive[t])
                {
                    continue;
                }

                if (Has(t, e.A))
                {
                    alive[t] = false;
                    remaining--;
                    continue;
                }

                for (var k = 0; k < 3; k++)
                {
                    if (triangles[(3 * t) + k] == e.B)
                    {
                        triangles[(3 * t) + k] = e.A;
                    }
                }

                around[e.A].Add(t);
            }

            around[e.A].RemoveAll(t => !alive[t]);
            around[e.B].Clear();
            dead[e.B] = true;
            quadrics[e.A] += quadrics[e.B];
            stamp[e.A]++;
            neighbours.Clear();
            round++;
            near[e.A] = round;
            foreach (var t in around[e.A])
            {
                for (var k = 0; k < 3; k++)
                {
                    var v = triangles[(3 * t) + k];
                    if (near[v] != round)
                    {
                        near[v] = round;
                        neighbours.Add(v);
                    }
                }
            }

            // Only A's edges change cost, pushed in vertex order; the others' are checked again when they come up.
            neighbours.Sort();
            foreach (var v in neighbours)
            {
                Push(e.A, v);
            }
        }

        // Rebuild the lists in the old vertex order, dropping what was collapsed away.
        var remap = new int[n];
        Array.Fill(remap, -1);
        var normals = mesh.Normals.ToArray();
        var uv = mesh.Uv.ToArray();
        var uv2 = mesh.Uv2.ToArray();
        mesh.Positions.Clear();
        mesh.Normals.Clear();
        mesh.Uv.Clear();
        mesh.Uv2.Clear();
        var kept = new List<int>();
        for (var t = 0; t < triCount; t++)
        {
            if (!alive[t])
            {
                continue;
            }

            for (var k = 0; k < 3; k++)
            {
                var v = triangles[(3 * t) + k];
                if (remap[v] < 0)
                {
                    remap[v] = mesh.AddVertex(positions[v], surface is null ? normals[v] : MarchingCubes.Gradient(surface, positions[v], step * 0.5f));
                    mesh.Uv[remap[v]] = uv[v];
                    mesh.Uv2[remap[v]] = uv2[v];
                }

                kept.Add(remap[v]);
            }
        }

        mesh.Triangles.Clear();
        mesh.Triangles.AddRange(kept);

        void Push(int a, int b)
        {
            var (queued, entry, cost) = Candidate(a, b);
            if (queued)
            {
                queue.Enqueue(entry, cost);
            }
        }

        // The collapse of an edge as it would be queued now: reads the mesh, changes nothing (so edges may be weighed
        // side by side).
        (bool Queued, (int, int, int, int, Vector3) Entry, double Cost) Candidate(int a, int b)
        {
            if (a == b || border[a] || border[b])
            {
                return default;
            }

            var (lo, hi) = a < b ? (a, b) : (b, a);
            var q = quadrics[lo] + quadrics[hi];
            var at = q.Optimum(positions[lo], positions[hi]);
            if (surface is not null)
            {
                for (var i = 0; i < 2; i++)
                {
                    at -= MarchingCubes.Gradient(surface, at, step * 0.5f) * surface(at);
                }
            }

            return (true, (lo, hi, stamp[lo], stamp[hi], at), q.Error(at));
        }

        bool Has(int t, int v) => triangles[3 * t] == v || triangles[(3 * t) + 1] == v || triangles[(3 * t) + 2] == v;

        bool Allowed(int a, int b, Vector3 at)
        {
            // Link condition: an inner edge shares exactly its two opposite vertices, else the collapse pinches.
            var shared = 0;
            round++;
            foreach (var t in around[a])
            {
                for (var k = 0; k < 3; k++)
                {
                    near[triangles[(3 * t) + k]] = round;
                }
            }

            foreach (var t in around[b])
            {
                for (var k = 0; k < 3; k++)
                {
                    var v = triangles[(3 * t) + k];
                    if (v != a && v != b && near[v] == round && counted[v] != round)
                    {
                        counted[v] = round;
                        shared++;
                    }
                }
            }

            if (shared != 2)
            {
                return false;
            }

            // No face that stays may turn over or fold to a sliver.
            for (var side = 0; side < 2; side++)
            {
                var (from, other) = side == 0 ? (a, b) : (b, a);
                foreach (var t in around[from])
                {
                    if (Has(t, other))
                    {
                        continue;
                    }

                    int v0 = triangles[3 * t], v1 = triangles[(3 * t) + 1], v2 = triangles[(3 * t) + 2];
                    var before = (positions[v0], positions[v1], positions[v2]);
                    var p = (v0 == from ? at : before.Item1, v1 == from ? at : before.Item2, v2 == from ? at : before.Item3);
                    var was = Vector3.Cross(before.Item2 - before.Item1, before.Item3 - before.Item1);
                    var now = Vector3.Cross(p.Item2 - p.Item1, p.Item3 - p.Item1);
                    var length = now.Length();
                    if (length < 1e-12f || Vector3.Dot(Vector3.Normalize(was), now / length) < 0.3f)
                    {
                        return false;
                    }

                    // A needle is refused as well: it shades as a streak.
                    var longest = MathF.Max((p.Item2 - p.Item1).LengthSquared(), MathF.Max((p.Item3 - p.Item2).LengthSquared(), (p.Item1 - p.Item3).LengthSquared()));
                    if (length < 0.08f * longest)
                    {
                        return false;
                    }
                }
            }

            return true;
        }
    }

    private static (int, int) Key(int a, int b) => a < b ? (a, b) : (b, a);

    /// <summary>A symmetric 4×4 error quadric: the sum of squared distances to a set of weighted planes.</summary>
    private readonly record struct Quadric(double A, double B, double C, double D, double E, double F, double G, double H, double I, double J)
    {
        public static Quadric Plane(Vector3 normal, Vector3 point, float weight)
        {
            double a = normal.X, b = normal.Y, c = normal.Z, d = -Vector3.Dot(normal, point);
            double w = weight;
            return new(w * a * a, w * a * b, w * a * c, w * a * d, w * b * b, w * b * c, w * b * d, w * c * c, w * c * d, w * d * d);
        }

        public static Quadric operator +(Quadric x, Quadric y) =>
            new(x.A + y.A, x.B + y.B, x.C + y.C, x.D + y.D, x.E + y.E, x.F + y.F, x.G + y.G, x.H + y.H, x.I + y.I, x.J + y.J);

        public double Error(Vector3 p)
        {
            double x = p.X, y = p.Y, z = p.Z;
            return Math.Max(0d, (A * x * x) + (2 * B * x * y) + (2 * C * x * z) + (2 * D * x) + (E * y * y) + (2 * F * y * z) + (2 * G * y) + (H * z * z) + (2 * I * z) + J);
        }

        /// <summary>The point of least error, or the best of the ends and the middle when the planes leave it loose.</summary>
        public Vector3 Optimum(Vector3 p, Vector3 q)
        {
            var det = (A * ((E * H) - (F * F))) - (B * ((B * H) - (F * C))) + (C * ((B * F) - (E * C)));
            var mid = (p + q) / 2f;
            if (Math.Abs(det) > 1e-12)
            {
                // Cramer's rule on the 3×3 system A·x = −b.
                double bx = -D, by = -G, bz = -I;
                var x = ((bx * ((E * H) - (F * F))) - (B * ((by * H) - (F * bz))) + (C * ((by * F) - (E * bz)))) / det;
                var y = ((A * ((by * H) - (F * bz))) - (bx * ((B * H) - (F * C))) + (C * ((B * bz) - (by * C)))) / det;
                var z = ((A * ((E * bz) - (by * F))) - (B * ((B * bz) - (by * C))) + (bx * ((B * F) - (E * C)))) / det;
                var v = new Vector3((float)x, (float)y, (float)z);

                // Trusted only near the edge: far off, the planes meet where the surface is not.
                if (Vector3.DistanceSquared(v, mid) <= Vector3.DistanceSquared(p, q))
                {
                    return v;
                }
            }

            var best = mid;
            var error = Error(mid);
            foreach (var c in new[] { p, q })
            {
                var e = Error(c);
                if (e < error)
                {
                    (best, error) = (c, e);
                }
            }

            return best;
        }
    }
}
