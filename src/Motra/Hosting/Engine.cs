using System.Reflection;
using Motra.Backends.Headless;
using Motra.Objects;
using Motra.Platform;
using Motra.Routines;
using Motra.Scenes;
using Motra.Timing;

namespace Motra.Hosting;

/// <summary>
/// Owns the frame loop. The host boots it once, registers its scenes, loads the first one and then either
/// <see cref="Run"/>s (windowed) or <see cref="Step"/>s frame by frame (headless tests).
/// </summary>
/// <remarks>The order of one frame is documented on <see cref="ScriptComponent"/>.</remarks>
public static class Engine
{
    private static State S => EngineState.Of<State>();

    private static List<IFrameSystem> Systems => S.Systems;

    public static bool IsBooted { get => S.IsBooted; private set => S.IsBooted = value; }

    public static IEngineBackend Backend { get => S.Backend; private set => S.Backend = value; }

    public static EngineOptions Options { get => S.Options; private set => S.Options = value; }

    public static bool IsHeadless => Backend.IsHeadless;

    /// <summary>Raised once per frame after the frame's last phase.</summary>
    public static event Action? FrameEnded
    {
        add => S.FrameEnded += value;
        remove => S.FrameEnded -= value;
    }

    public static void Boot(EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (IsBooted)
        {
            throw new InvalidOperationException("the engine is already booted; call Shutdown (and Reset) first");
        }

        Options = options;
        MainThread.BindToCurrentThread();
        EngineLog.WriteToConsole = options.LogToConsole;
        EngineLog.ConsoleFilter = options.ConsoleFilter;
        Time.Reset(options.Clock ?? (options.Headless ? new SteppedClock() : new StopwatchClock()));
        Application.IsDebugBuild = options.DebugBuild;
        if (options.DataDirectory is not null)
        {
            Application.PersistentDataPath = Path.GetFullPath(options.DataDirectory);
        }

        if (options.StreamingAssetsDirectory is not null)
        {
            Application.StreamingAssetsPath = Path.GetFullPath(options.StreamingAssetsDirectory);
        }

        Screen.SetSize(options.Width, options.Height);
        Backend = options.BackendFactory?.Invoke() ?? (options.Headless ? new HeadlessBackend() : CreateWindowBackend());
        Backend.Initialize(options);
        CreateSystems();
        S.LastFrameTime = Time.Clock.Now;
        S.FixedAccumulator = 0;
        Application.IsPlaying = true;
        IsBooted = true;
    }

    /// <summary>Adds a system from outside the engine assembly.</summary>
    public static void AddSystem(IFrameSystem system)
    {
        Systems.Add(system);
        SortSystems();
    }

    public static T? GetSystem<T>()
        where T : class, IFrameSystem => Systems.OfType<T>().FirstOrDefault();

    /// <summary>Runs one frame. On a stepped clock (headless, or a window given one) the clock first moves by the configured frame time.</summary>
    public static void Step()
    {
        EnsureBooted();
        if (Time.Clock is SteppedClock stepped)
        {
            stepped.Advance(Options.HeadlessFrameSeconds);
        }

        BeginFrameTime();
        Input.Input.BeginFrame();
        if (!Backend.PollEvents(Input.Input.Current))
        {
            Application.Quit();
        }

        Input.InputInjection.Apply(Input.Input.Current);

        ReportWindowState();

        SceneManager.ApplyPending();
        Tick(FramePhase.FrameStart);
        MainThread.Run();
        RunFixedSteps();
        Tick(FramePhase.Input);
        BehaviourRunner.RunStart();
        BehaviourRunner.RunUpdate();
        RoutineScheduler.RunRoutinePhase();
        InvokeScheduler.Run();
        Tick(FramePhase.Tweens);
        Tick(FramePhase.Animators);
        BehaviourRunner.RunLateUpdate();
        Tick(FramePhase.Audio);
        S.GuiRanThisFrame = false;
        Rendering.RendererVisibility.Update();
        Tick(FramePhase.Render);
        if (!S.GuiRanThisFrame)
        {
            RunGuiPass();
        }

        RoutineScheduler.RunEndOfFrame();
        Tick(FramePhase.EndOfFrame);
        ObjectRegistry.ProcessEndOfFrame();
        SafeEvents.Raise(S.FrameEnded);
    }

