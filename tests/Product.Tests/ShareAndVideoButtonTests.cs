/*
 * Covers two features that depend on timing: a share whose outcome arrives from another thread,
 * and a video button that ignores presses for a while after an accepted one. The first waits in
 * real time for the Android side; the second steps the game clock only.
 */
using AndroidHost;
using Motra.Hosting;
using Pombel.Orvo;
using Pombel.Product;
using Motra.Objects;
using Salovy.Testing;

namespace Product.Tests;

public sealed class ShareAndVideoButtonTests
{
    [Theory]
    [InlineData(false, "WEIXIN 501")]
    [InlineData(true, "QQ 501")]
    public void AShareReportsItsOutcomeFromTheAndroidSidesThread(bool sheet, string expected)
    {
        using var host = HeadlessHost.Start(nameof(AShareReportsItsOutcomeFromTheAndroidSidesThread));
        AndroidHostBridge.Install(new AndroidHostOptions());
        var outcome = new List<string>();
        // The outcome is queued to the main thread, so the list is only touched there and needs no
        // lock.
        Social.ShareDelegate done = (p, code, message) => ThreadHelper.QueueOnMainThread(() => outcome.Add(p + " " + code));
        if (sheet)
        {
            // QQ stands first in the list, and it is the platform the simulated sheet reports.
            KivuAndroid.OpenShareWithImagePath([(int)Social.Platform.QQ, (int)Social.Platform.WEIXIN], "look", "/tmp/x.png", "My salon", string.Empty, new Social.AndroidShareListener(done));
        }
        else
        {
            Social.DirectShare(Social.Platform.WEIXIN, "look", "/tmp/x.png", "My salon", string.Empty, done);
        }

        host.WaitUntilReal(() => outcome.Count == 1, "the share outcome");
        Assert.Equal([expected], outcome);
    }

    [Fact]
    public void TheVideoButtonRefusesPressesInsideItsWindow()
    {
        using var host = HeadlessHost.Start(nameof(TheVideoButtonRefusesPressesInsideItsWindow), frameSeconds: 0.1);
        var button = new SceneObject("MV").AddComponent<MVButton>();
        button.ActivateDelay = 0.5f;
        host.StepSeconds(2);
        Assert.True(button.TriggerMVButton());
        // The press 1.2 seconds after the accepted one is refused, and 0.2 seconds later, at 1.4,
        // one is accepted. The refused press therefore does not start the window again.
        host.StepSeconds(1.2);
        Assert.False(button.TriggerMVButton());
        host.StepSeconds(0.2);
        Assert.True(button.TriggerMVButton());
    }
}
