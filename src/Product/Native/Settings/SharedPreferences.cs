using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>The native on/off switches: a switch is on unless it reads "0".</summary>
public static class SharedPreferences
{
    public const string WelcomeReStateKey = "welcome_re_state";

    public static bool GetBannerState() => On("banner");

    public static bool GetStartupState() => On("startup_state");

    public static bool GetShutdownState() => On("shutdown_state");

    public static bool GetInfixState() => On("infix_state");

    public static bool GetGameReState() => On("game_re_state");

    public static bool GetPushState() => On("push_state");

    public static bool GetNaturalState() => On("natural_state");

    public static bool GetBoxState() => !BasicEntryInternalExt.IsChineseInternational() && On("box_state");

    public static bool GetIntroductionState() => !BasicEntryInternalExt.IsChineseInternational() && On("introduction_state");

    public static string GetWelcomReState()
    {
        if (BasicEntryInternalExt.IsChineseInternational())
        {
            return "0";
        }

        return BasicEntry.Ins.IsIOSPlatform() && BasicEntryInternalExt.GetLanguage() != "zh" ? "2" : NativeEntry.GetStringForKey(WelcomeReStateKey);
    }

    public static string GetYoutubeState() => NativeEntry.GetStringForKey("youtube_state");

    public static string GetMVState() => BasicEntryInternalExt.IsChineseInternational() ? "0" : NativeEntry.GetStringForKey("mv_state");

    private static bool On(string key) => NativeEntry.GetStringForKey(key) != "0";
}
