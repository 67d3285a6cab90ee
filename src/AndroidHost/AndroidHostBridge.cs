using Motra.Platform;

namespace AndroidHost;

/// <summary>
/// The desktop stand-in for the Android side: answers the native static methods by class and method name.
/// Installing it makes the platform report itself as Android, so the product's Android paths run.
/// </summary>
public sealed class AndroidHostBridge : IJavaBridge
{
    private readonly Dictionary<(string Class, string Method), Func<object?[], object?>> methods = new();
    private readonly Dictionary<(string Class, string Field), Func<object?>> fields = new();

    public AndroidHostBridge(AndroidHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        PlatformSystem.Register(this);
        OpenProtocolHost.Register(this);
        ActivityHost.Register(this);
    }

    public AndroidHostOptions Options { get; }

    /// <summary>Every runtime-permission request the app made, in order.</summary>
    public List<string[]> PermissionRequests { get; } = new();

    /// <summary>Builds the bridge, installs it and switches the platform to Android.</summary>
    public static AndroidHostBridge Install(AndroidHostOptions options)
    {
        var bridge = new AndroidHostBridge(options);
        JavaClass.Bridge = bridge;
        Application.Platform = RuntimePlatform.Android;
        return bridge;
    }

    /// <summary>Adds (or replaces) the answer to one static method.</summary>
    public void Register(string className, string methodName, Func<object?[], object?> handler) => methods[(className, methodName)] = handler;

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
