using System.Numerics;
using Motra.Hosting;
using Motra.Input;
using Motra.Platform;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Motra.Backends.Raylib;

/// <summary>
/// A resizable window with a GPU. The game draws into the largest rectangle of the reference aspect (the options'
/// size, 1366×768 by default) that fits the window; <see cref="Screen"/> and pointer positions are relative to it.
/// </summary>
/// <remarks>
/// Every call into the native library runs on the thread that booted the engine. Window-only frame systems (marked
/// with <see cref="WindowOnlyAttribute"/>) are created after the window opens and disposed before it closes, so a
/// system owning native handles — the renderer, or an audio device — opens and releases them in its constructor and
/// Dispose, always while the window exists.
/// </remarks>
public sealed class RaylibBackend : IEngineBackend
{
    private readonly bool[] buttonsHeld = new bool[3];
    private readonly HashSet<KeyCode> keysHeld = new();
    private readonly System.Text.StringBuilder typed = new();
    private readonly ScreenSaverKeeper screenSaver = new();
    private bool recording;
    private bool open;
    private bool seenFocus;

    public string Name => "raylib";

    public bool IsHeadless => false;

    /// <summary>Where the game's picture sits in the window.</summary>
    public Letterbox Viewport { get; private set; }

    public int ReferenceWidth { get; private set; } = ReferenceScreen.Width;

    public int ReferenceHeight { get; private set; } = ReferenceScreen.Height;

    /// <summary>
    /// Unknown until the window has had the focus once: a virtual screen without a window manager never gives it,
    /// and that must not read as the player having switched away.
    /// </summary>
    public bool? HasFocus => open && seenFocus ? RL.IsWindowFocused() : null;

    public bool? IsInBackground => open ? RL.IsWindowMinimized() : null;

    /// <summary>Holds the frames to the app's rate; the renderer waits on it just before it presents a frame.</summary>
    internal FramePacer Pacer { get; } = new() { Rate = 60 };

    public void Initialize(EngineOptions options)
    {
        if (!DisplayUnavailableException.DisplayAvailable)
        {
            throw new DisplayUnavailableException();
        }

        ReferenceWidth = options.Width;
        ReferenceHeight = options.Height;
        RaylibLog.Route();
        // No multisampling: a software rasteriser shades every sample, and the inverted-hull outlines already give the
        // silhouettes their dark, clean edge.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        SoftwareRasteriser.LimitThreads();
        OpenWindow(options);

        open = true;

        // Escape is the game's back key; closing is the window's own business.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(320, 180);
        WindowIcon.Apply();
        recording = WindowInputRecorder.Install(out var reason);
        if (!recording)
        {
            EngineLog.Warning($"quick clicks and key taps inside one frame may be missed: {reason}");
        }

        UpdateViewport();
        EngineLog.Info($"window {RL.GetScreenWidth()}x{RL.GetScreenHeight()} open");
    }

    /// <summary>
    /// A busy X server now and then refuses a new connection or context; a couple of short retries at start-up tell that
    /// apart from a display that cannot draw at all.
    /// </summary>
    private static void OpenWindow(EngineOptions options)
    {
        const int attempts = 3;
        for (var attempt = 1; ; attempt++)
        {
            RL.InitWindow(options.Width, options.Height, options.Title);
            if (RL.IsWindowReady())
            {
                return;
            }

            if (attempt == attempts)
            {
                throw new DisplayUnavailableException("the window could not be opened (no usable OpenGL 3.3 context?)");
            }

            EngineLog.Warning($"the window could not be opened (try {attempt} of {attempts}); trying again");

            // Start-up, before the first frame: pausing here stalls no frame loop.
#pragma warning disable RS0030
            Thread.Sleep(250 * attempt);
#pragma warning restore RS0030
        }
    }

    public bool PollEvents(InputFrame input)
    {
        ApplyTargetFrameRate();
        UpdateViewport();
        screenSaver.Tick();
        seenFocus |= RL.IsWindowFocused();
        var pointer = recording ? TakeRecordedEvents() : PollHeldState();
        input.PointerPosition = new Vector2(pointer.X - Viewport.X, pointer.Y - Viewport.Y);
        Array.Copy(buttonsHeld, input.PointerButtons, buttonsHeld.Length);
        input.KeysHeld.Clear();
        input.KeysHeld.UnionWith(keysHeld);
        input.ScrollDelta = RL.GetMouseWheelMove();
        input.Touches.Clear();
        typed.Clear();
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            typed.Append(char.ConvertFromUtf32(c));
        }

        input.TypedText = typed.Length == 0 ? string.Empty : typed.ToString();
        return !RL.WindowShouldClose();
    }

    public void Dispose()
    {
        screenSaver.Dispose();
        if (!open)
        {
            return;
        }

        open = false;
        RL.CloseWindow();
        WindowInputRecorder.Forget();
    }

    /// <summary>
    /// Hands this frame the moves, presses and releases recorded since the last one, in order, as far as the frame can
    /// take them without hiding one (see <see cref="InputEventQueue"/>); the rest wait for the next frames. Returns the
    /// pointer position of the frame: where the last event taken left it while some still wait, else where it is now.
    /// </summary>
    private Vector2 TakeRecordedEvents()
    {
        var pending = WindowInputRecorder.Pending;
        pending.TakeFrame(buttonsHeld, keysHeld);
        return pending.Count > 0 && pending.Pointer is { } at ? at : RL.GetMousePosition();
    }

    /// <summary>Without the recorder, the state at the end of the window library's poll.</summary>
    private Vector2 PollHeldState()
    {
        buttonsHeld[0] = RL.IsMouseButtonDown(MouseButton.Left);
        buttonsHeld[1] = RL.IsMouseButtonDown(MouseButton.Right);
        buttonsHeld[2] = RL.IsMouseButtonDown(MouseButton.Middle);
        keysHeld.Clear();
        foreach (var (key, native) in KeyMap.Pairs)
        {
            if (RL.IsKeyDown(native))
            {
                keysHeld.Add(key);
            }
        }

        return RL.GetMousePosition();
    }

    /// <summary>The app may change its frame rate at any time; -1 (or 0) means the platform's 60.</summary>
    private void ApplyTargetFrameRate() => Pacer.Rate = Application.TargetFrameRate > 0 ? Application.TargetFrameRate : 60;

    private void UpdateViewport()
    {
        // Full screen is a borderless window over the whole monitor, which switches instantly and keeps the desktop.
        if (Screen.FullScreen != RL.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            RL.ToggleBorderlessWindowed();
        }

        Viewport = Letterbox.Fit(RL.GetRenderWidth(), RL.GetRenderHeight(), ReferenceWidth, ReferenceHeight);
        Screen.SetSize(Viewport.Width, Viewport.Height);
    }
}
