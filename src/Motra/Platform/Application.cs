using System.Globalization;
using Motra.Hosting;
using Motra.Objects;

namespace Motra.Platform;

/// <summary>Facts about the running application and device. The host sets them at boot; tests may change them.</summary>
public static class Application
{
    private static State S => EngineState.Of<State>();

    public static RuntimePlatform Platform { get => S.Platform; set => S.Platform = value; }

    public static bool IsEditor { get => S.IsEditor; set => S.IsEditor = value; }

    public static bool IsDebugBuild { get => S.IsDebugBuild; set => S.IsDebugBuild = value; }

    public static bool IsPlaying { get => S.IsPlaying; internal set => S.IsPlaying = value; }

    public static bool IsFocused { get => S.IsFocused; internal set => S.IsFocused = value; }

    public static string Identifier { get => S.Identifier; set => S.Identifier = value; }

    public static string Version { get => S.Version; set => S.Version = value; }

    public static string ProductName { get => S.ProductName; set => S.ProductName = value; }

    public static string CompanyName { get => S.CompanyName; set => S.CompanyName = value; }

    // The folders are process-wide, not engine state: each boot sets them, and a reset that pointed them back at the
    // user's real data folder between tests would be the worse default.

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
    public static string SystemLanguage { get => S.SystemLanguage; set => S.SystemLanguage = value; }

    /// <summary>How the device reaches the internet; the host or a test sets it (none, carrier data, Wi-Fi/LAN).</summary>
    public static NetworkReachability InternetReachability { get => S.InternetReachability; set => S.InternetReachability = value; }

    /// <summary>Frames per second the windowed host aims for; -1 for the platform default (60).</summary>
    public static int TargetFrameRate { get => S.TargetFrameRate; set => S.TargetFrameRate = value; }

    public static bool RunInBackground { get => S.RunInBackground; set => S.RunInBackground = value; }

    public static bool QuitRequested { get => S.QuitRequested; internal set => S.QuitRequested = value; }

    /// <summary>Raised once when the application is about to quit, after components got their quit callback.</summary>
    public static event Action? Quitting
    {
        add => S.Quitting += value;
        remove => S.Quitting -= value;
    }

    public static event Action<bool>? FocusChanged
    {
        add => S.FocusChanged += value;
        remove => S.FocusChanged -= value;
    }

    /// <summary>Raised after components got their pause callback: true when the app goes to the background.</summary>
    public static event Action<bool>? PauseChanged
    {
        add => S.PauseChanged += value;
        remove => S.PauseChanged -= value;
    }

    public static bool IsPaused { get => S.IsPaused; internal set => S.IsPaused = value; }

    public static event Action? LowMemory
    {
        add => S.LowMemory += value;
        remove => S.LowMemory -= value;
    }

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
        Hosting.SafeEvents.Raise(S.PauseChanged, paused);
    }

    internal static void RaiseFocus(bool focused)
    {
        IsFocused = focused;
        BehaviourRunner.Broadcast(c => c.OnApplicationFocus(focused));
        Hosting.SafeEvents.Raise(S.FocusChanged, focused);
    }

    internal static void RaiseQuit()
    {
        BehaviourRunner.Broadcast(static c => c.OnApplicationQuit());
        Hosting.SafeEvents.Raise(S.Quitting);
    }

    internal static void RaiseLowMemory()
    {
        BehaviourRunner.Broadcast(static c => c.OnLowMemory());
        Hosting.SafeEvents.Raise(S.LowMemory);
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

    private sealed class State
    {
        public RuntimePlatform Platform = RuntimePlatform.LinuxPlayer;
        public bool IsEditor;
        public bool IsDebugBuild;
        public bool IsPlaying;
        public bool IsFocused = true;
        public string Identifier = "com.pombel.salovy";
        public string Version = "1.0.0";
        public string ProductName = "Salovy";
        public string CompanyName = "Pombel";
        public string SystemLanguage = DefaultLanguage();
        public NetworkReachability InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        public int TargetFrameRate = -1;
        public bool RunInBackground = true;
        public bool QuitRequested;
        public Action? Quitting;
        public Action<bool>? FocusChanged;
        public Action<bool>? PauseChanged;
        public bool IsPaused;
        public Action? LowMemory;
    }
}
