namespace Pombel.Orvo;

public static class OrvoCfgExtOrvoSceneLoaderEntry
{
    public const string DefaultLoadingSceneName = "loading";

    /// <summary>The loading scene of a scene switch; never empty.</summary>
    [Tethra(typeof(OrvoCfgAppModuleClass), TethraPlatform.All, "获取加载场景的名称")]
    public static string LoadingSceneName() => LoadingSceneName(OrvoCfg.App);

    public static string LoadingSceneName(this OrvoCfg.AppClass app) =>
        app.GetString("loading_scene_name") is { Length: > 0 } name ? name : DefaultLoadingSceneName;
}
