using System.Numerics;
using Motra.Hosting;

namespace Motra.Input;

/// <summary>
/// Keyboard and pointer state of the current frame. The mouse is pointer 0; positions are screen pixels with the
/// origin at the bottom-left, y up (as UI and cameras use them).
/// </summary>
public static class Input
{
    private static State S => EngineState.Of<State>();

    private static InputFrame PreviousFrame => S.PreviousFrame;

    /// <summary>The frame's raw input (origin top-left), filled by the backend.</summary>
    public static InputFrame Current => S.Current;

    /// <summary>When false, pointer and key queries see nothing (a modal native dialog has the input).</summary>
    public static bool Enabled { get => S.Enabled; set => S.Enabled = value; }

    public static Vector2 MousePosition => new(Current.PointerPosition.X, Platform.Screen.Height - Current.PointerPosition.Y);

    public static float MouseScrollDelta => Enabled ? Current.ScrollDelta : 0f;

    /// <summary>When false, only the first finger is seen (screens that take one finger at a time).</summary>
    public static bool MultiTouchEnabled { get => S.MultiTouchEnabled; set => S.MultiTouchEnabled = value; }

    public static int TouchCount => !Enabled ? 0 : MultiTouchEnabled ? Current.Touches.Count : Math.Min(1, Current.Touches.Count);

    /// <summary>The finger at <paramref name="index"/> (0 to <see cref="TouchCount"/> - 1), its position in screen pixels from the bottom-left.</summary>
    public static TouchPoint GetTouch(int index)
    {
        if (!Enabled || index < 0 || index >= TouchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"touch {index} is not down ({TouchCount} touches)");
        }

        var raw = Current.Touches[index];
        return raw with { Position = new Vector2(raw.Position.X, Platform.Screen.Height - raw.Position.Y) };
    }

    public static bool GetMouseButton(int button) => Enabled && Held(Current, button);

    public static bool GetMouseButtonDown(int button) => Enabled && Held(Current, button) && !Held(PreviousFrame, button);

    public static bool GetMouseButtonUp(int button) => Enabled && !Held(Current, button) && Held(PreviousFrame, button);

    public static bool GetKey(KeyCode key) => Enabled && Current.KeysHeld.Contains(key);

    public static bool GetKeyDown(KeyCode key) => Enabled && Current.KeysHeld.Contains(key) && !PreviousFrame.KeysHeld.Contains(key);

    public static bool GetKeyUp(KeyCode key) => Enabled && !Current.KeysHeld.Contains(key) && PreviousFrame.KeysHeld.Contains(key);

    public static bool AnyKeyDown => Enabled && (Current.KeysHeld.Except(PreviousFrame.KeysHeld).Any() || Enumerable.Range(0, 3).Any(GetMouseButtonDown));

    /// <summary>Keeps this frame's state as the previous one, before the backend polls the next.</summary>
    internal static void BeginFrame()
    {
        PreviousFrame.PointerPosition = Current.PointerPosition;
        Array.Copy(Current.PointerButtons, PreviousFrame.PointerButtons, 3);
        PreviousFrame.KeysHeld.Clear();
        PreviousFrame.KeysHeld.UnionWith(Current.KeysHeld);
        PreviousFrame.Touches.Clear();
        PreviousFrame.Touches.AddRange(Current.Touches);
    }

    private static bool Held(InputFrame f, int button) => button is >= 0 and < 3 && f.PointerButtons[button];

    private sealed class State
    {
        public readonly InputFrame PreviousFrame = new();
        public readonly InputFrame Current = new();
        public bool Enabled = true;
        public bool MultiTouchEnabled = true;
    }
}
