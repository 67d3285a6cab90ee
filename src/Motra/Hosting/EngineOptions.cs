using Motra.Platform;
using Motra.Timing;

namespace Motra.Hosting;

/// <summary>How the host boots the engine.</summary>
public sealed record EngineOptions
{
    /// <summary>No window, no devices, a stepped clock: for tests and screenshot-free runs.</summary>
    public bool Headless { get; init; } = true;

    /// <summary>
    /// The stepped clock's advance per frame: in headless runs, and in a window given a <see cref="SteppedClock"/> as its
    /// <see cref="Clock"/>, whose game then runs the same however long its frames take to draw.
    /// </summary>
    public double HeadlessFrameSeconds { get; init; } = 1.0 / 60.0;

    public int Width { get; init; } = ReferenceScreen.Width;

    public int Height { get; init; } = ReferenceScreen.Height;

    public string Title { get; init; } = "Salovy";

    /// <summary>Persistent data folder; null keeps <see cref="Platform.Application.PersistentDataPath"/>.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Streaming assets folder; null keeps the default beside the executable.</summary>
    public string? StreamingAssetsDirectory { get; init; }

    /// <summary>A clock to use instead of the default (stepped when headless, real otherwise); a stepped one moves by <see cref="HeadlessFrameSeconds"/> a frame.</summary>
    public IClock? Clock { get; init; }

    /// <summary>Creates the backend instead of the default for <see cref="Headless"/>.</summary>
    public Func<IEngineBackend>? BackendFactory { get; init; }

    public bool LogToConsole { get; init; } = true;

    /// <summary>Which log lines standard error shows (see <see cref="Platform.EngineLog.ConsoleFilter"/>); null shows all.</summary>
    public Func<Platform.LogType, System.Reflection.Assembly?, bool>? ConsoleFilter { get; init; }

    public bool DebugBuild { get; init; }

    /// <summary>The window shows frames per second in its corner from the start (F3 shows and hides it at any time).</summary>
    public bool ShowFps { get; init; }
}
