/*
 * Follows one waiting figure from the loading scene to the interstitial overlays that come after
 * it. The loading scene's LoadingSceneManager draws an index, activates that character and leaves
 * the index in InsertManager.LoadingCharacterIndex, from which each overlay built out of
 * LoadingPref takes its figure. Bundle release is watched from outside: a small bundle is loaded
 * before and after each stage, and AssetBundleLoader.OpenedFiles rises only when the file had to
 * be opened again. A second test gives the overlay an index that no figure has.
 */
using Motra.Bundles;
using Motra.Objects;
using Motra.Rendering;
using Motra.Scenes;
using Salovy.Game.Flow.Loading;
using Salovy.Game.Flow.Welcome;
using Salovy.Game.Foundation.Ads;
using Salovy.Game.Foundation.Bundles;
using Salovy.Testing;

namespace Game.Tests.Flow;

/// <summary>
/// The loading screen's waiting figure: the loading scene draws one customer with its seeded random source, frees the
/// bundles the game holds and hands her to the interstitial overlay, which shows the same customer and frees nothing.
/// </summary>
public sealed class LoadingFigureTests
{
    private const string Bundle = "salovy_beauty_tumo.motra3d";

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2026)]
    public void The_seeded_figure_of_the_loading_scene_is_the_one_every_later_overlay_shows(int seed)
    {
        using var host = HeadlessHost.Start(nameof(The_seeded_figure_of_the_loading_scene_is_the_one_every_later_overlay_shows) + seed);
        var insert = new SceneObject("[InsertManager]").AddComponent<InsertManager>();
        // The overlay template has to be in place before ShowInsert is called, as the overlays are
        // made from it.
        insert.LoadingPref = LoadingScreen.BuildTemplate(insert);
        WriteBundle();
        var loader = AssetBundleLoader.Instance;
        Load(loader);
        // The bundle is now held open, which gives the later counts their starting point.
        Assert.Equal(1, loader.OpenedFiles);

        // The loading scene, as its builder makes it, with the test's seed before it starts.
        SceneManager.AddToBuild(LoadingScreen.SceneName, LoadingScreen.BuildScene);
        LoadingSceneManager? scene = null;
        // Runs when the scene has loaded but before its manager has drawn, which is the one moment
        // a seeded source can still decide the figure. The active-in-hierarchy filter leaves out
        // the manager in the hidden template.
        void Seed(Scene s, LoadSceneMode m)
        {
            scene = EngineObject.FindObjectsOfType<LoadingSceneManager>().Single(l => l.SceneObject.ActiveInHierarchy);
            scene.Random = new Random(seed);
        }

        SceneManager.SceneLoaded += Seed;
        try
        {
            SceneManager.LoadScene(LoadingScreen.SceneName);
            host.Step(2);
        }
        finally
        {
            // The event is static, so the handler must come off even when the load fails.
            SceneManager.SceneLoaded -= Seed;
        }

        Assert.NotNull(scene);
        // A new Random with the same seed repeats the same first number, so this matches as long
        // as the scene's first draw is also Next over the number of figures.
        var expected = new Random(seed).Next(WelcomeKit.Figures.Length);
        Assert.Equal([expected], Shown(scene));
        Assert.Equal(LoadingScreen.WaitingPrefix + WelcomeKit.Figures[expected].Name, scene.Characters[expected].Name);
        Assert.Equal(expected, insert.LoadingCharacterIndex);

        // The scene freed the held bundle: the next request opens its file again.
        Load(loader);
        Assert.Equal(2, loader.OpenedFiles);

        // Two later overlays: both show her, and neither touches the bundles nor draws anew.
        for (var i = 0; i < 2; i++)
        {
            insert.ShowInsert();
            host.Step(2);
            var overlay = insert.Overlay!.GetComponent<LoadingSceneManager>()!;
            Assert.Equal(expected, overlay.CharacterIndex);
            Assert.Equal([expected], Shown(overlay));
            // The count staying at 2 means the bundle was still held while the overlay was up.
            Load(loader);
            Assert.Equal(2, loader.OpenedFiles);
            // A tenth of a second past the overlay's time, so that it has surely closed before the
            // next round opens another.
            host.StepSeconds(InsertManager.OverlaySeconds + 0.1);
            Assert.Null(insert.Overlay);
        }

        Assert.Equal(expected, insert.LoadingCharacterIndex);
        Assert.False(insert.LoadingPref!.ActiveSelf, "the template itself stays hidden");
    }

    [Fact]
    public void An_overlay_given_no_figure_that_exists_shows_the_first_and_says_so()
    {
        using var host = HeadlessHost.Start(nameof(An_overlay_given_no_figure_that_exists_shows_the_first_and_says_so));
        var insert = new SceneObject("[InsertManager]").AddComponent<InsertManager>();
        insert.LoadingPref = LoadingScreen.BuildTemplate(insert);
        // One past the last valid index, the smallest number that is too large.
        insert.LoadingCharacterIndex = WelcomeKit.Figures.Length;
        insert.ShowInsert();
        host.Step(2);
        Assert.Equal([0], Shown(insert.Overlay!.GetComponent<LoadingSceneManager>()!));
        Assert.Contains(host.Log, l => l.Contains("no waiting figure " + WelcomeKit.Figures.Length, StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns the indexes of all active characters, so comparing with a one-element array also
    /// proves that the others are hidden.
    /// </summary>
    private static int[] Shown(LoadingSceneManager m) =>
        Enumerable.Range(0, m.Characters.Length).Where(i => m.Characters[i].ActiveSelf).ToArray();

    private static void Load(AssetBundleLoader loader)
    {
        string? text = null;
        loader.LoadAssetAsync<TextAsset>(Bundle, "a", a => text = a?.Text);
        // Asserted without stepping the host, so the callback has to run before LoadAssetAsync
        // returns.
        Assert.Equal("held-a", text);
    }

    private static void WriteBundle()
    {
        // Written where the loader looks for unpacked bundles, so the loader finds it by name
        // alone.
        var path = AssetBundleLoader.GetUnpackedFullPath(Bundle);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        new BundleWriter().AddText("a", "held-a").Write(path);
    }
}
