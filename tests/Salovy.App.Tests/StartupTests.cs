/*
 * Boots the app twice over one shared directory and checks that the start-up reaches the welcome
 * scene, that the packaged configuration is read, and that a setting written in the first run is
 * read back in the second. Boot does the whole start-up for both runs, and the test disposes the
 * first host before it starts the second.
 */
using AndroidHost;
using Motra.Scenes;
using Pombel.Orvo;
using Salovy.AssetBuilder.Config;
using Salovy.Game.Flow.Scenes;
using Salovy.Testing;

namespace Salovy.App.Tests;

public sealed class StartupTests
{
    [Fact]
    public void TheAppStartsThroughTheInitializerReadsItsConfigurationAndKeepsSettingsAcrossRuns()
    {
        var shared = TempStorage.CreateDirectory(nameof(TheAppStartsThroughTheInitializerReadsItsConfigurationAndKeepsSettingsAcrossRuns));
        try
        {
            using (var host = Boot(shared))
            {
                host.WaitUntilReal(() => SceneManager.GetActiveScene().Name == GameScenes.Welcome, "boot to the welcome scene");
                Assert.True(AppInitializer.Initialized);
                Assert.Contains("Log: AndroidStreamingAssetSyncLoader At: orvo.cfg", host.Log);
                Assert.Equal("salovy", OrvoConfExtPombelEntry.CodeName());
                AppSettings.Current.SetValue("visits", 1);
            }

            using (var host = Boot(shared))
            {
                host.WaitUntilReal(() => SceneManager.GetActiveScene().Name == GameScenes.Welcome, "boot to the welcome scene again");
                Assert.Equal(1, AppSettings.Current.GetInt("visits", 0));
                OrvoSceneLoader.LoadScene(GameScenes.Welcome);
                // Seeing the loading scene first proves that the reload went through it; the next
                // wait then needs it gone again, with one scene left.
                host.WaitUntil(() => SceneManager.GetSceneByName(GameScenes.Loading) is not null, "the loading scene");
                host.WaitUntil(() => !OrvoSceneLoader.IsLoading && SceneManager.SceneCount == 1, "back on the welcome scene");
            }
        }
        finally
        {
            TempStorage.Delete(shared);
        }
    }

    /// <summary>
    /// Order matters here: the configuration is built into the host's data directory before the
    /// bridge is pointed at it, and the scenes are registered before scene 0 is loaded. The private
    /// files go under the shared directory, which outlives the host.
    /// </summary>
    private static HeadlessHost Boot(string shared)
    {
        var host = HeadlessHost.Start("startup");
        new OrvoCfgStep().Build(new Salovy.AssetBuilder.AssetContext(host.DataDirectory));
        AndroidHostBridge.Install(new AndroidHostOptions
        {
            AssetsDirectory = Path.Combine(host.DataDirectory, "StreamingAssets"),
            PrivateFilesDirectory = Path.Combine(shared, "private"),
        });
        DisableMotraAnalytics.Boot();
        GameScenes.RegisterAll();
        SceneManager.LoadScene(0);
        Assert.False(Motra.Platform.Analytics.Enabled);
        return host;
    }
}
