namespace Pombel.Orvo;

/// <summary>The product's edition switches.</summary>
public static class OrvoConfExtPombelEntry
{
    [Tethra(typeof(OrvoCfgAppModuleClass), TethraPlatform.All, "产品ID,项目代号", DefaultValue = "")]
    public static string? CodeName() => CodeName(OrvoCfg.App);

    public static string? CodeName(this OrvoCfg.AppClass app) => app.GetString("code_name");

    [Tethra(typeof(OrvoCfgAppModuleClass), TethraPlatform.All, "项目代号是否设置正确", DefaultValue = true)]
    public static bool IsCodeNameValid() => IsCodeNameValid(OrvoCfg.App);

    /// <summary>A code name wrapped in parentheses is the template's placeholder, not a real one.</summary>
    public static bool IsCodeNameValid(this OrvoCfg.AppClass app) =>
        CodeName(app) is { Length: > 0 } name && !(name.StartsWith('(') && name.EndsWith(')'));

    [Obsolete("不再在游戏中使用这种开关")]
    public static bool HasAd(this OrvoCfg.AppClass app) => true;

    [Obsolete("不再在游戏中使用这种判定了")]
    public static bool IsForKids(this OrvoCfg.AppClass app) => app.GetBool("is_for_kids");

    [Obsolete("不再在游戏中使用这种判定了")]
    public static bool UGameEnabled(this OrvoCfg.AppClass app) => app.GetBool("enable_ugame");

    public static bool IsTalk2LanuLittleGame(this OrvoCfg.AppClass app) => app.GetBool("talk2lanu_little_game");

    public static bool OnlineMvPlayerEnabled(this OrvoCfg.AppClass app) => app.GetBool("enable_online_mv_player");

    public static bool YoutubeVideoEnabled(this OrvoCfg.AppClass app) => app.GetBool("enable_youtube_video");

    [Obsolete("谷歌不再有家庭专区了")]
    public static bool IsFamilyCategory(this OrvoCfg.AppClass app) => app.GetBool("is_family_category");

    public static bool IsNotOrvoAudio(this OrvoCfg.AppClass app) => app.GetBool("is_not_orvo_audio");

    public static bool NoNativeAd(this OrvoCfg.AppClass app) => app.GetBool("disable_native_ad");

    public static bool DisableNativeADV2(this OrvoCfg.AppClass app) => app.GetBool("disable_native_ad_v2");

    [Tethra(typeof(OrvoCfgAppModuleClass), TethraPlatform.All, "产品是否不在公司账号下发布(完全没有公司相关内容)")]
    public static bool NoPombelAtAll() => NoPombelAtAll(OrvoCfg.App);

    public static bool NoPombelAtAll(this OrvoCfg.AppClass app) => app.GetBool("no_pombel");

    [Tethra(typeof(OrvoCfgAppModuleClass), TethraPlatform.All, "是否是宿主App(承载其它游戏)")]
    public static bool IsHubbo() => IsHubbo(OrvoCfg.App);

    public static bool IsHubbo(this OrvoCfg.AppClass app) => app.GetBool("hubbo");
}
