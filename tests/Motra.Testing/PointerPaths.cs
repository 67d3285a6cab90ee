using System.Numerics;

namespace Salovy.Testing;

/// <summary>Pointer paths for bots: a press, moves through points with holds between them, and a release.</summary>
public static class PointerPaths
{
    /// <summary>
    /// Presses at the first point, moves through the others (each reached in <paramref name="stepsPerLeg"/> frames),
    /// keeps the finger still for <paramref name="holdFrames"/> frames at the end and releases.
    /// </summary>
    public static void DragAlong(this IPointer pointer, IReadOnlyList<Vector2> points, int stepsPerLeg = 4, int holdFrames = 0, bool release = true)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0)
        {
            return;
        }

        pointer.Down(points[0]);
        for (var i = 1; i < points.Count; i++)
        {
            for (var s = 1; s <= stepsPerLeg; s++)
            {
                pointer.MoveTo(Vector2.Lerp(points[i - 1], points[i], s / (float)stepsPerLeg));
            }
        }

        if (holdFrames > 0)
        {
            pointer.MoveTo(points[^1], holdFrames);
        }

        if (release)
        {
            pointer.Up(points[^1]);
        }
    }
}
