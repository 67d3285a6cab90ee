namespace Motra.Platform;

/// <summary>
/// A managed implementation of a native listener interface, handed to the native side as a call argument. The native
/// side calls its methods by name, on a thread of its own.
/// </summary>
public abstract class JavaProxy
{
    protected JavaProxy(string interfaceName)
    {
        ArgumentException.ThrowIfNullOrEmpty(interfaceName);
        InterfaceName = interfaceName;
    }

    /// <summary>The native interface this object implements.</summary>
    public string InterfaceName { get; }

    /// <summary>Called by the native side: one method of the interface, by name.</summary>
    public abstract object? Invoke(string methodName, object?[] args);
}
