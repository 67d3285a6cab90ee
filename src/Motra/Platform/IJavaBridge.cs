namespace Motra.Platform;

/// <summary>
/// The native side's static methods, called by class and method name. On a device this is the Java side; on the
/// desktop the host installs its stand-in through <see cref="JavaClass.Bridge"/>.
/// </summary>
public interface IJavaBridge
{
    /// <summary>Calls a static method; returns its result (text, number, bool or null for void).</summary>
    object? CallStatic(string className, string methodName, object?[] args);

    /// <summary>Reads a static field.</summary>
    object? GetStatic(string className, string fieldName);
}
