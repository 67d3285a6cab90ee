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

    /// <summary>The engine's two-letter device language mapped onto the system-language names above.</summary>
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
        ["uk"] = "Ukrainian", ["vi"] = "Vietnamese", ["zh"] = "ChineseSimplified", ["zh-hans"] = "ChineseSimplified",
        ["zh-hant"] = "ChineseTraditional", ["zht"] = "ChineseTraditional", ["ch"] = "Chinese",
    };

    private List<string>? supportedLanguages;

    public virtual string GetLanguageString() =>
        GetLanguageDescribe(IsoToName.TryGetValue(Motra.Platform.Application.SystemLanguage ?? string.Empty, out var name) ? name : "Unknown");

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
