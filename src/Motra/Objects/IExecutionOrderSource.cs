namespace Motra.Objects;

/// <summary>
/// An attribute that places a component class in the per-frame call order. The engine's own
/// <see cref="ExecutionOrderAttribute"/> is one; code above the engine can declare its own marks the same way.
/// </summary>
public interface IExecutionOrderSource
{
    /// <summary>Lower values are called earlier in every per-frame phase.</summary>
    int Order { get; }
}
