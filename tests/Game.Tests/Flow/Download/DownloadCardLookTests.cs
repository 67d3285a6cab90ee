/*
 * Drives download items with pointer taps on a headless host, while the transfers are played by
 * hand. CardFixture.Start puts three fake customer downloaders and the managers on one object;
 * Card adds an item to a shared canvas, and Tap clicks it and steps a frame. A test calls
 * InitialDownLoadeItem before it taps, then plays the transfer by calling UpdateCompleteValue,
 * Done or FailedDownload on a fake. A reported change is stepped through a frame before the card
 * is read. The fakes write each start into FakeAdult.Started, so that list gives the order of
 * transfers, while the static DownLoadQueue.downloadList gives who is still in line.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.UI;
using Pombel.Orvo.AssetBundleManager;
using Salovy.Game.Flow.Download;
using Salovy.Game.Foundation;
using Salovy.Testing;

namespace Game.Tests.Flow.Download;

/// <summary>
/// The download item on the customer cards, driven by taps: which look each card shows at set-up, while she waits
/// her turn, downloads, fails or arrives, and the item types without a customer.
/// </summary>
public sealed class DownloadCardLookTests
{
    private const NetworkReachability Wifi = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>
    /// Columns: the state's name, the network, the expected look, the callbacks counted after two
    /// set-ups, and whether the offline badge is on.
    /// </summary>
    public static TheoryData<string, NetworkReachability, DownloadLook, int, bool> SetUps => new()
    {
        // Her package is on disk: the item hides and the card's callback runs at every set-up.
        { "on disk", Wifi, DownloadLook.Hidden, 2, false },

        // Not on disk: the button with her size; without any network, the offline badge on it.
        { "idle", Wifi, DownloadLook.Button, 0, false },
        { "offline", NetworkReachability.NotReachable, DownloadLook.Button, 0, true },
    };

    /// <summary>
    /// Sets the same item up twice, so the callback count tells a call per set-up (2) from a single
    /// one (1) or none (0). The frames stepped in between must add nothing to it.
    /// </summary>
    [Theory]
    [MemberData(nameof(SetUps))]
    public void At_set_up_a_card_shows_her_packages_state(string state, NetworkReachability network, DownloadLook look, int callbacks, bool badge)
    {
        using var f = CardFixture.Start(nameof(At_set_up_a_card_shows_her_packages_state) + state);
        f.Rolu.OnDisk = state == "on disk";
        f.Rolu.SizeMB = 7.9f;
        // The network is changed after Start, which needs mobile data while the download object
        // wakes up.
        Application.InternetReachability = network;
        var calls = 0;
        var card = f.Card(GameType.Kastrin, () => calls++);
        f.Host.Step(2);
        card.InitialDownLoadeItem();
        f.Host.Step(2);
        card.InitialDownLoadeItem();
        f.Host.Step(2);
        Assert.Equal(look, card.Look);
        Assert.Equal(callbacks, calls);
        Assert.Equal(badge, card.OfflineBadge!.ActiveSelf);
        if (look == DownloadLook.Button)
        {
            Assert.Equal("7.9 MB", card.SizeLabel!.Content);
            // The fill image is a cover over her picture: 1 means nothing is downloaded yet, and
            // it falls as the share done grows.
            Assert.Equal(1f, card.FillImage!.FillAmount);
        }

        // Nothing was asked for: a set-up never starts a download.
        Assert.Empty(f.Adult.Started);
        Assert.False(f.Rolu.IsDowningByPlayer);
    }

    /// <summary>
    /// Follows one download from tap to unlock. The test plays the transfer, so the card changes
    /// only when a report is made and a frame is stepped.
    /// </summary>
    [Fact]
    public void A_tapped_card_keeps_its_button_until_progress_then_shrinks_its_cover_counts_megabytes_and_unlocks_her()
    {
        using var f = CardFixture.Start(nameof(A_tapped_card_keeps_its_button_until_progress_then_shrinks_its_cover_counts_megabytes_and_unlocks_her));
        Application.InternetReachability = Wifi;
        var unlocked = 0;
        var card = f.Card(GameType.Kastrin, () => unlocked++);
        card.InitialDownLoadeItem();
        f.Tap(card.DownButton!.SceneObject);
        // On Wi-Fi the tap reaches StartTransfer within the single frame that Tap steps, with no
        // question to answer first.
        Assert.Equal(["salovy_rolu"], f.Adult.Started);

        // The head of the line keeps its button until the first progress report.
        Assert.Equal(DownloadLook.Button, card.Look);
        Assert.Equal([GameType.Kastrin], DownLoadQueue.downloadList);
        // The arguments are bytes done and bytes in total: 2 MB of 8 MB. The bar shows 2 / 8 =
        // 0.25, the cover the remaining 0.75, and the label both sizes with one decimal.
        f.Rolu.UpdateCompleteValue(0.25f * Mb(8f), Mb(8f));
        f.Host.Step();
        Assert.Equal(DownloadLook.Downloading, card.Look);
        Assert.Equal(0.75f, card.FillImage!.FillAmount, 3);
        Assert.Equal(0.25f, card.ProgressBar!.FillAmount, 3);
        Assert.Equal("2.0 / 8.0 MB", card.ProgressLabel!.Content);
        Assert.True(card.isClickDownLoading);

        // A tap on the downloading look changes nothing but the tip.
        f.Tap(card.DownLoading!);
        Assert.Equal(DownloadLook.Downloading, card.Look);
        Assert.Equal(["salovy_rolu"], f.Adult.Started);

        // Set before Done, so that whoever asks IsDownSuccessBefore from the success onwards finds
        // the package on disk.
        f.Rolu.OnDisk = true;
        f.Rolu.Done();
        f.Host.Step();
        Assert.Equal(DownloadLook.Hidden, card.Look);
        Assert.Equal(1, unlocked);
        // The cover goes back to full although the item is hidden, so no trace of the finished run
        // stays in it.
        Assert.Equal(1f, card.FillImage.FillAmount);
        // Success is also written to the completion record under the package name, not only shown
        // on the card.
        Assert.True(DownGameData.Ins!.GetIsPlayComplete("salovy_rolu"));
        Assert.Empty(DownLoadQueue.downloadList);
    }

    /// <summary>
    /// Covers the hand-over in the queue: the failed head leaves the list, the next in line starts,
    /// and the failed card can be tapped again after a cool-down.
    /// </summary>
    [Fact]
    public void A_second_card_waits_its_turn_and_a_failed_first_card_gets_its_button_back()
    {
        using var f = CardFixture.Start(nameof(A_second_card_waits_its_turn_and_a_failed_first_card_gets_its_button_back));
        Application.InternetReachability = Wifi;
        var rolu = f.Card(GameType.Kastrin);
        var vesi = f.Card(GameType.Talmo);
        rolu.InitialDownLoadeItem();
        vesi.InitialDownLoadeItem();
        f.Tap(rolu.DownButton!.SceneObject);
        // No step is needed here, because the tap on the second card steps the frame in which the
        // first card picks up this progress.
        f.Rolu.UpdateCompleteValue(Mb(1f), Mb(4f));
        f.Tap(vesi.DownButton!.SceneObject);
        Assert.Equal((DownloadLook.Downloading, DownloadLook.Waiting), (rolu.Look, vesi.Look));
        Assert.Equal(["salovy_rolu"], f.Adult.Started);

        // A tap on a waiting card is answered with the tip and nothing else.
        f.Tap(vesi.DownLoading!);
        Assert.Equal(DownloadLook.Waiting, vesi.Look);

        // Rolu's bundle is cut: her card resets with its cover full; Vesi's turn starts and her progress shows.
        f.Rolu.FailedDownload(emErrorCode.DownloadAssetBundleFailed);
        // One frame is enough for both effects: the failed card resets and the waiting package
        // starts its transfer.
        f.Host.Step();
        Assert.Equal(DownloadLook.Button, rolu.Look);
        Assert.Equal(1f, rolu.FillImage!.FillAmount);
        Assert.False(rolu.isClickDownLoading);
        Assert.Equal(["salovy_rolu", "salovy_vesi"], f.Adult.Started);
        // The failed type is gone from the list and is not put back at its end; she must be tapped
        // again.
        Assert.Equal([GameType.Talmo], DownLoadQueue.downloadList);
        f.Vesi.UpdateCompleteValue(Mb(1f), Mb(2f));
        f.Host.Step();
        Assert.Equal(DownloadLook.Downloading, vesi.Look);

        // Through the cool-down Rolu's button is dimmed and does not take a tap.
        Assert.False(rolu.DownButton!.Interactable);
        // The extra tenth of a second puts the clock clearly past the end of the cool-down, so the
        // check does not hang on the exact frame.
        f.Host.StepSeconds(QueuedPackageDownload.FailedWaitSeconds + 0.1);
        Assert.True(rolu.DownButton.Interactable);
    }

    /// <summary>
    /// Being displaced differs from failing: the run ends with Abort, but the card shows Waiting
    /// instead of its button, and the package starts again by itself once the urgent one is done.
    /// </summary>
    [Fact]
    public void A_card_displaced_by_a_priority_request_waits_and_a_new_card_re_attaches_to_a_running_download()
    {
        using var f = CardFixture.Start(nameof(A_card_displaced_by_a_priority_request_waits_and_a_new_card_re_attaches_to_a_running_download));
        Application.InternetReachability = Wifi;
        var rolu = f.Card(GameType.Kastrin);
        rolu.InitialDownLoadeItem();
        f.Tap(rolu.DownButton!.SceneObject);
        f.Rolu.UpdateCompleteValue(Mb(1f), Mb(4f));
        f.Host.Step();
        Assert.Equal(DownloadLook.Downloading, rolu.Look);

        // Requested directly on the downloader, without a card or a tap, since priority is an
        // argument of Download.
        f.Vesi.Download(DownLoadPriority.优先下载);
        f.Host.Step();
        Assert.Equal(emErrorCode.Abort, f.Rolu.ErrorCode);
        Assert.Equal(DownloadLook.Waiting, rolu.Look);

        // The picker is left and opened again: the new card follows her download once it runs again.
        SceneObject.Destroy(rolu.Transform.Parent!.SceneObject);
        f.Vesi.OnDisk = true;
        f.Vesi.Done();
        f.Host.Step();
        // The third entry is the displaced package. It restarted while no card for it existed, so
        // the queue does not depend on a card being there.
        Assert.Equal(["salovy_rolu", "salovy_vesi", "salovy_rolu"], f.Adult.Started);
        var again = f.Card(GameType.Kastrin);
        // Set-up alone ties the new card to the running download; it gets no tap, and the next
        // report moves it to the downloading look.
        again.InitialDownLoadeItem();
        f.Rolu.UpdateCompleteValue(Mb(3f), Mb(4f));
        f.Host.Step();
        Assert.Equal(DownloadLook.Downloading, again.Look);
        Assert.Equal("3.0 / 4.0 MB", again.ProgressLabel!.Content);
    }

    /// <summary>
    /// The manager's flag is raised by hand, so no question is really drawn. The tap must leave
    /// neither a start nor an entry in the line.
    /// </summary>
    [Fact]
    public void A_tap_while_the_adults_check_is_on_screen_does_nothing()
    {
        using var f = CardFixture.Start(nameof(A_tap_while_the_adults_check_is_on_screen_does_nothing));
        Application.InternetReachability = Wifi;
        var card = f.Card(GameType.Talmo);
        card.InitialDownLoadeItem();
        f.Manager.IsShowningVerification = true;
        f.Tap(card.DownButton!.SceneObject);
        Assert.Empty(f.Adult.Started);
        Assert.Empty(DownLoadQueue.downloadList);
        Assert.Equal(DownloadLook.Button, card.Look);
    }

    /// <summary>
    /// Building the item goes through without an error for these types; the exception comes from
    /// set-up and names CurGameType as the bad argument.
    /// </summary>
    [Theory]
    [InlineData(GameType.Quisset)]
    [InlineData(GameType.新游戏)]
    public void An_item_of_a_package_type_without_a_customer_raises_at_set_up(GameType type)
    {
        using var f = CardFixture.Start(nameof(An_item_of_a_package_type_without_a_customer_raises_at_set_up) + (int)type);
        var card = f.Card(type);
        Assert.Equal("CurGameType", Assert.Throws<ArgumentOutOfRangeException>(card.InitialDownLoadeItem).ParamName);
    }

    /// <summary>
    /// Hidden has two meanings, told apart by the callback: a package on disk hides the item and
    /// calls back, while a type with no downloader hides it silently.
    /// </summary>
    [Fact]
    public void An_item_of_no_package_hides_and_never_calls_back()
    {
        using var f = CardFixture.Start(nameof(An_item_of_no_package_hides_and_never_calls_back));
        Application.InternetReachability = Wifi;
        var calls = 0;
        var card = f.Card(GameType.Max, () => calls++);
        card.InitialDownLoadeItem();
        f.Host.Step();
        Assert.Equal(DownloadLook.Hidden, card.Look);
        Assert.Equal(0, calls);
        Assert.Null(card.Downloader);
    }

    /// <summary>
    /// The mapping from type to customer is held in more than one place: the card's static lookup
    /// and the state record. Both are checked against the same package name, so a change to one
    /// alone fails here.
    /// </summary>
    [Theory]
    [InlineData(GameType.Vornel, "salovy_tumo")]
    [InlineData(GameType.Kastrin, "salovy_rolu")]
    [InlineData(GameType.Talmo, "salovy_vesi")]
    public void The_state_record_and_the_card_map_each_type_to_the_same_customer(GameType type, string package)
    {
        using var f = CardFixture.Start(nameof(The_state_record_and_the_card_map_each_type_to_the_same_customer) + package);
        Assert.Equal(package, DownLoadItem.DownloaderOf(type)!.FirstPackage);
        var state = new SceneObject("state").AddComponent<DownLoadStateManager>();
        Assert.False(state.IsDownLoadGame(type));
        // Single also fails if two fakes carried the same package name, which would make the row
        // meaningless.
        f.Packages.Single(p => p.FirstPackage == package).OnDisk = true;
        Assert.True(state.IsDownLoadGame(type));
        Assert.True(state.IsDownLoadGameRealyCheck(type));
        Assert.False(state.IsDownLoadGame(GameType.Max));

        state.SetDownLoadGameComplete(type);
        // Exactly one flag may be set: for Kastrin the expected list is false, true, false.
        Assert.Equal([type == GameType.Vornel, type == GameType.Kastrin, type == GameType.Talmo], [state.isDownTumo, state.isDownRolu, state.isDownVesi]);
    }

    /// <summary>
    /// Turns megabytes into the bytes the downloaders report, with 1 MB as 1024 × 1024 bytes:
    /// Mb(4f) is 4194304, which a card prints as 4.0.
    /// </summary>
    private static float Mb(float mb) => mb * 1048576f;

    /// <summary>The download object with the three customers' fake downloaders, on mobile data (nothing silent), and a canvas for cards.</summary>
    private sealed class CardFixture : IDisposable
    {
        private readonly SceneObject canvas;
        /// <summary>
        /// Cards built so far. Card number n, from 0, is centred at x = 200 + 360 × n; at 320 wide,
        /// neighbours keep a gap of 40.
        /// </summary>
        private int cards;

        private CardFixture(HeadlessHost host, SceneObject obj, SceneObject canvas)
        {
            Host = host;
            Object = obj;
            this.canvas = canvas;
        }

        public HeadlessHost Host { get; }

        public SceneObject Object { get; }

        public FakeAdult Adult => Object.GetComponent<FakeAdult>()!;

        public SalonDownLoadManager Manager => Object.GetComponent<SalonDownLoadManager>()!;

        public FakeTumo Tumo => Object.GetComponent<FakeTumo>()!;

        public FakeRolu Rolu => Object.GetComponent<FakeRolu>()!;

        public FakeVesi Vesi => Object.GetComponent<FakeVesi>()!;

        public IEnumerable<IFakeCustomer> Packages => [Tumo, Rolu, Vesi];

        /// <summary>
        /// Builds the world in a fixed order: the host, a ready catalogue, the network, then the
        /// download object. That object stays inactive until its components and package names are
        /// in place, so whatever runs on activation finds the full set.
        /// </summary>
        public static CardFixture Start(string name)
        {
            var host = HeadlessHost.Start(name);
            new SceneObject("catalogue").AddComponent<AssetBundleManager>().IsReady = true;
            Application.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
            var obj = new SceneObject("[SalonDownload]");
            obj.SetActive(false);
            obj.AddComponent<FakeAdult>();
            obj.AddComponent<FakeTumo>().PackageName = ["salovy_tumo"];
            obj.AddComponent<FakeRolu>().PackageName = ["salovy_rolu"];
            obj.AddComponent<FakeVesi>().PackageName = ["salovy_vesi"];
            obj.AddComponent<DownGameData>();
            obj.AddComponent<SalonDownLoadManager>();
            obj.SetActive(true);
            var canvas = UiBuilder.Canvas("picker");
            host.Step(2);
            return new CardFixture(host, obj, canvas);
        }

        /// <summary>A customer card with its download item, as the salon's picker builds it.</summary>
        public DownLoadItem Card(GameType type, Action? callBack = null)
        {
            var card = UiBuilder.Image(canvas, "card " + type, TextureFactory.RoundedRectangle(32, 32, 8f), Color.White);
            // Side by side, as in the picker, so a tap lands on one card only.
            UiBuilder.Place(card, new Vector2(0f, 0.5f), new Vector2(200f + (360f * cards++), 0f), new Vector2(320f, 420f));
            var item = DownloadItemView.Build(card, type);
            // Handed over before the caller runs set-up, since for a package on disk the callback
            // already runs there.
            item.SetCallBack(callBack);
            return item;
        }

        /// <summary>
        /// Clicks the middle of the target's screen rectangle, then steps one frame so that the
        /// click's effects can be read on return.
        /// </summary>
        public void Tap(SceneObject target)
        {
            Host.Pointer.Click(RectTransform.Of(target).ScreenRect.Center);
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The three fakes derive from different downloader classes, so this interface lets a test
    /// treat them alike. FirstPackage is met by the inherited member, and OnDisk is the answer
    /// IsDownSuccessBefore gives.
    /// </summary>
    private interface IFakeCustomer
    {
        string FirstPackage { get; }

        bool OnDisk { get; set; }
    }

    /// <summary>
    /// Replaces just the disk check and the transfer, so requests, queueing and failure handling
    /// still run through the inherited code.
    /// </summary>
    private sealed class FakeTumo : TumoPackagetDownLoader, IFakeCustomer
    {
        public bool OnDisk { get; set; }

        public override bool IsDownSuccessBefore() => OnDisk;

        protected override void StartTransfer() => FakeRun.Start(this);
    }

    private sealed class FakeRolu : RoluPackagetDownloader, IFakeCustomer
    {
        public bool OnDisk { get; set; }

        public override bool IsDownSuccessBefore() => OnDisk;

        protected override void StartTransfer() => FakeRun.Start(this);
    }

    private sealed class FakeVesi : VesiPackagetDownLoader, IFakeCustomer
    {
        public bool OnDisk { get; set; }

        public override bool IsDownSuccessBefore() => OnDisk;

        protected override void StartTransfer() => FakeRun.Start(this);
    }

    /// <summary>A transfer the test ends by hand: it records its start and reports that bundles are coming.</summary>
    private static class FakeRun
    {
        public static void Start(SalonPackageDownLoad d)
        {
            // The record lives on the same object as the downloader; without one there, the start
            // goes unrecorded and the run goes on.
            d.GetComponent<FakeAdult>()?.Started.Add(d.FirstPackage);
            d.UpdateState(PackageDownloader.emState.DownloadAssetBundle);
            // Zero of zero bytes does not count as progress, so the tapped card keeps its button
            // until a report with real sizes.
            d.UpdateCompleteValue(0f, 0f);
        }
    }
}
