namespace Pombel.Product;

/// <summary>
/// Marks a static method that native code calls directly, naming the delegate type it stands for. It changes nothing
/// at run time; it tells a reader (and a trimmer) that the method has callers outside managed code.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class NativeCallbackAttribute(Type delegateType) : Attribute
{
    public Type DelegateType { get; } = delegateType;
}
