using Motra.Platform;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>The product's language provider: simplified Chinese where the channel allows only that, else the phone language when supported.</summary>
public sealed class KivuLocalizer : ILocalization
{
    private readonly DefaultLocalization defaultLocalizer = new();
    private List<string>? supportedLanguages;

    public string GetLanguageString()
    {
        if (BasicEntryInternalExt.IsSimplifiedChineseOnly())
        {
            return "zh";
        }

        if (Application.Platform == RuntimePlatform.IPhonePlayer && !Application.IsEditor)
        {
            var phone = defaultLocalizer.GetLanguageString();
#pragma warning disable CS0618 // the edition test is retired for new callers, not for this one
            if (BasicEntryInternalExt.IsArabicApp())
#pragma warning restore CS0618
            {
                return "ar";
            }

            return phone == "ar" ? "en" : phone;
        }

        var language = BasicEntry.Ins.IsAndroidPlatform() ? GetPhoneLanguage() : defaultLocalizer.GetLanguageString();
        if (IsLanguageSupported(language))
        {
            return language;
        }

        return IsLanguageSupported("en") ? "en" : "zh";
    }

    public bool IsLanguageSupported(string lang)
    {
        if (supportedLanguages is null)
        {
            var text = OrvoCfg.App.GetString("supported_languages");
            if (string.IsNullOrEmpty(text))
            {
                return true;
            }

            supportedLanguages = text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => s.Trim()).ToList();
        }

        return supportedLanguages.Contains(lang, StringComparer.Ordinal);
    }

    /// <summary>The device language as the Android side reports it, with "id" written "in".</summary>
    public static string GetPhoneLanguage()
    {
        var code = KivuAndroid.CallStatic<string>("getLanguage") ?? string.Empty;
        return code == "id" ? "in" : code;
    }
}
