namespace Pombel.Orvo;

/// <summary>Marks a field the scene editor hides while the named bool field of the same class is off (on when reversed).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ConditionalHideAttribute(string sourceFieldName, bool reversed = false) : Attribute
{
    public string SourceFieldName { get; } = sourceFieldName;

    public bool Reversed { get; } = reversed;
}
