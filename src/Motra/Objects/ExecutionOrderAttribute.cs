namespace Motra.Objects;

/// <summary>
/// Places a component class in the per-frame call order: lower values are called earlier in every phase
/// (start, fixed update, update, late update, GUI, application events). Components without it have order 0;
/// equal orders keep the order in which the components were added.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute, IExecutionOrderSource
{
    public int Order { get; } = order;
}
