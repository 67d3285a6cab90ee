/*
 * Follows answers that start on the Android side and end in the game. The first test records on
 * which thread the alert and update listeners are called, and lets them queue their results for
 * the main thread, where the host's waiting loop runs them. The second replaces the native toast
 * method with a recorder and plays the lost-wifi notice under two system languages.
 */
using AndroidHost;
using Motra.Hosting;
using Pombel.Orvo;
using Pombel.Product;
using Motra.Objects;
using Salovy.Testing;

namespace Product.Tests;

/// <summary>Listener proxies answer on the Android side's thread; the product layer's callers marshal to the main thread.</summary>
public sealed class ListenerTests
{
    [Fact]
    public void TheAlertsButtonAndTheUpdateCheckAnswerOffTheMainThread()
    {
        using var host = HeadlessHost.Start(nameof(TheAlertsButtonAndTheUpdateCheckAnswerOffTheMainThread));
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions());
        var results = new List<string>();
        var onMain = new List<bool>();
        // Both answers come on worker threads, perhaps at once: the list is only touched under its lock.
        AlertView.ShowAlert("Title", "Message", "OK", "Cancel", index =>
        {
            lock (onMain)
            {
                onMain.Add(MainThread.IsMainThread);
            }

            // Only queued actions add to results, so the list stays on the main thread and needs
            // no lock, unlike onMain.
            ThreadHelper.QueueOnMainThread(() => results.Add("button " + index));
        });
        AppUpdatePlugin.GetUpdateInfo("com.pombel.salovy", 1, url =>
        {
            lock (onMain)
            {
                onMain.Add(MainThread.IsMainThread);
            }

            ThreadHelper.QueueOnMainThread(() => results.Add("update [" + url + "]"));
        });
        // The alert's buttons are read only after a step. Index 1 is the second button, "Cancel",
        // and the listener receives that same index.
        host.Step();
        Assert.Equal(2, bridge.Screens.AlertButtons!.Count);
        bridge.Screens.AlertButtons[1].OnClick.Invoke();
        host.WaitUntilReal(() => results.Count == 2, "both answers");
        // The two answers may arrive in either order, so they are sorted before the comparison.
        Assert.Equal(["button 1", "update []"], results.OrderBy(r => r).ToList());
        lock (onMain)
        {
            Assert.Equal([false, false], onMain);
        }
    }

    [Fact]
    public void TheLostWifiVoiceAndToastAreOnlyForChinese()
    {
        using var host = HeadlessHost.Start(nameof(TheLostWifiVoiceAndToastAreOnlyForChinese));
        // Both languages are supported here, so the missing English toast comes from the notice's
        // own language check and not from the list.
        var bridge = host.UseConfiguration("[app]\nsupported_languages = en,zh\n");
        var toasts = new List<string?>();
        bridge.Register("com.varnok.pombel.plugins.PluginSystem", "makeText", a =>
        {
            toasts.Add(a[0] as string);
            return null;
        });
        new PqProductIntializerInternal().Initialize();
        Motra.Platform.Application.SystemLanguage = "en";
        WelcomeSceneAudio.PlayLostWifiAudio();
        Motra.Platform.Application.SystemLanguage = "zh-CN";
        WelcomeSceneAudio.PlayLostWifiAudio();
        host.WaitUntilReal(() => toasts.Count == 1, "the Chinese toast");
        // The list must hold the Chinese text alone, so a toast from the earlier English call
        // would fail here or in the wait above. "zh-CN" counts as Chinese despite its region.
        Assert.Equal(["wifi未连接，请检查网络设置"], toasts);
    }
}
