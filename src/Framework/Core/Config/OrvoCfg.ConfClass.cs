using System.Globalization;

namespace Pombel.Orvo;

public sealed partial class OrvoCfg
{
    /// <summary>
    /// Typed access to one section; every call looks the key up again. An absent key reads false, 0 or null; a
    /// malformed value raises a format (or overflow) error; an absent section makes every call raise.
    /// </summary>
    public class ConfClass(IniDocument? ini, string sectionName)
    {
        private readonly IniDocument? _ini = ini;
        private readonly string _sectionName = sectionName;

        /// <summary>The section's keys, or null when the document has no such section.</summary>
        public OrderedDictionary<string, string>? Raw => _ini?[_sectionName]?.Keys;

        public string? this[string key] => Keys().TryGetValue(key, out var v) ? v : null;

        public string? GetString(string key) => this[key];

        public bool GetBool(string key) => this[key] is { } v && bool.Parse(v);

        public int GetInt(string key) => this[key] is { } v ? int.Parse(v, NumberStyles.Integer, CultureInfo.InvariantCulture) : 0;

        /// <summary>Read in the invariant culture: the file is written with "." as decimal point on every device.</summary>
        public float GetFloat(string key) => this[key] is { } v ? float.Parse(v, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture) : 0f;

        public bool Has(string key) => Keys().ContainsKey(key);

        private OrderedDictionary<string, string> Keys() =>
            Raw ?? throw new InvalidOperationException("the configuration has no section \"" + _sectionName + "\"");
    }

    /// <summary>The section "app", where almost every key lives.</summary>
    public sealed class AppClass(IniDocument? ini) : ConfClass(ini, SECTION_NAME)
    {
        public const string SECTION_NAME = "app";
    }
}
