namespace Pombel.Orvo;

public static class OrvoCfgAudioMasterExt
{
    [Tethra(typeof(OrvoCfgAppModuleClass), TethraPlatform.All, "音频引擎是否开启了Resources模式")]
    public static bool AudioMasterResourcesModeEnabled() => AudioMasterResourcesModeEnabled(OrvoCfg.App);

    public static bool AudioMasterResourcesModeEnabled(this OrvoCfg.AppClass app) => app.GetBool("am_resources_mode");

    [Tethra(typeof(OrvoCfgAppModuleClass), TethraPlatform.All, "是否关闭了基于AssetBundle的音频引擎")]
    public static bool DisableAudioMasterV2() => DisableAudioMasterV2(OrvoCfg.App);

    public static bool DisableAudioMasterV2(this OrvoCfg.AppClass app) => app.GetBool("disable_audio_master_v2");

    [Tethra(typeof(OrvoCfgAppModuleClass), TethraPlatform.All, "是否显示国际化音频字幕")]
    public static bool DisplayAudioSubtitles() => DisplayAudioSubtitles(OrvoCfg.App);

    public static bool DisplayAudioSubtitles(this OrvoCfg.AppClass app) => app.GetBool("am_display_subtitles");
}
