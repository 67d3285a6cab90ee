using System.Numerics;

namespace Motra.Tweening;

/// <summary>
/// A path through waypoints, walked at an even speed: the curve is sampled <c>resolution</c> times per segment and
/// a fraction of the path is a fraction of that sampled length.
/// </summary>
internal sealed class TweenPathCurve
{
    private readonly Vector3[] points;
    private readonly PathType type;
    private readonly int resolution;
    private readonly float[] cumulative;

    public TweenPathCurve(IReadOnlyList<Vector3> waypoints, PathType type, int resolution)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Count == 0)
        {
            throw new ArgumentException("a path needs at least one waypoint", nameof(waypoints));
        }

        points = waypoints.ToArray();
        this.type = type;
        this.resolution = type == PathType.Linear ? 1 : Math.Max(1, resolution);
        var segments = points.Length - 1;
        cumulative = new float[(segments * this.resolution) + 1];
        var previous = points[0];
        for (var i = 1; i < cumulative.Length; i++)
        {
            var here = PointAt(i / (float)this.resolution);
            cumulative[i] = cumulative[i - 1] + Vector3.Distance(previous, here);
            previous = here;
        }
    }

    /// <summary>Length of the sampled curve.</summary>
    public float Length => cumulative[^1];

    public IReadOnlyList<Vector3> Waypoints => points;

    /// <summary>The point at <paramref name="fraction"/> (0..1) of the path's length.</summary>
    public Vector3 Evaluate(float fraction)
    {
        if (points.Length == 1 || fraction <= 0f)
        {
            return points[0];
        }

        if (fraction >= 1f)
        {
            return points[^1];
        }

        if (Length <= 0f)
        {
            return points[0];
        }

        var distance = fraction * Length;
        var index = Array.BinarySearch(cumulative, distance);
        if (index >= 0)
        {
            return PointAt(index / (float)resolution);
        }

        var upper = ~index;
        var lower = upper - 1;
        var span = cumulative[upper] - cumulative[lower];
        var local = span > 0f ? (distance - cumulative[lower]) / span : 0f;
        return PointAt((lower + local) / resolution);
    }

    /// <summary>The curve at a parameter counted in segments: 1.5 is halfway between waypoints 1 and 2.</summary>
    private Vector3 PointAt(float u)
    {
        var segments = points.Length - 1;
        var segment = Math.Clamp((int)MathF.Floor(u), 0, segments - 1);
        var t = Math.Clamp(u - segment, 0f, 1f);
        var p1 = points[segment];
        var p2 = points[segment + 1];
        if (type == PathType.Linear)
        {
            return Vector3.Lerp(p1, p2, t);
        }

        // End tangents mirror the first and last segment, so the curve leaves and arrives along them.
        var p0 = segment > 0 ? points[segment - 1] : p1 + (p1 - p2);
        var p3 = segment + 2 < points.Length ? points[segment + 2] : p2 + (p2 - p1);
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
