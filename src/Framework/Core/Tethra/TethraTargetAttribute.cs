namespace Pombel.Orvo;

/// <summary>
/// Lists one class the service facade may reach under this assembly's name. The facade searches nothing else, so a
/// name handed to it can never reach a class its assembly did not offer.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class TethraTargetAttribute(Type targetType) : Attribute
{
    public Type TargetType { get; } = targetType;
}
