using System.Diagnostics;
using Motra.Hosting;
using Motra.Input;
using Motra.Platform;
using Motra.Rendering;
using Motra.Timing;
using Salovy.Testing;

namespace Salovy.Tour;

/// <summary>
/// The game in a real window at the reference size, for the bots to play and the tour to picture. The game runs on a
/// stepped clock, one frame period a frame, as in the tests: a loaded machine draws more slowly but the game sees the
/// same time pass, so the bots' waits hold; frames are not held to the display's rate, so the tour runs as fast as the
/// machine draws. Only the tour's own input counts (the screen may be shared).
/// </summary>
internal sealed class TourWindow : IPlayHost, IDisposable
{
    public const int Width = 1366;
    public const int Height = 768;
    private const double FrameSeconds = 1.0 / 60.0;

    // How many times a real-time wait's bound a loaded machine may take.
    private const double RealTimeAllowance = 4;

    private readonly List<string> logLines = [];
    private readonly WindowPointer pointer;

    private TourWindow(string dataDirectory)
    {
        DataDirectory = dataDirectory;
        pointer = new WindowPointer(this);
    }

    public string DataDirectory { get; }

    public IPointer Pointer => pointer;

    public IReadOnlyList<string> Log
    {
        get
        {
            lock (logLines)
            {
                return logLines.ToArray();
            }
        }
    }

    /// <summary>Boots the engine in a window on <paramref name="dataDirectory"/>, with the streamed assets of the built game in <paramref name="appFolder"/>.</summary>
    public static TourWindow Open(string appFolder, string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        EngineLog.OpenFile(Path.Combine(dataDirectory, "salovy.log"));
        Engine.Boot(new EngineOptions
        {
            Headless = false,
            Clock = new SteppedClock(DateTime.UtcNow),
            HeadlessFrameSeconds = FrameSeconds,
            Width = Width,
            Height = Height,
            Title = "salovy tour",
            DataDirectory = dataDirectory,
            StreamingAssetsDirectory = Path.Combine(appFolder, "StreamingAssets"),
            LogToConsole = false,
        });
        Application.TargetFrameRate = 1000;
        InputInjection.Exclusive = true;
        var window = new TourWindow(dataDirectory);
        EngineLog.MessageLogged += window.OnLog;
        return window;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step();
        }
    }

    public void StepSeconds(double seconds) => Step(Math.Max(1, (int)Math.Ceiling((seconds / FrameSeconds) - 1e-9)));

    public void WaitUntil(Func<bool> condition, string step, double timeoutSeconds = 10)
    {
        var frames = (int)Math.Ceiling(timeoutSeconds / FrameSeconds);
        for (var i = 0; i < frames && !condition(); i++)
        {
            Engine.Step();
        }

        if (!condition())
        {
            throw new TimeoutException($"step \"{step}\" did not finish within {timeoutSeconds} s of game time");
        }
    }

    /// <summary>Fails only once both the game's time and four times as much real time have passed (work on other threads).</summary>
    public void WaitUntilReal(Func<bool> condition, string step, double timeoutSeconds = 20)
    {
        var real = Stopwatch.StartNew();
        var clockUntil = Time.RealtimeSinceStartupAsDouble + timeoutSeconds;
        while (!condition())
        {
            if (real.Elapsed.TotalSeconds > timeoutSeconds * RealTimeAllowance && Time.RealtimeSinceStartupAsDouble > clockUntil)
            {
                throw new TimeoutException($"step \"{step}\" did not finish within {timeoutSeconds} s of game time and {timeoutSeconds * RealTimeAllowance} s of real time");
            }

            Engine.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Writes the next frame as a PNG at <paramref name="path"/>, drawing frames until it is on disk.</summary>
    public void Capture(string path)
    {
        var written = ScreenCapture.CaptureScreenshot(path);
        var real = Stopwatch.StartNew();
        while (!written.IsCompleted)
        {
            if (real.Elapsed > TimeSpan.FromMinutes(1))
            {
                throw new TimeoutException("the picture " + path + " was not written within a minute");
            }

            Engine.Step();
        }

#pragma warning disable RS0030 // the capture has completed: reading its result does not block
        if (written.Result is null)
#pragma warning restore RS0030
        {
            throw new IOException("the picture " + path + " could not be written (the log says why)");
        }
    }

    public void Dispose()
    {
        EngineLog.MessageLogged -= OnLog;
        Engine.Shutdown();
    }

    private void OnLog(string message, string stack, LogType type)
    {
        lock (logLines)
        {
            logLines.Add($"{type}: {message}");
        }
    }
}
