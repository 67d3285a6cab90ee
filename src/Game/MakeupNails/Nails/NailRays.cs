using System.Numerics;
using Motra.Physics;
using Motra.Rendering;

namespace Salovy.Game.MakeupNails.Nails;

/// <summary>The nail tools' ray: from the salon's main camera through a screen point, every hit within 20 units, nearest first.</summary>
public static class NailRays
{
    public const float MaxDistance = 20f;

    public static RaycastHit[] Hits(Camera? camera, Vector2 screenPoint)
    {
        if (camera is null || camera.IsDestroyed)
        {
            return [];
        }

        var hits = Physics.RaycastAll(camera.ScreenPointToRay(screenPoint), MaxDistance);
        Array.Sort(hits, (a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    /// <summary>The screen point of a world position seen by <paramref name="camera"/>.</summary>
    public static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The first hit on an enabled collider of that name whose layer component (searched upward) passes the test.</summary>
    public static (RaycastHit Hit, T Layer)? First<T>(RaycastHit[] hits, string colliderName, Func<T, bool> accept)
        where T : Motra.Objects.Component
    {
        ArgumentNullException.ThrowIfNull(hits);
        ArgumentNullException.ThrowIfNull(accept);
        foreach (var hit in hits)
        {
            if (hit.Collider.SceneObject.Name != colliderName || !hit.Collider.Enabled)
            {
                continue;
            }

            if (hit.Collider.SceneObject.GetComponentInParent<T>() is { } layer && accept(layer))
            {
                return (hit, layer);
            }
        }

        return null;
    }
}
