namespace Pombel.Orvo;

/// <summary>Marks a component class whose per-frame order is left alone.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ScriptExecutionOrderIgnoreAttribute : Attribute
{
}
