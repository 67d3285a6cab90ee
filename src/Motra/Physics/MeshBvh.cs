using System.Numerics;

namespace Motra.Physics;

/// <summary>
/// A bounding-volume tree over a mesh's triangles, in mesh space. Built once per mesh version (binned surface-area
/// heuristic, up to four triangles per leaf), then each ray visits only the boxes it passes, nearer child first, and
/// stops descending where a box lies beyond the best hit so far.
/// </summary>
public sealed class MeshBvh
{
    private const int LeafSize = 4;
    private const int BinCount = 12;
    private const int MaxSahDepth = 40;

    private readonly Node[] nodes;
    private readonly Vector3[] corner;
    private readonly Vector3[] edge1;
    private readonly Vector3[] edge2;
    private readonly int[] triangleIds;

    /// <summary>
    /// Builds the tree. Triangles naming a vertex that does not exist are left out (a mesh half-way through an edit
    /// must not make ray casts throw); hits keep reporting every other triangle by its index in the full list.
    /// </summary>
    public MeshBvh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles)
    {
        var ids = new List<int>(triangles.Length / 3);
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            if ((uint)triangles[i] < (uint)vertices.Length && (uint)triangles[i + 1] < (uint)vertices.Length && (uint)triangles[i + 2] < (uint)vertices.Length)
            {
                ids.Add(i / 3);
            }
        }

        var count = ids.Count;
        TriangleCount = count;
        var min = new Vector3[count];
        var max = new Vector3[count];
        var centroid = new Vector3[count];
        var order = new int[count];
        for (var k = 0; k < count; k++)
        {
            var i = ids[k];
            var a = vertices[triangles[i * 3]];
            var b = vertices[triangles[(i * 3) + 1]];
            var c = vertices[triangles[(i * 3) + 2]];
            min[k] = Vector3.Min(a, Vector3.Min(b, c));
            max[k] = Vector3.Max(a, Vector3.Max(b, c));
            centroid[k] = (min[k] + max[k]) * 0.5f;
            order[k] = k;
        }

        var built = new List<Node>(Math.Max(1, count / 2));
        built.Add(default);
        if (count > 0)
        {
            Build(built, 0, 0, count, order, min, max, centroid, 0);
        }
        else
        {
            built[0] = new Node { Min = Vector3.Zero, Max = Vector3.Zero, First = 0, Count = 0 };
        }

        nodes = built.ToArray();
        corner = new Vector3[count];
        edge1 = new Vector3[count];
        edge2 = new Vector3[count];
        triangleIds = new int[count];
        for (var k = 0; k < count; k++)
        {
            var i = ids[order[k]];
            triangleIds[k] = i;
            var a = vertices[triangles[i * 3]];
            corner[k] = a;
            edge1[k] = vertices[triangles[(i * 3) + 1]] - a;
            edge2[k] = vertices[triangles[(i * 3) + 2]] - a;
        }
    }

    public int TriangleCount { get; }

    public int NodeCount => nodes.Length;

    /// <summary>The corners of the box around every triangle, in mesh space.</summary>
    public Vector3 BoundsMin => nodes[0].Min;

    public Vector3 BoundsMax => nodes[0].Max;

    /// <summary>
    /// Moves the tree onto new vertex positions of the same triangles (a skinned mesh baked in a new pose): the boxes
    /// are recomputed bottom-up and the hierarchy is kept, which costs a fraction of a build. The triangle list must be
    /// the one the tree was built from.
    /// </summary>
    public void Refit(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles)
    {
        for (var k = 0; k < triangleIds.Length; k++)
        {
            var i = triangleIds[k];
            var a = vertices[triangles[i * 3]];
            corner[k] = a;
            edge1[k] = vertices[triangles[(i * 3) + 1]] - a;
            edge2[k] = vertices[triangles[(i * 3) + 2]] - a;
        }

        // Children always come after their parent in the array, so one backward pass sees them first.
        for (var n = nodes.Length - 1; n >= 0; n--)
        {
            ref var node = ref nodes[n];
            if (node.Count > 0)
            {
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                for (var k = node.First; k < node.First + node.Count; k++)
                {
                    var a = corner[k];
                    var b = a + edge1[k];
                    var c = a + edge2[k];
                    min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
                    max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));
                }

                node.Min = min;
                node.Max = max;
            }
            else if (TriangleCount > 0)
            {
                node.Min = Vector3.Min(nodes[node.First].Min, nodes[node.First + 1].Min);
                node.Max = Vector3.Max(nodes[node.First].Max, nodes[node.First + 1].Max);
            }
        }
    }

    /// <summary>The nearest triangle hit along o + t·d with t in [0, <paramref name="maxT"/>].</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxT, bool hitBackfaces, out TriangleHit hit)
    {
        hit = default;
        if (TriangleCount == 0)
        {
            return false;
        }

        var inv = new Vector3(1f / NonZero(direction.X), 1f / NonZero(direction.Y), 1f / NonZero(direction.Z));
        var best = maxT;
        var found = false;
        Span<int> stack = stackalloc int[96];
        var sp = 0;
        if (!SlabHit(nodes[0], origin, inv, best, out _))
        {
            return false;
        }

        stack[sp++] = 0;
        while (sp > 0)
        {
            ref readonly var node = ref nodes[stack[--sp]];
            if (node.Count > 0)
            {
                for (var k = node.First; k < node.First + node.Count; k++)
                {
                    if (TriangleIntersection.Intersect(origin, direction, corner[k], edge1[k], edge2[k], best, hitBackfaces, out var t, out var u, out var v))
                    {
                        best = t;
                        hit = new TriangleHit(triangleIds[k], t, u, v);
                        found = true;
                    }
                }

                continue;
            }

            var left = node.First;
            var right = left + 1;
            var hitLeft = SlabHit(nodes[left], origin, inv, best, out var tLeft);
            var hitRight = SlabHit(nodes[right], origin, inv, best, out var tRight);
            if (hitLeft && hitRight)
            {
                // Push the farther child first so the nearer one is searched first and tightens the bound.
                if (tLeft <= tRight)
                {
                    stack[sp++] = right;
                    stack[sp++] = left;
                }
                else
                {
                    stack[sp++] = left;
                    stack[sp++] = right;
                }
            }
            else if (hitLeft)
            {
                stack[sp++] = left;
            }
            else if (hitRight)
            {
                stack[sp++] = right;
            }
        }

        return found;
    }

    private static bool SlabHit(in Node n, Vector3 o, Vector3 inv, float maxT, out float tEnter)
    {
        var t1 = (n.Min - o) * inv;
        var t2 = (n.Max - o) * inv;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);

        tEnter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        var tExit = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxT));
        return tEnter <= tExit;
    }

    /// <summary>A direction component never exactly zero, so slab distances stay finite or infinite, never NaN.</summary>
    private static float NonZero(float x) => MathF.Abs(x) < 1e-20f ? (x < 0f ? -1e-20f : 1e-20f) : x;

    private static void Build(List<Node> nodes, int index, int start, int count, int[] order, Vector3[] min, Vector3[] max, Vector3[] centroid, int depth)
    {
        var bMin = new Vector3(float.MaxValue);
        var bMax = new Vector3(float.MinValue);
        var cMin = new Vector3(float.MaxValue);
        var cMax = new Vector3(float.MinValue);
        for (var k = start; k < start + count; k++)
        {
            var i = order[k];
            bMin = Vector3.Min(bMin, min[i]);
            bMax = Vector3.Max(bMax, max[i]);
            cMin = Vector3.Min(cMin, centroid[i]);
            cMax = Vector3.Max(cMax, centroid[i]);
        }

        var extent = cMax - cMin;
        var axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        if (count <= LeafSize || extent[axis] <= 1e-12f)
        {
            nodes[index] = new Node { Min = bMin, Max = bMax, First = start, Count = count };
            return;
        }

        var split = FindSplit(start, count, order, min, max, centroid, axis, cMin[axis], extent[axis]);
        var mid = Partition(order, start, count, centroid, axis, split);
        if (mid == start || mid == start + count || depth >= MaxSahDepth)
        {
            // No useful split, or the tree grows deep on odd geometry: halve by order so depth stays logarithmic
            // and the traversal stack cannot overflow.
            Array.Sort(order, start, count, Comparer<int>.Create((x, y) => centroid[x][axis].CompareTo(centroid[y][axis])));
            mid = start + (count / 2);
        }

        var left = nodes.Count;
        nodes.Add(default);
        nodes.Add(default);
        nodes[index] = new Node { Min = bMin, Max = bMax, First = left, Count = 0 };
        Build(nodes, left, start, mid - start, order, min, max, centroid, depth + 1);
        Build(nodes, left + 1, mid, start + count - mid, order, min, max, centroid, depth + 1);
    }

    private static float FindSplit(int start, int count, int[] order, Vector3[] min, Vector3[] max, Vector3[] centroid, int axis, float lo, float extent)
    {
        Span<int> binCount = stackalloc int[BinCount];
        Span<Vector3> binMin = stackalloc Vector3[BinCount];
        Span<Vector3> binMax = stackalloc Vector3[BinCount];
        binMin.Fill(new Vector3(float.MaxValue));
        binMax.Fill(new Vector3(float.MinValue));
        var scale = BinCount / extent;
        for (var k = start; k < start + count; k++)
        {
            var i = order[k];
            var b = Math.Min(BinCount - 1, (int)((centroid[i][axis] - lo) * scale));
            binCount[b]++;
            binMin[b] = Vector3.Min(binMin[b], min[i]);
            binMax[b] = Vector3.Max(binMax[b], max[i]);
        }

        Span<float> leftCost = stackalloc float[BinCount];
        var accMin = new Vector3(float.MaxValue);
        var accMax = new Vector3(float.MinValue);
        var accCount = 0;
        for (var b = 0; b < BinCount - 1; b++)
        {
            accCount += binCount[b];
            if (binCount[b] > 0)
            {
                accMin = Vector3.Min(accMin, binMin[b]);
                accMax = Vector3.Max(accMax, binMax[b]);
            }

            leftCost[b] = accCount == 0 ? 0f : accCount * Area(accMin, accMax);
        }

        var bestCost = float.MaxValue;
        var bestBin = BinCount / 2;
        accMin = new Vector3(float.MaxValue);
        accMax = new Vector3(float.MinValue);
        accCount = 0;
        for (var b = BinCount - 1; b > 0; b--)
        {
            accCount += binCount[b];
            if (binCount[b] > 0)
            {
                accMin = Vector3.Min(accMin, binMin[b]);
                accMax = Vector3.Max(accMax, binMax[b]);
            }

            var cost = leftCost[b - 1] + (accCount == 0 ? 0f : accCount * Area(accMin, accMax));
            if (cost < bestCost)
            {
                bestCost = cost;
                bestBin = b;
            }
        }

        return lo + (bestBin / scale);
    }

    private static int Partition(int[] order, int start, int count, Vector3[] centroid, int axis, float split)
    {
        var i = start;
        var j = start + count - 1;
        while (i <= j)
        {
            if (centroid[order[i]][axis] < split)
            {
                i++;
            }
            else
            {
                (order[i], order[j]) = (order[j], order[i]);
                j--;
            }
        }

        return i;
    }

    private static float Area(Vector3 min, Vector3 max)
    {
        var d = max - min;
        return (d.X * d.Y) + (d.Y * d.Z) + (d.Z * d.X);
    }

    private struct Node
    {
        public Vector3 Min;
        public Vector3 Max;

        /// <summary>Leaf: first triangle slot. Inner node: index of the left child (the right one follows it).</summary>
        public int First;

        /// <summary>Triangles in a leaf; 0 for an inner node.</summary>
        public int Count;
    }
}
