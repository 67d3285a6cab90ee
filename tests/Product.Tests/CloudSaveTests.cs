/*
 * Plays cloud saves from the game's facade to a loopback server and back, including refused, cut,
 * unanswered and damaged answers. Each test starts a server with its own data directory and a
 * headless host, and Boot joins the two. Uploads and fetches answer through callbacks, so a test
 * collects the answers in a list and steps the host with WaitUntilReal until they are in. The
 * server's Refuse, Hold and CutAfterBytes switches produce the failures. Boot and
 * PluginGameCenterExtIdent also serve CloudSaveAccountTests.
 */
using AndroidHost;
using Motra.Objects;
using Pombel.Orvo;
using Pombel.Orvo.Facade;
using Pombel.Product;
using Salovy.Testing;

namespace Product.Tests;

/// <summary>Cloud saves played headless through the facade, the exchange, the Android side's transport and a loopback server.</summary>
public sealed class CloudSaveTests
{
    /// <summary>
    /// The game id must match the "salovy" that tests pass to SaveFromAnotherDeviceAsync; otherwise
    /// the other device would write to a different record.
    /// </summary>
    private const string Config = "[app]\naccount_center_gameid = salovy\n";

    /// <summary>
    /// Sample data for the typed upload and fetch, with one number and one text to compare after
    /// the round trip.
    /// </summary>
    public sealed class Progress
    {
        public int Stars { get; set; }

        public string? Name { get; set; }
    }

    /// <summary>
    /// Points a started host at the server and returns its bridge. The order matters: the
    /// initializer must run before the receiver object can be found by name, and the address must
    /// be set before the first upload or fetch.
    /// </summary>
    internal static AndroidHostBridge Boot(HeadlessHost host, Salovy.ProductServer.ProductServer server)
    {
        var bridge = host.UseConfiguration(Config);
        new NativeMesasgeHandlerInitializer().Initialize();
        var receiver = SceneObject.Find(NativeMessageHandlerConsts.GAME_OBJECT_NAME)!;
        // The handler is added only if the receiver has none, so native messages are not handled
        // twice.
        if (receiver.GetComponent<NativePluginEventHandler>() is null)
        {
            receiver.AddComponent<NativePluginEventHandler>();
        }

        PluginGameCenterExt.LocalBaseUrl = server.BaseAddress.ToString().TrimEnd('/');
        return bridge;
    }

