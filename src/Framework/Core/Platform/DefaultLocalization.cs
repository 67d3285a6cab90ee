namespace Pombel.Orvo;

/// <summary>The language from the device's system language, and the supported list from the configuration.</summary>
public class DefaultLocalization : ILocalization
{
    private static readonly Dictionary<string, string> Codes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Afrikaans"] = "af", ["Arabic"] = "ar", ["Basque"] = "ba", ["Belarusian"] = "be", ["Bulgarian"] = "bu",
        ["Catalan"] = "ca", ["Chinese"] = "ch", ["Czech"] = "cz", ["Danish"] = "da", ["Dutch"] = "du",
        ["English"] = "en", ["Estonian"] = "en", ["Faroese"] = "fa", ["Finnish"] = "fi", ["French"] = "fr",
        ["German"] = "ge", ["Greek"] = "gr", ["Hebrew"] = "he", ["Hungarian"] = "hu", ["Icelandic"] = "ic",
        ["Indonesian"] = "id", ["Italian"] = "it", ["Japanese"] = "ja", ["Korean"] = "ko", ["Latvian"] = "la",
        ["Lithuanian"] = "li", ["Norwegian"] = "no", ["Polish"] = "po", ["Portuguese"] = "pt", ["Romanian"] = "ro",
        ["Russian"] = "ru", ["SerboCroatian"] = "se", ["Slovak"] = "sl", ["Slovenian"] = "sl", ["Spanish"] = "es",
        ["Swedish"] = "sw", ["Thai"] = "th", ["Turkish"] = "tu", ["Ukrainian"] = "uk", ["Vietnamese"] = "vi",
        ["ChineseSimplified"] = "zh", ["ChineseTraditional"] = "zht", ["Unknown"] = "un",
    };

    /// <summary>The language part of the engine's device culture mapped onto the system-language names above.</summary>
    private static readonly Dictionary<string, string> IsoToName = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian", ["bg"] = "Bulgarian",
        ["ca"] = "Catalan", ["cs"] = "Czech", ["da"] = "Danish", ["nl"] = "Dutch", ["en"] = "English",
        ["et"] = "Estonian", ["fo"] = "Faroese", ["fi"] = "Finnish", ["fr"] = "French", ["de"] = "German",
        ["el"] = "Greek", ["he"] = "Hebrew", ["hu"] = "Hungarian", ["is"] = "Icelandic", ["id"] = "Indonesian",
        ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean", ["lv"] = "Latvian", ["lt"] = "Lithuanian",
        ["nb"] = "Norwegian", ["no"] = "Norwegian", ["pl"] = "Polish", ["pt"] = "Portuguese", ["ro"] = "Romanian",
        ["ru"] = "Russian", ["sh"] = "SerboCroatian", ["sr"] = "SerboCroatian", ["hr"] = "SerboCroatian", ["sk"] = "Slovak",
        ["sl"] = "Slovenian", ["es"] = "Spanish", ["sv"] = "Swedish", ["th"] = "Thai", ["tr"] = "Turkish",
        ["uk"] = "Ukrainian", ["vi"] = "Vietnamese", ["zh"] = "ChineseSimplified", ["zht"] = "ChineseTraditional",
        ["ch"] = "Chinese",
    };

    private List<string>? supportedLanguages;

    /// <summary>Regions whose Chinese is written in the traditional script when the culture names no script.</summary>
    private static readonly HashSet<string> TraditionalRegions = new(StringComparer.OrdinalIgnoreCase) { "TW", "HK", "MO" };

    public virtual string GetLanguageString() => GetLanguageDescribe(SystemLanguageName(Motra.Platform.Application.SystemLanguage));

    /// <summary>
    /// The system-language name of a culture such as "en-US", "zh-Hant-TW" or "zh_HK.UTF-8": the language picks the
    /// name, and for Chinese the script, or failing that the region, picks the traditional or simplified form.
    /// </summary>
    internal static string SystemLanguageName(string? culture)
    {
        var text = culture ?? string.Empty;
        var cut = text.IndexOfAny(['.', '@']);
        var parts = (cut < 0 ? text : text[..cut]).Split(['-', '_'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 0 || !IsoToName.TryGetValue(parts[0], out var name))
        {
            return "Unknown";
        }

        if (name != "ChineseSimplified")
        {
            return name;
        }

        var script = parts.Skip(1).FirstOrDefault(p => p.Length == 4);
        if (script is not null)
        {
            return script.Equals("Hant", StringComparison.OrdinalIgnoreCase) ? "ChineseTraditional" : name;
        }

        return parts.Skip(1).Any(TraditionalRegions.Contains) ? "ChineseTraditional" : name;
    }

    /// <summary>The code of a system-language name ("English", "ChineseSimplified", ...); unknown names give "un".</summary>
    public virtual string GetLanguageDescribe(string language) => Codes.TryGetValue(language, out var code) ? code : "un";

    /// <summary>Without the key every language counts as supported; otherwise an exact, case-sensitive test.</summary>
    public virtual bool IsLanguageSupported(string lang)
    {
        if (supportedLanguages is null)
        {
            var text = OrvoCfg.App.GetString("supported_languages");
            if (text is null)
            {
                return true;
            }

            supportedLanguages = text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => s.Trim()).ToList();
        }

        return supportedLanguages.Contains(lang, StringComparer.Ordinal);
    }
}
