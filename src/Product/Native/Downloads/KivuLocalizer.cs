using Motra.Platform;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// The product's language provider: simplified Chinese where the channel allows only that; on Android the phone
/// language when the configuration supports it; elsewhere the system language, with the Arabic edition always Arabic.
/// The answer is worked out at every call, since the phone language may change while the app runs.
/// </summary>
public sealed class KivuLocalizer : ILocalization
{
    private readonly DefaultLocalization defaultLocalizer;
    private List<string>? supportedLanguages;

    public KivuLocalizer()
    {
        defaultLocalizer = new DefaultLocalization();
        try
        {
            ULog.Info("=====App Language: " + GetLanguageString());
        }
        catch (InvalidOperationException ex)
        {
            // Made before the configuration is there (a bare start): the line is only a note, the resolver still works
            // once the configuration is.
            ULog.Warning("=====App Language: not known yet (" + ex.Message + ")");
        }
    }

    public string GetLanguageString()
    {
        if (BasicEntryInternalExt.IsSimplifiedChineseOnly())
        {
            return "zh";
        }

        return BasicEntry.Ins.IsAndroidPlatform() ? GetAndroidLanguage(GetPhoneLanguage()) : GetIOSLanguage(defaultLocalizer.GetLanguageString());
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

            supportedLanguages = text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => ToAppCode(s.Trim())).ToList();
        }

        return supportedLanguages.Contains(lang, StringComparer.Ordinal);
    }

    /// <summary>The phone language when supported, else English when supported, else Chinese.</summary>
    public string GetAndroidLanguage(string lang)
    {
        if (IsLanguageSupported(lang))
        {
            return lang;
        }

        return IsLanguageSupported("en") ? "en" : "zh";
    }

    /// <summary>
    /// The rule of every platform but Android: the Arabic edition speaks Arabic whatever the system says, and any
    /// other edition shows English to an Arabic system, since only that edition carries Arabic texts.
    /// </summary>
    public string GetIOSLanguage(string lang)
    {
#pragma warning disable CS0618 // the edition test is retired for new callers, not for this one
        if (BasicEntryInternalExt.IsArabicApp())
#pragma warning restore CS0618
        {
            return "ar";
        }

        return lang == "ar" ? "en" : lang;
    }

    /// <summary>The device language as the Android side reports it, with "id" written "in".</summary>
    public static string GetPhoneLanguage() => ToAppCode(KivuAndroid.CallStatic<string>("getLanguage") ?? string.Empty);

    // The app's packs name Indonesian "in", the old Android code, whichever form the phone or the configuration uses.
    internal static string ToAppCode(string code) => code == "id" ? "in" : code;
}
