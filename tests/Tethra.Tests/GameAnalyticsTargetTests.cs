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

    private static void Call(string type, string method, Type[] types, params object?[] args) =>
        new TethraCallSite(Game, "Pombel.Product." + type, method, types).Invoke(args, null);

    [Fact]
    public void Analytics_targets_reach_the_android_side_by_name_with_their_arguments_in_order()
    {
        using var host = HeadlessHost.Start(nameof(Analytics_targets_reach_the_android_side_by_name_with_their_arguments_in_order));
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions { HostDataDirectory = Path.Combine(host.DataDirectory, "android-host") });
        var attributes = new Dictionary<string, string> { ["hair"] = "pink", ["nails"] = "gold" };

        Call("UmengTethra", "EventBgin", [typeof(string), typeof(string), typeof(string), typeof(bool)], "visit", "hair", "long", false);
        Call("UmengTethra", "EventEnd", [typeof(string)], "visit");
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
    public void The_facades_share_platforms_cross_to_the_products_by_number_and_name()
    {
        Assert.Equal(
            [1, 6, 22, 23, 24],
            Enum.GetValues<TethraSocialPlatform>().Select(p => (int)p).ToArray());
        Assert.All(Enum.GetValues<TethraSocialPlatform>(), p => Assert.Equal(p.ToString(), ((Pombel.Product.Social.Platform)(int)p).ToString()));
    }
}
