/*
 * Checks the life of a PqServerDataExchange request, from the post in its constructor to the one
 * event that ends it: an answer, a time-out, an abort or a refusal. RecordPosts stands in for the
 * Android side by accepting posts without answering them, so requests stay open until a test calls
 * HandleMessageCallback with JSON keyed by RequestKey. After an ending, KeepWaiting must be false
 * and later answers must reach no action.
 */
using System.Text.Json;
using Pombel.Product;
using Salovy.Testing;

namespace Product.Tests;

public sealed class ServerDataExchangeTests
{
    /// <summary>
    /// Has to run before a request is created, because the post goes out in the constructor.
    /// Returning null accepts the post without an answer, and the returned list goes on filling as
    /// further requests are made.
    /// </summary>
    private static List<JsonElement> RecordPosts(HeadlessHost host)
    {
        var bridge = host.UseConfiguration("[app]\n");
        var posts = new List<JsonElement>();
        bridge.RegisterRequest("base/postRequest", a =>
        {
            posts.Add(a!.Value);
            return null;
        });
        return posts;
    }

    [Fact]
    public void Urls_join_with_one_slash_and_a_missing_form_is_sent_as_an_empty_object()
    {
        using var host = HeadlessHost.Start();
        var posts = RecordPosts(host);
        // The cast chooses the form overload, since a bare null would not say which one is meant.
        // Both slashes are present here and none in the next call, yet the two addresses must come
        // out equal.
        _ = new PqServerDataExchange("https://a.example/", "/v4/x", (Dictionary<string, string>?)null, _ => { });
        _ = new PqServerDataExchange("https://a.example", "v4/x", "{\"k\":1}", _ => { });
        Assert.Equal(["https://a.example/v4/x", "https://a.example/v4/x"], posts.Select(p => p.GetProperty("url").GetString()));
        Assert.Equal(["{}", "{\"k\":1}"], posts.Select(p => p.GetProperty("post_params").GetString()));
        Assert.All(posts, p => Assert.Equal(36, p.GetProperty("callback_key").GetString()!.Length));
    }

    [Fact]
    public void One_answer_ends_every_request_it_names_in_order_even_past_a_throwing_action()
    {
        using var host = HeadlessHost.Start();
        RecordPosts(host);
        var seen = new List<string>();
        // This request is named first in the answer, so its exception would stop the others if it
        // were not contained.
        var a = new PqServerDataExchange("https://a.example", "x", "{}", _ => throw new InvalidOperationException("caller broke"));
        var b = new PqServerDataExchange("https://a.example", "x", "{}", d => seen.Add("b " + d!.Count), f => seen.Add("b failed"));
        var c = new PqServerDataExchange("https://a.example", "x", "{}", _ => seen.Add("c ok"), f => seen.Add($"c {f.status} {f.info}"));
        var d = new PqServerDataExchange("https://a.example", "x", "{}", _ => seen.Add("d ok"), f => seen.Add($"d {f.status} {f.info}"));
        // One answer with four outcomes: a and b succeed, c has no status and falls back to 999
        // with its own info, and d keeps status 5 but gets the standard text for its missing info.
        // The key "unknown" belongs to no request and is passed over.
        var answer = $"{{\"{a.RequestKey}\":{{\"status\":1,\"data\":[]}},\"{b.RequestKey}\":{{\"status\":1,\"data\":[1,2]}},"
            + $"\"{c.RequestKey}\":{{\"info\":\"down\"}},\"{d.RequestKey}\":{{\"status\":5}},\"unknown\":{{\"status\":1}}}}";
        PqServerDataExchange.HandleMessageCallback(answer);
        Assert.Equal(["b 2", "c 999 down", "d 5 无法获取状态及信息"], seen);
        // Request a counts as ended too, although its action threw.
        Assert.All([a, b, c, d], r => Assert.False(r.KeepWaiting));
        Assert.Equal(0, PqServerDataExchange.WaitingCount);

        // Not JSON, or not an object: nothing changes and nothing raises.
        PqServerDataExchange.HandleMessageCallback("not json");
        PqServerDataExchange.HandleMessageCallback("[1]");
    }

    [Fact]
    public void An_expired_request_fails_with_408_on_a_later_frame_and_its_late_answer_is_ignored()
    {
        using var host = HeadlessHost.Start();
        RecordPosts(host);
        var failures = new List<(int, string?)>();
        // The success action writes to the same list, so a late answer that got through would show
        // up as a second entry. The limit of 0.05 seconds runs in real time, hence the real-time
        // wait below.
        var request = new PqServerDataExchange("https://a.example", "x", "{}", _ => failures.Add((1, "late")), f => failures.Add((f.status, f.info)), 0.05f);
        host.WaitUntilReal(() => !request.KeepWaiting, "the time-out");
        Assert.Equal([(408, "请求超时")], failures);
        PqServerDataExchange.HandleMessageCallback($"{{\"{request.RequestKey}\":{{\"status\":1,\"data\":[]}}}}");
        Assert.Single(failures);
    }

    [Fact]
    public void Abort_ends_the_wait_without_any_action()
    {
        using var host = HeadlessHost.Start();
        RecordPosts(host);
        var calls = 0;
        // Both actions raise the same counter, so zero at the end rules out success and failure
        // alike, even after the answer sent below.
        var request = new PqServerDataExchange("https://a.example", "x", "{}", _ => calls++, _ => calls++);
        request.Abort();
        Assert.False(request.KeepWaiting);
        PqServerDataExchange.HandleMessageCallback($"{{\"{request.RequestKey}\":{{\"status\":1,\"data\":[]}}}}");
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_refused_post_fails_inside_the_constructor_and_never_waits()
    {
        // Without the Android side the open protocol refuses every request.
        using var host = HeadlessHost.Start();
        PqServerDataExchangeFailInfo? failure = null;
        // The failure action runs before the constructor returns, so it must not rely on the
        // variable the request is being assigned to. RecordPosts is left out on purpose, as it
        // would accept the post.
        var request = new PqServerDataExchange("https://a.example", "x", "{}", _ => { }, f => failure = f);
        Assert.Equal((999, "引用层访问错误！"), (failure!.status, failure.info));
        Assert.False(request.KeepWaiting);
        Assert.Equal(0, PqServerDataExchange.WaitingCount);
    }
}
