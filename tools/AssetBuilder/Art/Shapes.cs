using System.Numerics;

namespace Salovy.AssetBuilder.Art;

/// <summary>Signed-distance primitives and the blends that join them into soft, toy-like forms.</summary>
public static class Shapes
{
    public static Sdf Sphere(Vector3 centre, float radius) => p => Vector3.Distance(p, centre) - radius;

    /// <summary>An ellipsoid (a close, smooth bound rather than the exact distance).</summary>
    public static Sdf Ellipsoid(Vector3 centre, Vector3 radii)
    {
        // What does not depend on the point is worked out once: the same values, so the same distances.
        var squared = radii * radii;
        var smallest = -MathF.Min(radii.X, MathF.Min(radii.Y, radii.Z));
        return p =>
        {
            var q = (p - centre) / radii;
            var k0 = q.Length();
            var k1 = ((p - centre) / squared).Length();
            return k1 < 1e-6f ? smallest : k0 * (k0 - 1f) / k1;
        };
    }

    /// <summary>A capsule from <paramref name="a"/> to <paramref name="b"/> whose radius goes from ra to rb.</summary>
    public static Sdf Capsule(Vector3 a, Vector3 b, float ra, float rb)
    {
        var ab = b - a;
        var length = MathF.Max(ab.LengthSquared(), 1e-9f);
        var grow = rb - ra;
        return p =>
        {
            var t = Math.Clamp(Vector3.Dot(p - a, ab) / length, 0f, 1f);
            return Vector3.Distance(p, a + (ab * t)) - (ra + (grow * t));
        };
    }

    public static Sdf Capsule(Vector3 a, Vector3 b, float r) => Capsule(a, b, r, r);

    public static Sdf RoundBox(Vector3 centre, Vector3 halfSize, float radius) => p =>
    {
        var q = Vector3.Abs(p - centre) - halfSize + new Vector3(radius);
        return Vector3.Max(q, Vector3.Zero).Length() + MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f) - radius;
    };

    /// <summary>A ring lying in the XZ plane around <paramref name="centre"/>.</summary>
    public static Sdf Torus(Vector3 centre, float major, float minor) => p =>
    {
        var d = p - centre;
        var q = new Vector2(new Vector2(d.X, d.Z).Length() - major, d.Y);
        return q.Length() - minor;
    };

    /// <summary>A chain of capsules through the points, each point with its own radius.</summary>
    public static Sdf Tube(IReadOnlyList<Vector3> points, IReadOnlyList<float> radii)
    {
        // The union of its capsules, each worked out as Capsule does, in one loop rather than a call a capsule.
        var segments = Math.Max(0, points.Count - 1);
        var starts = new Vector3[segments];
        var spans = new Vector3[segments];
        var lengths = new float[segments];
        var bases = new float[segments];
        var grows = new float[segments];
        for (var i = 0; i < segments; i++)
        {
            starts[i] = points[i];
            spans[i] = points[i + 1] - points[i];
            lengths[i] = MathF.Max(spans[i].LengthSquared(), 1e-9f);
            bases[i] = radii[i];
            grows[i] = radii[i + 1] - radii[i];
        }

        return p =>
        {
            var d = float.MaxValue;
            for (var i = 0; i < starts.Length; i++)
            {
                var t = Math.Clamp(Vector3.Dot(p - starts[i], spans[i]) / lengths[i], 0f, 1f);
                d = MathF.Min(d, Vector3.Distance(p, starts[i] + (spans[i] * t)) - (bases[i] + (grows[i] * t)));
            }

            return d;
        };
    }

    /// <summary>
    /// A lathe shape: the closed profile (radius, height) turned around the vertical axis through
    /// <paramref name="centre"/>, its edges rounded by <paramref name="round"/>. Skirts, bottles, hats.
    /// </summary>
    public static Sdf Revolve(Vector3 centre, IReadOnlyList<Vector2> profile, float round = 0f)
    {
        var v = profile.ToArray();
        var edges = new Vector2[v.Length];
        var lengths = new float[v.Length];
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            edges[i] = v[j] - v[i];
            lengths[i] = MathF.Max(Vector2.Dot(edges[i], edges[i]), 1e-9f);
        }

        return p =>
        {
            var d3 = p - centre;
            var q = new Vector2(new Vector2(d3.X, d3.Z).Length(), d3.Y);
            var d = Vector2.DistanceSquared(q, v[0]);
            var sign = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = edges[i];
                var w = q - v[i];
                var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / lengths[i], 0f, 1f));
                d = MathF.Min(d, Vector2.Dot(b, b));
                var c1 = q.Y >= v[i].Y;
                var c2 = q.Y < v[j].Y;
                var c3 = (e.X * w.Y) > (e.Y * w.X);
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                {
                    sign = -sign;
                }
            }

            return (sign * MathF.Sqrt(d)) - round;
        };
    }

    public static Sdf Union(params Sdf[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes)
        {
            d = MathF.Min(d, s(p));
        }

        return d;
    };

    /// <summary>Union with a fillet of width <paramref name="k"/>, so joined parts flow into each other.</summary>
    public static Sdf SmoothUnion(float k, params Sdf[] shapes) => p =>
    {
        var d = shapes[0](p);
        for (var i = 1; i < shapes.Length; i++)
        {
            d = SmoothMin(d, shapes[i](p), k);
        }

        return d;
    };

    public static Sdf Subtract(Sdf shape, Sdf cut, float k = 0f) => p =>
    {
        var a = shape(p);
        var b = -cut(p);
        if (k <= 0f)
        {
            return MathF.Max(a, b);
        }

        var h = Math.Clamp(0.5f - (0.5f * (b - a) / k), 0f, 1f);
        return float.Lerp(b, a, h) + (k * h * (1f - h));
    };

    public static Sdf Intersect(Sdf a, Sdf b) => p => MathF.Max(a(p), b(p));

    /// <summary>The shape mirrored across the YZ plane and joined with itself.</summary>
    public static Sdf MirrorX(Sdf shape) => p => shape(new Vector3(MathF.Abs(p.X), p.Y, p.Z));

    /// <summary>Adds a bumpy surface of amplitude <paramref name="amount"/> (for curls and tousled hair).</summary>
    public static Sdf Bumps(Sdf shape, float amount, float frequency, int seed) => p =>
    {
        var s = seed * 0.37f;
        var n = MathF.Sin((p.X * frequency) + s) * MathF.Sin((p.Y * frequency * 1.13f) + (s * 1.7f)) * MathF.Sin((p.Z * frequency * 0.91f) + (s * 2.3f));
        return shape(p) + (n * amount);
    };

    public static float SmoothMin(float a, float b, float k)
    {
        if (k <= 0f)
        {
            return MathF.Min(a, b);
        }

        var h = Math.Clamp(0.5f + (0.5f * (b - a) / k), 0f, 1f);
        return float.Lerp(b, a, h) - (k * h * (1f - h));
    }
}
