using AndroidHost;
using Motra.Platform;
using Motra.Scenes;
using Salovy.App;
using Salovy.Game.Flow.Download;
using Salovy.Game.Flow.Scenes;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Testing;

namespace Game.Tests.Visit;

/// <summary>
/// The game as the build ships it, booted headless as "./play" boots it: the content the asset builder wrote beside
/// the executable, the packages served by the game's embedded content server, Wi-Fi, a data folder of its own.
/// </summary>
internal static class ShippedGame
{
    private static readonly Lock Gate = new();
    private static string? install;

    /// <summary>The built executable's folder, with its streamed assets, resources and served packages.</summary>
    public static string AppFolder { get; } = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Salovy.App", "bin", new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name, "net10.0"));

    /// <summary>
    /// A copy, in a folder of its own, of an install that started on a fresh data folder and fetched the three
    /// customers' packages during its opening (done once per test process), booted at its welcome scene.
    /// </summary>
    public static (HeadlessHost Host, EmbeddedContentServer Server) StartInstalled(string name, out string folder)
    {
        var source = Install();
        folder = TempStorage.CreateDirectory(name);
        Copy(source, folder);
        return Boot(name, folder);
    }

    /// <summary>The shared install: a fresh data folder on Wi-Fi whose opening downloaded every customer's package.</summary>
    public static string Install()
    {
        lock (Gate)
        {
            if (install is not null)
            {
                return install;
            }

            var folder = TempStorage.CreateDirectory("shipped-install");
            AppDomain.CurrentDomain.ProcessExit += (_, _) => TempStorage.Delete(folder);
            var (host, server) = Boot("shipped-install", folder);
            using (host)
            using (server)
            {
                Downloaded(host);
            }

            install = folder;
            return folder;
        }
    }

    private static (HeadlessHost Host, EmbeddedContentServer Server) Boot(string name, string folder)
    {
        Assert.True(File.Exists(Path.Combine(AppFolder, "Salovy.dll")), "the game is built at " + AppFolder);
        var streaming = Path.Combine(AppFolder, "StreamingAssets");
        var host = HeadlessHost.Start(name, streamingAssets: streaming, reuseDirectory: folder);
        EmbeddedContentServer? server = null;
        try
        {
            Motra.Bundles.Resources.Directory = Path.Combine(AppFolder, "Resources");
            AndroidHostBridge.Install(new AndroidHostOptions
            {
                AssetsDirectory = streaming,
                PrivateFilesDirectory = Path.Combine(host.DataDirectory, "private"),
            });
            Pombel.Orvo.DisableMotraAnalytics.Boot();
            Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
            GameScenes.RegisterAll();
            SceneManager.LoadScene(0);
            server = EmbeddedContentServer.Start(Path.Combine(AppFolder, "ContentServer", "bundles"));
            var started = server;
            host.WaitUntilReal(() => started.IsRunning && SceneManager.GetActiveScene().Name == GameScenes.Welcome, "the welcome scene with the content server", 60);
            return (host, server);
        }
        catch
        {
            server?.Dispose();
            host.Dispose();
            throw;
        }
    }

    // The opening's silent queue fetches Tumo, Rolu and Vesi; each lands where the game and the host app look.
    private static void Downloaded(HeadlessHost host)
    {
        host.WaitUntilReal(
            () => TumoPackagetDownLoader.Ins?.IsDownSuccessBefore() == true && RoluPackagetDownloader.Ins?.IsDownSuccessBefore() == true && VesiPackagetDownLoader.Ins?.IsDownSuccessBefore() == true,
            "the three customers' packages download during the opening",
            120);
        foreach (var customer in new[] { Character.Tumo, Character.Rolu, Character.Vesi })
        {
            foreach (var bundle in new[] { ContentNames.CharacterBundle(customer), ContentNames.MakeupBundle(customer) })
            {
                Assert.True(File.Exists(AssetBundleLoader.GetDownloadedFullPath(bundle)), bundle + " is installed");
            }
        }

        var entries = SubPackageHandler.GetData();
        Assert.Equal(3, entries.Count);
        // The host's list names the folder her bundles went to (her icon comes with the app: runs fetch none).
        Assert.All(entries, e => Assert.True(Directory.Exists(e.subpkgPath), $"the host's list names {e.subpkgPath}"));
    }

    private static void Copy(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), true);
        }
    }
}
