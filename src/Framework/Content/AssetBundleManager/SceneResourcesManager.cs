/*
 * Starts a scene load by the pattern held in engine state, from bundles, from the built-in scenes,
 * or from bundles first and then built-in. The out overload does the work and the two shorter ones
 * wrap it. Once an operation exists, Watch hands it to CoroutineExecutor together with the
 * callback bound to the scene name. A false or null result means no load began and the callback
 * was not handed on.
 */
using Motra.Hosting;
using Motra.Scenes;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>The scene front: loads a scene from its bundle (or the build list, by pattern) and reports the end by callback.</summary>
public static class SceneResourcesManager
{
    public static ref ILoadPattern LoadPattern => ref S.LoadPattern;

    public static bool LoadSceneAsync(out SceneLoadOperation? ao, string scene_name, Action<string>? callback, LoadSceneMode mode = LoadSceneMode.Single)
    {
        ao = null;
        var pattern = LoadPattern.SceneLoadPattern;
        if (pattern is emLoadPattern.AssetBundle or emLoadPattern.All && AssetBundleManager.Ins is { } manager)
        {
            // A null operation is not final: under All the code falls through to the built-in
            // scenes.
            ao = manager.LoadSceneAsync(scene_name, mode, false, false);
            if (ao is not null)
            {
                Watch(ao, scene_name, callback);
                return true;
            }
        }

        // Asking first lets a scene that cannot be loaded end as false without a call to the scene
        // manager.
        if (pattern is emLoadPattern.Original or emLoadPattern.All && AssetBundleManager.CanStreamedLevelBeLoaded(scene_name))
        {
            ao = SceneManager.LoadSceneAsync(scene_name, mode);
            if (ao is null)
            {
                return false;
            }

            Watch(ao, scene_name, callback);
            return true;
        }

        return false;
    }

    public static bool LoadSceneAsync(string scene_name, Action<string>? callback, LoadSceneMode mode = LoadSceneMode.Single) =>
        LoadSceneAsync(out _, scene_name, callback, mode);

    public static SceneLoadOperation? LoadSceneAsync(string scene_name, LoadSceneMode mode = LoadSceneMode.Single) =>
        LoadSceneAsync(out var ao, scene_name, null, mode) ? ao : null;

    private static void Watch(SceneLoadOperation ao, string scene_name, Action<string>? callback) =>
        CoroutineExecutor.Create(ao, callback is null ? null : () => callback(scene_name));

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public ILoadPattern LoadPattern = new DefaultLoadPattern();
    }
}
