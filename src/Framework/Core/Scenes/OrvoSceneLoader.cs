using Motra.Hosting;
using Motra.Platform;
using Motra.Scenes;

namespace Pombel.Orvo;

/// <summary>
/// Switches scenes through the wrapper scene "orvo-loading": the wrapper replaces everything, puts the loading scene
/// on top and loads the next scene in the background, whose activation unloads both.
/// </summary>
public static class OrvoSceneLoader
{
    public const string LOADING_SCENE_NAME = "orvo-loading";

    private static ref bool loadingStarted => ref S.loadingStarted;

    public static string? NextSceneName { get => S.NextSceneName; set => S.NextSceneName = value; }

    /// <summary>The loading scene of the switch under way; null when none is under way.</summary>
    public static string? LoadingSceneName { get => S.LoadingSceneName; set => S.LoadingSceneName = value; }

    public static bool IsLoading => loadingStarted;

    public static void LoadScene(string nextSceneName, string? otherLoadingSceneName = null)
    {
        if (loadingStarted)
        {
            EngineLog.Error("当前正在加载:" + NextSceneName + ",即将覆盖为:" + nextSceneName + ", 极为不推荐在场景未加载完成之前加载新的场景,如此操作的结果不可预期!");
        }

        NextSceneName = nextSceneName;
        LoadingSceneName = string.IsNullOrEmpty(otherLoadingSceneName) ? OrvoCfgExtOrvoSceneLoaderEntry.LoadingSceneName() : otherLoadingSceneName;
        SceneManager.LoadScene(LOADING_SCENE_NAME, LoadSceneMode.Single);
        loadingStarted = true;
    }

    public static void LoadSceneComplete()
    {
        loadingStarted = false;
        LoadingSceneName = null;
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public bool loadingStarted;
        public string? NextSceneName;
        public string? LoadingSceneName;
    }
}
