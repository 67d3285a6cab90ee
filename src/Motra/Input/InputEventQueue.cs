using System.Numerics;

namespace Motra.Input;

/// <summary>
/// The device's moves, presses and releases in the order they happened, handed to the frames so that no frame folds
/// away a change the game must see. On a slow frame (a loaded machine, a window held to a low rate) a child's whole
/// quick gesture can arrive between two frames; read as the state at the end, a tap would vanish and a short drag
/// would be a tap somewhere else. Instead each frame takes events in order until the next one would hide something:
/// <list type="bullet">
/// <item>a second change of the same button or key (the release of a button pressed this frame);</item>
/// <item>a move after a button changed this frame, so a press is seen where it happened before the pointer leaves;</item>
/// <item>a release after the pointer moved with a button held this frame, so the drag is seen where it got to before it ends.</item>
/// </list>
/// A press, moves and a release inside one frame are thus a press, a held move and a release on three frames: a
/// drag. Moves in a row fold into the last, which only makes the pointer quicker.
/// </summary>
/// <remarks>Used on one thread: the one that polls the device and steps the frames.</remarks>
public sealed class InputEventQueue
{
    private readonly List<InputEvent> pending = new();
    private readonly HashSet<KeyCode> keysChanged = new();

    /// <summary>Events not yet handed to a frame.</summary>
    public int Count => pending.Count;

    /// <summary>Where the last event handed to a frame left the pointer; null before any.</summary>
    public Vector2? Pointer { get; private set; }

    public void Add(InputEvent e)
    {
        if (e.Kind == InputEventKind.Move && pending.Count > 0 && pending[^1].Kind == InputEventKind.Move)
        {
            pending[^1] = e;
            return;
        }

        pending.Add(e);
    }

    /// <summary>Drops what is still waiting (the window closed, the device went away).</summary>
    public void Clear()
    {
        pending.Clear();
        Pointer = null;
    }

    /// <summary>
    /// Applies the events this frame may take to <paramref name="buttons"/> (left, right, middle) and
    /// <paramref name="keys"/> and removes them. True when a move, press or release was among them:
    /// <see cref="Pointer"/> is then where the frame's pointer is.
    /// </summary>
    public bool TakeFrame(bool[] buttons, HashSet<KeyCode> keys)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        ArgumentNullException.ThrowIfNull(keys);
        keysChanged.Clear();
        var buttonsChanged = 0;
        var movedHeld = false;
        var taken = 0;
        var pointerTaken = false;
        for (; taken < pending.Count; taken++)
        {
            var e = pending[taken];
            if (e.Kind == InputEventKind.Key)
            {
                if (!keysChanged.Add(e.Key))
                {
                    break;
                }

                if (e.Pressed)
                {
                    keys.Add(e.Key);
                }
                else
                {
                    keys.Remove(e.Key);
                }

                continue;
            }

            if (e.Kind == InputEventKind.Move)
            {
                if (buttonsChanged != 0)
                {
                    break;
                }

                movedHeld |= Array.IndexOf(buttons, true) >= 0;
            }
            else if (e.Button >= 0 && e.Button < buttons.Length)
            {
                var bit = 1 << e.Button;
                if ((buttonsChanged & bit) != 0 || (!e.Pressed && movedHeld))
                {
                    break;
                }

                buttonsChanged |= bit;
                buttons[e.Button] = e.Pressed;
            }
            else
            {
                continue;
            }

            Pointer = e.Position;
            pointerTaken = true;
        }

        pending.RemoveRange(0, taken);
        return pointerTaken;
    }
}
