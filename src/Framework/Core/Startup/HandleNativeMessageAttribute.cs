namespace Pombel.Orvo;

/// <summary>Documents a static method as the handler of the named native callback; dispatch itself is by fixed names.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class HandleNativeMessageAttribute(string messageName) : Attribute
{
    public string MessageName { get; } = messageName;
}
