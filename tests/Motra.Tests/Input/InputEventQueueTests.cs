using System.Numerics;
using Motra.Input;
using Motra.Objects;
using Motra.Platform;
using Motra.Tests.UI;
using Motra.UI;
using Salovy.Testing;

namespace Motra.Tests.Input;

/// <summary>
/// Device events that arrive faster than the frames, as on a slow machine where a child's whole gesture lands between
/// two frames: each frame must still see every press, move and release in order, not only the state at the end.
/// </summary>
public sealed class InputEventQueueTests
{
    private static readonly Vector2 A = new(100f, 100f);
    private static readonly Vector2 B = new(160f, 100f);
    private static readonly Vector2 C = new(220f, 130f);

    [Fact]
    public void A_press_moves_and_release_inside_one_frame_are_a_drag_over_the_next_frames()
    {
        using var host = HeadlessHost.Start(nameof(A_press_moves_and_release_inside_one_frame_are_a_drag_over_the_next_frames));
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UITestScene.Canvas();
        var log = new List<string>();
        var a = UITestScene.Add<Image>(canvas, "a", A - new Vector2(40f, 40f), new Vector2(200f, 80f)).SceneObject.AddComponent<PointerRecorder>();
        a.Log = log;
        host.Pointer.MoveTo(A);

        var events = host.Backend.Events;
        events.Add(InputEvent.Press(Raw(A)));
        events.Add(InputEvent.MoveTo(Raw(Vector2.Lerp(A, B, 0.5f))));
        events.Add(InputEvent.MoveTo(Raw(B)));
        events.Add(InputEvent.Release(Raw(B)));
        var frames = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            host.Step();
            frames.Add(Seen(Motra.Input.Input.MousePosition));
        }

        Assert.Equal(["down at (100, 100)", "held at (160, 100)", "up at (160, 100)", "rest at (160, 100)"], frames);
        Assert.Equal("a:enter a:down a:begin a:drag a:up a:drop a:end", PointerRecorder.Folded(log));
        Assert.Equal(A, a.Last!.PressPosition);
        Assert.Equal(B, a.Last.Position);
    }

    // Positions here are the device's (origin top-left), as a backend records them.
    public static TheoryData<string, InputEvent[], string[]> Sequences => new()
    {
        // A tap: the release waits a frame, or the press would never be seen.
        { "tap", [InputEvent.Press(A), InputEvent.Release(A)], ["down at (100, 100)", "up at (100, 100)", "rest at (100, 100)"] },

        // Two taps are two presses.
        {
            "double tap",
            [InputEvent.Press(A), InputEvent.Release(A), InputEvent.Press(A), InputEvent.Release(A)],
            ["down at (100, 100)", "up at (100, 100)", "down at (100, 100)", "up at (100, 100)", "rest at (100, 100)"]
        },

        // Moving there and pressing is one frame: the press is where the pointer went.
        { "move then press", [InputEvent.MoveTo(B), InputEvent.Press(B)], ["down at (160, 100)", "held at (160, 100)"] },

        // Moves in a row fold into the last; the release after them waits for the pointer to be seen there.
        {
            "drag through two points",
            [InputEvent.Press(A), InputEvent.MoveTo(B), InputEvent.MoveTo(C), InputEvent.Release(C)],
            ["down at (100, 100)", "held at (220, 130)", "up at (220, 130)", "rest at (220, 130)"]
        },

        // A release and the move away after it: the release is where it happened.
        { "release then leave", [InputEvent.Press(A), InputEvent.Release(A), InputEvent.MoveTo(C)], ["down at (100, 100)", "up at (100, 100)", "rest at (220, 130)"] },

        // A key tap with the pointer's own press: each change is seen, keys beside buttons in the same frame.
        {
            "key tap beside a tap",
            [InputEvent.KeyChange(KeyCode.Escape, true, A), InputEvent.Press(A), InputEvent.KeyChange(KeyCode.Escape, false, A), InputEvent.Release(A)],
            ["down at (100, 100) Escape", "up at (100, 100)", "rest at (100, 100)"]
        },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Events_inside_one_frame_are_handed_out_so_no_change_is_hidden(string sequence, InputEvent[] events, string[] expected)
    {
        using var host = HeadlessHost.Start(nameof(Events_inside_one_frame_are_handed_out_so_no_change_is_hidden));
        host.Backend.PendingInput.PointerPosition = A;
        host.Step();
        foreach (var e in events)
        {
            host.Backend.Events.Add(e);
        }

        var frames = new List<string>();
        for (var i = 0; i < expected.Length; i++)
        {
            host.Step();
            frames.Add(Seen(Motra.Input.Input.Current.PointerPosition) + (Motra.Input.Input.GetKey(KeyCode.Escape) ? " Escape" : string.Empty));
        }

        Assert.True(expected.SequenceEqual(frames), $"{sequence}: {string.Join(", ", frames)}");
    }

    private static string Seen(Vector2 at)
    {
        var state = Motra.Input.Input.GetMouseButtonDown(0) ? "down" : Motra.Input.Input.GetMouseButtonUp(0) ? "up" : Motra.Input.Input.GetMouseButton(0) ? "held" : "rest";
        return FormattableString.Invariant($"{state} at ({at.X:0}, {at.Y:0})");
    }

    private static Vector2 Raw(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);
}
