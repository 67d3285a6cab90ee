using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Motra.Scenes;
using Motra.UI;
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;
using Salovy.AssetBuilder;
using Salovy.AssetBuilder.Config;
using Salovy.AssetBuilder.Content;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.ContentServer;
using Salovy.Game.Flow.Download;
using Salovy.Game.Flow.Loading;
using Salovy.Game.Flow.Scenes;
using Salovy.Game.Flow.Welcome;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Unpacking;
using Salovy.Testing;

namespace Salovy.App.Tests;

/// <summary>
/// The app flow played headless on the built game: welcome, loading, the salon, and a customer download that is cut
/// and then completed while another customer downloads silently in the background.
/// </summary>
public sealed class AppFlowBotTests
{
    [Fact]
    public void A_child_skips_the_opening_waits_on_the_loading_screen_and_downloads_Rolu_after_a_cut_bundle()
    {
        var built = TempStorage.CreateDirectory("app-flow-bot");
        try
        {
            ContentCatalogue.Clear();
            FirstRunArchives.Clear();
            var context = new AssetContext(built);

            // The builder draws with engine objects: it runs on an engine of its own, on this test's thread.
            using (HeadlessHost.Start("app-flow-bot-build"))
            {
                new OrvoCfgStep().Build(context);
                new CharacterBundleStep().Build(context);
                new CatalogueStep().Build(context);
            }

            var tumoFiles = ServedFiles(Character.Tumo);
            var roluMakeup = ContentNames.CataloguedBundle(ContentNames.MakeupBundle(Character.Rolu)) + "_0.7z";
            var roluModel = ContentNames.CataloguedBundle(ContentNames.CharacterBundle(Character.Rolu)) + "_0.7z";

            // Tumo's bundles come slowly, so the silent download is still running when the child asks for Rolu.
            using var host = BuiltGame.Start(nameof(AppFlowBotTests), context.StreamingAssets, built, out var serving, silentDownloads: true, faults: server =>
            {
                foreach (var file in tumoFiles)
                {
                    server.FileFaults[file] = new FileFault { BodyStall = TimeSpan.FromSeconds(30) };
                }
            });
            using var content = serving;
            var server = content.Server!;

            // The built-in resources (the packaged host list) draw pictures: the engine must be running.
            new GameDataStep().Build(context);
            Motra.Bundles.Resources.Directory = context.Resources;
            var bot = new FlowBot(host);
            EnsureSalon();

            // 1. Skip the opening, start; unpacking is still under way, so the loading scene shows a waiting figure.
            var unpacker = new SceneObject("held unpacker").AddComponent<AutoZipCopyScript>();
            EngineObject.DontDestroyOnLoad(unpacker.SceneObject);
            host.WaitUntil(() => SceneObject.Find("OpeningSet")?.GetComponent<WelcomSceneManager>() is { CanPass: true }, "the opening");
            bot.Tap("SkipButton");
            var welcome = SceneObject.Find("OpeningSet")!.GetComponent<WelcomSceneManager>()!;
            host.WaitUntil(() => welcome.IsReady, "the start button");
            host.Step(40);
            bot.Tap("StartButton");
            host.WaitUntil(() => SceneManager.GetActiveScene().Name == ProjectScenes.LOAD_RESOURCE_SCENE, "the loading scene");
            host.Step(2);
            Assert.True(EngineObject.FindObjectsOfType<LoadingSceneManager>().Length == 1, string.Join("\n", host.Log.TakeLast(30)));
            var figures = EngineObject.FindObjectsOfType<LoadingSceneManager>().Single().Characters;
            Assert.Single(figures, f => f.ActiveSelf);
            EngineObject.Destroy(unpacker.SceneObject);
            host.WaitUntil(() => SceneManager.GetActiveScene().Name == ProjectScenes.SALOVY_SCENE, "the salon");

            // 2. Tumo downloads silently; a cut in Rolu's make-up bundle fails her run after Tumo was set aside.
            var tumo = TumoPackagetDownLoader.Ins!;
            host.WaitUntilReal(() => tumo.CurrentState == PackageDownloader.emState.DownloadAssetBundle, "Tumo's silent download");
            server.FileFaults[roluMakeup] = new FileFault { CutAfterBytes = 200 };
            var item = RoluItem(host);
            var tumoRunning = !tumo.IsDone && tumo.CurrentState == PackageDownloader.emState.DownloadAssetBundle;
            Assert.Equal(DownloadLook.Button, item.Look);
            Assert.Contains("MB", item.SizeLabel!.Content, StringComparison.Ordinal);
            var fills = new List<float>();
            var labels = new List<string>();
            bot.Tap(item.DownButton!.SceneObject);
            Assert.True(item.Downloader!.IsDowningByPlayer, "the tap reached Rolu's button; on screen: " + string.Join(", ", EngineObject.FindObjectsOfType<Canvas>().Select(c => c.SceneObject.Name + " " + c.SortOrder)));
            if (tumoRunning)
            {
                // A player's request sets the silent download aside; it keeps its place in the silent list.
                Assert.Equal(emErrorCode.Abort, tumo.ErrorCode);
                Assert.Contains(tumo, SalonDownLoadManager.Ins!.SilentList);
            }
            host.WaitUntilReal(
                () =>
                {
                    fills.Add(item.FillImage!.FillAmount);
                    labels.Add(item.ProgressLabel!.Content);
                    return item.Downloader!.IsNeedFailedWait;
                },
                "Rolu's cut run");
            Assert.True(item.Look == DownloadLook.Button, string.Join("\n", server.Requests.Select(r => r.Path + " " + r.Range + " " + r.Status)));
            Assert.Contains(fills, f => f < 1f);
            Assert.Contains(labels, l => l.Contains(" / ", StringComparison.Ordinal) && l.EndsWith("MB", StringComparison.Ordinal));
            Assert.Equal(DownloadLook.Button, item.Look);
            Assert.Contains(host.Log, l => l.Contains("下载失败", StringComparison.Ordinal));

            // 3. Two seconds later the tap fetches only the cut bundle again, from its first byte.
            server.FileFaults.TryRemove(roluMakeup, out _);
            host.WaitUntil(() => !item.Downloader!.IsNeedFailedWait, "the cool-down", 5);
            var arrived = false;
            item.SetCallBack(() => arrived = true);
            bot.Tap(item.DownButton!.SceneObject);
            host.WaitUntilReal(() => arrived, "Rolu's package");
            Assert.Equal(DownloadLook.Hidden, item.Look);
            var makeupGets = server.Requests.Where(r => r.Path.EndsWith(roluMakeup, StringComparison.Ordinal)).ToList();
            Assert.Equal(2, makeupGets.Count);
            Assert.True(string.IsNullOrEmpty(makeupGets[1].Range), "a cut bundle restarts from its first byte");
            Assert.Single(server.Requests, r => r.Path.EndsWith(roluModel, StringComparison.Ordinal));
            Assert.True(DownGameData.Ins!.GetIsPlayComplete(ContentNames.Package(Character.Rolu)));
            var hostList = SubPackageHandler.GetData();
            Assert.Equal("-1", hostList.Single(e => e.name == nameof(GameType.Kastrin)).timestamp);

            // 4. Tumo finishes in the background, once her bundles come at full speed.
            foreach (var file in tumoFiles)
            {
                server.FileFaults.TryRemove(file, out _);
            }

            host.WaitUntilReal(() => tumo.IsDownSuccessBefore(), "Tumo's package", 40);
        }
        finally
        {
            ContentCatalogue.Clear();
            FirstRunArchives.Clear();
            TempStorage.Delete(built);
        }
    }

