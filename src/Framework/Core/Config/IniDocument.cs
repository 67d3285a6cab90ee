namespace Pombel.Orvo;

/// <summary>A parsed INI text: the global part and the sections, each in file order.</summary>
public sealed class IniDocument
{
    public IniSection Global { get; } = new(null);

    public OrderedDictionary<string, IniSection> Sections { get; } = new(StringComparer.Ordinal);

    public IniSection? this[string section] => Sections.TryGetValue(section, out var s) ? s : null;
}
