/*
 * Forwards static calls to OrvoSceneLoader and keeps no state, so each answer is the loader's
 * state at that moment.
 */
namespace Pombel.Orvo;

[TethraModule("Loading", "使用loading场景来过渡下一个场景的跳转，A场景跳B场景的流程为：A->Loading->B; loading场景为项目中名为loading的场景，也可以自定义loading场景名称。")]
public static class OrvoLoadingTethra
{
    [Tethra(typeof(OrvoLoadingTethra), TethraPlatform.All, "是否正在加载下一个场景")]
    public static bool IsLoading() => OrvoSceneLoader.IsLoading;

    /// <summary>
    /// LoadSceneComplete does not clear this name, so after a switch it still gives the last
    /// target; use IsLoading to tell whether one is under way.
    /// </summary>
    [Tethra(typeof(OrvoLoadingTethra), TethraPlatform.All, "下一个场景名称")]
    public static string? NexeSceneName() => OrvoSceneLoader.NextSceneName;

    [Tethra(typeof(OrvoLoadingTethra), TethraPlatform.All, "加载（过渡）场景的名称")]
    public static string? LoadingSceneName() => OrvoSceneLoader.LoadingSceneName;

    /// <summary>
    /// The null makes the loader take the configured loading scene.
    /// </summary>
    [Tethra(typeof(OrvoLoadingTethra), TethraPlatform.All, "加载到目标场景去")]
    public static void LoadScene(string nextScene) => OrvoSceneLoader.LoadScene(nextScene, null);

    [Tethra(typeof(OrvoLoadingTethra), TethraPlatform.All, "加载到目标场景去")]
    public static void LoadScene(string nextScene, string? otherLoadingSceneName) => OrvoSceneLoader.LoadScene(nextScene, otherLoadingSceneName);
}
