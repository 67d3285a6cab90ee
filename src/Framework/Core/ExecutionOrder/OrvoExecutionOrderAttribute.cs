namespace Pombel.Orvo;

/// <summary>The start-up rank of a class; lower runs earlier. Only the mark on the class itself counts.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class OrvoExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