    /// <summary>Runs frames until the application quits, the window closes, or <paramref name="maxFrames"/> have run.</summary>
    public static void Run(int? maxFrames = null)
    {
        EnsureBooted();
        var frames = 0;
        while (!Application.QuitRequested && (maxFrames is null || frames < maxFrames))
        {
            Step();
            frames++;
        }
    }

    /// <summary>The render system calls this between drawing the scene and presenting it, so GUI draws on top.</summary>
    public static void RunGuiPhase()
    {
        S.GuiRanThisFrame = true;
        RunGuiPass();
    }

    private static void RunGuiPass()
    {
        Gui.Gui.BeginPass();
        try
        {
            BehaviourRunner.RunGui();
        }
        finally
        {
            Gui.Gui.EndPass();
        }
    }

    public static void SetApplicationPaused(bool paused) => Application.RaisePause(paused);

    public static void SetApplicationFocus(bool focused) => Application.RaiseFocus(focused);

    public static void RaiseLowMemory() => Application.RaiseLowMemory();

    /// <summary>Quit callbacks, preferences saved, systems and backend released.</summary>
    public static void Shutdown()
    {
        if (!IsBooted)
        {
            return;
        }

        Application.RaiseQuit();
        Preferences.Save();
        foreach (var system in Systems)
        {
            (system as IDisposable)?.Dispose();
        }

        Systems.Clear();
        GroupSystemsByPhase();
        Backend.Dispose();
        Application.IsPlaying = false;
        IsBooted = false;
    }

    /// <summary>
    /// Forgets every scene, object, routine, registration and store of every layer (all of them parts of the
    /// <see cref="EngineState"/>, replaced whole), so the next boot starts as a fresh process would. The headless test
    /// host calls it between tests.
    /// </summary>
    public static void Reset()
    {
        // A reset starts a new run, and the thread that asks for it is the one that drives the next (a test runner may
        // hand each test its own thread).
        MainThread.BindToCurrentThread();
        if (IsBooted)
        {
            Shutdown();
        }

        foreach (var scene in SceneManager.AllScenes().ToArray())
        {
            foreach (var root in scene.GetRootObjects())
            {
                try
                {
                    ObjectRegistry.DestroyNow(root);
                }
                catch (Exception ex)
                {
                    EngineLog.Exception(ex);
                }
            }
        }

        EngineState.Replace();
        Time.Reset(new SteppedClock());
    }

    private static void EnsureBooted()
    {
        if (!IsBooted)
        {
            throw new InvalidOperationException("the engine is not booted");
        }
    }

    /// <summary>Window focus and minimising become the application's focus and pause callbacks, once per change.</summary>
    private static void ReportWindowState()
    {
        if (Backend.IsInBackground is { } background && background != Application.IsPaused)
        {
            SetApplicationPaused(background);
        }

        if (Backend.HasFocus is { } focused && focused != Application.IsFocused)
        {
            SetApplicationFocus(focused);
        }
    }

    private static void BeginFrameTime()
    {
        var now = Time.Clock.Now;
        var unscaled = Math.Max(0, now - S.LastFrameTime);
        S.LastFrameTime = now;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = (float)unscaled;
        Time.UnscaledTimeAsDouble += unscaled;
        var scaled = Math.Min(unscaled, Time.MaximumDeltaTime) * Time.TimeScale;
        Time.FrameDeltaTime = (float)scaled;
        Time.TimeSinceStartAsDouble += scaled;
        S.FixedAccumulator += scaled;
    }

