using System.Numerics;
using System.Runtime.CompilerServices;

namespace Motra.Physics;

/// <summary>Ray against triangle (Möller–Trumbore), shared by the tree and the plain loop so both answer alike.</summary>
public static class TriangleIntersection
{
    /// <summary>
    /// Intersects the ray o + t·d (t in [0, <paramref name="maxT"/>]) with the triangle (a, a + e1, a + e2). The front face
    /// is the one (e1 × e2) points out of, as clockwise winding in left-handed space gives; the back is skipped unless
    /// <paramref name="hitBackfaces"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Intersect(Vector3 o, Vector3 d, Vector3 a, Vector3 e1, Vector3 e2, float maxT, bool hitBackfaces, out float t, out float u, out float v)
    {
        t = u = v = 0f;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);

        // det = -d·(e1 × e2): positive when the ray meets the front face.
        if (hitBackfaces ? MathF.Abs(det) < 1e-12f : det < 1e-12f)
        {
            return false;
        }

        var inv = 1f / det;
        var s = o - a;
        u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f)
        {
            return false;
        }

        var q = Vector3.Cross(s, e1);
        v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f)
        {
            return false;
        }

        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f && t <= maxT;
    }

    /// <summary>The nearest hit by testing every triangle: the reference the tree is checked and measured against.</summary>
    public static bool RaycastBruteForce(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, Vector3 origin, Vector3 direction, float maxT, bool hitBackfaces, out TriangleHit hit)
    {
        hit = default;
        var best = maxT;
        var found = false;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            if ((uint)triangles[i] >= (uint)vertices.Length || (uint)triangles[i + 1] >= (uint)vertices.Length || (uint)triangles[i + 2] >= (uint)vertices.Length)
            {
                continue;
            }

            var a = vertices[triangles[i]];
            if (Intersect(origin, direction, a, vertices[triangles[i + 1]] - a, vertices[triangles[i + 2]] - a, best, hitBackfaces, out var t, out var u, out var v))
            {
                best = t;
                hit = new TriangleHit(i / 3, t, u, v);
                found = true;
            }
        }

        return found;
    }
}
