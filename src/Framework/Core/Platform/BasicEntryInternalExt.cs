/*
 * Answers which channel, language and edition the app runs as. The channel comes from the
 * application metadata and is parsed by KivuChannelHelper; the language comes from whichever
 * provider Localizer holds. The international and Chinese tests combine these two with the
 * platform. The extension methods on BasicEntry give the same answers and ignore the instance.
 * Only the Arabic answer is cached, in the State object held by EngineState.
 */
using Motra.Hosting;

namespace Pombel.Orvo;

/// <summary>Channel, language and edition facts. The channel and flags are read afresh on every call.</summary>
public static class BasicEntryInternalExt
{
    /// <summary>
    /// A ref into the State field, so the ??= in IsArabicApp stores its result there; null means
    /// not worked out yet.
    /// </summary>
    private static ref bool? isArabicApp => ref S.isArabicApp;

    [Tethra(typeof(GlobalModule), TethraPlatform.All, "产品ID，项目代号", DefaultValue = "")]
    public static string? CodeName() => OrvoConfExtPombelEntry.CodeName(OrvoCfg.App);

    public static string? CodeName(this BasicEntry entry) => CodeName();

    /// <summary>
    /// FromString throws for text that names no channel, so this method and those that call it can
    /// throw; the body itself never falls back to A000.
    /// </summary>
    [Tethra(typeof(GlobalModule), TethraPlatform.All, "获取产品渠道", DefaultValue = KivuChannel.A000)]
    public static KivuChannel Channel() => KivuChannelHelper.FromString(ApplicationMetaData.GetString("UMENG_CHANNEL", string.Empty));

    public static KivuChannel Channel(this BasicEntry entry) => Channel();

    [Tethra(typeof(GlobalModule), TethraPlatform.All, "获取产品渠道并转换为string类型", DefaultValue = "A000")]
    public static string ChannelString() => Channel().ToString();

    public static string ChannelString(this BasicEntry entry) => ChannelString();

    [Tethra(typeof(GlobalModule), TethraPlatform.All, "获取游戏语言（可能会和系统语言不一致）", DefaultValue = "zh")]
    public static string GetLanguage() => Localizer.Current.GetLanguageString();

    public static string GetLanguage(this BasicEntry entry) => GetLanguage();

    /// <summary>
    /// On iOS the language alone decides, so "zht" counts as international. Elsewhere the IS_GOOGLE
    /// flag decides; the channel has no influence there, but an unreadable one still throws while
    /// being parsed.
    /// </summary>
    [Tethra(typeof(GlobalModule), TethraPlatform.All, "判断是否国外渠道", DefaultValue = false)]
    public static bool IsChannelInternational()
    {
        if (BasicEntry.Ins.IsIOSPlatform())
        {
            return GetLanguage() != "zh";
        }

        return KivuChannelHelper.IsInternationalChannel(Channel());
    }

    public static bool IsChannelInternational(this BasicEntry entry) => IsChannelInternational();

    /// <summary>
    /// Both conditions must hold: A004 with "en" or "zht" gives true, A004 with "zh" gives false,
    /// and so does A000 with "en".
    /// </summary>
    [Tethra(typeof(GlobalModule), TethraPlatform.All, "是否中文国际化(国内渠道非中文语言)", DefaultValue = false)]
    public static bool IsChineseInternational()
    {
        var channel = Channel();
        return GetLanguage() != "zh" && KivuChannelHelper.GetChineseInternationalChannels().Contains(channel);
    }

    public static bool IsChineseInternational(this BasicEntry entry) => IsChineseInternational();

    [Tethra(typeof(GlobalModule), TethraPlatform.All, "是否是某种国际化, (IsChannelInternational()||IsChineseInternational())的关系", DefaultValue = false)]
    public static bool IsKindofInternational() => IsChannelInternational() || IsChineseInternational();

    public static bool IsKindofInternational(this BasicEntry entry) => IsKindofInternational();

    /// <summary>
    /// Decided by elimination, on Android only and without asking for the language: A004 and A005
    /// each sit in one of the two lists and give false, while A000 is in neither and gives true.
    /// </summary>
    [Tethra(typeof(GlobalModule), TethraPlatform.All, "当前渠道是否只支持简体中文", DefaultValue = false)]
    public static bool IsSimplifiedChineseOnly()
    {
        if (!BasicEntry.Ins.IsAndroidPlatform())
        {
            return false;
        }

        var channel = Channel();
        if (KivuChannelHelper.GetChineseInternationalChannels().Contains(channel))
        {
            return false;
        }

        return !KivuChannelHelper.GetInternationalChannels().Contains(channel);
    }

    public static bool IsSimplifiedChineseOnly(this BasicEntry entry) => IsSimplifiedChineseOnly();

    [Tethra(typeof(GlobalModule), TethraPlatform.All, "当前渠道是否支持中文(包括繁体中文)", DefaultValue = false)]
    public static bool IsLanguageKindofChinese() => GetLanguage() is "zh" or "zht";

    public static bool IsLanguageKindofChinese(this BasicEntry entry) => IsLanguageKindofChinese();

    [Obsolete("Kept for old callers only; new code should not ask for it.")]
    public static bool IsArabicApp() => isArabicApp ??= BasicEntry.Ins.Identifier().EndsWith(".ar", StringComparison.Ordinal);

    [Obsolete("Kept for old callers only; new code should not ask for it.")]
    public static bool IsArabicApp(this BasicEntry entry) => IsArabicApp();

    public static float IOSSystemVersion() => 9.0f;

    public static float IOSSystemVersion(this BasicEntry entry) => 9.0f;

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public bool? isArabicApp;
    }
}
