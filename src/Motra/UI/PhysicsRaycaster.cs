using System.Numerics;
using Motra.Hosting;
using Motra.Objects;
using Motra.Rendering;

namespace Motra.UI;

/// <summary>
/// Put beside a <see cref="Rendering.Camera"/> to let pointer events reach 3D colliders: the event system casts a
/// physics ray from this camera through the pointer, and the colliders hit (nearest first) receive the same pointer
/// events as UI elements, behind every screen-space canvas.
/// </summary>
public sealed class PhysicsRaycaster : ScriptComponent
{
    private static State S => EngineState.Of<State>();

    private static List<PhysicsRaycaster> All => S.All;

    public PhysicsRaycaster()
    {
        All.Add(this);
    }

    /// <summary>Layers that take pointer events, combined with the camera's culling mask. Layer 2 is skipped by default.</summary>
    public int EventMask { get; set; } = Layers.DefaultRaycastMask;

    /// <summary>Hits farther than this are ignored; the camera's far plane minus its near plane when not positive.</summary>
    public float MaxRayDistance { get; set; }

    public Camera? EventCamera => GetComponent<Camera>();

    /// <summary>The enabled ray casters with a live camera, deepest camera first (equal depths in creation order), into <paramref name="into"/>.</summary>
    internal static List<PhysicsRaycaster> Live(List<PhysicsRaycaster> into)
    {
        All.RemoveAll(static r => r.IsDestroyed);
        into.Clear();
        foreach (var r in All)
        {
            if (r.IsActiveAndEnabled && r.EventCamera is { } cam && cam.IsActiveAndEnabled)
            {
                var at = into.Count;
                while (at > 0 && into[at - 1].EventCamera!.Depth < cam.Depth)
                {
                    at--;
                }

                into.Insert(at, r);
            }
        }

        return into;
    }

    /// <summary>Adds the colliders under <paramref name="screenPoint"/>, nearest first.</summary>
    internal void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        var cam = EventCamera;
        if (cam is null || !cam.PixelRect.Contains(screenPoint))
        {
            return;
        }

        var ray = cam.ScreenPointToRay(screenPoint);
        var distance = MaxRayDistance > 0f ? MaxRayDistance : cam.FarClipPlane - cam.NearClipPlane;
        var hits = S.Hits;
        Physics.Physics.RaycastAll(ray, distance, EventMask & cam.CullingMask, hits);
        foreach (var hit in hits)
        {
            results.Add(new RaycastResult
            {
                SceneObject = hit.SceneObject,
                Module = this,
                Collider = hit.Collider,
                Camera = cam,
                Distance = hit.Distance,
                Depth = (int)cam.Depth,
                WorldPosition = hit.Point,
                WorldNormal = hit.Normal,
                ScreenPosition = screenPoint,
            });
        }

        hits.Clear();
    }

    private sealed class State
    {
        public readonly List<PhysicsRaycaster> All = new();

        // The hits of the cast at hand, kept between frames: the event system casts every frame.
        public readonly List<Physics.RaycastHit> Hits = new();
    }
}