    private static string[] ServedFiles(Character c) =>
        [ContentNames.CataloguedBundle(ContentNames.CharacterBundle(c)) + "_0.7z", ContentNames.CataloguedBundle(ContentNames.MakeupBundle(c)) + "_0.7z"];

    // Until the salon scene is in the table, a stand-in salon carries Rolu's card.
    private static void EnsureSalon()
    {
        if (GameScenes.IndexOf(ProjectScenes.SALOVY_SCENE) < 0)
        {
            SceneManager.AddToBuild(ProjectScenes.SALOVY_SCENE, _ => new SceneObject("Salon Camera").AddComponent<Motra.Rendering.Camera>());
        }
    }

    // Rolu's card, over the salon: the salon's own picker opens only later in a visit.
    private static DownLoadItem RoluItem(HeadlessHost host)
    {
        host.Step(30);
        var canvas = UiBuilder.Canvas("BotCards");
        canvas.GetComponent<Canvas>()!.SortOrder = short.MaxValue;
        var card = UiBuilder.Image(canvas, "RoluCard", Motra.Rendering.TextureFactory.RoundedRectangle(64, 64, 20f), Motra.Mathematics.Color.White);
        UiBuilder.Place(card, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 320f));
        var item = DownloadItemView.Build(card, DownloadItemView.TypeOf(Character.Rolu));
        item.InitialDownLoadeItem();
        return item;
    }

    /// <summary>Taps UI objects through the engine's pointer, as a child's finger would.</summary>
    private sealed class FlowBot(HeadlessHost host)
    {
        public void Tap(string objectName) => Tap(SceneObject.Find(objectName) ?? throw new InvalidOperationException("no " + objectName + " on screen"));

        public void Tap(SceneObject target)
        {
            var rect = RectTransform.Of(target).ScreenRect;
            host.Pointer.Click(rect.Center);
            host.Step();
        }
    }
}
