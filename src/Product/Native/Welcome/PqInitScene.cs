using System.Collections;
using Motra.Objects;
using Motra.Platform;
using Motra.Scenes;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// The component of the first scene: asks the native side for its splash, runs the start-up sequence and loads the
/// welcome scene in the background, letting it take over only once the sequence has finished (or at once when the
/// configuration asks for a manual start-up) and the native splash has ended. Nothing ends the wait otherwise.
/// </summary>
/// <remarks>
/// The native side reports the end of its splash once and never again. A report that comes before the background
/// load has begun is therefore remembered and applied when the load begins; dropping it would hold the app on its
/// first scene for good.
/// </remarks>
public sealed class PqInitScene : ScriptComponent
{
    public const int WelcomeSceneBuildIndex = 1;

    private SceneLoadOperation? asyncOp;
    private bool initSceneCanEnd;
    private bool splashEndedEarly;

    /// <summary>Whether the background load of the welcome scene has begun.</summary>
    public bool LoadBegun => asyncOp is not null;

    /// <summary>Reports the end of the native splash.</summary>
    public void EndInitScene()
    {
        if (asyncOp is null)
        {
            ULog.Info("END_SPLASH before the welcome scene began to load: applied when it begins");
            splashEndedEarly = true;
            return;
        }

        initSceneCanEnd = true;
        GoogleVoiceDownload.GetVoiceAssetBundle();
    }

    public bool IsAbleToJumpNextScene() => (ManualInitialize() || AppInitializer.Initialized) && initSceneCanEnd;

    /// <summary>Waits for the load to reach 0.9 and then for the start-up and the splash, and lets the welcome scene in.</summary>
    public IEnumerator LoadMainScene()
    {
        var op = asyncOp;
        if (op is null)
        {
            yield break;
        }

        while (op.Progress < 0.9f)
        {
            yield return null;
        }

        ULog.Info("Scene Preparation Complete");
        ULog.Info("Waiting For AppInitalizer to Complete");
        while (!IsAbleToJumpNextScene())
        {
            yield return null;
        }

        ULog.Info("AppInitalizer is Completed, Changing to Next Scene");
        op.AllowSceneActivation = true;
    }

    protected override void Awake()
    {
        ULog.Info("startSplash");
        KivuAndroid.CallStatic("startSplash");
        AppInitializer.Initialize();
    }

    protected override void Start()
    {
        asyncOp = SceneManager.LoadSceneAsync(WelcomeSceneBuildIndex);
        if (asyncOp is null)
        {
            return;
        }

        asyncOp.AllowSceneActivation = false;
        if (splashEndedEarly)
        {
            splashEndedEarly = false;
            EndInitScene();
        }

        StartRoutine(LoadMainScene());
    }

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
}
