using System.Numerics;
using Motra.Hosting;

namespace Motra.Input;

/// <summary>
/// Input a program gives itself, as if from the device, under any backend (the window's too): a queue of pointer and
/// key frames laid over what the backend polled, one per engine frame, so scripted runs (the tour) drive the game
/// through the same input path as a child's hand. Positions are screen pixels with the origin at the bottom-left, as
/// <see cref="Input.MousePosition"/> reports them.
/// </summary>
public static class InputInjection
{
    private static Queue<Frame> Pending => EngineState.Of<State>().Pending;

    /// <summary>
    /// Whether the injected input is the only input: the pointer, keys, touches, wheel and typing the backend polled
    /// are dropped and the pointer rests where it was last put. A scripted run in a window on a shared screen turns it
    /// on, so that a stray click or key meant for another window cannot tap its buttons or move its scenes on.
    /// </summary>
    public static bool Exclusive { get => EngineState.Of<State>().Exclusive; set => EngineState.Of<State>().Exclusive = value; }

    /// <summary>Frames still to be applied.</summary>
    public static int PendingFrames => Pending.Count;

    /// <summary>The pointer goes down at <paramref name="screen"/> for one frame and comes up there the next.</summary>
    public static void Click(Vector2 screen)
    {
        Pending.Enqueue(new Frame(screen, true, null));
        Pending.Enqueue(new Frame(screen, false, null));
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames and releases there.</summary>
    public static void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(steps, 1);
        Pending.Enqueue(new Frame(from, true, null));
        for (var i = 1; i <= steps; i++)
        {
            Pending.Enqueue(new Frame(Vector2.Lerp(from, to, i / (float)steps), true, null));
        }

        Pending.Enqueue(new Frame(to, false, null));
    }

    /// <summary>
    /// Presses at the first point, moves through the others in turn (<paramref name="stepsPerLeg"/> frames from each to
    /// the next) and releases at the last: a drag that bends, as a finger lifting a thing out of a list and carrying it off.
    /// </summary>
    public static void DragThrough(IReadOnlyList<Vector2> points, int stepsPerLeg = 6)
    {
        ArgumentNullException.ThrowIfNull(points);
        ArgumentOutOfRangeException.ThrowIfLessThan(points.Count, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(stepsPerLeg, 1);
        Pending.Enqueue(new Frame(points[0], true, null));
        for (var leg = 1; leg < points.Count; leg++)
        {
            for (var i = 1; i <= stepsPerLeg; i++)
            {
                Pending.Enqueue(new Frame(Vector2.Lerp(points[leg - 1], points[leg], i / (float)stepsPerLeg), true, null));
            }
        }

        Pending.Enqueue(new Frame(points[^1], false, null));
    }

    /// <summary>
    /// The pointer is at <paramref name="screen"/>, pressed or not, for one frame; under <see cref="Exclusive"/> it stays
    /// so until the next injected frame, so a held finger stays down while its script waits on the game.
    /// </summary>
    public static void Point(Vector2 screen, bool down) => Pending.Enqueue(new Frame(screen, down, null));

    /// <summary>The key is held for one frame.</summary>
    public static void Tap(KeyCode key)
    {
        Pending.Enqueue(new Frame(null, false, key));
        Pending.Enqueue(new Frame(null, false, null));
    }

    /// <summary>Lays the next injected frame over the one the backend just polled.</summary>
    internal static void Apply(InputFrame polled)
    {
        var state = EngineState.Of<State>();
        if (state.Exclusive)
        {
            polled.PointerPosition = state.Resting;
            Array.Clear(polled.PointerButtons);
            polled.PointerButtons[0] = state.RestingDown;
            polled.Touches.Clear();
            polled.KeysHeld.Clear();
            polled.ScrollDelta = 0f;
            polled.TypedText = string.Empty;
        }

        if (!state.Pending.TryDequeue(out var frame))
        {
            return;
        }

        if (frame.Pointer is { } at)
        {
            polled.PointerPosition = state.Resting = new Vector2(at.X, Platform.Screen.Height - at.Y);
            polled.PointerButtons[0] = state.RestingDown = frame.Down;
        }

        if (frame.Key is { } key)
        {
            polled.KeysHeld.Add(key);
        }
    }

    private readonly record struct Frame(Vector2? Pointer, bool Down, KeyCode? Key);

    private sealed class State
    {
        public readonly Queue<Frame> Pending = new();
        public bool Exclusive;

        // Where the last injected pointer frame left the pointer, in the backend's top-left pixels, and whether pressed.
        public Vector2 Resting;
        public bool RestingDown;
    }
}
