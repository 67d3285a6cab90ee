/*
 * Calls analytics, advert and service targets through TethraCallSite or the TTH wrappers and
 * checks what they cause. A headless host starts first, then an AndroidHostBridge is installed
 * with its folder below that host's data directory. Analytics calls leave JSON lines in the
 * bridge's log, which are read back and compared as a whole list, so the order of the calls
 * matters. The last test needs no host: it compares two platform enums.
 */
using System.Text.Json;
using AndroidHost;
using Pombel.Orvo;
using Pombel.Orvo.Facade;
using Salovy.Testing;

namespace Tethra.Tests;

/// <summary>The analytics and share targets of the game assembly, reached by name as other modules reach them.</summary>
public sealed class GameAnalyticsTargetTests
{
    private const string Game = "Game-Assembly";

    /// <summary>
    /// The target's result is dropped, so a call that did not arrive shows up as a row missing from
    /// the log.
    /// </summary>
    private static void Call(string type, string method, Type[] types, params object?[] args) =>
        new TethraCallSite(Game, "Pombel.Product." + type, method, types).Invoke(args, null);

    [Fact]
    public void Analytics_targets_reach_the_android_side_by_name_with_their_arguments_in_order()
    {
        using var host = HeadlessHost.Start(nameof(Analytics_targets_reach_the_android_side_by_name_with_their_arguments_in_order));
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions { HostDataDirectory = Path.Combine(host.DataDirectory, "android-host") });
        var attributes = new Dictionary<string, string> { ["hair"] = "pink", ["nails"] = "gold" };

        Call("UmengTethra", "EventBgin", [typeof(string), typeof(string), typeof(string), typeof(bool)], "visit", "hair", "long", false);
        // The single argument becomes three parameters: the two left out arrive as the text
        // "null", not as a JSON null.
        Call("UmengTethra", "EventEnd", [typeof(string)], "visit");
        // Logs one row for each dictionary entry, hair and then nails, while Event below passes
        // the same dictionary on whole as one JSON object. That is why eight calls give nine rows.
        Call("UmengTethra", "EventWithDict", [typeof(string), typeof(Dictionary<string, string>)], "dress", attributes);
        Call("UmengTethra", "Event", [typeof(string), typeof(Dictionary<string, string>), typeof(int)], "stage", attributes, 3);
        Call("UmengTethra", "EventDuration", [typeof(string), typeof(int)], "dance", 1500);
        Call("BrevantTethra", "EventBegin", [typeof(string), typeof(string)], "show", "a");
        Call("BrevantTethra", "TrackMap", [typeof(string), typeof(string), typeof(string)], "e", "k", "v");
        Call("BrevantTethra", "ActivateView", [typeof(string)], "salon");

