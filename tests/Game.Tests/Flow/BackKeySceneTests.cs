using System.Numerics;
using Motra.Input;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.Scenes;
using Pombel.Orvo;
using Pombel.Product;
using Salovy.Game.Flow.Back;
using Salovy.Game.Flow.Scenes;
using Salovy.Game.Foundation;
using Salovy.Game.Salon;
using Salovy.Game.Stage.DressUp;
using Salovy.Testing;

namespace Game.Tests.Flow;

/// <summary>
/// The game's own back-key module under the product layer's controller on an international channel: the Escape key,
/// scene by scene, with stand-in scenes that carry the salon's and the dress-up's real interface components.
/// </summary>
public sealed class BackKeySceneTests
{
    /// <summary>
    /// The "both" row fixes the priority: with the two buttons showing, return wins over restart.
    /// Rows with a folder in front expect the same answer as the bare scene name.
    /// </summary>
    public static TheoryData<string, string, string?> Scenes => new()
    {
        // The scene (as the build list names it), what the salon shows ("return", "restart", "both", "none"),
        // and the scene the press leaves for (null: the press does nothing).
        { ProjectScenes.SALOVY_SCENE, "return", ProjectScenes.WELCOME_SCENE },
        { ProjectScenes.SALOVY_SCENE, "both", ProjectScenes.WELCOME_SCENE },
        { ProjectScenes.SALOVY_SCENE, "restart", ProjectScenes.SALOVY_SCENE },
        { ProjectScenes.SALOVY_SCENE, "none", null },
        { ProjectScenes.CHANGE_CLOTH_SCENE, "none", ProjectScenes.SALOVY_SCENE },
        { ProjectScenes.DANCE_SCENE, "none", ProjectScenes.SALOVY_SCENE },
        { "Scenes/Stage/" + ProjectScenes.DANCE_SCENE, "none", ProjectScenes.SALOVY_SCENE },
        { ProjectScenes.POSEPHOTO_SCENE, "none", null },
        { ProjectScenes.LOAD_RESOURCE_SCENE, "none", null },
        { "Scenes/" + ProjectScenes.POSEPHOTO_SCENE, "none", null },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_back_key_leaves_each_scene_for_where_the_child_came_from(string scene, string salonButtons, string? leavesFor)
    {
        // The scene's length goes into the host name, not its text, which keeps the slashes of the
        // folder rows out of it.
        using var host = Start(nameof(The_back_key_leaves_each_scene_for_where_the_child_came_from) + scene.Length + salonButtons, scene);
        // Null for scenes other than the salon, because Builder adds a BeautyUIManager there
        // alone.
        var salon = EngineObject.FindObjectOfType<BeautyUIManager>();
        if (salon is not null)
        {
            // "both" matches each of the two patterns and "none" matches neither, so "none" hides
            // the two buttons.
            salon.ReturnButton!.SceneObject.SetActive(salonButtons is "return" or "both");
            salon.RestartButton!.SceneObject.SetActive(salonButtons is "restart" or "both");
        }

        PressBack(host);
        if (leavesFor is null)
        {
            // An ignored press must leave both statics as Start left them: the same scene active
            // and no destination set.
            Assert.Equal(scene, SceneManager.GetActiveScene().Name);
            Assert.Null(OrvoSceneLoader.NextSceneName);
            return;
        }

        Assert.Equal(OrvoSceneLoader.LOADING_SCENE_NAME, SceneManager.GetActiveScene().Name);
        Assert.Equal(leavesFor, OrvoSceneLoader.NextSceneName);
        Assert.DoesNotContain(host.Log, l => l.Contains("back key:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_screen_that_catches_the_key_keeps_the_salon_where_it_is_until_it_lets_go()
    {
        using var host = Start(nameof(A_screen_that_catches_the_key_keeps_the_salon_where_it_is_until_it_lets_go), ProjectScenes.SALOVY_SCENE);
        EngineObject.FindObjectOfType<BeautyUIManager>()!.ReturnButton!.SceneObject.SetActive(true);
        // The cast holds because Start has already asserted the type of the current instance.
        var module = (GoogleChannelBack)KivuAndroidEscapeController.CurrentInstance!;
        var popup = new SceneObject("popup");
        var caught = 0;
        // Returning true claims the press, so the visible return button is not acted on. The
        // handler is tied to the popup object, whose destruction ends its hold.
        module.AddExtraEscapeWithInterupt(popup, () =>
        {
            caught++;
            return true;
        });
        PressBack(host);
        Assert.Equal(1, caught);
        Assert.Equal(ProjectScenes.SALOVY_SCENE, SceneManager.GetActiveScene().Name);
        Assert.Null(OrvoSceneLoader.NextSceneName);

        // Gone with its popup, the handler no longer holds the key.
        EngineObject.Destroy(popup);
        // A frame runs between the destruction and the next press, so that press is judged with
        // the popup gone.
        host.Step();
        PressBack(host);
        // Still 1: the second press went past the dead handler and reached the salon's return
        // button.
        Assert.Equal(1, caught);
        Assert.Equal(ProjectScenes.WELCOME_SCENE, OrvoSceneLoader.NextSceneName);
    }

    [Fact]
    public void In_the_dress_up_its_own_button_and_the_module_answer_one_press_with_one_trip_to_the_salon()
    {
        using var host = Start(nameof(In_the_dress_up_its_own_button_and_the_module_answer_one_press_with_one_trip_to_the_salon), ProjectScenes.CHANGE_CLOTH_SCENE);
        var canvas = UiBuilder.Canvas("dress-up ui");
        var dressUp = EngineObject.FindObjectOfType<DressUpUIManager>()!;
        // Builder leaves this button unset; setting it here gives the press two possible
        // answerers. The callback passed in is empty, so it starts no trip itself.
        dressUp.ReturnButton = UiBuilder.Button(canvas, "ReturnButton", TextureFactory.RoundedRectangle(32, 32, 8f), Color.White, new Vector2(0f, 1f), new Vector2(80f, -80f), new Vector2(120f, 120f), static () => { });
        var wrappers = 0;
        // Each trip passes through the loading scene, so counting its loads counts the trips.
        void Count(Scene s, LoadSceneMode m) => wrappers += s.Name == OrvoSceneLoader.LOADING_SCENE_NAME ? 1 : 0;
        SceneManager.SceneLoaded += Count;
        try
        {
            PressBack(host);
        }
        finally
        {
            // SceneLoaded is static, so without the finally a throwing press would leave the
            // counter subscribed for later tests.
            SceneManager.SceneLoaded -= Count;
        }

        // The destination alone could not show a double answer, since two trips to the salon would
        // leave the same NextSceneName.
        Assert.Equal(1, wrappers);
        Assert.Equal(ProjectScenes.SALOVY_SCENE, OrvoSceneLoader.NextSceneName);
        Assert.DoesNotContain(host.Log, l => l.Contains("极为不推荐", StringComparison.Ordinal));
        Assert.DoesNotContain(host.Log, l => l.Contains("back key:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns a running host with the scene active and no destination pending; the caller owns it
    /// and disposes it.
    /// </summary>
    private static HeadlessHost Start(string name, string scene)
    {
        var host = HeadlessHost.Start(name);
        // The configuration goes in ahead of the initializer below, so the product layer starts
        // with it in place.
        host.UseConfiguration("[app]\nsupported_languages = en,zh\n");
        SceneManager.AddToBuild("boot stand-in", static _ => { });
        SceneManager.AddToBuild(ProjectScenes.WELCOME_SCENE, static _ => new SceneObject("welcome stand-in"));
        SceneManager.AddToBuild(OrvoSceneLoader.LOADING_SCENE_NAME, static _ => new SceneObject("wrapper stand-in"));
        if (scene != ProjectScenes.SALOVY_SCENE)
        {
            SceneManager.AddToBuild(ProjectScenes.SALOVY_SCENE, static _ => new SceneObject("salon stand-in"));
        }

        // The build list keeps the full name, folder included, while the builder is chosen by the
        // bare name, so a foldered row gets the same content as its plain one.
        SceneManager.AddToBuild(scene, Builder(ProjectScenes.Bare(scene)));
        new PqProductIntializerInternal().Initialize();
        host.Step(2);
        Assert.IsType<GoogleChannelBack>(KivuAndroidEscapeController.CurrentInstance);
        SceneManager.LoadScene(scene);
        host.Step(2);
        Assert.Equal(scene, SceneManager.GetActiveScene().Name);
        // Cleared last, so that a destination left by start-up or by an earlier test cannot pass
        // for the result of the press.
        OrvoSceneLoader.NextSceneName = null;
        return host;
    }

    private static SceneBuilder Builder(string bare) => bare switch
    {
        ProjectScenes.SALOVY_SCENE => static _ =>
        {
            // The salon's interface with its two corner buttons.
            var canvas = UiBuilder.Canvas("salon ui");
            var ui = new SceneObject("BeautyUIManager");
            // Kept inactive while the buttons are assigned, so the manager first becomes active
            // with both in place.
            ui.SetActive(false);
            var manager = ui.AddComponent<BeautyUIManager>();
            manager.ReturnButton = UiBuilder.Button(canvas, "ReturnButton", TextureFactory.RoundedRectangle(32, 32, 8f), Color.White, new Vector2(0f, 1f), new Vector2(80f, -80f), new Vector2(120f, 120f), static () => { });
            manager.RestartButton = UiBuilder.Button(canvas, "RestartButton", TextureFactory.RoundedRectangle(32, 32, 8f), Color.White, new Vector2(0f, 1f), new Vector2(240f, -80f), new Vector2(120f, 120f), static () => { });
            ui.SetActive(true);
        },

        // The dress-up's interface without its own button, so only the module can answer the key.
        ProjectScenes.CHANGE_CLOTH_SCENE => static _ => new SceneObject("DressUpUIManager").AddComponent<DressUpUIManager>(),
        _ => static _ => new SceneObject("stand-in"),
    };

    /// <summary>
    /// Holds Escape for exactly one frame, then runs two more so that the release is seen and a
    /// requested scene load can finish before the caller looks.
    /// </summary>
    private static void PressBack(HeadlessHost host)
    {
        host.Backend.PendingInput.KeysHeld.Add(KeyCode.Escape);
        host.Step();
        host.Backend.PendingInput.KeysHeld.Remove(KeyCode.Escape);
        host.Step(2);
    }
}
