using System.Numerics;
using Motra.Hosting;
using Motra.Objects;

namespace Motra.UI;

/// <summary>
/// Turns the pointers into UI and 3D pointer events, once per frame in the input phase (before Update). Put one in
/// each scene (or keep one across scene loads); the most recently enabled one is <see cref="Current"/>.
/// </summary>
/// <remarks>
/// <para>Per pointer and frame, in this order: enter and exit as the object under the pointer changes; on press,
/// pointer-down; while pressed and moving, begin-drag once the pointer is <see cref="PixelDragThreshold"/> pixels from
/// where it went down, then drag; on release, pointer-up, click (only when no drag began and the release is over the
/// pressed object), drop, end-drag.</para>
/// <para>The mouse is pointer 0; touches use their finger ids and hover only while down. A press and a release in
/// the same frame are seen as neither, so injected clicks must hold for a frame.</para>
/// <para><see cref="Behaviour.Enabled"/> is the global switch: while false no events are sent, a gesture in progress
/// is ended at once (pointer-up and end-drag, never a click or drop) so nothing stays pressed, and the system is no
/// longer <see cref="Current"/>, so code that asks the current system what lies under the pointer (click guards on
/// scene objects) sees nothing either: all UI and object input is frozen. Keep a reference to switch it on again.
/// Disabled engine input ends gestures the same way.</para>
/// </remarks>
public sealed class EventSystem : ScriptComponent
{
    private static State S => EngineState.Of<State>();

    private static List<EventSystem> Instances => S.Instances;

    [NotCopied]
    private readonly List<RaycastResult> firstHits = new();

    [NotCopied]
    private PointerEventData? firstProbe;

    // One event reused each frame: the selected object's update runs every frame and must not allocate.
    [NotCopied]
    private BaseEventData? updateData;

    // A copied event system starts with nothing selected, not its template's object.
    [NotCopied]
    private SceneObject? selected;

    public EventSystem()
    {
        Pointers = new PointerProcessor(this);
    }

    /// <summary>The most recently enabled event system that is still enabled on an active object, or null.</summary>
    public static EventSystem? Current
    {
        get
        {
            Instances.RemoveAll(e => e.IsDestroyed);
            for (var i = Instances.Count - 1; i >= 0; i--)
            {
                if (Instances[i].IsActiveAndEnabled)
                {
                    return Instances[i];
                }
            }

            return null;
        }
    }

    /// <summary>How far, in screen pixels, a pressed pointer must move before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    internal PointerProcessor Pointers { get; }

    /// <summary>The selected object: the last pressed object that takes selection, or what <see cref="SetSelected"/> chose.</summary>
    public SceneObject? CurrentSelected => selected;

    /// <summary>
    /// Makes <paramref name="next"/> the selected object (null clears it): the old one is told it is deselected, then
    /// the new one that it is selected. Choosing the object already selected sends nothing.
    /// </summary>
    public void SetSelected(SceneObject? next, BaseEventData? eventData = null)
    {
        if (next is not null && next.IsDestroyed)
        {
            next = null;
        }

        if (ReferenceEquals(next, selected))
        {
            return;
        }

        var data = eventData ?? new BaseEventData(this);
        var old = selected;
        selected = next;
        ExecuteEvents.Execute<IDeselectHandler>(old, data, static (h, e) => h.OnDeselect(e));
        ExecuteEvents.Execute<ISelectHandler>(next, data, static (h, e) => h.OnSelect(e));
    }

    /// <summary>Tells the selected object a frame has begun; a destroyed one is forgotten.</summary>
    internal void UpdateSelected()
    {
        if (selected is null)
        {
            return;
        }

        if (selected.IsDestroyed)
        {
            selected = null;
            return;
        }

        updateData ??= new BaseEventData(this);
        updateData.Reset();
        ExecuteEvents.Execute<IUpdateSelectedHandler>(selected, updateData, static (h, e) => h.OnUpdateSelected(e));
    }

