/*
 * Turns a parameter into a point in two steps: GetVector finds the segment by walking the cached
 * lengths, then evaluates that segment's Bezier polynomial and moves the result into world space.
 * GetVectorLinearMode first maps a share of length to a curve parameter through a table built on
 * first use, then calls GetVector. Both caches hang on the dirty flag, which is checked whenever
 * CurveLength is read. Queries share the cacheVectors scratch array, so they must not run on one
 * curve from several threads.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;

namespace Salovy.Game.Flow.Decoration;

/// <summary>
/// A path through nodes, each pair joined by a Bezier segment of degree 1 to 3 (a closed path also joins the last
/// node to the first), answering the point at a curve parameter or at a share of its length. Segment lengths are
/// sampled once and cached until a node or a setting changes; a query walks the cache and allocates nothing.
/// </summary>
public sealed class BezierCurve : ScriptComponent
{
    /// <summary>
    /// Slack in length units at the segment joints, so that rounding in the summed lengths cannot
    /// push a parameter of 1 past the last segment.
    /// </summary>
    public const float SegmentTolerance = 0.005f;

    public Vector3[] cacheVectors = new Vector3[4];
    public List<BezierCurveNode> nodes = new();
    public Color debugColor = Color.White;
    public ResFactor resolutionFactor = ResFactor.Normal;
    public bool isClosedLoop;
    public bool applyRootTransform = true;
    public int customLinearModeRes;
    public bool alwaysDrawCurve = true;
    /// <summary>
    /// One length per segment, then the total in the last slot; with fewer than two nodes, a single
    /// 0.
    /// </summary>
    public float[]? cachedLengths;
    public LinearModeData?[]? linearMappedPoints;
    /// <summary>
    /// Raised by the property setters and by adding or removing nodes. Writing the public fields,
    /// or moving a node's origin or handles in place, does not raise it, so such code must set it
    /// or call UpdateCurveData.
    /// </summary>
    public bool dirty;

    public ResFactor ResolutionFactor
    {
        get => resolutionFactor;
        set
        {
            resolutionFactor = value;
            dirty = true;
        }
    }

    public bool IsClosedLoop
    {
        get => isClosedLoop;
        set
        {
            isClosedLoop = value;
            dirty = true;
        }
    }

    public bool ApplyRootTransform
    {
        get => applyRootTransform;
        // No dirty flag here: segment lengths are measured on the raw node positions, before any
        // transform.
        set => applyRootTransform = value;
    }

    public int CustomLinearModeRes
    {
        get => customLinearModeRes;
        set
        {
            customLinearModeRes = value;
            dirty = true;
        }
    }

    public float CurveLength
    {
        get
        {
            UpdateCurveDataIfNecessary();
            return cachedLengths![^1];
        }
    }

    public int NodeCount => nodes.Count;

    public BezierCurveNode this[int index] => nodes[index];

    public int IndexOf(BezierCurveNode node) => nodes.IndexOf(node);

    public BezierCurveNode AddNode(BezierCurveNode? node = null)
    {
        node ??= new BezierCurveNode();
        nodes.Add(node);
        dirty = true;
        return node;
    }

    public void RemoveNode(int index)
    {
        nodes.RemoveAt(index);
        dirty = true;
    }

    /// <summary>
    /// The node must be on the path; otherwise IndexOf gives -1 and RemoveAt throws.
    /// </summary>
    public void RemoveNode(BezierCurveNode node) => RemoveNode(IndexOf(node));

    /// <summary>
    /// Slots in cachedLengths for a path of two or more nodes: four nodes make 3 segments plus the
    /// total when open, 4 plus the total when closed.
    /// </summary>
    public int GetCachedLength() => nodes.Count + (isClosedLoop ? 1 : 0);

    public void UpdateCurveDataIfNecessary()
    {
        if (cachedLengths is null || dirty)
        {
            UpdateCurveData();
        }
    }

    public void UpdateCurveData()
    {
        if (nodes.Count < 2)
        {
            cachedLengths = [0f];
            return;
        }

        var count = GetCachedLength();
        cachedLengths = new float[count];
        for (var i = 0; i < count - 1; i++)
        {
            // Wraps to node 0 only for the closing segment; on an open path i stops one short of
            // the last node.
            var next = i + 1 == nodes.Count ? 0 : i + 1;
            var length = GetLengthBetweenNodes(nodes[i], nodes[next], (int)resolutionFactor);
            cachedLengths[i] = length;
            cachedLengths[count - 1] += length;
        }

        // Must be cleared before UpdateLinearData, which reads CurveLength; with the flag still up
        // that read would come back here without end.
        dirty = false;
        if (linearMappedPoints is not null)
        {
            UpdateLinearData();
        }
    }

    /// <summary>
    /// Walks the curve in 4n small steps and records, for each of n equal stretches of length, the
    /// first sample that falls in it. With a total of 2 and Normal resolution, n is 20 and a
    /// stretch 0.1; a sample at distance 0.25 fills slot 2 with time 0.125. Stretches that no
    /// sample hits stay null.
    /// </summary>
    public void UpdateLinearData()
    {
        var total = CurveLength;
        var n = customLinearModeRes > 0 ? customLinearModeRes : (int)(total * (int)resolutionFactor);
        linearMappedPoints = new LinearModeData?[Math.Max(0, n)];
        if (n <= 0 || total <= 0f)
        {
            return;
        }

        var step = total / n;
        var prev = GetVector(0f);
        var acc = 0f;
        var samples = 4 * n;
        for (var g = 1; g < samples; g++)
        {
            var m = g / (float)samples;
            var p = GetVector(m);
            acc += Vector3.Distance(prev, p);
            prev = p;
            var k = (int)MathF.Floor(acc / step);
            if (k < n && linearMappedPoints[k] is null)
            {
                linearMappedPoints[k] = new LinearModeData { time = acc / total, mappedTime = m };
            }
        }
    }

    /// <summary>
    /// Measures afresh at the given resolution and leaves the cache untouched.
    /// </summary>
    public float CalculateCurveLength(ResFactor res)
    {
        if (nodes.Count < 2)
        {
            return 0f;
        }

        var sum = 0f;
        for (var i = 0; i < nodes.Count - 1; i++)
        {
            sum += GetLengthBetweenNodes(nodes[i], nodes[i + 1], (int)res);
        }

        if (isClosedLoop)
        {
            sum += GetLengthBetweenNodes(nodes[^1], nodes[0], (int)res);
        }

        return sum;
    }

    public Vector3 GetVector(float t)
    {
        // Reading CurveLength also refreshes the cache, which is why cachedLengths can be taken as
        // non-null below.
        if (nodes.Count < 2 || CurveLength == 0f)
        {
            return Transform.Position;
        }

        t = Bring(t);
        var lengths = cachedLengths!;
        var d = t * lengths[^1];
        var acc = 0f;
        for (var i = 0; i < lengths.Length - 1; i++)
        {
            var length = lengths[i];
            // With lengths 4 and 6 and t = 0.7, d is 7: the first segment ends at 4.005 and is
            // passed, the second gives u = (7 - 4) / 6 = 0.5. Within the tolerance u can slightly
            // exceed 1; GetCurvedVector clamps it.
            if (d <= acc + length + SegmentTolerance)
            {
                // A segment without length answers its start, where a division by its length would give NaN.
                var u = length > 0f ? (d - acc) / length : 0f;
                var next = i + 1 == nodes.Count ? 0 : i + 1;
                var count = GetVectorsBetweenNodes(cacheVectors, nodes[i], nodes[next]);
                var local = GetCurvedVector(cacheVectors, count, u);
                return ActualPositionByNodeOrigin(local);
            }

            acc += length;
        }

        return Transform.Position;
    }

    public Vector3 GetVectorLinearMode(float t)
    {
        if (linearMappedPoints is null)
        {
            UpdateLinearData();
        }

        if (nodes.Count < 2 || CurveLength == 0f)
        {
            return Transform.Position;
        }

        t = Bring(t);
        var table = linearMappedPoints!;
        // The ends need no lookup. Otherwise t snaps to the start of its table entry without
        // interpolation, and if no pair of filled neighbours encloses it, it is used unchanged.
        if (t != 0f && t != 1f)
        {
            for (var i = 0; i < table.Length - 1; i++)
            {
                if (table[i] is not { } here || table[i + 1] is not { } next)
                {
                    continue;
                }

                if (here.time <= t && t < next.time)
                {
                    t = here.mappedTime;
                    break;
                }
            }
        }

        return GetVector(t);
    }

    public Matrix4x4 GetCurveMatrix()
    {
        var translation = Matrix4x4.CreateTranslation(Transform.Position);
        if (!applyRootTransform)
        {
            return translation;
        }

        // System.Numerics multiplies row vectors from the left, so this order scales first, then
        // rotates, then translates.
        return Matrix4x4.CreateScale(Transform.LossyScale) * Matrix4x4.CreateFromQuaternion(Transform.Rotation) * translation;
    }

    public Vector3 ActualPositionByNodeOrigin(Vector3 origin) => Vector3.Transform(origin, GetCurveMatrix());

    /// <summary>
    /// Fills the control points and returns their number, 2 to 4, which is the degree plus one. The
    /// start node contributes handle1 and the end node handle0, each only if that node's type is
    /// not None.
    /// </summary>
    public static int GetVectorsBetweenNodes(Vector3[] vecs, BezierCurveNode n0, BezierCurveNode n1)
    {
        ArgumentNullException.ThrowIfNull(vecs);
        ArgumentNullException.ThrowIfNull(n0);
        ArgumentNullException.ThrowIfNull(n1);
        if (vecs.Length < 4)
        {
            throw new ArgumentException("the vecs's length must exactly equals 4", nameof(vecs));
        }

        var count = 0;
        vecs[count++] = n0.origin;
        if (n0.type != ConnectionType.None)
        {
            vecs[count++] = n0.origin + n0.handle1;
        }

        if (n1.type != ConnectionType.None)
        {
            vecs[count++] = n1.origin + n1.handle0;
        }

        vecs[count++] = n1.origin;
        return count;
    }

    public static Vector3 GetCurvedVector(Vector3[] vecs, int count, float t)
    {
        ArgumentNullException.ThrowIfNull(vecs);
        t = Math.Clamp(t, 0f, 1f);
        var n = count - 1;
        var result = Vector3.Zero;
        for (var i = 0; i <= n; i++)
        {
            var v = vecs[i];
            result += new Vector3(CalcBezier(v.X, n, i, t), CalcBezier(v.Y, n, i, t), CalcBezier(v.Z, n, i, t));
        }

        return result;
    }

    /// <summary>
    /// One Bernstein term. MathF.Pow(0, 0) is 1, so t = 0 yields exactly the first control point
    /// and t = 1 the last.
    /// </summary>
    public static float CalcBezier(float f, int n, int i, float t) => Binominal(n, i) * f * MathF.Pow(1f - t, n - i) * MathF.Pow(t, i);

    public static int Binominal(int n, int k)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        if (k > n)
        {
            throw new ArgumentOutOfRangeException(nameof(k), k, "k must not exceed n");
        }

        // Cancels the larger factorial first: for n = 3 and k = 1 it is Factorial(3, 2) /
        // Factorial(1, 1) = 3 / 1.
        return Factorial(n, Math.Max(k, n - k)) / Factorial(Math.Min(k, n - k), 1);
    }

    /// <summary>
    /// The product of cut + 1 up to n, that is n! / cut!; Factorial(5, 3) is 4 * 5 = 20.
    /// </summary>
    public static int Factorial(int n, int cut)
    {
        if (cut < 2)
        {
            cut = 1;
        }

        if (n == 0 || n == cut)
        {
            return 1;
        }

        if (n < cut)
        {
            throw new ArgumentOutOfRangeException(nameof(cut), cut, "cut must not exceed n");
        }

        var result = 1;
        for (var i = cut + 1; i <= n; i++)
        {
            result *= i;
        }

        return result;
    }

    /// <summary>
    /// Sample count from the control polygon, which is never shorter than the curve; the fraction
    /// is cut off, so 0.25 units at 10 per unit gives 2.
    /// </summary>
    public static int GetResolution(Vector3[] vecs, int count, float res)
    {
        ArgumentNullException.ThrowIfNull(vecs);
        var polygon = 0f;
        for (var i = 1; i < count; i++)
        {
            polygon += Vector3.Distance(vecs[i - 1], vecs[i]);
        }

        return (int)(polygon * res);
    }

    public static float GetLengthBetweenNodes(BezierCurveNode n0, BezierCurveNode n1, int res)
    {
        // Its own array, so measuring does not overwrite the shared cacheVectors.
        var vecs = new Vector3[4];
        var count = GetVectorsBetweenNodes(vecs, n0, n1);
        var n = GetResolution(vecs, count, res);
        // Too short for one sample counts as length 0, a case GetVector handles.
        if (n < 1)
        {
            return 0f;
        }

        var length = 0f;
        var prev = GetCurvedVector(vecs, count, 0f);
        for (var i = 1; i <= n; i++)
        {
            var p = GetCurvedVector(vecs, count, i / (float)n);
            length += Vector3.Distance(prev, p);
            prev = p;
        }

        return length;
    }

    protected override void Awake() => UpdateCurveDataIfNecessary();

    private float Bring(float t)
    {
        if (!isClosedLoop)
        {
            return Math.Clamp(t, 0f, 1f);
        }

        // A closed path wraps: -0.25 becomes 0.75 and 1.25 becomes 0.25, while exactly 1 stays 1.
        while (t < 0f)
        {
            t += 1f;
        }

        while (t > 1f)
        {
            t -= 1f;
        }

        return t;
    }
}
