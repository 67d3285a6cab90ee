using System.Numerics;
using System.Runtime.CompilerServices;
using Motra.Backends.Headless;
using Motra.Hosting;
using Motra.Platform;

namespace Salovy.Testing;

/// <summary>
/// Boots the engine headless on per-test storage, steps frames on a fixed clock and injects pointer input.
/// Dispose resets every static store, so tests never depend on each other's order.
/// </summary>
public sealed class HeadlessHost : IPlayHost, IDisposable
{
    // How many times a real-time wait's bound a loaded machine may take.
    private const double RealTimeAllowance = 4;

    private readonly List<string> logLines = new();

    private readonly bool ownsDirectory;

    private HeadlessHost(string dataDirectory, HeadlessBackend backend, bool ownsDirectory)
    {
        this.ownsDirectory = ownsDirectory;
        DataDirectory = dataDirectory;
        Backend = backend;
        Pointer = new PointerInjector(this, backend);
    }

    public string DataDirectory { get; }

    public string StreamingAssetsDirectory => Application.StreamingAssetsPath;

    public HeadlessBackend Backend { get; }

    public PointerInjector Pointer { get; }

    IPointer IPlayHost.Pointer => Pointer;

    /// <summary>Every engine log line since boot, as "type: message".</summary>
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

    /// <summary>
    /// Boots the engine. <paramref name="testName"/> (the calling test's, unless given) names the temporary data folder.
    /// A given <paramref name="reuseDirectory"/> is booted on instead and kept when the host ends, so a second host on
    /// it is a cold restart of the same install; the caller deletes it.
    /// </summary>
    public static HeadlessHost Start([CallerMemberName] string testName = "", double frameSeconds = 1.0 / 60.0, string? streamingAssets = null, bool keepLogQuiet = true, string? reuseDirectory = null)
    {
        Engine.Reset();
        var dir = reuseDirectory ?? TempStorage.CreateDirectory(testName.Length > 0 ? testName : "test");
        var backend = new HeadlessBackend();
        Engine.Boot(new EngineOptions
        {
            Headless = true,
            HeadlessFrameSeconds = frameSeconds,
            DataDirectory = Path.Combine(dir, "data"),
            StreamingAssetsDirectory = streamingAssets ?? Path.Combine(dir, "streaming"),
            BackendFactory = () => backend,
            LogToConsole = !keepLogQuiet,
            DebugBuild = true,
        });
        Directory.CreateDirectory(Application.PersistentDataPath);
        Directory.CreateDirectory(Application.StreamingAssetsPath);
        var host = new HeadlessHost(dir, backend, reuseDirectory is null);
        EngineLog.MessageLogged += host.OnLog;
        return host;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step();
        }
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of clock time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling((seconds / Engine.Options.HeadlessFrameSeconds) - 1e-9);
        Step(Math.Max(1, frames));
    }

    /// <summary>Steps until the condition holds; fails naming <paramref name="step"/> after <paramref name="timeoutSeconds"/> of clock time.</summary>
    public void WaitUntil(Func<bool> condition, string step, double timeoutSeconds = 10)
    {
        var frames = (int)Math.Ceiling(timeoutSeconds / Engine.Options.HeadlessFrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return;
            }

            Engine.Step();
        }

        if (!condition())
        {
            throw new TimeoutException($"step \"{step}\" did not finish within {timeoutSeconds} s of clock time");
        }
    }

    /// <summary>
    /// Like <see cref="WaitUntil"/>, but lets real time pass too (for work on other threads: HTTP, decompression). The
    /// step fails only once both <paramref name="timeoutSeconds"/> of clock time and four times as much real time have
    /// passed: a machine loaded by other work runs those threads and these frames slower, and a test must not fail for
    /// that, only for work that never ends.
    /// </summary>
    public void WaitUntilReal(Func<bool> condition, string step, double timeoutSeconds = 20)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var real = System.Diagnostics.Stopwatch.StartNew();
        var realLimit = TimeSpan.FromSeconds(timeoutSeconds * RealTimeAllowance);
        var clockUntil = Motra.Timing.Time.RealtimeSinceStartupAsDouble + timeoutSeconds;
        while (!condition())
        {
            if (real.Elapsed > realLimit && Motra.Timing.Time.RealtimeSinceStartupAsDouble > clockUntil)
            {
                throw new TimeoutException($"step \"{step}\" did not finish within {timeoutSeconds} s of clock time and {realLimit.TotalSeconds} s of real time");
            }

            Engine.Step();
            System.Threading.Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        EngineLog.MessageLogged -= OnLog;
        Engine.Reset();
        if (ownsDirectory)
        {
            TempStorage.Delete(DataDirectory);
        }
    }

    internal static Vector2 ToRaw(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);

    private void OnLog(string message, string stack, LogType type)
    {
        lock (logLines)
        {
            logLines.Add($"{type}: {message}");
        }
    }
}
