namespace Pombel.Orvo;

/// <summary>The place of a component class in the per-frame call order (lower is called earlier).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ScriptExecutionOrderAttribute(short order) : Attribute
{
    public short Order { get; } = order;
}