    /// <summary>
    /// Everything under <paramref name="eventData"/>'s position, front-most first: graphics of overlay canvases (higher
    /// canvas sort order first, then later in drawing order first); then, camera by camera from the deepest, the
    /// graphics of its camera canvases and the colliders its <see cref="PhysicsRaycaster"/> sees (nearest first).
    /// </summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var point = eventData.Position;
        var ui = UITreeState.Current;
        var elements = CanvasWalker.Walk();
        var behindOverlay = ui.BehindOverlay;
        behindOverlay.Clear();
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            var g = e.Graphic;
            if (!g.RaycastTarget || !e.BlocksRaycasts || (e.Clip is { } clip && !Inside(clip, point)))
            {
                continue;
            }

            if (!Contains(e, point, out var local) || !g.IsRaycastLocationValid(point))
            {
                continue;
            }

            var cam = e.Canvas.EventCamera;
            var result = new RaycastResult
            {
                SceneObject = g.SceneObject,
                Module = e.Canvas,
                Graphic = g,
                Camera = cam,
                Depth = e.Order,
                SortingOrder = e.Canvas.SortOrder,
                WorldPosition = g.Transform.TransformPoint(new Vector3(local, 0f)),
                WorldNormal = -g.Transform.Forward,
                ScreenPosition = point,
            };
            if (cam is null)
            {
                results.Add(result);
            }
            else
            {
                behindOverlay.Add((cam.Depth, 0, behindOverlay.Count, result));
            }
        }

        // The walk is back to front, so reversing it gives front-most first: overlays, then per camera (deepest
        // camera first) its canvases' graphics, then the colliders its physics ray caster sees, nearest first.
        var hits = ui.PhysicsHits;
        foreach (var raycaster in PhysicsRaycaster.Live(ui.Raycasters))
        {
            hits.Clear();
            raycaster.Raycast(point, hits);
            foreach (var h in hits)
            {
                behindOverlay.Add((h.Camera!.Depth, 1, behindOverlay.Count, h));
            }
        }

        behindOverlay.Sort(FrontFirst);
        foreach (var entry in behindOverlay)
        {
            results.Add(entry.Result);
        }

        for (var i = 0; i < results.Count; i++)
        {
            results[i] = results[i] with { Index = i };
        }
    }

    /// <summary>The front-most object under a position, or null.</summary>
    public SceneObject? RaycastFirst(Vector2 screenPoint)
    {
        // Click guards ask this every frame: the probe and its results are kept, as nothing outlives the call.
        var probe = firstProbe ??= new PointerEventData(this);
        probe.Position = screenPoint;
        RaycastAll(probe, firstHits);
        var first = firstHits.Count > 0 ? firstHits[0].SceneObject : null;
        firstHits.Clear();
        return first;
    }

    /// <summary>True when the pointer (0 for the mouse) is over a UI graphic.</summary>
    public bool IsPointerOverUI(int pointerId = 0) =>
        Pointers.TryGet(pointerId, out var data) && data.PointerCurrentRaycast.Graphic is not null;

    /// <summary>The tracked state of a pointer, or null when it is not known.</summary>
    public PointerEventData? GetPointerData(int pointerId) => Pointers.TryGet(pointerId, out var data) ? data : null;

    protected internal override void OnEnable()
    {
        Instances.Remove(this);
        Instances.Add(this);
    }

    protected internal override void OnDisable() => Pointers.CancelAll();

    protected internal override void OnDestroy() => Instances.Remove(this);

    /// <summary>Deeper cameras first; per camera its canvases before its colliders; otherwise in the order found.</summary>
    private static int FrontFirst((float CameraDepth, int Kind, int Sequence, RaycastResult Result) a, (float CameraDepth, int Kind, int Sequence, RaycastResult Result) b)
    {
        var byDepth = b.CameraDepth.CompareTo(a.CameraDepth);
        if (byDepth != 0)
        {
            return byDepth;
        }

        return a.Kind != b.Kind ? a.Kind.CompareTo(b.Kind) : a.Sequence.CompareTo(b.Sequence);
    }

    private static bool Contains(in CanvasElement e, Vector2 point, out Vector2 local)
    {
        if (e.FromScreen is not { } inverse)
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(point, inverse);
        var r = e.LocalRect;
        return local.X >= r.X && local.X <= r.XMax && local.Y >= r.Y && local.Y <= r.YMax;
    }

    private static bool Inside(Mathematics.Rect r, Vector2 p) => p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;

    private sealed class State
    {
        public readonly List<EventSystem> Instances = new();
    }
}
