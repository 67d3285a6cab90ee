using System.Collections;
using System.Reflection;
using Motra.Objects;
using Motra.Platform;
using Motra.Scenes;

namespace Pombel.Orvo;

/// <summary>
/// The component of the wrapper scene: loads the loading scene additively (when it wakes, or at its first start
/// step with <see cref="hasGlobalPause"/>), then the next scene in the background, and one frame later allows it to
/// take over.
/// </summary>
public sealed class OrvoLoading : ScriptComponent
{
    public bool hasGlobalPause { get; set; }

    protected override void Awake()
    {
        if (!hasGlobalPause)
        {
            LoadWrapperScene();
        }
    }

    protected override void Start() => StartRoutine(Run());

    private static void LoadWrapperScene()
    {
        var name = OrvoSceneLoader.LoadingSceneName;
        SceneManager.LoadSceneAsync(string.IsNullOrEmpty(name) ? OrvoCfgExtOrvoSceneLoaderEntry.LoadingSceneName() : name, LoadSceneMode.Additive);
    }

    private IEnumerator Run()
    {
        if (hasGlobalPause)
        {
            LoadWrapperScene();
        }

        yield return null;
        var next = OrvoSceneLoader.NextSceneName;
        if (string.IsNullOrEmpty(next))
        {
            EngineLog.Error("下个场景名为空, 无法加载.");
            yield break;
        }

        var op = SceneManager.LoadSceneAsync(next, LoadSceneMode.Single);
        if (op is null)
        {
            yield break;
        }

        op.AllowSceneActivation = false;
        if (!op.IsDone)
        {
            yield return null;
        }

        typeof(OrvoSceneLoader).GetMethod(nameof(OrvoSceneLoader.LoadSceneComplete), BindingFlags.Public | BindingFlags.Static)!.Invoke(null, null);
        op.AllowSceneActivation = true;
    }
}
