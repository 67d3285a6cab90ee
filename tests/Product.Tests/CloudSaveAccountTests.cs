/*
 * Checks what happens to an upload that failed and was kept for later, when the account changes
 * and when the game restarts. The tests make the server refuse, upload, and then log in again to
 * trigger the resend. They look at three things: the stored value under PendingKey, the server's
 * request count, and what Fetch reads back. Booting and reading the current ident are borrowed
 * from CloudSaveTests.
 */
using AndroidHost;
using Pombel.Orvo;
using Pombel.Orvo.Facade;
using Pombel.Product;
using Salovy.Testing;

namespace Product.Tests;

/// <summary>An upload kept for resending, across a change of account and across a restart, against a loopback server.</summary>
public sealed class CloudSaveAccountTests
{
    [Fact]
    public async Task A_kept_upload_is_sent_only_to_the_account_that_made_it()
    {
        await using var server = await Salovy.ProductServer.ProductServer.StartAsync(TempStorage.CreateDirectory("cloud-accounts"));
        using var host = HeadlessHost.Start();
        var bridge = CloudSaveTests.Boot(host, server);
        var outcomes = new List<string>();

        server.Refuse = true;
        TTH.GameCenter.UploadGameDataBinary([1, 1], () => outcomes.Add("ok"), outcomes.Add);
        host.WaitUntilReal(() => outcomes.Count == 1, "the offline upload failed");
        // Read while the first account is still logged in, since it is needed below to log that
        // account in again.
        var first = CloudSaveTests.PluginGameCenterExtIdent();
        server.Refuse = false;

        // Another child logs in on this device: her record stays hers, and the first child's save waits.
        AccountHost.LogOut(bridge);
        host.Step(2);
        AccountHost.LogIn(bridge, "second-child");
        host.Step(2);
        Assert.Equal("second-child", CloudSaveTests.PluginGameCenterExtIdent());
        // No record at all: had the kept bytes been sent under this login, [1, 1] would come back
        // here.
        Assert.Equal((byte[]?)null, Fetch(host));
        Assert.Equal(Convert.ToBase64String([1, 1]), AppSettings.Current.GetString(PluginGameCenterExt.PendingKey, null));

        AccountHost.LogIn(bridge, first);
        // Waits for both conditions, because an empty key alone would not show that the request
        // itself has been answered.
        host.WaitUntilReal(() => AppSettings.Current.GetString(PluginGameCenterExt.PendingKey, null) is null && PluginGameCenterExt.HeldRequests == 0, "the kept upload resent to its own account");
        Assert.Equal([1, 1], Fetch(host));

        AccountHost.LogIn(bridge, "second-child");
        host.Step(2);
        // Checked again after the resend, to show that the kept bytes did not reach the second
        // account late.
        Assert.Equal((byte[]?)null, Fetch(host));
    }

    [Fact]
    public async Task After_a_restart_a_kept_upload_still_names_its_revision_so_a_newer_save_from_another_device_stays()
    {
        await using var server = await Salovy.ProductServer.ProductServer.StartAsync(TempStorage.CreateDirectory("cloud-restart"));
        // Both hosts use this directory, so what the first one stored is there for the second.
        // That is what makes it a restart. The finally block deletes it, also when a check fails.
        var install = TempStorage.CreateDirectory("cloud-restart-install");
        try
        {
            string ident;
            using (var host = HeadlessHost.Start(reuseDirectory: install))
            {
                CloudSaveTests.Boot(host, server);
                var outcomes = new List<string>();
                TTH.GameCenter.UploadGameDataBinary([1], () => outcomes.Add("ok"), outcomes.Add);
                host.WaitUntilReal(() => outcomes.Count == 1, "the first upload");
                ident = CloudSaveTests.PluginGameCenterExtIdent();
                server.Refuse = true;
                // The first upload was accepted and this one is refused, so [2] is kept as a
                // follow-up to the save that held [1].
                TTH.GameCenter.UploadGameDataBinary([2], () => outcomes.Add("ok"), outcomes.Add);
                host.WaitUntilReal(() => outcomes.Count == 2, "the offline upload");
                Assert.Equal(["ok", "Service Unavailable"], outcomes);
            }

            server.Refuse = false;
            // The other device replaces [1] with [9, 9] while this one is off, so the kept [2] now
            // builds on an outdated save.
            await server.SaveFromAnotherDeviceAsync("salovy", ident, Convert.ToBase64String([9, 9]));

            using (var host = HeadlessHost.Start(reuseDirectory: install))
            {
                // Taken before Boot, so a resend is noticed whether it starts during the boot or
                // after the login.
                var before = server.RequestCount;
                var bridge = CloudSaveTests.Boot(host, server);
                AccountHost.LogIn(bridge);
                host.WaitUntilReal(() => server.RequestCount > before && PluginGameCenterExt.HeldRequests == 0, "the kept upload resent");
                // The resend was turned down: the newer [9, 9] is still there and not [2]. This
                // fetch also matters for the last upload, which is accepted because of it.
                Assert.Equal([9, 9], Fetch(host));

                // Refused as stale, it is not sent again at the next login.
                Assert.Null(AppSettings.Current.GetString(PluginGameCenterExt.PendingKey, null));
                before = server.RequestCount;
                AccountHost.LogIn(bridge);
                host.Step(5);
                Assert.Equal(before, server.RequestCount);

                // Having fetched, this device's next save goes over the newer one.
                var outcome = string.Empty;
                TTH.GameCenter.UploadGameDataBinary([3], () => outcome = "ok", f => outcome = f);
                host.WaitUntilReal(() => outcome.Length > 0, "the upload after the fetch");
                Assert.Equal("ok", outcome);
                Assert.Equal([3], Fetch(host));
            }
        }
        finally
        {
            TempStorage.Delete(install);
        }
    }

    /// <summary>
    /// Steps the host until the fetch is answered and returns its bytes, or null if the account has
    /// no record. Null is a valid answer, so a separate flag marks the arrival. A failed fetch
    /// fails the test.
    /// </summary>
    private static byte[]? Fetch(HeadlessHost host)
    {
        byte[]? bytes = null;
        var got = false;
        TTH.GameCenter.FetchGameDataBinary(b => (bytes, got) = (b, true), f => Assert.Fail(f));
        host.WaitUntilReal(() => got, "the fetch");
        return bytes;
    }
}
