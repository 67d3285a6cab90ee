/*
 * Tests switching scenes through OrvoSceneLoader by recording the order in which scenes load.
 * Start builds a host with a small set of scenes, applies a configuration text and returns once
 * the start scene has been loaded. A test then requests a switch, steps the host, and compares the
 * recorded names or the loader's own state. The expected path runs from a wrapper scene through a
 * loading scene to the target.
 */
using Motra.Objects;
using Motra.Scenes;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core.Scenes;

public sealed class OrvoSceneLoaderTests
{
    [Fact]
    public void SwitchGoesThroughTheWrapperAndLoadingSceneAndLeavesOnlyTheNextScene()
    {
        using var host = Start(nameof(SwitchGoesThroughTheWrapperAndLoadingSceneAndLeavesOnlyTheNextScene), "[app]", out var loaded);
        OrvoSceneLoader.LoadScene("salon");
        Assert.True(OrvoSceneLoader.IsLoading);
        Assert.Equal("loading", OrvoSceneLoader.LoadingSceneName);

        // Activation is held until the wrapper allows it: the loading screen shows for at least a frame.
        var sawLoadingScreen = false;
        host.WaitUntil(
            () =>
            {
                // Latched with |= because both scenes are present only during the switch; after it
                // a single scene is left.
                sawLoadingScreen |= SceneManager.GetSceneByName("loading") is not null && SceneManager.GetSceneByName(OrvoSceneLoader.LOADING_SCENE_NAME) is not null;
                return SceneManager.GetActiveScene().Name == "salon";
            },
            "switch to the salon");

        Assert.True(sawLoadingScreen);
        Assert.Equal(["start", "orvo-loading", "loading", "salon"], loaded);
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.False(OrvoSceneLoader.IsLoading);
        Assert.Null(OrvoSceneLoader.LoadingSceneName);
        Assert.NotNull(SceneObject.Find("SalonMark"));
    }

    [Fact]
    public void ConfiguredAndPerCallLoadingScenes()
    {
        using var host = Start(nameof(ConfiguredAndPerCallLoadingScenes), "[app]\nloading_scene_name = custom-loading", out var loaded);
        // The loading scene named in the call takes precedence over the configured custom-loading,
        // which the second switch then falls back to.
        OrvoSceneLoader.LoadScene("salon", "loading");
        host.WaitUntil(() => SceneManager.GetActiveScene().Name == "salon", "first switch");
        OrvoSceneLoader.LoadScene("start");
        Assert.Equal("custom-loading", OrvoSceneLoader.LoadingSceneName);
        host.WaitUntil(() => SceneManager.GetActiveScene().Name == "start" && !OrvoSceneLoader.IsLoading, "second switch");
        Assert.Equal(["start", "orvo-loading", "loading", "salon", "orvo-loading", "custom-loading", "start"], loaded);
    }

    [Fact]
    public void ASecondRequestInTheSameFrameIsReportedAndWins()
    {
        using var host = Start(nameof(ASecondRequestInTheSameFrameIsReportedAndWins), "[app]", out _);
        OrvoSceneLoader.LoadScene("salon");
        OrvoSceneLoader.LoadScene("start");
        Assert.Single(host.Log, l => l.StartsWith("Error: 当前正在加载:salon,即将覆盖为:start, 极为不推荐", StringComparison.Ordinal));
        // The start scene is already active before the switch, so its name alone would prove
        // nothing; IsLoading must have dropped as well.
        host.WaitUntil(() => !OrvoSceneLoader.IsLoading && SceneManager.GetActiveScene().Name == "start", "switch to the second scene");
        Assert.Null(SceneObject.Find("SalonMark"));
    }

    [Fact]
    public void AnEmptyNextSceneKeepsTheLoadingScreen()
    {
        using var host = Start(nameof(AnEmptyNextSceneKeepsTheLoadingScreen), "[app]", out _);
        OrvoSceneLoader.LoadScene(string.Empty);
        // Ten steps would be enough for a wrong switch to show itself; the loader must still
        // report loading afterwards.
        host.Step(10);
        Assert.Contains("Error: 下个场景名为空, 无法加载.", host.Log);
        Assert.True(OrvoSceneLoader.IsLoading);
        Assert.NotNull(SceneManager.GetSceneByName("loading"));
        Assert.Equal(OrvoSceneLoader.NextSceneName, OrvoLoadingTethra.NexeSceneName());
    }

    private static HeadlessHost Start(string name, string ini, out List<string> loaded)
    {
        var host = HeadlessHost.Start(name);
        host.UseConfiguration(ini);
        foreach (var scene in new[] { "start", "salon", "loading", "custom-loading" })
        {
            // Gives the scene an object to find it by, such as SalonMark for salon.
            var mark = char.ToUpperInvariant(scene[0]) + scene[1..] + "Mark";
            SceneManager.AddToBuild(scene, _ => new SceneObject(mark));
        }

        SceneManager.AddToBuild(OrvoSceneLoader.LOADING_SCENE_NAME, _ => new SceneObject("OrvoLoading").AddComponent<OrvoLoading>());
        // A lambda cannot capture an out parameter, so the handler fills a local list that loaded
        // then refers to. It is attached before the first load, which is why the recorded names
        // begin with start.
        var names = new List<string>();
        SceneManager.SceneLoaded += (s, _) => names.Add(s.Name);
        loaded = names;
        SceneManager.LoadScene("start");
        host.Step();
        return host;
    }
}
