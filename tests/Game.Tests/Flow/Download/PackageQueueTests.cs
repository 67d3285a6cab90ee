/*
 * Checks the order in which packages download: silent ones on Wi-Fi, and those a player asks for,
 * which go first. QueueFixture supplies the packages, the manager, and an Adult that records
 * started downloads and open approval questions. A test requests a package with Download, ends its
 * run with Succeed or Fail, and calls Frame so that the queue can move on.
 * Application.InternetReachability is shared state that tests change between those steps, because
 * the network at request time and at start time both matter.
 */
using Motra.Platform;
using Pombel.Orvo.AssetBundleManager;
using Salovy.Game.Flow.Download;

namespace Game.Tests.Flow.Download;

public sealed class PackageQueueTests
{
    /// <summary>
    /// On Wi-Fi a requested download starts without a question; on carrier data it waits for the
    /// adult's approval.
    /// </summary>
    private const NetworkReachability Wifi = NetworkReachability.ReachableViaLocalAreaNetwork;
    private const NetworkReachability Mobile = NetworkReachability.ReachableViaCarrierDataNetwork;

    [Fact]
    public void On_wifi_the_missing_packages_download_silently_one_after_another_and_at_most_three()
    {
        // b is disabled and c is on disk: both count as downloaded; of a, d, e and f only the first three are kept.
        using var q = QueueFixture.StartWith(nameof(On_wifi_the_missing_packages_download_silently_one_after_another_and_at_most_three), Wifi, ["a", "b", "c", "d", "e", "f"], p =>
        {
            p.Enabled = p.FirstPackage != "b";
            p.OnDisk = p.FirstPackage == "c";
        });
        Assert.Equal(["a"], q.Adult.Started);
        // The running package stays in the list, at its head, until its run has ended.
        Assert.Equal(["a", "d", "e"], q.Manager.SilentList.Select(p => p.FirstPackage));
        q["a"].Succeed();
        q.Frame();
        Assert.Equal(["a", "d"], q.Adult.Started);
        Assert.True(q["a"].IsNeedFailedWait, "a finished run cools down");
        Assert.DoesNotContain(q["a"], q.Manager.SilentList);
    }

    [Fact]
    public void Normal_requests_made_while_a_player_download_runs_line_up_latest_first()
    {
        using var q = QueueFixture.Start(nameof(Normal_requests_made_while_a_player_download_runs_line_up_latest_first), Mobile, "x", "a", "b", "c");

        // Started on mobile data: nothing silent. The requests are made on Wi-Fi.
        Application.InternetReachability = Wifi;
        q["x"].Download(DownLoadPriority.普通下载);
        foreach (var p in new[] { "a", "b", "c" })
        {
            q[p].Download(DownLoadPriority.普通下载);
        }

        // Each new request goes in directly behind the running head: x,a becomes x,b,a and then
        // x,c,b,a.
        Assert.Equal(["x", "c", "b", "a"], q.PlayerQueue);
        foreach (var p in new[] { "x", "c", "b" })
        {
            q[p].Succeed();
            q.Frame();
        }

        Assert.Equal(["x", "c", "b", "a"], q.Adult.Started);

        // A second request of a queued package changes nothing.
        q["a"].Download(DownLoadPriority.普通下载);
        Assert.Equal(["a"], q.PlayerQueue);
    }

    [Fact]
    public void A_priority_request_displaces_the_running_one_which_then_runs_again_without_a_second_approval()
    {
        using var q = QueueFixture.Start(nameof(A_priority_request_displaces_the_running_one_which_then_runs_again_without_a_second_approval), Mobile, "x", "y");
        q["x"].Download(DownLoadPriority.普通下载);
        q.Adult.Approve();
        Assert.Equal(["x"], q.Adult.Started);

        q["y"].Download(DownLoadPriority.优先下载);
        // Until this approval y has not started. With it x is aborted but keeps a place right
        // behind y, so the queue reads y, x.
        q.Adult.Approve();
        Assert.Equal(emErrorCode.Abort, q["x"].ErrorCode);
        Assert.Equal(["y", "x"], q.PlayerQueue);
        Assert.Equal(["x", "y"], q.Adult.Started);

        q["y"].Succeed();
        q.Frame();
        // On mobile data a start would normally ask. No open question here shows that x's first
        // approval still holds for its second run.
        Assert.Empty(q.Adult.Asked);
        Assert.Equal(["x", "y", "x"], q.Adult.Started);
    }

