using System.Globalization;
using Motra.Objects;

namespace Motra.Platform;

/// <summary>Facts about the running application and device. The host sets them at boot; tests may change them.</summary>
public static class Application
{
    public static RuntimePlatform Platform { get; set; } = RuntimePlatform.LinuxPlayer;

    public static bool IsEditor { get; set; }

    public static bool IsDebugBuild { get; set; }

    public static bool IsPlaying { get; internal set; }

    public static bool IsFocused { get; internal set; } = true;

    public static string Identifier { get; set; } = "com.pombel.salovy";

    public static string Version { get; set; } = "1.0.0";

    public static string ProductName { get; set; } = "Salovy";

    public static string CompanyName { get; set; } = "Pombel";

    /// <summary>Writable per-user folder that survives updates.</summary>
    public static string PersistentDataPath { get; set; } = DefaultDataPath();

    /// <summary>Read-only folder of files shipped with the app.</summary>
    public static string StreamingAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    public static string DataPath { get; set; } = AppContext.BaseDirectory;

    public static string TemporaryCachePath { get; set; } = Path.Combine(Path.GetTempPath(), "salovy-cache");

    /// <summary>
    /// The device's culture name with whatever script and region it carries, e.g. "en-US", "zh-Hant-TW" or just
    /// "fr": the language alone cannot tell Traditional from Simplified Chinese.
    /// </summary>
    public static string SystemLanguage { get; set; } = DefaultLanguage();

    /// <summary>How the device reaches the internet; the host or a test sets it (none, carrier data, Wi-Fi/LAN).</summary>
    public static NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Frames per second the windowed host aims for; -1 for the platform default (60).</summary>
    public static int TargetFrameRate { get; set; } = -1;

    public static bool RunInBackground { get; set; } = true;

    public static bool QuitRequested { get; internal set; }

    /// <summary>Raised once when the application is about to quit, after components got their quit callback.</summary>
    public static event Action? Quitting;

    public static event Action<bool>? FocusChanged;

    /// <summary>Raised after components got their pause callback: true when the app goes to the background.</summary>
    public static event Action<bool>? PauseChanged;

    public static bool IsPaused { get; internal set; }

    public static event Action? LowMemory;

    /// <summary>Every engine log message (the same as <see cref="EngineLog.MessageLogged"/>).</summary>
    public static event Action<string, string, LogType>? LogMessageReceived
    {
        add => EngineLog.MessageLogged += value;
        remove => EngineLog.MessageLogged -= value;
    }

    /// <summary>Asks the host to stop after the current frame.</summary>
    public static void Quit() => QuitRequested = true;

    internal static void RaisePause(bool paused)
    {
        IsPaused = paused;
        BehaviourRunner.Broadcast(c => c.OnApplicationPause(paused));
        Hosting.SafeEvents.Raise(PauseChanged, paused);
    }

    internal static void RaiseFocus(bool focused)
    {
        IsFocused = focused;
        BehaviourRunner.Broadcast(c => c.OnApplicationFocus(focused));
        Hosting.SafeEvents.Raise(FocusChanged, focused);
    }

    internal static void RaiseQuit()
    {
        BehaviourRunner.Broadcast(static c => c.OnApplicationQuit());
        Hosting.SafeEvents.Raise(Quitting);
    }

    internal static void RaiseLowMemory()
    {
        BehaviourRunner.Broadcast(static c => c.OnLowMemory());
        Hosting.SafeEvents.Raise(LowMemory);
    }

    internal static void ResetEvents()
    {
        Quitting = null;
        FocusChanged = null;
        PauseChanged = null;
        LowMemory = null;
        QuitRequested = false;
        IsFocused = true;
        IsPaused = false;
    }

    /// <summary>
    /// Puts every fact a test may have changed back to the process defaults. The folders are left alone: each boot
    /// sets them, and pointing them back at the user's real data folder between tests would be the worse default.
    /// </summary>
    internal static void ResetFacts()
    {
        Platform = RuntimePlatform.LinuxPlayer;
        IsEditor = false;
        IsDebugBuild = false;
        Identifier = "com.pombel.salovy";
        Version = "1.0.0";
        ProductName = "Salovy";
        CompanyName = "Pombel";
        SystemLanguage = DefaultLanguage();
        InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        TargetFrameRate = -1;
        RunInBackground = true;
    }

    private static string DefaultLanguage() =>
        CultureInfo.CurrentUICulture.Name is { Length: > 0 } name ? name : "en";

    private static string DefaultDataPath()
    {
        var home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(home, "salovy");
    }
}
