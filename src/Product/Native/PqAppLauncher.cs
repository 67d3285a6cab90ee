using System.Collections;
using Motra.Objects;
using Motra.Platform;
using Motra.Scenes;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// The start-up component of the first scene: starts the start-up sequence and loads the next scene in the
/// background, letting it take over once the sequence has finished (or at once when the configuration asks for a
/// manual start-up).
/// </summary>
public sealed class PqAppLauncher : ScriptComponent
{
    public int NextSceneBuildIndex { get; set; } = 1;

    protected override void Awake() => AppInitializer.Initialize();

    protected override void Start() => StartRoutine(LoadNext());

    private static bool ManualInitialize()
    {
        try
        {
            return OrvoCfgAppIntiailzierExt.ManualInitialize();
        }
        catch (Exception ex)
        {
            // A configuration without its section must not hold the app on its first scene.
            EngineLog.Exception(ex);
            return false;
        }
    }

    private IEnumerator LoadNext()
    {
        var op = SceneManager.LoadSceneAsync(NextSceneBuildIndex);
        if (op is null)
        {
            yield break;
        }

        op.AllowSceneActivation = false;
        var manual = ManualInitialize();
        while (!AppInitializer.Initialized && !manual)
        {
            yield return null;
        }

        op.AllowSceneActivation = true;
    }
}
