/*
 * Tells whether the pointer is over a given scene object or collider. The public overloads only
 * pick a match function and pass on to the two internal methods, which build the ray and cast it.
 * CastFromMouse looks at a single hit, so anything in front of the target makes it false;
 * CastFromMouseAll searches all the hits and finds a target that is covered.
 */
using Motra.Input;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;

namespace Pombel.Orvo;

/// <summary>
/// Physics rays from the main camera through the pointer. Without a main camera there is no ray: nothing is hit.
/// </summary>
public static class RayUtil
{
    /// <summary>
    /// The default mask -5 has every bit set except bit 2, so layer 2 is left out of the cast.
    /// </summary>
    public static bool CastFromMouse(SceneObject target, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -5) =>
        CastFromMouse(target, out hit, RaycastHitBySceneObject, maxDistance, layerMask);

    public static bool CastFromMouse(Collider target, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -5) =>
        CastFromMouse(target, out hit, RaycastHitByCollider, maxDistance, layerMask);

    public static bool CastFromMouse(SceneObject target, float maxDistance = float.PositiveInfinity, int layerMask = -5) =>
        CastFromMouse(target, out _, maxDistance, layerMask);

    public static bool CastFromMouse(Collider target, float maxDistance = float.PositiveInfinity, int layerMask = -5) =>
        CastFromMouse(target, out _, maxDistance, layerMask);

    /// <summary>Every hit along the ray, nearest first, and whether any of them is the target.</summary>
    public static bool CastFromMouseAll(SceneObject target, out RaycastHit[] hits, float maxDistance = float.PositiveInfinity, int layerMask = -5) =>
        CastFromMouseAll(target, out hits, RaycastHitBySceneObject, maxDistance, layerMask);

    public static bool CastFromMouseAll(Collider target, out RaycastHit[] hits, float maxDistance = float.PositiveInfinity, int layerMask = -5) =>
        CastFromMouseAll(target, out hits, RaycastHitByCollider, maxDistance, layerMask);

    public static bool CastFromMouseAll(SceneObject target, float maxDistance = float.PositiveInfinity, int layerMask = -5) =>
        CastFromMouseAll(target, out _, maxDistance, layerMask);

    public static bool CastFromMouseAll(Collider target, float maxDistance = float.PositiveInfinity, int layerMask = -5) =>
        CastFromMouseAll(target, out _, maxDistance, layerMask);

    internal static bool CastFromMouse(object target, out RaycastHit hit, Func<RaycastHit, object, bool> match, float maxDistance, int layerMask)
    {
        hit = default;
        var camera = Camera.Main;
        if (camera is null)
        {
            return false;
        }

        // The hit is filled before the match is tested, so a false result can still carry the hit
        // of another object; callers must check the return value before using it.
        return Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out hit, maxDistance, layerMask) && match(hit, target);
    }

    internal static bool CastFromMouseAll(object target, out RaycastHit[] hits, Func<RaycastHit, object, bool> match, float maxDistance, int layerMask)
    {
        var camera = Camera.Main;
        // Without a camera the array is empty, not null, so callers can loop over it directly. It
        // holds the non-matching hits too.
        hits = camera is null ? [] : Physics.RaycastAll(camera.ScreenPointToRay(Input.MousePosition), maxDistance, layerMask);
        foreach (var hit in hits)
        {
            if (match(hit, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Compares by reference with the collider's own object, so a hit on a child's collider does
    /// not count for its parent.
    /// </summary>
    internal static bool RaycastHitBySceneObject(RaycastHit hit, object target) => hit.Collider is not null && ReferenceEquals(hit.Collider.SceneObject, target);

    internal static bool RaycastHitByCollider(RaycastHit hit, object target) => hit.Collider is not null && ReferenceEquals(hit.Collider, target);
}
