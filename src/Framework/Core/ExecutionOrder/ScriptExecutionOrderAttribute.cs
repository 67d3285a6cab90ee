using Motra.Objects;

namespace Pombel.Orvo;

/// <summary>The place of a component class in the per-frame call order (lower is called earlier); the engine reads it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ScriptExecutionOrderAttribute(short order) : Attribute, IExecutionOrderSource
{
    public short Order { get; } = order;

    int IExecutionOrderSource.Order => Order;
}
