using Motra.Hosting;
namespace Motra.Platform;

/// <summary>A handle on one native class whose static methods are called by name.</summary>
public sealed class JavaClass
{
    private static State S => EngineState.Of<State>();

    public JavaClass(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ClassName = className;
    }

    /// <summary>The installed native side, or null where there is none (calls then fail).</summary>
    public static IJavaBridge? Bridge { get => S.Bridge; set => S.Bridge = value; }

    public string ClassName { get; }

    public void CallStatic(string methodName, params object?[] args) => Invoke(methodName, args);

    /// <summary>
    /// Calls a static method and converts its result to <typeparamref name="T"/>. Raises when no native side is
    /// installed or the method fails, as a real bridge does; callers decide on the default.
    /// </summary>
    public T? CallStatic<T>(string methodName, params object?[] args)
    {
        var result = Invoke(methodName, args);
        return result switch
        {
            null => default,
            T t => t,
            _ => (T)Convert.ChangeType(result, typeof(T), System.Globalization.CultureInfo.InvariantCulture),
        };
    }

    public T? GetStatic<T>(string fieldName)
    {
        var bridge = Bridge ?? throw new InvalidOperationException("no native side is installed");
        var result = bridge.GetStatic(ClassName, fieldName);
        return result is T t ? t : default;
    }

    private object? Invoke(string methodName, object?[] args)
    {
        var bridge = Bridge ?? throw new InvalidOperationException($"no native side is installed to answer {ClassName}.{methodName}");
        return bridge.CallStatic(ClassName, methodName, args);
    }

    private sealed class State
    {
        public IJavaBridge? Bridge;
    }
}
