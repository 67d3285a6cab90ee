using Game.Tests.Visit;
using Salovy.App;
using Salovy.Game.Flow.Scenes;
using Salovy.Game.Foundation.Items;

namespace Salovy.Tour;

/// <summary>
/// The whole tour: the built game booted in a window on a fresh data folder as "./play" boots it, the app flow to the
/// salon, then one visit per task kind played by the tests' visit bot, every scene and step pictured by name.
/// </summary>
internal static class GameTour
{
    /// <summary>Plays the tour and writes its pictures into <paramref name="folder"/>; answers the names pictured, in order.</summary>
    public static IReadOnlyList<string> Run(string appFolder, string folder, string dataDirectory)
    {
        Directory.CreateDirectory(folder);
        using var window = TourWindow.Open(appFolder, dataDirectory);
        var camera = new TourCamera(window, folder);
        Motra.Bundles.Resources.Directory = Path.Combine(appFolder, "Resources");
        var streaming = Path.Combine(appFolder, "StreamingAssets");
        AndroidHost.AndroidHostBridge.Install(new AndroidHost.AndroidHostOptions
        {
            AssetsDirectory = streaming,
            PrivateFilesDirectory = Path.Combine(dataDirectory, "private"),
            PauseOnFocusLoss = false,
        });
        Pombel.Orvo.DisableMotraAnalytics.Boot();

        // A first run on mobile data: nothing downloads silently, and a download asks a grown-up first.
        Motra.Platform.Application.InternetReachability = Motra.Platform.NetworkReachability.ReachableViaCarrierDataNetwork;
        GameScenes.RegisterAll();
        Motra.Scenes.SceneManager.LoadScene(0);
        using var content = EmbeddedContentServer.Start(Path.Combine(appFolder, "ContentServer", "bundles"));
        using var products = EmbeddedProductServer.Start();
        try
        {
            var visits = TourVisit.All;
            var current = visits[0];
            // Each picture's name starts with its visit's (a bot's own name may start so already). A step the bots
            // reach as a scene comes in is pictured once the loading screen and the interstitial's cover (the
            // loading screen again, for a second after the salon comes back) have lifted.
            var bot = new ShippedVisitBot(window, name =>
            {
                window.WaitUntil(() => !Pombel.Orvo.OrvoSceneLoader.IsLoading && Salovy.Game.Foundation.Ads.InsertManager.Ins?.Overlay is null, "the loading screen lifts before " + name, 30);
                camera.Shoot(name.StartsWith(current.Name + "-", StringComparison.Ordinal) ? name : current.Name + "-" + name);
            });
            window.WaitUntilReal(() => Motra.Scenes.SceneManager.GetActiveScene().Name == GameScenes.Welcome, "the welcome scene", 60);
            bot.Watch();
            bot.PlanNextVisit(current.Task, current.PoseStage);
            new FlowScenes(window, camera, content).Play();
            for (var i = 0; i < visits.Count; i++)
            {
                current = visits[i];
                Console.WriteLine($"tour: {current.Customer}'s {current.Name} visit");
                bot.PickCustomer(current.Customer, current.Task);
                switch (current.Task)
                {
                    case BeautyItems.美发: bot.PlayHair(); break;
                    case BeautyItems.美妆: bot.PlayMakeup(); break;
                    case BeautyItems.美甲: bot.PlayNails(); break;
                    default: bot.PlayDressUp(); break;
                }

                if (i + 1 < visits.Count)
                {
                    bot.PlanNextVisit(visits[i + 1].Task, visits[i + 1].PoseStage);
                }

                bot.PlayStage(current.PoseStage);
            }
        }
        catch (Exception e) when (e is TimeoutException or Xunit.Sdk.XunitException or InvalidOperationException)
        {
            var log = window.Log.Where(l => !l.Contains("window library", StringComparison.Ordinal) && !l.Contains("音频", StringComparison.Ordinal));
            throw new TourStoppedException($"the tour stopped after {string.Join(", ", camera.Names)}: {e.Message}\n" + string.Join("\n", log.TakeLast(30)), e);
        }

        return camera.Names;
    }
}
