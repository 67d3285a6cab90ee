namespace Pombel.Orvo;

/// <summary>One section's keys and raw values, in file order. The global part has no name.</summary>
public sealed class IniSection(string? name)
{
    public string? Name { get; } = name;

    public OrderedDictionary<string, string> Keys { get; } = new(StringComparer.Ordinal);
}
