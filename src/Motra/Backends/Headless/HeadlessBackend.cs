using Motra.Hosting;
using Motra.Input;

namespace Motra.Backends.Headless;

/// <summary>
/// No window and no devices. Input comes only from what tests inject into <see cref="PendingInput"/>; nothing here
/// loads a native graphics or audio library, so it runs on machines without a display.
/// </summary>
public sealed class HeadlessBackend : IEngineBackend
{
    public string Name => "headless";

    public bool IsHeadless => true;

    /// <summary>The input the next frame will read; tests change it between frames.</summary>
    public InputFrame PendingInput { get; } = new();

    /// <summary>
    /// Device events in the order they happened, for input that comes faster than the frames (several inside one):
    /// each frame takes what it can of them as a window's would, and the state they leave stays in
    /// <see cref="PendingInput"/>.
    /// </summary>
    public InputEventQueue Events { get; } = new();

    /// <summary>A window focus for tests to change between frames; null (the default) reports nothing.</summary>
    public bool? HasFocus { get; set; }

    /// <summary>A minimised window for tests to simulate; null (the default) reports nothing.</summary>
    public bool? IsInBackground { get; set; }

    public void Initialize(EngineOptions options)
    {
    }

    public bool PollEvents(InputFrame input)
    {
        if (Events.Count > 0 && Events.TakeFrame(PendingInput.PointerButtons, PendingInput.KeysHeld) && Events.Pointer is { } at)
        {
            PendingInput.PointerPosition = at;
        }

        input.PointerPosition = PendingInput.PointerPosition;
        Array.Copy(PendingInput.PointerButtons, input.PointerButtons, input.PointerButtons.Length);
        input.Touches.Clear();
        input.Touches.AddRange(PendingInput.Touches);
        input.KeysHeld.Clear();
        input.KeysHeld.UnionWith(PendingInput.KeysHeld);
        input.ScrollDelta = PendingInput.ScrollDelta;
        input.TypedText = PendingInput.TypedText;
        PendingInput.ScrollDelta = 0f;
        PendingInput.TypedText = string.Empty;
        return true;
    }

    public void Dispose()
    {
    }
}
