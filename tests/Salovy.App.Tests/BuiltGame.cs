using AndroidHost;
using Motra.Scenes;
using Salovy.AssetBuilder.Content;
using Salovy.Game.Flow.Scenes;
using Salovy.Testing;

namespace Salovy.App.Tests;

/// <summary>Boots the game headless on content the builder just wrote, with its embedded content server serving it.</summary>
internal static class BuiltGame
{
    /// <summary>
    /// Starts the host on <paramref name="streamingAssets"/>, loads the boot scene and the server on the builder's
    /// served folder under <paramref name="built"/>, and returns once the title is up and the game asks that server.
    /// </summary>
    public static HeadlessHost Start(string name, string streamingAssets, string built, out EmbeddedContentServer server)
    {
        var host = HeadlessHost.Start(name, streamingAssets: streamingAssets);
        AndroidHostBridge.Install(new AndroidHostOptions
        {
            AssetsDirectory = streamingAssets,
            PrivateFilesDirectory = Path.Combine(host.DataDirectory, "private"),
        });
        GameScenes.Register();
        SceneManager.LoadScene(0);
        var started = EmbeddedContentServer.Start(Path.Combine(built, CatalogueStep.ServedFolder));
        try
        {
            host.WaitUntilReal(() => SceneManager.GetActiveScene().Name == GameScenes.Title && started.IsRunning, "start-up with the catalogue and the server");
        }
        catch
        {
            started.Dispose();
            host.Dispose();
            throw;
        }

        server = started;
        return host;
    }
}
