using System.Runtime.InteropServices;
using Motra.Input;
using Motra.Platform;
using RL = Raylib_cs.Raylib;

namespace Motra.Backends.Raylib;

/// <summary>
/// Keeps every pointer move and every mouse-button and key press and release in the order the window toolkit reports
/// them, through its event callbacks. The window library itself only keeps the state at the end of its event poll, so
/// a press and its release inside one frame (a quick click, a touchpad tap, a key tap) would cancel out, and a press,
/// move and release inside one slow frame would be no drag at all.
/// </summary>
/// <remarks>
/// The callbacks are chained in front of the window library's own, which keep running unchanged. They run inside the
/// library's event poll, on the main thread, so <see cref="Pending"/> needs no lock.
/// </remarks>
internal static unsafe class WindowInputRecorder
{
    private const int Press = 1;
    private const int Release = 0;

    private static readonly string[] ToolkitNames = ["glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwSetCursorPosCallback", "glfwWaitEventsTimeout"];
    private static nint[]? setters;
    private static string? unavailable;
    private static nint hookedWindow;
    private static delegate* unmanaged<nint, int, int, int, void> libraryButtonCallback;
    private static delegate* unmanaged<nint, int, int, int, int, void> libraryKeyCallback;
    private static delegate* unmanaged<nint, double, double, void> libraryCursorCallback;

    /// <summary>Moves, presses and releases not yet handed to the engine, oldest first.</summary>
    public static InputEventQueue Pending { get; } = new();

    /// <summary>Hooks the open window's button and key callbacks; false (with the reason) when the toolkit's setters cannot be found.</summary>
    public static bool Install(out string? reason)
    {
        Pending.Clear();
        if (setters is null && unavailable is null)
        {
            var library = NativeLibrary.Load("raylib", typeof(RL).Assembly, null);
            setters = NativeSymbols.Resolve(library, "InitWindow", ToolkitNames, out unavailable);
        }

        reason = unavailable;
        if (setters is null)
        {
            return false;
        }

        var window = (nint)RL.GetWindowHandle();

        // Hooking a window twice would chain the recorder to itself.
        if (window == hookedWindow)
        {
            return true;
        }

        var setButton = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)setters[0];
        var setKey = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, int, void>, delegate* unmanaged<nint, int, int, int, int, void>>)setters[1];
        var setCursor = (delegate* unmanaged<nint, delegate* unmanaged<nint, double, double, void>, delegate* unmanaged<nint, double, double, void>>)setters[2];
        libraryButtonCallback = setButton(window, &OnMouseButton);
        libraryKeyCallback = setKey(window, &OnKey);
        libraryCursorCallback = setCursor(window, &OnCursorMove);
        hookedWindow = window;
        return true;
    }

    /// <summary>
    /// Between frames, waits up to <paramref name="timeout"/> for the toolkit to deliver the window's events and records
    /// them; true once a move, press, release or key waits for a frame. A driver that sends input through the display
    /// server waits here rather than stepping frames: however slow a loaded machine is to deliver the event, no frame,
    /// and so no game time, passes before the game sees it.
    /// </summary>
    /// <remarks>
    /// The library's own callbacks run as in its end-of-frame poll and only add to what that poll gathered, which the
    /// next frame reads. False at once without a hooked window.
    /// </remarks>
    public static bool WaitForEvents(TimeSpan timeout)
    {
        if (hookedWindow == 0 || setters is null)
        {
            return false;
        }

        var wait = (delegate* unmanaged<double, void>)setters[3];
        var until = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        while (Pending.Count == 0)
        {
            var left = until - Environment.TickCount64;
            if (left <= 0)
            {
                break;
            }

            // Returns as soon as any event (not only input) arrives, or the time is up.
            wait(left / 1000.0);
        }

        return Pending.Count > 0;
    }

    /// <summary>The window closed: its callbacks went with it, and what it had recorded is dropped.</summary>
    public static void Forget()
    {
        hookedWindow = 0;
        Pending.Clear();
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        Record(isKey: false, button, action);
        if (libraryButtonCallback != null)
        {
            libraryButtonCallback(window, button, action, mods);
        }
    }

    [UnmanagedCallersOnly]
    private static void OnCursorMove(nint window, double x, double y)
    {
        // The library's own callback first: it turns the toolkit's coordinates into the pointer position read here.
        if (libraryCursorCallback != null)
        {
            libraryCursorCallback(window, x, y);
        }

        try
        {
            Pending.Add(InputEvent.MoveTo(RL.GetMousePosition()));
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
        }
    }

    [UnmanagedCallersOnly]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        Record(isKey: true, key, action);
        if (libraryKeyCallback != null)
        {
            libraryKeyCallback(window, key, scancode, action, mods);
        }
    }

    private static void Record(bool isKey, int code, int action)
    {
        // Key repeats change nothing that is held.
        if (action is not (Press or Release))
        {
            return;
        }

        try
        {
            // The toolkit reports the pointer's move before the button event it led to, so this is where the press happened.
            var at = RL.GetMousePosition();
            if (!isKey)
            {
                Pending.Add(new InputEvent(InputEventKind.Button, at, action == Press, Button: code));
            }
            else if (KeyMap.ByNative.TryGetValue(code, out var key))
            {
                Pending.Add(InputEvent.KeyChange(key, action == Press, at));
            }
        }
        catch (Exception ex)
        {
            // Nothing may unwind into native code.
            EngineLog.Exception(ex);
        }
    }
}