    [Fact]
    public async Task Uploads_and_fetches_round_trip_and_two_uploads_in_a_frame_share_one_poll()
    {
        // A new GUID in the path gives each server an empty store, so no test sees another's
        // saves.
        await using var server = await Salovy.ProductServer.ProductServer.StartAsync(Path.Combine(Path.GetTempPath(), "salovy-ps-" + Guid.NewGuid().ToString("N")));
        using var host = HeadlessHost.Start();
        Boot(host, server);
        var logged = new List<string>();
        Motra.Platform.EngineLog.MessageLogged += (m, _, _) => logged.Add(m);

        var done = 0;
        TTH.GameCenter.UploadGameDataBinary([1, 2, 3, 250], () => done++, f => Assert.Fail(f));
        TTH.GameCenter.UploadGameData(new Progress { Stars = 3, Name = "Mia" }, () => done++, f => Assert.Fail(f));
        // Checked before any frame runs: both requests are held at the same time instead of the
        // second replacing the first.
        Assert.Equal(2, PluginGameCenterExt.HeldRequests);
        host.WaitUntilReal(() => done == 2 && PluginGameCenterExt.HeldRequests == 0, "both uploads answered");

        Progress? fetched = null;
        var fetchedOnce = false;
        TTH.GameCenter.FetchGameData<Progress>(p => (fetched, fetchedOnce) = (p, true), f => Assert.Fail(f));
        host.WaitUntilReal(() => fetchedOnce, "the typed fetch answered");
        // Both uploads went to the same record, and the typed one was made last, so its values are
        // what the fetch returns.
        Assert.Equal((3, "Mia"), (fetched!.Stars, fetched.Name));
        // Nothing is left waiting in the exchange once all callbacks have run.
        Assert.Equal(0, PqServerDataExchange.WaitingCount);

        // No ident and no saved data reach the log.
        var ident = PluginGameCenterExtIdent();
        Assert.DoesNotContain(logged, l => l.Contains(ident, StringComparison.Ordinal) || l.Contains("Mia", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_save_from_another_device_is_never_overwritten_unseen()
    {
        await using var server = await Salovy.ProductServer.ProductServer.StartAsync(Path.Combine(Path.GetTempPath(), "salovy-ps-" + Guid.NewGuid().ToString("N")));
        using var host = HeadlessHost.Start();
        Boot(host, server);
        var answers = new List<string>();
        TTH.GameCenter.UploadGameDataBinary([1], () => answers.Add("ok"), answers.Add);
        host.WaitUntilReal(() => answers.Count == 1, "first upload");
        // Writes to the same game and ident as this device, which still only knows its own first
        // save.
        await server.SaveFromAnotherDeviceAsync("salovy", PluginGameCenterExtIdent(), Convert.ToBase64String([9, 9]));
        TTH.GameCenter.UploadGameDataBinary([2], () => answers.Add("ok"), answers.Add);
        host.WaitUntilReal(() => answers.Count == 2, "stale upload");
        // The second upload builds on a save that is no longer the latest, so the server refuses
        // it with a version conflict. The fetch below proves that [9, 9] was left alone.
        Assert.Equal(["ok", "存档版本冲突"], answers);

        byte[]? bytes = null;
        var got = false;
        TTH.GameCenter.FetchGameDataBinary(b => (bytes, got) = (b, true), answers.Add);
        host.WaitUntilReal(() => got, "fetch");
        Assert.Equal([9, 9], bytes);
    }

    [Fact]
    public async Task Logged_out_calls_fail_at_once_and_a_refusing_server_reports_its_status()
    {
        await using var server = await Salovy.ProductServer.ProductServer.StartAsync(Path.Combine(Path.GetTempPath(), "salovy-ps-" + Guid.NewGuid().ToString("N")));
        using var host = HeadlessHost.Start();
        var bridge = Boot(host, server);
        var failures = new List<string>();
        AccountHost.LogOut(bridge);
        host.Step(2);
        TTH.GameCenter.UploadGameDataBinary([1], () => failures.Add("ok"), failures.Add);
        // No frame is stepped after the upload, so the failure callback must run inside the call
        // itself.
        Assert.Equal(["未登录"], failures);
        Assert.Equal(0, server.RequestCount);

        AccountHost.LogIn(bridge);
        host.Step(2);
        Assert.True(PluginGameCenterExt.IsLogedIn);
        server.Refuse = true;
        TTH.GameCenter.FetchGameDataBinary(_ => failures.Add("data"), failures.Add);
        host.WaitUntilReal(() => failures.Count == 2, "refused fetch");
        // The server's HTTP status text reaches the game's failure callback unchanged.
        Assert.Equal("Service Unavailable", failures[1]);
    }

    [Fact]
    public async Task An_upload_lost_on_the_way_is_kept_and_sent_again_after_the_next_login()
    {
        await using var server = await Salovy.ProductServer.ProductServer.StartAsync(Path.Combine(Path.GetTempPath(), "salovy-ps-" + Guid.NewGuid().ToString("N")));
        using var host = HeadlessHost.Start();
        var bridge = Boot(host, server);
        var failures = new List<string>();
        server.Refuse = true;
        TTH.GameCenter.UploadGameDataBinary([1, 2], () => failures.Add("ok"), failures.Add);
        TTH.GameCenter.UploadGameDataBinary([3, 4], () => failures.Add("ok"), failures.Add);
        host.WaitUntilReal(() => failures.Count == 2, "both uploads failed");
        // Only one upload is kept, and the later one replaces the earlier: [3, 4] is stored and
        // [1, 2] is gone.
        Assert.Equal(Convert.ToBase64String([3, 4]), AppSettings.Current.GetString(PluginGameCenterExt.PendingKey, null));

        server.Refuse = false;
        var before = server.RequestCount;
        AccountHost.LogIn(bridge);
        host.WaitUntilReal(() => AppSettings.Current.GetString(PluginGameCenterExt.PendingKey, null) is null && PluginGameCenterExt.HeldRequests == 0, "the pending upload resent");
        // Exactly one request more: the login resends the kept upload once and sends nothing else
        // to this server.
        Assert.Equal(before + 1, server.RequestCount);

        byte[]? bytes = null;
        var got = false;
        TTH.GameCenter.FetchGameDataBinary(b => (bytes, got) = (b, true), failures.Add);
        host.WaitUntilReal(() => got, "fetch");
        Assert.Equal([3, 4], bytes);
    }

    [Fact]
    public async Task A_cut_and_a_hung_answer_each_fail_the_call_once_and_the_upload_waits_to_be_resent()
    {
        await using var server = await Salovy.ProductServer.ProductServer.StartAsync(Path.Combine(Path.GetTempPath(), "salovy-ps-" + Guid.NewGuid().ToString("N")));
        using var host = HeadlessHost.Start();
        Boot(host, server);
        var outcomes = new List<string>();

        // The answer breaks off after 12 bytes, so the game cannot tell whether the save arrived.
        // It must report a failure and keep the bytes.
        server.CutAfterBytes = 12;
        TTH.GameCenter.UploadGameDataBinary([5, 6], () => outcomes.Add("ok"), f => outcomes.Add("failed"));
        host.WaitUntilReal(() => outcomes.Count == 1, "the cut answer");
        Assert.Equal("failed", outcomes[0]);
        Assert.Equal(Convert.ToBase64String([5, 6]), AppSettings.Current.GetString(PluginGameCenterExt.PendingKey, null));
        server.CutAfterBytes = null;

        // A server that never answers: the request ends by its own time limit, and only once.
        server.Hold = true;
        TTH.GameCenter.FetchGameDataBinary(_ => outcomes.Add("data"), outcomes.Add);
        // The wait is set to 30 seconds of real time so that the request's own time limit ends it
        // first.
        host.WaitUntilReal(() => outcomes.Count == 2, "the held fetch timed out", timeoutSeconds: 30);
        Assert.Equal("请求超时", outcomes[1]);
        // Letting the server answer now must not call back again for a request that has already
        // timed out; the count stays at 2.
        server.Hold = false;
        host.Step(5);
        Assert.Equal(2, outcomes.Count);
    }

    [Fact]
    public async Task A_server_that_went_away_fails_the_call_with_the_transport_status()
    {
        await using var server = await Salovy.ProductServer.ProductServer.StartAsync(Path.Combine(Path.GetTempPath(), "salovy-ps-" + Guid.NewGuid().ToString("N")));
        using var host = HeadlessHost.Start();
        Boot(host, server);

        // A port nobody listens on any more stands for a stopped server.
        var gone = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        gone.Start();
        var port = ((System.Net.IPEndPoint)gone.LocalEndpoint).Port;
        gone.Stop();
        PluginGameCenterExt.LocalBaseUrl = "http://127.0.0.1:" + port;
        var failures = new List<string>();
        TTH.GameCenter.FetchGameDataBinary(_ => failures.Add("data"), failures.Add);
        host.WaitUntilReal(() => failures.Count == 1, "the fetch from a stopped server");
        // The failure text depends on the transport, so the check only rules out that data was
        // delivered.
        Assert.NotEqual("data", failures[0]);
    }

    [Fact]
    public async Task No_record_and_a_damaged_record_both_read_as_none_and_without_a_game_id_nothing_is_sent()
    {
        await using var server = await Salovy.ProductServer.ProductServer.StartAsync(Path.Combine(Path.GetTempPath(), "salovy-ps-" + Guid.NewGuid().ToString("N")));
        using (var host = HeadlessHost.Start())
        {
            Boot(host, server);
            var answers = new List<byte[]?>();
            TTH.GameCenter.FetchGameDataBinary(answers.Add, f => Assert.Fail(f));
            host.WaitUntilReal(() => answers.Count == 1, "the fetch of nothing");
            await server.SaveFromAnotherDeviceAsync("salovy", PluginGameCenterExtIdent(), "not base64 at all!");
            TTH.GameCenter.FetchGameDataBinary(answers.Add, f => Assert.Fail(f));
            host.WaitUntilReal(() => answers.Count == 2, "the fetch of a damaged record");
            // The game gets null in both cases. Only the log tells them apart: the damaged record
            // leaves a FormatException there.
            Assert.Equal([null, null], answers);
            Assert.Contains(host.Log, l => l.Contains("FormatException", StringComparison.Ordinal));
        }

        using (var host = HeadlessHost.Start())
        {
            // Boot is not used here because it writes the game id into the settings, and this part
            // needs them without one.
            host.UseConfiguration("[app]\n");
            new NativeMesasgeHandlerInitializer().Initialize();
            PluginGameCenterExt.LocalBaseUrl = server.BaseAddress.ToString().TrimEnd('/');
            // The server has already answered the first host, so the count is compared with this
            // value and not with zero.
            var before = server.RequestCount;
            var failures = new List<string>();
            TTH.GameCenter.UploadGameDataBinary([1], () => failures.Add("ok"), failures.Add);
            Assert.Equal(["未登录"], failures);
            Assert.Equal(before, server.RequestCount);
            Assert.Contains(host.Log, l => l.Contains("gameID无法获取", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Reads the logged-in account's ident from a private static field by its name, so renaming
    /// _ident breaks these tests only when they run, not when they compile.
    /// </summary>
    internal static string PluginGameCenterExtIdent() =>
        (string)StateParts.Get(typeof(PluginGameCenterExt), "_ident")!;
}
