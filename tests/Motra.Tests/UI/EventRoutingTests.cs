/*
 * Checks which objects receive pointer, drag, touch and selection events, and in what order. Scene
 * builds an event system and two images whose recorders write to one shared log. A test then plays
 * a gesture through host.Pointer, which also runs frames, and compares the folded log, where a
 * star marks an event repeated in a row. Start the host before calling Scene, and clear the log
 * between phases, because it keeps growing. Later tests interrupt gestures by disabling,
 * deactivating or destroying what takes part in them.
 */
using System.Numerics;
using Motra.Objects;
using Motra.UI;
using Salovy.Testing;

namespace Motra.Tests.UI;

public sealed class EventRoutingTests
{
    private static readonly Vector2 A = new(100, 100);
    private static readonly Vector2 B = new(400, 100);
    /// <summary>
    /// Lies outside both images, which span 60 to 140 and 360 to 440 in x and 60 to 140 in y.
    /// </summary>
    private static readonly Vector2 Empty = new(800, 600);

    /// <summary>
    /// A drag replaces the click, and the drop goes to whatever is under the pointer at release,
    /// even the dragged object itself; over empty space there is none. From a to b the pointer
    /// moves 30 pixels a step: at 130 it is still on a, at 160 it has left, and at 370 it enters b.
    /// The longer jump towards the empty point leaves a in its first step, so the exit comes before
    /// the begin.
    /// </summary>
    public static TheoryData<string, string> Gestures => new()
    {
        { "click", "a:enter a:down a:up a:click" },
        { "wiggle below threshold", "a:enter a:down a:up a:click" },
        { "drag within a", "a:enter a:down a:begin a:drag* a:up a:drop a:end" },
        { "drag from a to b", "a:enter a:down a:begin a:drag a:exit a:drag* b:enter a:drag* a:up b:drop a:end" },
        { "press a, release on empty", "a:enter a:down a:exit a:begin a:drag* a:up a:end" },
        { "press empty, release on a", "a:enter" },
        { "hover across", "a:enter a:exit b:enter b:exit" },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Gestures_send_events_in_order(string gesture, string expected)
    {
        using var host = HeadlessHost.Start(nameof(Gestures_send_events_in_order));
        var (log, _, _) = Scene();

        switch (gesture)
        {
            case "click":
                host.Pointer.Click(A);
                break;
            case "wiggle below threshold":
                // The distance is sqrt(36 + 49) = 9.2 pixels, just under the default threshold of
                // 10, so the press still ends as a click.
                host.Pointer.Drag(A, A + new Vector2(6, 7), steps: 4);
                break;
            case "drag within a":
                host.Pointer.Drag(A, A + new Vector2(40, 0), steps: 4);
                break;
            case "drag from a to b":
                host.Pointer.Drag(A, B, steps: 10);
                break;
            case "press a, release on empty":
                host.Pointer.Drag(A, Empty, steps: 4);
                break;
            case "press empty, release on a":
                // The press hit nothing, so there is no object to drag or click, and arriving over
                // a only makes it hovered.
                host.Pointer.Drag(Empty, A, steps: 1);
                break;
            case "hover across":
                host.Pointer.MoveTo(A);
                host.Pointer.MoveTo(B);
                host.Pointer.MoveTo(Empty);
                break;
        }

        Assert.Equal(expected, PointerRecorder.Folded(log));
    }

    [Fact]
    public void Drag_events_carry_position_delta_pointer_and_press_position()
    {
        using var host = HeadlessHost.Start(nameof(Drag_events_carry_position_delta_pointer_and_press_position));
        var (_, a, _) = Scene();
        var deltas = new List<Vector2>();
        var trigger = a.SceneObject.AddComponent<EventTrigger>();
        var entry = new EventTriggerEntry { EventId = EventTriggerType.Drag };
        entry.Callback.AddListener(e => deltas.Add(((PointerEventData)e).Delta));
        trigger.Triggers.Add(entry);

        host.Pointer.Drag(A, A + new Vector2(30, -15), steps: 3);

        // Three equal steps of (10, -5) are each 11.2 pixels long, so the first one already
        // crosses the threshold and gives a drag event of its own.
        Assert.Equal(new[] { new Vector2(10, -5), new Vector2(10, -5), new Vector2(10, -5) }, deltas);
        var last = a.Last!;
        Assert.Equal(0, last.PointerId);
        Assert.Equal(A, last.PressPosition);
        Assert.Equal(A + new Vector2(30, -15), last.Position);
        // An overlay canvas has no camera, so the event has none to report.
        Assert.Null(last.PressEventCamera);
        // The last event recorded comes at the end of the gesture, when the dragging flag has been
        // cleared but the press position is still available.
        Assert.False(last.Dragging);
    }

    [Fact]
    public void The_begin_drag_event_carries_the_movement_since_the_press_and_the_drags_their_own_frames()
    {
        using var host = HeadlessHost.Start(nameof(The_begin_drag_event_carries_the_movement_since_the_press_and_the_drags_their_own_frames));
        var (_, a, _) = Scene();
        var seen = new List<(EventTriggerType Kind, Vector2 Delta)>();
        var trigger = a.SceneObject.AddComponent<EventTrigger>();
        foreach (var kind in new[] { EventTriggerType.BeginDrag, EventTriggerType.Drag })
        {
            var entry = new EventTriggerEntry { EventId = kind };
            // Both triggers write to one list, so the test can check their order as well as their
            // deltas. Each callback captures the kind of its own loop pass.
            entry.Callback.AddListener(e => seen.Add((kind, ((PointerEventData)e).Delta)));
            trigger.Triggers.Add(entry);
        }

        // A slow finger going up and a little sideways: it creeps upward, and the frame that crosses the threshold
        // happens to move it sideways only. The whole gesture since the press is what the begin-drag tells.
        host.Pointer.Path([A, A + new Vector2(0, -4), A + new Vector2(0, -8), A + new Vector2(3, -9), A + new Vector2(9, -10), A + new Vector2(11, -16)], framesPerLeg: 1);

        // At (3, -9) the distance is 9.5 and no drag has begun; at (9, -10) it is 13.5. That frame
        // sends the begin with the full (9, -10) and then a drag with only its own movement, (9,
        // -10) - (3, -9) = (6, -1).
        Assert.Equal((EventTriggerType.BeginDrag, new Vector2(9, -10)), seen[0]);
        Assert.Equal([(EventTriggerType.Drag, new Vector2(6, -1)), (EventTriggerType.Drag, new Vector2(2, -6))], seen.Skip(1));
    }

    /// <summary>
    /// The threshold is inclusive: 10 pixels start a drag and 9.9 do not. The distances keep the
    /// pointer on a, so a gesture that stays below the threshold must end in a click, and begin and
    /// click exclude each other.
    /// </summary>
    [Theory]
    [InlineData(10, 9.9f, false)]
    [InlineData(10, 10f, true)]
    [InlineData(30, 25f, false)]
    [InlineData(0, 1f, true)]
    public void Drag_begins_at_the_threshold(int threshold, float distance, bool drags)
    {
        using var host = HeadlessHost.Start(nameof(Drag_begins_at_the_threshold));
        var (log, _, _) = Scene();
        // Scene must have run by now, since Current is the event system it creates.
        EventSystem.Current!.PixelDragThreshold = threshold;

        host.Pointer.Drag(A, A + new Vector2(distance, 0), steps: 1);

        Assert.Equal(drags, log.Contains("a:begin"));
        Assert.Equal(!drags, log.Contains("a:click"));
    }

    [Fact]
    public void Global_switch_stops_events_and_ends_a_gesture_in_progress()
    {
        using var host = HeadlessHost.Start(nameof(Global_switch_stops_events_and_ends_a_gesture_in_progress));
        var (log, _, _) = Scene();
        var events = EventSystem.Current!;

        host.Pointer.Down(A);
        host.Pointer.MoveTo(A + new Vector2(20, 0));
        events.Enabled = false;
        host.Step();
        // Disabling cancels the gesture on the next frame: a gets up, end and exit, so it can
        // reset its state, but neither a click nor a drop.
        Assert.Equal("a:enter a:down a:begin a:drag a:up a:end a:exit", PointerRecorder.Folded(log));
        Assert.Null(EventSystem.Current);

        log.Clear();
        host.Pointer.Up(A);
        host.Pointer.Click(A);
        // The release and the whole click fall in the disabled period, so they leave no trace and
        // nothing is replayed later.
        Assert.Empty(log);

        events.Enabled = true;
        host.Pointer.Click(A);
        // The cancelling exit cleared the hover, so a is entered anew before it is pressed.
        Assert.Equal("a:enter a:down a:up a:click", PointerRecorder.Folded(log));
    }

    [Fact]
    public void Engine_input_switch_cancels_like_the_event_system_switch()
    {
        using var host = HeadlessHost.Start(nameof(Engine_input_switch_cancels_like_the_event_system_switch));
        var (log, _, _) = Scene();
        host.Pointer.Down(A);
        Motra.Input.Input.Enabled = false;
        host.Pointer.Up(A);
        Motra.Input.Input.Enabled = true;
        host.Step();

        // The frame run by the release sees input switched off and cancels the press, giving up
        // and exit but no click. Once input is back, the pointer still rests on a and enters it
        // again.
        Assert.Equal("a:enter a:down a:up a:exit a:enter", PointerRecorder.Folded(log));
    }

    [Fact]
    public void Events_go_to_the_nearest_ancestor_with_a_handler()
    {
        using var host = HeadlessHost.Start(nameof(Events_go_to_the_nearest_ancestor_with_a_handler));
        var (log, a, _) = Scene();
        var icon = UITestScene.Add<Image>(a, "icon", Vector2.Zero, new Vector2(20, 20));

        // This is (65, 65), inside the icon, which fills the lower-left 20 by 20 pixels of a.
        host.Pointer.Click(A - new Vector2(40, 40) + new Vector2(5, 5));

        Assert.Equal("a:enter a:down a:up a:click", PointerRecorder.Folded(log));
        // The icon was hit but has no handler, so the events rise to a. The raycast result still
        // names the icon, which lets a handler tell which child was touched.
        Assert.Same(icon.SceneObject, a.Last!.PointerCurrentRaycast.SceneObject);
    }

    [Fact]
    public void Touches_are_pointers_by_finger_id_that_hover_only_while_down()
    {
        using var host = HeadlessHost.Start(nameof(Touches_are_pointers_by_finger_id_that_hover_only_while_down));
        var (log, a, b) = Scene();
        host.Pointer.Touch(3, A);
        Assert.Equal(1, Motra.Input.Input.TouchCount);
        Assert.Equal(A, Motra.Input.Input.GetTouch(0).Position);
        host.Pointer.Touch(5, B);
        Assert.Equal(2, Motra.Input.Input.TouchCount);
        host.Pointer.Lift(3);
        host.Pointer.Lift(5);

        // Each finger keeps its own press and hover state, so the second touch does not disturb
        // the first. Lifting a finger also ends its hover, hence an exit after each click, which a
        // mouse click does not send.
        Assert.Equal("a:enter a:down b:enter b:down a:up a:click a:exit b:up b:click b:exit", PointerRecorder.Folded(log));
        Assert.Equal(3, a.Last!.PointerId);
        Assert.Equal(5, b.Last!.PointerId);
        // With both fingers lifted no touch is left, so even index 0 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => Motra.Input.Input.GetTouch(0));
    }

    /// <summary>
    /// An object that is gone or inactive gets no closing up, end or exit. When the event system
    /// goes instead, a is still alive and its gesture is closed as if the system had been disabled.
    /// Deactivation acts at once, so only the drag from the first move is logged.
    /// </summary>
    [Theory]
    // Destroying takes effect at the end of the next frame, which still drags once more.
    [InlineData("destroy the dragged object", "a:enter a:down a:begin a:drag*")]
    [InlineData("deactivate the dragged object", "a:enter a:down a:begin a:drag")]
    [InlineData("destroy the event system", "a:enter a:down a:begin a:drag* a:up a:end a:exit")]
    public void Interrupted_gestures_end_quietly(string interruption, string expected)
    {
        using var host = HeadlessHost.Start(nameof(Interrupted_gestures_end_quietly));
        var (log, a, _) = Scene();
        host.Pointer.Down(A);
        host.Pointer.MoveTo(A + new Vector2(20, 0));
        switch (interruption)
        {
            case "destroy the dragged object":
                EngineObject.Destroy(a.SceneObject);
                break;
            case "deactivate the dragged object":
                a.SceneObject.SetActive(false);
                break;
            case "destroy the event system":
                EngineObject.Destroy(EventSystem.Current!.SceneObject);
                break;
        }

        host.Pointer.MoveTo(A + new Vector2(30, 0));
        host.Pointer.Up(A + new Vector2(30, 0));
        host.Pointer.Click(A);

        Assert.Equal(expected, PointerRecorder.Folded(log));
        // The missing target must not show up as a logged exception or error either, which the
        // event log alone would not reveal.
        Assert.DoesNotContain(host.Log, l => l.StartsWith("Exception", StringComparison.Ordinal) || l.StartsWith("Error", StringComparison.Ordinal));
    }

    /// <summary>Two 80×80 images "a" (around A) and "b" (around B) on one canvas, sharing one event log.</summary>
    [Fact]
    public void A_press_selects_what_takes_selection_and_a_press_elsewhere_or_a_destroyed_object_clears_it()
    {
        using var host = HeadlessHost.Start(nameof(A_press_selects_what_takes_selection_and_a_press_elsewhere_or_a_destroyed_object_clears_it));
        var (log, a, b) = Scene();
        var selection = a.SceneObject.AddComponent<SelectionRecorder>();
        selection.Log = log;
        var system = EventSystem.Current!;

        host.Pointer.Click(A);
        host.Step(2);
        Assert.Same(a.SceneObject, system.CurrentSelected);
        // Selection happens on the press, right after down. The selected object is then updated
        // once per frame, so one update falls between press and release and the rest follow the
        // click.
        Assert.Equal("a:enter a:down a:select a:update a:up a:click a:update*", PointerRecorder.Folded(log));

        // b takes no selection: pressing it clears a's.
        log.Clear();
        host.Pointer.Click(B);
        host.Step(2);
        Assert.Null(system.CurrentSelected);
        Assert.Equal("a:update a:exit b:enter b:down a:deselect b:up b:click", PointerRecorder.Folded(log));

        // Chosen by code, then destroyed: the selection is forgotten, not updated.
        system.SetSelected(a.SceneObject);
        system.SetSelected(a.SceneObject);
        // Selecting the object that is already selected does nothing, so the second call adds no
        // event. The log was cleared before the click on b, so the select from the first click is
        // not counted.
        Assert.Single(log, e => e == "a:select");
        EngineObject.Destroy(a.SceneObject);
        // Destruction takes effect at the end of a frame, so the steps let it happen before the
        // selection is read.
        host.Step(2);
        Assert.Null(system.CurrentSelected);
    }

    /// <summary>
    /// Makes its object selectable by implementing the selection handlers. Only a receives one,
    /// which is why a press on b clears the selection. It writes to the pointer recorders' log once
    /// the test assigns it, so both kinds of event appear in a single order.
    /// </summary>
    private sealed class SelectionRecorder : ScriptComponent, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
    {
        public List<string> Log { get; set; } = new();

        public void OnSelect(BaseEventData eventData) => Log.Add($"{Name}:select");

        public void OnDeselect(BaseEventData eventData) => Log.Add($"{Name}:deselect");

        public void OnUpdateSelected(BaseEventData eventData) => Log.Add($"{Name}:update");
    }

    /// <summary>
    /// Images are placed by their lower-left corner, so taking 40 off each axis centres the 80 by
    /// 80 squares on A and B. At the default screen size canvas units equal pixels, so these points
    /// serve directly as pointer positions.
    /// </summary>
    private static (List<string> Log, PointerRecorder A, PointerRecorder B) Scene()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UITestScene.Canvas();
        var log = new List<string>();
        var a = UITestScene.Add<Image>(canvas, "a", A - new Vector2(40, 40), new Vector2(80, 80)).SceneObject.AddComponent<PointerRecorder>();
        var b = UITestScene.Add<Image>(canvas, "b", B - new Vector2(40, 40), new Vector2(80, 80)).SceneObject.AddComponent<PointerRecorder>();
        a.Log = log;
        b.Log = log;
        return (log, a, b);
    }
}
