using System.Numerics;

namespace Motra.Input;

/// <summary>
/// Raw input of one frame as the backend saw it: pointer in screen pixels (origin top-left), buttons held, touches,
/// keys held, wheel. The headless host writes injected input here.
/// </summary>
public sealed class InputFrame
{
    public Vector2 PointerPosition { get; set; }

    /// <summary>Left, right, middle.</summary>
    public bool[] PointerButtons { get; } = new bool[3];

    public List<TouchPoint> Touches { get; } = new();

    public HashSet<KeyCode> KeysHeld { get; } = new();

    public float ScrollDelta { get; set; }

    /// <summary>Text typed this frame.</summary>
    public string TypedText { get; set; } = string.Empty;
}
