namespace Pombel.Orvo;

/// <summary>The writer leaves the member out and the reader does not fill it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class PqJsonIgnoreAttribute : Attribute
{
}
