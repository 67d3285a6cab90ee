using System.Collections.Immutable;
using Motra.Scenes;
using Pombel.Orvo;
using Salovy.Game.Flow.Loading;
using Salovy.Game.Flow.Welcome;

namespace Salovy.Game.Flow.Scenes;

/// <summary>
/// The game's one scene table: every scene the game can load, in build order, so a row's position is its build index.
/// The boot scene must stay at 0 (the engine loads it first) and the welcome scene at 1 (the boot scene's start-up
/// component loads index 1 in the background); the game's other scenes follow under their <see cref="ProjectScenes"/>
/// names, and the framework's wrapper and loading scenes close the list. A new scene gets a row between the loading
/// scene "场景加载" and the wrapper.
/// </summary>
public static class GameScenes
{
    public const string Boot = "boot";

    /// <summary>Build index 1: the welcome scene.</summary>
    public const string Welcome = ProjectScenes.WELCOME_SCENE;

    public const string Wrapper = OrvoSceneLoader.LOADING_SCENE_NAME;

    /// <summary>The loading scene the framework's loader shows when the configuration names none.</summary>
    public const string Loading = OrvoCfgExtOrvoSceneLoaderEntry.DefaultLoadingSceneName;

    /// <summary>The rows, in build order.</summary>
    public static ImmutableArray<GameScene> All { get; } =
    [
        new(Boot, StartScenes.BuildBoot),
        new(Welcome, WelcomeScene.Build),
        new(ProjectScenes.LOAD_RESOURCE_SCENE, LoadingScreen.BuildScene),
        new(Stage.Pose.PoseStageScene.SceneName, Stage.Pose.PoseStageScene.Build),
        new(Stage.DressUp.DressUpScene.SceneName, Stage.DressUp.DressUpScene.Build),
        new(Salon.Scene.SalonScene.SceneName, Salon.Scene.SalonScene.Build),
        new(Salovy.Game.Stage.Dance.DanceScene.SceneName, Salovy.Game.Stage.Dance.DanceScene.Build),
        new(Wrapper, StartScenes.BuildWrapper),
        new(Loading, StartScenes.BuildLoading),
    ];

    /// <summary>Puts every row into the engine's build list; call once per boot, before anything is in it.</summary>
    public static void RegisterAll()
    {
        if (SceneManager.SceneCountInBuildSettings != 0)
        {
            throw new InvalidOperationException("the build list already holds scenes; the scene table owns their indices");
        }

        foreach (var scene in All)
        {
            SceneManager.AddToBuild(scene.Name, scene.Build);
        }
    }

    /// <summary>The build index of <paramref name="name"/>, or -1 when the table has no such scene.</summary>
    public static int IndexOf(string name)
    {
        for (var i = 0; i < All.Length; i++)
        {
            if (All[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }
}
