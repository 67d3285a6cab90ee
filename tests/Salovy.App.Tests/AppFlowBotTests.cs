using System.Numerics;
using Motra.Objects;
using Motra.Scenes;
using Motra.Tweening;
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
using Salovy.Game.Salon;
using Salovy.Testing;
using Salovy.Game.Salon.Pickers;

namespace Salovy.App.Tests;

/// <summary>
/// The app flow played headless on the built game: welcome, loading, the salon, and a customer download that is cut
/// and then completed while another customer downloads silently in the background; she then walks in, and a cold
/// restart of the same install finds her package present.
/// </summary>
public sealed class AppFlowBotTests
{
    // Slow enough that Tumo's silent download is still running when the child asks for Rolu.
    private const long TumoThrottle = 64 * 1024;

    [Fact]
    public void A_child_skips_the_opening_waits_on_the_loading_screen_and_downloads_Rolu_after_a_cut_bundle()
    {
        var built = TempStorage.CreateDirectory("app-flow-bot");
        var install = TempStorage.CreateDirectory("app-flow-bot-install");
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

            FirstRun(context, built, install);
            ColdRestart(context, built, install);
        }
        finally
        {
            ContentCatalogue.Clear();
            FirstRunArchives.Clear();
            TempStorage.Delete(install);
            TempStorage.Delete(built);
        }
    }

    private static void FirstRun(AssetContext context, string built, string install)
    {
        var tumoFiles = ServedFiles(Character.Tumo);
        var roluMakeup = ContentNames.CataloguedBundle(ContentNames.MakeupBundle(Character.Rolu)) + "_0.7z";
        var roluModel = ContentNames.CataloguedBundle(ContentNames.CharacterBundle(Character.Rolu)) + "_0.7z";

        // Tumo's bundles come through a narrow pipe, so her silent download is still running when the child asks
        // for Rolu.
        using var host = BuiltGame.Start(nameof(AppFlowBotTests), context.StreamingAssets, built, out var serving, silentDownloads: true, faults: server =>
        {
            foreach (var file in tumoFiles)
            {
                server.FileFaults[file] = new FileFault { BytesPerSecond = TumoThrottle };
            }
        }, dataDirectory: install);
        using var content = serving;
        var server = content.Server!;

        // The built-in resources (the packaged host list, the salon's tables and icons) draw pictures: the engine
        // must be running.
        Resources(context);
        var bot = new FlowBot(host);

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
        var figures = EngineObject.FindObjectsOfType<LoadingSceneManager>().Single().Characters;
        Assert.Single(figures, f => f.ActiveSelf);
        EngineObject.Destroy(unpacker.SceneObject);
        host.WaitUntil(() => SceneManager.GetActiveScene().Name == ProjectScenes.SALOVY_SCENE, "the salon");

        // 2. Tumo downloads silently; a cut in Rolu's make-up bundle fails her run after Tumo was set aside.
        var tumo = TumoPackagetDownLoader.Ins!;
        host.WaitUntilReal(() => tumo.CurrentState == PackageDownloader.emState.DownloadAssetBundle, "Tumo's silent download");
        server.FileFaults[roluMakeup] = new FileFault { CutAfterBytes = 200 };
        var rolu = bot.CardUp(Character.Rolu);
        var item = rolu._downLoadItem!;
        Assert.False(tumo.IsDone, "Tumo is still downloading when the child asks for Rolu");
        Assert.Equal(DownloadLook.Button, item.Look);
        Assert.Contains("MB", item.SizeLabel!.Content, StringComparison.Ordinal);
        var fills = new List<float>();
        var labels = new List<string>();
        bot.Tap(item.DownButton!.SceneObject);
        Assert.True(item.Downloader!.IsDowningByPlayer, "the tap reached Rolu's button; " + bot.Diagnose(item.DownButton!.SceneObject));

        // A player's request sets the silent download aside; it keeps its place in the silent list.
        Assert.Equal(emErrorCode.Abort, tumo.ErrorCode);
        Assert.Contains(tumo, SalonDownLoadManager.Ins!.SilentList);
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
        Assert.Contains(host.Log, l => l.Contains("下载失败", StringComparison.Ordinal));
        Assert.False(rolu.CanClick && !rolu.IsWaitingForPackage, "her card refuses taps while her package is missing");

        // 3. Two seconds later the tap fetches only the cut bundle again, from its first byte.
        server.FileFaults.TryRemove(roluMakeup, out _);
        host.WaitUntil(() => !item.Downloader!.IsNeedFailedWait, "the cool-down", 5);
        bot.Tap(item.DownButton!.SceneObject);
        host.WaitUntilReal(() => !rolu.IsWaitingForPackage, "Rolu's package");
        Assert.Equal(DownloadLook.Hidden, item.Look);
        var makeupGets = server.Requests.Where(r => r.Path.EndsWith(roluMakeup, StringComparison.Ordinal)).ToList();
        Assert.Equal(2, makeupGets.Count);
        Assert.True(string.IsNullOrEmpty(makeupGets[1].Range), "a cut bundle restarts from its first byte");
        Assert.Single(server.Requests, r => r.Path.EndsWith(roluModel, StringComparison.Ordinal));
        Assert.True(DownGameData.Ins!.GetIsPlayComplete(ContentNames.Package(Character.Rolu)));
        Assert.Equal("-1", SubPackageHandler.GetData().Single(e => e.name == nameof(GameType.Kastrin)).timestamp);

        // 4. Rolu walks in from her own downloaded bundles; Tumo finishes in the background once her bundles come
        // at full speed.
        bot.TapCard(rolu);
        host.WaitUntilReal(() => BeautyGameManager.Ins!.CharacterManager!.CurrentCharacter is not null, "Rolu walks in");
        Assert.Equal(Character.Rolu, CommonData.CurrentSelectedCharacter);
        Assert.Equal(Character.Rolu, BeautyGameManager.Ins!.CharacterManager!.CurrentCharacterType);
        foreach (var file in tumoFiles)
        {
            server.FileFaults.TryRemove(file, out _);
        }

        host.WaitUntilReal(() => tumo.IsDownSuccessBefore(), "Tumo's package", 60);
    }

    // The same install started again: both downloaded customers' cards show no download item, and Rolu's card
    // takes a tap at once.
    private static void ColdRestart(AssetContext context, string built, string install)
    {
        using var host = BuiltGame.Start(nameof(AppFlowBotTests) + "-restart", context.StreamingAssets, built, out var serving, dataDirectory: install);
        using var content = serving;
        Resources(context);
        var bot = new FlowBot(host);
        host.WaitUntil(() => SceneObject.Find("OpeningSet")?.GetComponent<WelcomSceneManager>() is { CanPass: true }, "the opening");
        bot.Tap("SkipButton");
        var welcome = SceneObject.Find("OpeningSet")!.GetComponent<WelcomSceneManager>()!;
        host.WaitUntil(() => welcome.IsReady, "the start button");
        host.Step(40);
        bot.Tap("StartButton");
        host.WaitUntilReal(() => SceneManager.GetActiveScene().Name == ProjectScenes.SALOVY_SCENE, "the salon", 30);
        var rolu = bot.CardUp(Character.Rolu);
        Assert.Equal(DownloadLook.Hidden, rolu._downLoadItem!.Look);
        Assert.False(rolu.IsWaitingForPackage);
        Assert.Equal(DownloadLook.Hidden, bot.CardUp(Character.Tumo)._downLoadItem!.Look);
        Assert.Equal(DownloadLook.Button, bot.CardUp(Character.Vesi)._downLoadItem!.Look);
        Assert.DoesNotContain(content.Server!.Requests, r => r.Path.Contains("rolu", StringComparison.OrdinalIgnoreCase) && r.Path.EndsWith(".7z", StringComparison.Ordinal));
    }

    private static void Resources(AssetContext context)
    {
        new GameDataStep().Build(context);
        new PriceTableStep().Build(context);
        new Salovy.AssetBuilder.Icons.IconStep().Build(context);
        new Salovy.AssetBuilder.Salon.HairKitStep().Build(context);
        new Salovy.AssetBuilder.Salon.SalonSetStep().Build(context);
        Motra.Bundles.Resources.Directory = context.Resources;
    }

    private static string[] ServedFiles(Character c) =>
        [ContentNames.CataloguedBundle(ContentNames.CharacterBundle(c)) + "_0.7z", ContentNames.CataloguedBundle(ContentNames.MakeupBundle(c)) + "_0.7z"];

    /// <summary>Taps UI objects through the engine's pointer, as a child's finger would.</summary>
    private sealed class FlowBot(HeadlessHost host)
    {
        public void Tap(string objectName) => Tap(SceneObject.Find(objectName) ?? throw new InvalidOperationException("no " + objectName + " on screen"));

        public void Tap(SceneObject target)
        {
            host.Pointer.Click(ScreenOf(target));
            host.Step();
        }

        /// <summary>The salon's customer picker cell of <paramref name="customer"/>, once the cells have grown.</summary>
        public BeautyUISelectCharacterItem CardUp(Character customer)
        {
            var cell = SceneObject.FindIncludingInactive("Cell_" + customer) ?? throw new InvalidOperationException("no card for " + customer);
            host.WaitUntil(() => cell.ActiveInHierarchy && cell.Transform.LocalScale.X > 0.4f && !Tween.IsTweening(cell.Transform), customer + "'s card is up");
            return cell.GetComponent<BeautyUISelectCharacterItem>()!;
        }

        public void TapCard(BeautyUISelectCharacterItem card)
        {
            host.WaitUntil(() => card.CanClick && !Tween.IsTweening(card.Transform), "the card takes taps");
            Tap(card.SceneObject);
        }

        public string Diagnose(SceneObject target)
        {
            var at = ScreenOf(target);
            return $"at {at} the pointer hits {EventSystem.Current?.RaycastFirst(at)?.Name ?? "nothing"}";
        }

        // The middle of the object's rectangle as the event system places it on the screen (a camera canvas's too).
        private static Vector2 ScreenOf(SceneObject target)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            RectTransform.Of(target).GetScreenCorners(corners);
            return (corners[0] + corners[2]) * 0.5f;
        }
    }
}
