using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Scenes;
using Pombel.Orvo;
using Pombel.Product;

namespace Salovy.App;

/// <summary>The scenes around the game's own: the boot scene (build index 0), the switch wrapper and the loading scene.</summary>
public static class StartScenes
{
    public const string BootSceneName = "boot";
    public const string LoadingSceneName = OrvoCfgExtOrvoSceneLoaderEntry.DefaultLoadingSceneName;

    public static readonly Color LoadingBackground = new(1f, 0.93f, 0.82f);

    /// <summary>Adds the boot scene; call first, so that it gets build index 0 and the next scene index 1.</summary>
    public static void RegisterBoot() => SceneManager.AddToBuild(BootSceneName, BuildBoot);

    /// <summary>Adds the wrapper and the loading scene, after the game's scenes.</summary>
    public static void RegisterLoading()
    {
        SceneManager.AddToBuild(OrvoSceneLoader.LOADING_SCENE_NAME, BuildWrapper);
        SceneManager.AddToBuild(LoadingSceneName, BuildLoading);
    }

    private static void BuildBoot(Scene scene) => new SceneObject("AppLauncher").AddComponent<PqAppLauncher>();

    private static void BuildWrapper(Scene scene) => new SceneObject("OrvoLoading").AddComponent<OrvoLoading>();

    private static void BuildLoading(Scene scene)
    {
        var cameraObject = new SceneObject("Loading Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = LoadingBackground;
        camera.Depth = 10;
    }
}
