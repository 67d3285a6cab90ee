using System.Diagnostics;
using System.Runtime;
using Motra.Backends.Raylib;
using Motra.Hosting;
using Motra.Platform;
using Motra.Scenes;
using Salovy.Game.Flow.Scenes;

namespace Salovy.App;

/// <summary>Parses the command line, boots the engine, registers the scenes and runs the first one.</summary>
public static class AppHost
{
    /// <summary>How long the start-up may hold the first scene before "--frames" counts its frames anyway.</summary>
    public const double StartupGraceSeconds = 30;

    /// <summary>A drive that has not reached its part by then is stuck: the run stops and says so.</summary>
    public const int DriveFrameLimit = 3600;

    /// <summary>How many frames "--measure" times when "--frames" does not say.</summary>
    public const int MeasureFrames = 600;

    /// <summary>The list of methods the last start-up compiled, in the data folder.</summary>
    public const string JitProfileFile = "startup.jit";

    /// <summary>What runs beside each game frame: the picture, the report, the drive and the start-up clock.</summary>
    private sealed record FrameHooks(ScreenshotOnFrame? Screenshot, FrameTimeReport? Report, MeasureDrive? Drive, StartupClock Startup);

    public static int Run(string[] args)
    {
        var launched = Process.GetCurrentProcess().StartTime;
        var options = AppOptions.Parse(args);
        if (options.Error is not null)
        {
            Console.Error.WriteLine(options.Error);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            Console.Error.WriteLine(Motra.Rendering.ScreenCapture.NeedsWindowMessage);
            return 2;
        }

        var dataDirectory = options.DataDirectory;

        // The log opens before the engine boots, so the boot's own lines (the window, the sound device) are in it and
        // come after the line that names it.
        EngineLog.OpenFile(Path.Combine(dataDirectory ?? Application.PersistentDataPath, TerminalLog.FileName));
        if (EngineLog.FilePath is { } logFile)
        {
            Console.WriteLine(TerminalLog.StartLine(logFile, options.Debug));
        }

        // What the ahead-of-time images leave to the JIT (the framework's generics over the game's types, mostly) is
        // compiled on a spare core from the last run's list while this thread boots; the list is kept beside the log.
        if (EngineLog.FilePath is { } logPath && Path.GetDirectoryName(logPath) is { } folder)
        {
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(JitProfileFile);
        }

        try
        {
            Engine.Boot(new EngineOptions
            {
                Headless = options.Headless,
                DataDirectory = dataDirectory,
                ShowFps = options.ShowFps,
                DebugBuild = options.Debug,
                StreamingAssetsDirectory = Path.Combine(AppContext.BaseDirectory, "StreamingAssets"),
                ConsoleFilter = options.Debug ? null : TerminalLog.Shows,
                Clock = options.SteppedClock && !options.Headless ? new Motra.Timing.SteppedClock(DateTime.UtcNow) : null,
            });
        }
        catch (DisplayUnavailableException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 1;
        }

        var startup = new StartupClock(launched);
        using var signals = QuitSignals.Register();
        var scripted = options.Measure is not null;
        AndroidHost.AndroidHostBridge.Install(new AndroidHost.AndroidHostOptions { TestAdverts = options.TestAdverts, PauseOnFocusLoss = !scripted, NetworkKey = true });
        Pombel.Orvo.DisableMotraAnalytics.Boot();
        Application.InternetReachability = options.Network;
        GameScenes.RegisterAll();
        if (options.DevTools && !Salovy.Game.Flow.DevTools.DevToolsSet.Install())
        {
            // The set says why in the game's log; the one who asked for it reads the terminal.
            EngineLog.Warning("--dev-tools needs --debug: the developer tools stay out");
        }

        SceneManager.LoadScene(0);
        using var content = EmbeddedContentServer.Start();
        using var product = EmbeddedProductServer.Start();
        var frameLimit = options.Frames ?? (options.Measure is null ? null : MeasureFrames);
        var report = frameLimit is { } frames ? new FrameTimeReport(frames) : null;
        var drive = options.Measure is { } part ? new MeasureDrive(part) : null;
        var screenshot = options.ScreenshotPath is null ? null : new ScreenshotOnFrame(options.ScreenshotPath, options.Frames ?? ScreenshotOnFrame.DefaultFrame);
        string? driveState = null;
        try
        {
            RunGameFrames(frameLimit, new FrameHooks(screenshot, report, drive, startup), options.Headless || options.SteppedClock);
            driveState = drive is { Reached: false } ? drive.Describe(RunParts.Current()) : null;
        }
        finally
        {
            Engine.Shutdown();
        }

        if (report is not null)
        {
            report.StartupLine = startup.Line;
            Console.WriteLine(report.Summary());
        }

        var status = screenshot?.Finish() ?? 0;
        if (driveState is not null)
        {
            Console.Error.WriteLine($"the game was not driven to the part asked for ({driveState}): nothing of it was timed");
            status = 1;
        }

        EngineLog.Info("bye");
        return status;
    }

    /// <summary>
    /// Runs the frame loop, numbering only the game's frames: the boot scene waits for start-up steps that run on
    /// worker threads, so how many frames it lasts depends on the machine's load, and "--frames N" (and the picture of
    /// its last frame) would otherwise end at a different moment on every run. Should the start-up never finish, frames
    /// are numbered anyway after <see cref="StartupGraceSeconds"/>, so a limited run always ends. A run driven to a
    /// part numbers its frames from the moment the part is reached, and gives up after <see cref="DriveFrameLimit"/>
    /// frames of driving.
    /// </summary>
    private static void RunGameFrames(int? limit, FrameHooks hooks, bool stepped)
    {
        var clock = Stopwatch.StartNew();
        var sinceFrame = Stopwatch.StartNew();
        var bootSeen = false;
        var played = 0;
        var driven = 0;
        while (!Application.QuitRequested && (limit is null || played < limit) && driven < DriveFrameLimit)
        {
            var active = SceneManager.GetActiveScene().Name;
            bootSeen |= active == GameScenes.Boot;
            var game = (bootSeen && active != GameScenes.Boot) || clock.Elapsed.TotalSeconds > StartupGraceSeconds;
            var counts = game;
            if (game)
            {
                var part = RunParts.Current();
                if (hooks.Drive is { } drive)
                {
                    drive.BeforeFrame(part);
                    counts = drive.Reached;
                    driven += counts ? 0 : 1;
                }

                if (counts)
                {
                    hooks.Screenshot?.BeforeFrame(played + 1);
                    hooks.Report?.FrameStarting(part);
                }
            }
            else if (stepped)
            {
                PaceBootFrame(sinceFrame);
            }

            Engine.Step();
            hooks.Startup.FrameDrawn(active);
            if (counts)
            {
                played++;
            }
        }

        hooks.Report?.Finished();
    }

    /// <summary>
    /// On a stepped clock (headless, or asked for in a window), the clock moves one frame's time per frame however fast
    /// frames run. The boot scene waits for start-up steps that run on real worker threads and warns about steps that
    /// take long; unpaced, it would step the clock through minutes while a worker takes a fraction of a second. So boot frames last their real time; the
    /// game's own frames then run as fast as they can on the stepped clock, the same on every run.
    /// </summary>
    private static void PaceBootFrame(Stopwatch sinceFrame)
    {
        var wait = Engine.Options.HeadlessFrameSeconds - sinceFrame.Elapsed.TotalSeconds;
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }

        sinceFrame.Restart();
    }
}
