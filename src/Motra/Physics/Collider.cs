using System.Numerics;
using Motra.Hosting;
using Motra.Mathematics;
using Motra.Objects;

namespace Motra.Physics;

/// <summary>
/// A shape that ray casts can hit. Colliders take part while enabled on an active object; a ray that starts inside
/// a box or sphere does not hit it.
/// </summary>
public abstract class Collider : Behaviour
{
    private static State S => EngineState.Of<State>();

    private static List<Collider> All => S.All;

    protected Collider()
    {
        All.Add(this);
    }

    /// <summary>Marks a trigger volume for contact relays; ray casts still hit triggers.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The world-space box that holds the collider, for quick rejection.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Casts against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        RaycastWorld(ray, maxDistance, out hit);

    /// <summary>Colliders that ray casts consider now: enabled, on active objects.</summary>
    internal static List<Collider> Live()
    {
        var live = new List<Collider>(All.Count);
        CollectLive(live);
        return live;
    }

    /// <summary>Adds the colliders in play to <paramref name="live"/>; the per-step callers reuse one list.</summary>
    internal static void CollectLive(List<Collider> live)
    {
        All.RemoveAll(static c => c.IsDestroyed);
        foreach (var c in All)
        {
            if (c.IsActiveAndEnabled)
            {
                live.Add(c);
            }
        }
    }

    internal abstract bool RaycastWorld(Ray ray, float maxDistance, out RaycastHit hit);

    /// <summary>A world normal from a local one: the inverse transpose keeps it perpendicular under uneven scale.</summary>
    private protected Vector3 LocalNormalToWorld(Vector3 localNormal)
    {
        var n = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(Transform.WorldToLocalMatrix));
        return n.LengthSquared() > 0f ? Vector3.Normalize(n) : localNormal;
    }

    /// <summary>The ray in local space, parametrised so that a local hit at t lies at world distance t.</summary>
    private protected (Vector3 Origin, Vector3 Direction) RayToLocal(Ray ray)
    {
        var m = Transform.WorldToLocalMatrix;
        return (Vector3.Transform(ray.Origin, m), Vector3.TransformNormal(ray.Direction, m));
    }

    private protected Bounds LocalBoxToWorld(Vector3 min, Vector3 max)
    {
        var m = Transform.LocalToWorldMatrix;
        var first = true;
        var result = default(Bounds);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var w = Vector3.Transform(corner, m);
            if (first)
            {
                result = new Bounds(w, Vector3.Zero);
                first = false;
            }
            else
            {
                result.Encapsulate(w);
            }
        }

        return result;
    }

    private sealed class State
    {
        public readonly List<Collider> All = new();
    }
}
