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
        var live = RentLive();
        foreach (var c in live)
        {
            if (Reaches(c, ray, maxDistance, layerMask) && c.RaycastWorld(ray, best, out var h) && (!found || h.Distance < best))
            {
                hit = h;
                best = h.Distance;
                found = true;
            }
        }

        Return(live);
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
        RaycastAll(ray, maxDistance, layerMask, hits);
        return hits.ToArray();
    }

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastMask) =>
        RaycastAll(new Ray(origin, direction), maxDistance, layerMask);

    /// <summary>
    /// <see cref="RaycastAll(Ray, float, int)"/> into <paramref name="hits"/> (cleared first), for whatever casts every
    /// frame (the event system, a dragged tool): nothing is allocated once the lists have grown.
    /// </summary>
    public static void RaycastAll(Ray ray, float maxDistance, int layerMask, List<RaycastHit> hits)
    {
        hits.Clear();
        var live = RentLive();
        foreach (var c in live)
        {
            if (Reaches(c, ray, maxDistance, layerMask) && c.RaycastWorld(ray, maxDistance, out var h))
            {
                // Placed after every hit as near, so ties keep creation order and results never flicker between frames.
                var at = hits.Count;
                while (at > 0 && hits[at - 1].Distance > h.Distance)
                {
                    at--;
                }

                hits.Insert(at, h);
            }
        }

        Return(live);
    }

    private static bool Reaches(Collider c, Ray ray, float maxDistance, int layerMask)
    {
        if ((layerMask & (1 << c.SceneObject.Layer)) == 0)
        {
            return false;
        }

        // The cheap box test first: most colliders are nowhere near the ray.
        var b = c.Bounds;
        b.Size += new Vector3(1e-4f);
        return b.IntersectRay(ray, out var entry) && entry <= maxDistance;
    }

    // The colliders in play, in a list kept between casts; a cast made from inside another (a collider's own code)
    // finds it taken and uses a list of its own.
    private static List<Collider> RentLive()
    {
        var live = S.Live ?? new List<Collider>();
        S.Live = null;
        live.Clear();
        Collider.CollectLive(live);
        return live;
    }

    private static void Return(List<Collider> live)
    {
        live.Clear();
        S.Live = live;
    }

    private sealed class State
    {
        public bool QueriesHitBackfaces;
        public List<Collider>? Live = new();
    }
}