    [Fact]
    public void A_bad_priority_raises_before_anything_is_queued_while_a_player_download_runs()
    {
        using var q = QueueFixture.Start(nameof(A_bad_priority_raises_before_anything_is_queued_while_a_player_download_runs), Wifi, "x", "a");
        q["x"].Download(DownLoadPriority.普通下载);
        Assert.Throws<ArgumentOutOfRangeException>(() => q["a"].Download((DownLoadPriority)7));
        Assert.Equal(["x"], q.PlayerQueue);
        // The flag is checked apart from the queue: raising after it was set would leave a package
        // marked as the player's without a place in the queue.
        Assert.False(q["a"].IsDowningByPlayer);
    }

    [Fact]
    public void A_player_request_takes_over_a_silent_run_and_the_aborted_one_resumes_later_on_wifi()
    {
        using var q = QueueFixture.Start(nameof(A_player_request_takes_over_a_silent_run_and_the_aborted_one_resumes_later_on_wifi), Wifi, "tumo", "rolu");
        // Both packages are missing on Wi-Fi, so the silent run has already begun with the first
        // before any request is made.
        Assert.Equal(["tumo"], q.Adult.Started);
        q["rolu"].Download(DownLoadPriority.普通下载);
        Assert.Equal(emErrorCode.Abort, q["tumo"].ErrorCode);
        Assert.Contains(q["tumo"], q.Manager.SilentList);

        // A cut bundle fails her run: she cools down, and the silent one goes on.
        q["rolu"].Fail(emErrorCode.DownloadAssetBundleFailed);
        q.Frame();
        Assert.Equal(["tumo", "rolu", "tumo"], q.Adult.Started);

        // Within the cool-down a new request fails at the end of the frame; after it, it is served.
        var failures = new List<emErrorCode>();
        // The call itself reports nothing. The refusal comes with the next frame, so callbacks set
        // after Download still hear of it.
        q["rolu"].Download(DownLoadPriority.普通下载);
        q["rolu"].SetAction(null, null, () => failures.Add(q["rolu"].ErrorCode), null, true);
        q.Frame();
        Assert.Equal([emErrorCode.NotReachable], failures);
        // 2.1 seconds is enough for the cool-down to end; the request after it starts at once.
        q.Host.StepSeconds(2.1);
        Assert.False(q["rolu"].IsNeedFailedWait);
        q["rolu"].Download(DownLoadPriority.普通下载);
        Assert.Equal("rolu", q.Adult.Started[^1]);
    }

    [Fact]
    public void A_waiting_request_started_on_wifi_fails_when_the_network_turns_to_mobile_and_leaves_the_queue()
    {
        using var q = QueueFixture.Start(nameof(A_waiting_request_started_on_wifi_fails_when_the_network_turns_to_mobile_and_leaves_the_queue), Mobile, "x", "a");
        Application.InternetReachability = Wifi;
        q["x"].Download(DownLoadPriority.普通下载);
        q["a"].Download(DownLoadPriority.普通下载);
        Application.InternetReachability = Mobile;
        // The running x and the waiting a both fail, though a never started. With the queue empty
        // nothing follows, and Started keeps its single entry.
        q.Frame(2);
        Assert.Equal(emErrorCode.ChangeWifiToxG, q["a"].ErrorCode);
        Assert.Equal(emErrorCode.ChangeWifiToxG, q["x"].ErrorCode);
        Assert.Empty(q.PlayerQueue);
        Assert.Equal(["x"], q.Adult.Started);
    }

