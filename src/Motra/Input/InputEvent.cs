using System.Numerics;

namespace Motra.Input;

/// <summary>
/// One move, press or release as the device reported it, with the pointer where it was at that moment (the backend's
/// pixels, origin top-left, as <see cref="InputFrame.PointerPosition"/> holds them).
/// </summary>
/// <param name="Button">The mouse button of a <see cref="InputEventKind.Button"/> event (0 left, 1 right, 2 middle).</param>
/// <param name="Key">The key of a <see cref="InputEventKind.Key"/> event.</param>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, bool Pressed = false, int Button = 0, KeyCode Key = default)
{
    public static InputEvent MoveTo(Vector2 position) => new(InputEventKind.Move, position);

    public static InputEvent Press(Vector2 position, int button = 0) => new(InputEventKind.Button, position, Pressed: true, Button: button);

    public static InputEvent Release(Vector2 position, int button = 0) => new(InputEventKind.Button, position, Pressed: false, Button: button);

    public static InputEvent KeyChange(KeyCode key, bool pressed, Vector2 position) => new(InputEventKind.Key, position, pressed, Key: key);
}
