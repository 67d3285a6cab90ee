using System.Numerics;
using Motra.Hosting;
using Motra.Mathematics;
using Motra.Objects;

namespace Motra.Physics;

/// <summary>
/// Ray casts against the enabled colliders of active objects. A layer mask has bit L set for each layer L to test;
/// the default, <see cref="Layers.DefaultRaycastMask"/>, skips layer 2 ("Ignore Raycast").
/// </summary>
public static class Physics
{
    private static State S => EngineState.Of<State>();

    /// <summary>When true, mesh triangles are hit from behind too; by default only their front faces count.</summary>
    public static bool QueriesHitBackfaces { get => S.QueriesHitBackfaces; set => S.QueriesHitBackfaces = value; }

    /// <summary>The nearest hit within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask)
    {
        hit = default;
        var found = false;
        var best = maxDistance;
        foreach (var c in Candidates(ray, maxDistance, layerMask))
        {
            if (c.RaycastWorld(ray, best, out var h) && (!found || h.Distance < best))
            {
                hit = h;
                best = h.Distance;
                found = true;
            }
        }

        return found;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask) =>
        Raycast(ray, out _, maxDistance, layerMask);

    /// <summary>
    /// Every collider the ray meets within <paramref name="maxDistance"/>, one hit per collider (its nearest), ordered
    /// nearest first; equal distances keep the order in which the colliders were created.
    /// </summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask)
    {
        var hits = new List<RaycastHit>();
        foreach (var c in Candidates(ray, maxDistance, layerMask))
        {
            if (c.RaycastWorld(ray, maxDistance, out var h))
            {
                hits.Add(h);
            }
        }

        // A stable sort, so ties keep creation order and results never flicker between frames.
        return hits.OrderBy(h => h.Distance).ToArray();
    }

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask) =>
        RaycastAll(new Ray(origin, direction), maxDistance, layerMask);

    private static IEnumerable<Collider> Candidates(Ray ray, float maxDistance, int layerMask)
    {
        foreach (var c in Collider.Live())
        {
            if ((layerMask & (1 << c.SceneObject.Layer)) == 0)
            {
                continue;
            }

            // The cheap box test first: most colliders are nowhere near the ray.
            var b = c.Bounds;
            b.Size += new Vector3(1e-4f);
            if (!b.IntersectRay(ray, out var entry) || entry > maxDistance)
            {
                continue;
            }

            yield return c;
        }
    }

    private sealed class State
    {
        public bool QueriesHitBackfaces;
    }
}
