using Motra.Bundles;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Scenes;
using Pombel.Orvo;
using Pombel.Product;

namespace Salovy.Game.Flow.Scenes;

/// <summary>The builders of the scenes around the game's own: the boot scene, the switch wrapper and the loading scene.</summary>
public static class StartScenes
{
    public static readonly Color LoadingBackground = new(1f, 0.93f, 0.82f);

    /// <summary>
    /// The product layer's start-up component, which runs the initializers and lets build index 1 in. The welcome
    /// scene's kit and music are read from disk meanwhile, so building it only decodes them.
    /// </summary>
    public static void BuildBoot(Scene scene)
    {
        _ = Resources.Prefetch(Welcome.WelcomeKit.KitFolder + Welcome.WelcomeKit.SalonName);
        _ = Resources.Prefetch(Welcome.WelcomeScene.MusicResource);
        new SceneObject("InitScene").AddComponent<PqInitScene>();
    }

    /// <summary>The scene the framework's scene loader switches through.</summary>
    public static void BuildWrapper(Scene scene) => new SceneObject("OrvoLoading").AddComponent<OrvoLoading>();

    public static void BuildLoading(Scene scene)
    {
        var cameraObject = new SceneObject("Loading Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = LoadingBackground;
        camera.Depth = 10;
    }
}