    [Fact]
    public void A_refusal_at_a_queued_start_moves_the_queue_on()
    {
        using var q = QueueFixture.Start(nameof(A_refusal_at_a_queued_start_moves_the_queue_on), Mobile, "x", "a", "b");
        q["x"].Download(DownLoadPriority.普通下载);
        q.Adult.Approve();

        // Asked for without any network, a and b carry no approval when their turn comes on mobile data.
        Application.InternetReachability = NetworkReachability.NotReachable;
        q["a"].Download(DownLoadPriority.普通下载);
        q["b"].Download(DownLoadPriority.普通下载);
        Application.InternetReachability = Mobile;
        q.Frame();
        q["x"].Succeed();
        q.Frame();

        // b is next (latest first) and asks on mobile data; the adult says no.
        Assert.Single(q.Adult.Asked);
        Assert.True(q.Manager.IsShowningVerification);
        q.Adult.Refuse();
        Assert.False(q.Manager.IsShowningVerification);
        Assert.Equal(emErrorCode.Abort, q["b"].ErrorCode);
        q.Frame();
        // Again a single question, now a's: b's went away with the refusal, and the approval below
        // starts a.
        Assert.Single(q.Adult.Asked);
        q.Adult.Approve();
        Assert.Equal("a", q.Adult.Started[^1]);
    }

    [Fact]
    public void A_head_held_by_an_unready_catalogue_starts_once_it_is_ready()
    {
        using var q = QueueFixture.Start(nameof(A_head_held_by_an_unready_catalogue_starts_once_it_is_ready), Mobile, "x");
        q.Catalogue.IsReady = false;
        Application.InternetReachability = Wifi;
        q["x"].Download(DownLoadPriority.普通下载);
        // The request neither starts nor fails while it waits. It keeps its place, and one frame
        // after the catalogue is ready is enough to start it.
        q.Frame(3);
        Assert.Empty(q.Adult.Started);
        q.Catalogue.IsReady = true;
        q.Frame();
        Assert.Equal(["x"], q.Adult.Started);
    }

    [Fact]
    public void A_card_callback_that_throws_is_logged_and_the_queue_still_moves_on()
    {
        using var q = QueueFixture.Start(nameof(A_card_callback_that_throws_is_logged_and_the_queue_still_moves_on), Mobile, "x", "a");
        Application.InternetReachability = Wifi;
        q["x"].Download(DownLoadPriority.普通下载);
        // The third callback is the one run on failure. It throws while x is being ended, before a
        // has had its turn.
        q["x"].SetAction(null, null, () => throw new InvalidOperationException("a broken card"), null, true);
        q["a"].Download(DownLoadPriority.普通下载);
        q["x"].Fail(emErrorCode.DownloadAssetBundleFailed);
        q.Frame();
        Assert.Contains(q.Host.Log, l => l.Contains("a broken card", StringComparison.Ordinal));
        Assert.Equal(["x", "a"], q.Adult.Started);
    }

    /// <summary>
    /// Both sizes are whole numbers that a float holds exactly, so the cases sit one megabyte below
    /// the limit and right on it.
    /// </summary>
    [Theory]
    [InlineData(1048575f, true)]
    [InlineData(1048576f, false)]
    public void The_space_test_needs_more_room_than_all_missing_packages_take(float sizeMB, bool fits)
    {
        // Without a platform answer the editor's free space is 1048576 MB; an equal sum counts as no space.
        using var q = QueueFixture.Start(nameof(The_space_test_needs_more_room_than_all_missing_packages_take) + fits, Mobile, "x");
        q["x"].SizeMB = sizeMB;
        Assert.Equal(fits, q.Manager.CheckSpaceCanDownload());
        Application.InternetReachability = Wifi;
        var failed = new List<emErrorCode>();
        q["x"].Download(DownLoadPriority.普通下载);
        q["x"].SetAction(null, null, () => failed.Add(q["x"].ErrorCode), null, true);
        q.Frame();
        // The same test guards a real request: too little room ends it with NoSpace at the next
        // frame, and enough room gives no failure.
        Assert.Equal(fits ? [] : [emErrorCode.NoSpace], failed);
    }
}
