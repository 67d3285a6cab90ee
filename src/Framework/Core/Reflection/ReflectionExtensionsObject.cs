namespace Pombel.Orvo;

/// <summary>The target of the by-name member helpers; a type object stands for that type's static members.</summary>
public sealed class ReflectionExtensionsObject(object target)
{
    public object Target { get; set; } = target ?? throw new ArgumentNullException(nameof(target));
}
