using System.Text.Json;
using Motra.Platform;

namespace AndroidHost;

/// <summary>
/// The desktop stand-in for the Android side: answers the native static methods by class and method name and the
/// open-protocol requests by path, and sends its callbacks back on later frames. Installing it makes the platform
/// report itself as Android, so the product's Android paths run.
/// </summary>
public sealed class AndroidHostBridge : IJavaBridge
{
    private readonly Dictionary<(string Class, string Method), Func<object?[], object?>> methods = new();
    private readonly Dictionary<(string Class, string Field), Func<object?>> fields = new();

    public AndroidHostBridge(AndroidHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        Callbacks = new HostCallbacks();
        Screens = new HostScreens(this);
        AnalyticsLog = new AnalyticsLog(options.HostDataDirectory);
        LogConsole = new LogConsoleHost(options.HostDataDirectory);
        Switches = new HostStore(Path.Combine(options.HostDataDirectory, "switches.json"), ownerOnly: false);
        Preferences = new HostStore(Path.Combine(options.HostDataDirectory, "shared-preferences.json"), ownerOnly: false);
        KeyChain = new HostStore(Path.Combine(options.HostDataDirectory, "keychain.json"), ownerOnly: true);
        PlatformSystem.Register(this);
        PluginSystem.Register(this);
        OpenProtocolHost.Register(this);
        ServerExchangeHost.Register(this);
        AccountHost.Register(this);
        ActivityHost.Register(this);
        LogConsoleHost.Register(this);
        SpeechHost.Register(this);
    }

    public AndroidHostOptions Options { get; }

    public HostCallbacks Callbacks { get; }

    public HostScreens Screens { get; }

    public AnalyticsLog AnalyticsLog { get; }

    /// <summary>The debug log console the app feeds in debug builds.</summary>
    public LogConsoleHost LogConsole { get; }

    /// <summary>Every runtime-permission request the app made, in order.</summary>
    public List<string[]> PermissionRequests { get; } = new();

    /// <summary>The open-protocol paths and their answers (the reply's data as JSON text, or null for none).</summary>
    internal Dictionary<string, Func<JsonElement?, string?>> Requests { get; } = new(StringComparer.Ordinal);

    internal HostStore Switches { get; }

    internal HostStore Preferences { get; }

    internal HostStore KeyChain { get; }

    /// <summary>
    /// Builds the bridge, installs it and switches the platform to Android; window focus becomes pause and resume unless
    /// the options say otherwise, and a debug build whose options ask for it gets the F6 network switch.
    /// </summary>
    public static AndroidHostBridge Install(AndroidHostOptions options)
    {
        var bridge = new AndroidHostBridge(options);
        JavaClass.Bridge = bridge;
        Application.Platform = RuntimePlatform.Android;
        if (options.PauseOnFocusLoss)
        {
            Application.FocusChanged += focused => bridge.Callbacks.Send(focused ? "resume" : "pause");
        }

        if (options.NetworkKey && Application.IsDebugBuild)
        {
            HostNetworkKey.Install(bridge.Screens);
        }

        return bridge;
    }

    /// <summary>Sets one native switch, as the maker's console would; null removes it.</summary>
    public void SetSwitch(string key, string? value) => Switches.Set(key, value);

    /// <summary>Adds (or replaces) the answer to one static method.</summary>
    public void Register(string className, string methodName, Func<object?[], object?> handler) => methods[(className, methodName)] = handler;

    /// <summary>Adds (or replaces) the answer to one open-protocol path: the data as JSON text, or null for none.</summary>
    public void RegisterRequest(string path, Func<JsonElement?, string?> handler) => Requests[path] = handler;

    public void RegisterField(string className, string fieldName, Func<object?> getter) => fields[(className, fieldName)] = getter;

    public object? CallStatic(string className, string methodName, object?[] args) =>
        methods.TryGetValue((className, methodName), out var handler)
            ? handler(args)
            : throw new MissingMethodException(className, methodName);

    public object? GetStatic(string className, string fieldName) =>
        fields.TryGetValue((className, fieldName), out var getter)
            ? getter()
            : throw new MissingFieldException(className, fieldName);
}
