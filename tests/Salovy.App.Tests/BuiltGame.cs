using AndroidHost;
using Motra.Platform;
using Motra.Scenes;
using Salovy.AssetBuilder.Content;
using Salovy.Game.Flow.Download;
using Salovy.Game.Flow.Scenes;
using Salovy.Testing;

namespace Salovy.App.Tests;

/// <summary>Boots the game headless on content the builder just wrote, with its embedded content server serving it.</summary>
internal static class BuiltGame
{
    /// <summary>The game's executable as its build wrote it, beside the start-up content that build made.</summary>
    public static string Binary =>
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Salovy.App", "bin", new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name, "net10.0", "Salovy.dll"));

    /// <summary>
    /// Starts the host on <paramref name="streamingAssets"/>, loads the boot scene and the server on the builder's
    /// served folder under <paramref name="built"/>, and returns once the welcome scene is up and the game asks that
    /// server. Unless <paramref name="silentDownloads"/>, the game's download queue starts on mobile data, so it fetches
    /// no customer package by itself and the caller's own downloads have the server to themselves. A
    /// <paramref name="dataDirectory"/> the caller keeps makes a later start on it a cold restart of the same install.
    /// </summary>
    public static HeadlessHost Start(string name, string streamingAssets, string built, out EmbeddedContentServer server, bool silentDownloads = false, Action<Salovy.ContentServer.ContentServer>? faults = null, string? dataDirectory = null)
    {
        var host = HeadlessHost.Start(name, streamingAssets: streamingAssets, reuseDirectory: dataDirectory);
        AndroidHostBridge.Install(new AndroidHostOptions
        {
            AssetsDirectory = streamingAssets,
            PrivateFilesDirectory = Path.Combine(host.DataDirectory, "private"),
        });
        GameScenes.RegisterAll();
        if (!silentDownloads)
        {
            Application.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        }

        SceneManager.LoadScene(0);
        var started = EmbeddedContentServer.Start(Path.Combine(built, CatalogueStep.ServedFolder));
        var faulted = faults is null;
        try
        {
            // The server starts on a frame of the game loop: its faults go in on that frame, before the game's first
            // request to it.
            host.WaitUntilReal(
                () =>
                {
                    if (!faulted && started.Server is { } own)
                    {
                        faults!(own);
                        faulted = true;
                    }

                    return faulted && SceneManager.GetActiveScene().Name == GameScenes.Welcome && started.IsRunning && SalonDownLoadManager.Ins is not null;
                },
                "start-up with the catalogue and the server");

            // The queue looks at the network once, at its start.
            host.Step(2);
            Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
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