    private static void RunFixedSteps()
    {
        if (Time.FixedDeltaTime <= 0f)
        {
            return;
        }

        var dt = FixedStepSeconds(Time.FixedDeltaTime);

        var steps = 0;
        while (S.FixedAccumulator >= dt - 1e-9 && steps < Time.MaximumFixedStepsPerFrame)
        {
            S.FixedAccumulator -= dt;
            steps++;
            Time.FixedTimeAsDouble += dt;
            Time.InFixedStep = true;
            try
            {
                BehaviourRunner.RunFixedUpdate();
                Tick(FramePhase.FixedStep);
            }
            finally
            {
                Time.InFixedStep = false;
            }

            RoutineScheduler.RunAfterFixedStep();
        }

        if (steps == Time.MaximumFixedStepsPerFrame && S.FixedAccumulator > dt)
        {
            // Too far behind: drop the backlog rather than spiral.
            S.FixedAccumulator = 0;
        }
    }

    /// <summary>
    /// A float cannot hold 1/60 or 1/30 exactly; a step that is meant as a whole rate per second is taken at that rate,
    /// so that a frame rate equal to the fixed rate gives exactly one step per frame for ever instead of drifting.
    /// </summary>
    private static double FixedStepSeconds(float fixedDelta)
    {
        var rate = 1.0 / fixedDelta;
        var whole = Math.Round(rate);
        return whole >= 1 && Math.Abs(rate - whole) < 1e-3 ? 1.0 / whole : fixedDelta;
    }

    private static void Tick(FramePhase phase)
    {
        var byPhase = S.TicksByPhase;
        if ((int)phase >= byPhase.Length)
        {
            return;
        }

        foreach (var tick in byPhase[(int)phase])
        {
            try
            {
                tick();
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex);
            }
        }
    }

    private static void CreateSystems()
    {
        Systems.Clear();
        foreach (var type in typeof(Engine).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsInterface || !typeof(IFrameSystem).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null)
            {
                continue;
            }

            if (type.GetCustomAttribute<WindowOnlyAttribute>() is not null && Backend.IsHeadless)
            {
                continue;
            }

            Systems.Add((IFrameSystem)Activator.CreateInstance(type)!);
        }

        SortSystems();
    }

    private static void SortSystems()
    {
        var sorted = Systems.OrderBy(s => s.Phase).ThenBy(s => s.Order).ThenBy(s => s.GetType().FullName, StringComparer.Ordinal).ToList();
        Systems.Clear();
        Systems.AddRange(sorted);
        GroupSystemsByPhase();
    }

    /// <summary>Each phase's systems in their order, so a frame's ticks walk only the systems of the phase at hand.</summary>
    private static void GroupSystemsByPhase()
    {
        var phases = Systems.Count == 0 ? 0 : (int)Systems.Max(s => s.Phase) + 1;
        var byPhase = new Action[phases][];
        for (var p = 0; p < phases; p++)
        {
            // Bound once: one call site ticking every kind of system would otherwise resolve an interface call each time.
            byPhase[p] = Systems.Where(s => (int)s.Phase == p).Select(static s => (Action)s.Tick).ToArray();
        }

        S.TicksByPhase = byPhase;
    }

    private static IEngineBackend CreateWindowBackend()
    {
        var type = typeof(Engine).Assembly.GetType("Motra.Backends.Raylib.RaylibBackend")
            ?? throw new InvalidOperationException("this build has no window backend");
        return (IEngineBackend)Activator.CreateInstance(type)!;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The backend lives from Boot to Shutdown, which disposes it.")]
    private sealed class State
    {
        public readonly List<IFrameSystem> Systems = new();
        public Action[][] TicksByPhase = [];
        public double LastFrameTime;
        public double FixedAccumulator;
        public bool GuiRanThisFrame;
        public bool IsBooted;
        public IEngineBackend Backend = new HeadlessBackend();
        public EngineOptions Options = new();
        public Action? FrameEnded;
    }
}
