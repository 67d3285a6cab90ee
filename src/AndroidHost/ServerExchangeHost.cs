using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Motra.Platform;

namespace AndroidHost;

/// <summary>
/// The Android side's "base/postRequest": posts "post_params" to "url" on a worker and answers on a later frame
/// through "SERVER_DATA_EXCHANGE_CALLBACK" with the server's object under the request's key, or with a status of its
/// own: the HTTP code, or -1 when the request was refused, reset, cut short or its answer was over 16 MiB. Only https
/// addresses, or http on this machine, are posted to.
/// </summary>
internal static class ServerExchangeHost
{
    public const string CallbackMethod = "SERVER_DATA_EXCHANGE_CALLBACK";
    public const int MaxAnswerBytes = 16 * 1024 * 1024;
    private const int TransportFailed = -1;

    public static void Register(AndroidHostBridge bridge)
    {
        var client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = TimeSpan.FromSeconds(10) })
        {
            Timeout = TimeSpan.FromSeconds(30),
            MaxResponseContentBufferSize = MaxAnswerBytes,
        };
        // Posts go out one at a time in the order they were asked for: two saves made in one frame must reach the
        // server in the order they were made, or an older save can land last and replace the newer one.
        var order = new object();
        var last = Task.CompletedTask;
        bridge.RegisterRequest("base/postRequest", args =>
        {
            var url = Text(args, "url");
            var body = Text(args, "post_params") ?? string.Empty;
            var key = Text(args, "callback_key") ?? string.Empty;
            lock (order)
            {
                last = last.ContinueWith(_ => PostAsync(bridge.Callbacks, client, url, body, key), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
            }

            return null;
        });
    }

    internal static bool IsAllowed(string? url, out Uri? uri)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri))
        {
            return false;
        }

        return uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback);
    }

    private static async Task PostAsync(HostCallbacks callbacks, HttpClient client, string? url, string body, string key)
    {
        JsonNode answer;
        if (!IsAllowed(url, out var uri))
        {
            answer = Status(TransportFailed, "不允许的地址");
        }
        else
        {
            answer = await ExchangeAsync(client, uri!, body).ConfigureAwait(false);
        }

        var reply = new JsonObject { [key] = answer };
        callbacks.Send(CallbackMethod, reply.ToJsonString());
    }

    private static async Task<JsonNode> ExchangeAsync(HttpClient client, Uri uri, string body)
    {
        try
        {
            using var content = new StringContent(body, Encoding.UTF8);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
            using var response = await client.PostAsync(uri, content).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            var node = Parse(text);
            if (!response.IsSuccessStatusCode)
            {
                var info = node?["info"]?.GetValueKind() == JsonValueKind.String ? node["info"]!.GetValue<string>() : response.ReasonPhrase ?? string.Empty;
                return Status((int)response.StatusCode, info);
            }

            return node ?? Status(TransportFailed, "服务器应答不是JSON对象");
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or TaskCanceledException or InvalidOperationException)
        {
            EngineLog.Warning("base/postRequest: " + uri.GetLeftPart(UriPartial.Path) + " " + ex.GetType().Name);
            return Status(TransportFailed, "网络请求失败");
        }
    }

    private static JsonObject? Parse(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static JsonObject Status(int status, string info) => new() { ["status"] = status, ["info"] = info };

    private static string? Text(JsonElement? args, string name) =>
        args is { ValueKind: JsonValueKind.Object } o && o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
