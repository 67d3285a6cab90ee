/*
 * Turns the frame's mouse or touch state into hover, press, click, drag, drop and scroll events
 * for scene objects. Process runs once per frame and calls Step for each pointer, which ray casts,
 * updates the hover, then handles press or drag, and last the release. What must survive between
 * frames lives in the dictionary of pointers, one record per id, and handlers read and may change
 * that same record while events are being sent. The order of field writes around each Execute call
 * therefore decides what a handler sees.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Motra.Timing;
using EngineInput = Motra.Input.Input;

namespace Motra.UI;

/// <summary>The per-pointer state machine of an <see cref="EventSystem"/>: hover, press, drag, release.</summary>
/// <remarks>Disposable so that a copied event system starts with no pointers instead of sharing its template's.</remarks>
[Motra.Objects.NotCopied]
internal sealed class PointerProcessor : IDisposable
{
    private const float DoubleClickSeconds = 0.3f;
    private readonly EventSystem owner;
    /// <summary>
    /// Keyed by finger id; the mouse uses key 0.
    /// </summary>
    private readonly Dictionary<int, PointerState> pointers = new();
    private readonly List<RaycastResult> results = new();
    private readonly List<SceneObject> newChain = new();
    private readonly List<SceneObject> leaving = new();
    /// <summary>
    /// Number of UpdateHover calls now on the stack; only the outermost may use the two shared
    /// lists above.
    /// </summary>
    private int hoverDepth;

    public PointerProcessor(EventSystem owner)
    {
        this.owner = owner;
    }

    public bool TryGet(int pointerId, out PointerEventData data)
    {
        if (pointers.TryGetValue(pointerId, out var state))
        {
            data = state.Data;
            return true;
        }

        // The out value is null here despite its non-nullable type, so callers must test the
        // return value first.
        data = null!;
        return false;
    }

    /// <summary>
    /// Drops the pointers without sending any events, unlike CancelAll.
    /// </summary>
    public void Dispose() => pointers.Clear();

    /// <summary>Reads this frame's pointers and sends their events.</summary>
    public void Process()
    {
        if (!owner.IsActiveAndEnabled || !EngineInput.Enabled)
        {
            CancelAll();
            return;
        }

        owner.UpdateSelected();
        var touches = EngineInput.Current.Touches;
        // The second test keeps this branch running for the frame after the last finger lifts,
        // when there are no touches left but a release is still owed.
        if (touches.Count > 0 || HasTouchPointers())
        {
            var seen = new HashSet<int>();
            foreach (var touch in touches)
            {
                seen.Add(touch.FingerId);
                // Touch positions count y from the top and events from the bottom: on a screen
                // 1080 high, a touch at y 100 becomes 980.
                var p = new Vector2(touch.Position.X, Screen.Height - touch.Position.Y);
                Step(touch.FingerId, p, pressed: true, hovers: false);
            }

            // The keys are copied first because the loop removes entries. A mouse pointer left
            // from earlier frames is also released here when no finger has its id.
            foreach (var id in pointers.Keys.Where(id => !seen.Contains(id)).ToArray())
            {
                var state = pointers[id];
                Step(id, state.Data.Position, pressed: false, hovers: false);
                pointers.Remove(id);
            }

            return;
        }

        Step(0, EngineInput.MousePosition, EngineInput.GetMouseButton(0), hovers: true);
        var wheel = EngineInput.MouseScrollDelta;
        // The scroll goes out after Step so that it uses this frame's ray cast. The pointer is
        // looked up again because a handler run by Step may have cleared the dictionary.
        if (wheel != 0f && pointers.TryGetValue(0, out var mouse))
        {
            mouse.Data.ScrollDelta = new Vector2(0f, wheel);
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(mouse.Data.PointerCurrentRaycast.SceneObject, mouse.Data, static (h, e) => h.OnScroll(e));
            mouse.Data.ScrollDelta = Vector2.Zero;
        }
    }

    private bool HasTouchPointers()
    {
        foreach (var id in pointers.Keys)
        {
            if (id != 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Ends every gesture without a click or drop: pointer-up, end-drag, exit.</summary>
    public void CancelAll()
    {
        foreach (var state in pointers.Values)
        {
            var d = state.Data;
            // Pointer-up and end-drag must go out before ClearPress, which erases the objects they
            // are sent to.
            if (state.Pressed)
            {
                ExecuteEvents.Execute<IPointerUpHandler>(d.PointerPress, d, static (h, e) => h.OnPointerUp(e));
                if (d.Dragging)
                {
                    ExecuteEvents.Execute<IEndDragHandler>(d.PointerDrag, d, static (h, e) => h.OnEndDrag(e));
                }
            }

            ClearPress(d);
            state.Pressed = false;
            UpdateHover(d, null);
        }

        pointers.Clear();
    }

    private void Step(int id, Vector2 position, bool pressed, bool hovers)
    {
        if (!pointers.TryGetValue(id, out var state))
        {
            // Starting at the current position makes the first delta zero instead of a jump from
            // the origin.
            state = new PointerState(new PointerEventData(owner) { PointerId = id, Position = position });
            pointers[id] = state;
        }

        var d = state.Data;
        d.Reset();
        d.Delta = position - d.Position;
        d.Position = position;
        owner.RaycastAll(d, results);
        d.PointerCurrentRaycast = results.Count > 0 ? results[0] : default;
        var target = d.PointerCurrentRaycast.SceneObject;
        // Both edges compare with the previous step's state, so state.Pressed may only be
        // overwritten at the end.
        var pressedNow = pressed && !state.Pressed;
        var releasedNow = !pressed && state.Pressed;

        // A finger hovers only while it is down. The release frame still counts, so the exit comes
        // after pointer-up and click.
        UpdateHover(d, hovers || pressed || releasedNow ? target : null);
        if (pressedNow)
        {
            Press(d, target);
        }
        else if (state.Pressed)
        {
            // Also runs in the release frame, so the last movement reaches the drag, and can even
            // start one and cancel the click, before Release.
            Drag(d);
        }

        if (releasedNow)
        {
            Release(d, target);
            if (!hovers)
            {
                UpdateHover(d, null);
            }
        }

        state.Pressed = pressed;
    }

    private void Press(PointerEventData d, SceneObject? target)
    {
        d.EligibleForClick = true;
        d.Delta = Vector2.Zero;
        d.Dragging = false;
        // Set again for each press, before OnInitializePotentialDrag, where a handler can turn it
        // off for this press alone.
        d.UseDragThreshold = true;
        d.PressPosition = d.Position;
        d.PointerPressRaycast = d.PointerCurrentRaycast;

        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(target, d, static (h, e) => h.OnPointerDown(e))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        var now = Time.UnscaledTime;
        // Time is measured from press to press: presses on one object at 10.0, 10.2 and 10.6
        // seconds count 1, 2, 1.
        d.ClickCount = pressed is not null && ReferenceEquals(pressed, d.LastPress) && now - d.ClickTime < DoubleClickSeconds ? d.ClickCount + 1 : 1;
        d.ClickTime = now;
        d.PointerPress = pressed;
        d.RawPointerPress = target;

        // A press selects what it lands on when that takes selection; a press elsewhere clears the selection.
        owner.SetSelected(ExecuteEvents.GetEventHandler<ISelectHandler>(target), d);
        d.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        ExecuteEvents.Execute<IInitializePotentialDragHandler>(d.PointerDrag, d, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void Drag(PointerEventData d)
    {
        if (d.PointerDrag is null || d.PointerDrag.IsDestroyed || !d.IsPointerMoving)
        {
            return;
        }

        if (!d.Dragging)
        {
            var threshold = owner.PixelDragThreshold;
            var moved = (d.Position - d.PressPosition).LengthSquared();
            // Squared lengths avoid a root, and reaching the threshold exactly is enough: with 10
            // pixels, a move of (6, 7) gives 85 < 100 and waits, while (8, 6) gives 100 and
            // begins.
            if (d.UseDragThreshold && moved < threshold * (float)threshold)
            {
                return;
            }

            // The begin-drag event carries the whole movement since the press, the gesture that crossed the threshold:
            // handlers tell a sideways drag from an upward one by it, and the last frame's few pixels of a slow finger
            // point almost any way. The drag events that follow carry their own frame's movement.
            var frameDelta = d.Delta;
            // Pressed at (100, 100), then at (104, 100) and (112, 103) with a threshold of 10:
            // begin-drag carries (12, 3), the drag after it (8, 3).
            d.Delta = d.Position - d.PressPosition;
            ExecuteEvents.Execute<IBeginDragHandler>(d.PointerDrag, d, static (h, e) => h.OnBeginDrag(e));
            d.Delta = frameDelta;
            d.Dragging = true;

            // A press that became a drag is no longer a click.
            d.EligibleForClick = false;
        }

        if (d.PointerPress is not null && !ReferenceEquals(d.PointerPress, d.PointerDrag))
        {
            // Another object took the gesture over (a list scrolled from a pressed cell): the pressed one is released.
            ExecuteEvents.Execute<IPointerUpHandler>(d.PointerPress, d, static (h, e) => h.OnPointerUp(e));
            // With no pressed object left, Release cannot click it or send it a second pointer-up.
            d.PointerPress = null;
            d.RawPointerPress = null;
        }

        ExecuteEvents.Execute<IDragHandler>(d.PointerDrag, d, static (h, e) => h.OnDrag(e));
    }

    private static void Release(PointerEventData d, SceneObject? target)
    {
        ExecuteEvents.Execute<IPointerUpHandler>(d.PointerPress, d, static (h, e) => h.OnPointerUp(e));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        // A click needs the release to find the same object that took the press, and no drag in
        // between.
        if (d.EligibleForClick && d.PointerPress is not null && ReferenceEquals(d.PointerPress, clickHandler))
        {
            ExecuteEvents.Execute<IPointerClickHandler>(d.PointerPress, d, static (h, e) => h.OnPointerClick(e));
        }

        var wasDragging = d.Dragging && d.PointerDrag is not null;
        if (wasDragging)
        {
            // Drop goes out before ClearPress, so its handler can still read PointerDrag from the
            // record.
            ExecuteEvents.ExecuteHierarchy<IDropHandler>(target, d, static (h, e) => h.OnDrop(e));
        }

        // Kept in a local because end-drag is sent after the record is cleared; its handler sees
        // Dragging false and PointerDrag null.
        var dragged = d.PointerDrag;
        ClearPress(d);
        if (wasDragging)
        {
            ExecuteEvents.Execute<IEndDragHandler>(dragged, d, static (h, e) => h.OnEndDrag(e));
        }
    }

    private static void ClearPress(PointerEventData d)
    {
        // A press that hit no handler, or was taken over by a drag, leaves the earlier LastPress
        // in place.
        d.LastPress = d.PointerPress ?? d.LastPress;
        d.EligibleForClick = false;
        d.PointerPress = null;
        d.RawPointerPress = null;
        d.Dragging = false;
        d.PointerDrag = null;
    }

    /// <summary>Exit for objects no longer under the pointer (deepest first), enter for new ones (deepest first), up to their common ancestor.</summary>
    private void UpdateHover(PointerEventData d, SceneObject? target)
    {
        if (target is not null && target.IsDestroyed)
        {
            target = null;
        }

        if (ReferenceEquals(d.PointerEnter, target) && (target is null || d.Hovered.Contains(target)))
        {
            return;
        }

        // The chains are kept between frames; a handler that ends the gestures from inside one (switching the event
        // system off) gets chains of its own.
        var outer = hoverDepth++ == 0;
        var entering = outer ? newChain : new List<SceneObject>();
        var before = outer ? leaving : new List<SceneObject>();
        try
        {
            entering.Clear();
            for (var t = target?.Transform; t is not null; t = t.Parent)
            {
                entering.Add(t.SceneObject);
            }

            before.Clear();
            before.AddRange(d.Hovered);
            foreach (var old in before)
            {
                // Objects in both chains get neither event: moving from one button to another in
                // the same panel exits the first, enters the second and leaves the panel alone.
                if (!entering.Contains(old))
                {
                    // The list is changed before the handler runs, so a nested call does not send
                    // this exit again.
                    d.Hovered.Remove(old);
                    ExecuteEvents.Execute<IPointerExitHandler>(old, d, static (h, e) => h.OnPointerExit(e));
                }
            }

            d.PointerEnter = target;
            foreach (var obj in entering)
            {
                if (!d.Hovered.Contains(obj))
                {
                    d.Hovered.Add(obj);
                    ExecuteEvents.Execute<IPointerEnterHandler>(obj, d, static (h, e) => h.OnPointerEnter(e));
                }
            }
        }
        finally
        {
            // Must run even when an exception escapes, or later calls would never count as
            // outermost again.
            hoverDepth--;
        }
    }

    private sealed class PointerState(PointerEventData data)
    {
        public PointerEventData Data { get; } = data;

        /// <summary>
        /// Whether the pointer was down at the end of its previous step.
        /// </summary>
        public bool Pressed { get; set; }
    }
}