        var rows = File.ReadAllLines(bridge.AnalyticsLog.FilePath)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Select(r => r.GetProperty("name").GetString() + " " + r.GetProperty("parameters").GetRawText())
            .ToList();
        Assert.Equal(
        [
            "onEventBegin [\"visit\",\"hair\",\"long\"]",
            "onEventEnd [\"visit\",\"null\",\"null\"]",
            "sendEventWithMap [\"dress\",\"hair\",\"pink\",false]",
            "sendEventWithMap [\"dress\",\"nails\",\"gold\",false]",
            "sendEventUMeng [\"stage\",{\"hair\":\"pink\",\"nails\":\"gold\"},3]",
            "sendDurationUMeng [\"dance\",\"null\",1500]",
            "startEvent [\"show\",\"a\"]",
            "startTrackMap [\"e\",\"{\\u0022k\\u0022:\\u0022v\\u0022}\"]",
            "viewActivating [\"salon\"]",
        ],
        rows);
    }

    [Fact]
    public void The_service_wrappers_reach_analytics_native_parent_centre_and_welcome_targets()
    {
        using var host = HeadlessHost.Start(nameof(The_service_wrappers_reach_analytics_native_parent_centre_and_welcome_targets));
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions { HostDataDirectory = Path.Combine(host.DataDirectory, "android-host") });

        TTH.Umeng.Event("visit", "hair");
        TTH.Umeng.PageBegin("salon");
        TTH.Brevant.Event("a", "b", "c", "d");
        // The logged order differs from the call: 6.5, 2, 60 is written as 6.5, 60, 2.
        TTH.Umeng.Pay(6.5f, 2, 60f);
        TTH.Umeng.StartLevel("dance");
        TTH.Umeng.FinishLevel("dance");
        TTH.Umeng.FailLevel("nails");
        TTH.Native.ShowToast("hello");
        TTH.Native.ShowAppStore("42", "salon.app");
        // The toast and app store calls add no analytics row, so nine calls give seven rows.
        Assert.Equal(
            [
                "sendEventUMeng [\"visit\",\"hair\",false]", "beginPage [\"salon\"]", "recordEvent [\"a\",\"b\",\"c\",\"d\"]",
                "ugPay [6.5,60,2]", "ugStartLevel [\"dance\"]", "ugFinishLevel [\"dance\"]", "ugFailLevel [\"nails\"]",
            ],
            File.ReadAllLines(bridge.AnalyticsLog.FilePath)
                .Select(l => JsonDocument.Parse(l).RootElement)
                .Select(r => r.GetProperty("name").GetString() + " " + r.GetProperty("parameters").GetRawText()));
        Assert.Contains(host.Log, l => l.Contains("TOAST: hello", StringComparison.Ordinal));
        Assert.True(TTH.Native.HasSDCardPermission());
        Assert.Empty(TTH.Native.ReadFromAssets("no/such/file") ?? []);

        // The advert targets are reached by name like the others.
        Call("AdsTethra", "BannerADShow", []);
        Assert.True(new TethraCallSite(Game, "Pombel.Product.AdsTethra", "BannerADIsShown").Value<bool>(null));
        Call("AdsTethra", "BannerADHide", []);
        // The default passed here is the opposite of the expected answer, so a lookup that failed
        // would answer true and break the test.
        Assert.False(new TethraCallSite(Game, "Pombel.Product.AdsTethra", "BannerADIsShown").Value(null, true));

        Assert.Equal(-1, TTH.ParentCenterData.BabyAge());
        Assert.Equal("未设置", TTH.ParentCenterData.BabyAgeForAnalytics());

        // One Leave undoes two entries: the flag is set and cleared, not counted.
        TTH.Welcome.Enter();
        TTH.Welcome.Enter();
        Assert.True(Pombel.Product.PqProductAppControl.Ins.WelcomeSceneStarted);
        TTH.Welcome.Leave();
        Assert.False(Pombel.Product.PqProductAppControl.Ins.WelcomeSceneStarted);
    }

    /// <summary>
    /// Case matters: "now" is accepted and "Now" is refused. Null is accepted just as the text
    /// "null" is, but an empty text is refused.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("null", false)]
    [InlineData("now", false)]
    [InlineData("never", false)]
    [InlineData("Now", true)]
    [InlineData("", true)]
    public void Child_package_play_times_take_only_their_three_words_and_a_wrong_one_is_logged_not_thrown(string? settings, bool refused)
    {
        using var host = HeadlessHost.Start();
        AndroidHostBridge.Install(new AndroidHostOptions { HostDataDirectory = Path.Combine(host.DataDirectory, "android-host") });
        TTH.SubPkgManager.SetPlayTime("salovy", settings);
        TTH.SubPkgManager.EndPlay();
        // Both words must stand in the same log line, so an ArgumentException about something else
        // does not count as a refusal.
        Assert.Equal(refused, host.Log.Any(l => l.Contains("ArgumentException", StringComparison.Ordinal) && l.Contains("settings", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_facades_share_platforms_cross_to_the_products_by_number_and_name()
    {
        Assert.Equal(
            [1, 6, 22, 23, 24],
            Enum.GetValues<TethraSocialPlatform>().Select(p => (int)p).ToArray());
        // A number that the product enum lacks would print as digits, such as "22", and fail
        // against the name.
        Assert.All(Enum.GetValues<TethraSocialPlatform>(), p => Assert.Equal(p.ToString(), ((Pombel.Product.Social.Platform)(int)p).ToString()));
    }
}
