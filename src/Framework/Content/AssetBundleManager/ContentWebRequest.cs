using System.Net;
using Motra.Routines;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// A small GET or form POST on the content layer's shared client, waited for by yielding it in a routine. Transport
/// failures and non-success answers end with <see cref="Error"/> set; the answer text is kept either way. An answer
/// larger than <see cref="ContentHttp.MaxAnswerBytes"/> is refused unread: it ends with an error and no text.
/// </summary>
public sealed class ContentWebRequest : IYieldCondition
{
    private volatile bool isDone;

    private ContentWebRequest(string url)
    {
        Url = url;
    }

    public string Url { get; }

    public bool IsDone => isDone;

    /// <summary>Null on success; the transport or status error otherwise.</summary>
    public string? Error { get; private set; }

    public int StatusCode { get; private set; }

    public string Text { get; private set; } = string.Empty;

    bool IYieldCondition.KeepWaiting => !isDone;

    public static ContentWebRequest Get(string url) => Send(url, null);

    /// <summary>Posts the fields in the given order as application/x-www-form-urlencoded.</summary>
    public static ContentWebRequest Post(string url, IEnumerable<KeyValuePair<string, string>> form) => Send(url, form.ToList());

    private static ContentWebRequest Send(string url, List<KeyValuePair<string, string>>? form)
    {
        var request = new ContentWebRequest(url);
        HttpRequestMessage message;
        try
        {
            var uri = new Uri(url, UriKind.Absolute);
            if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            {
                throw new UriFormatException("not an HTTP address");
            }

            message = new HttpRequestMessage(form is null ? HttpMethod.Get : HttpMethod.Post, uri);
            if (form is not null)
            {
                message.Content = new FormUrlEncodedContent(form);
            }
        }
        catch (UriFormatException ex)
        {
            request.End(0, string.Empty, "Cannot resolve destination host: " + url + " (" + ex.Message + ")");
            return request;
        }

        _ = request.RunAsync(message);
        return request;
    }

    private async Task RunAsync(HttpRequestMessage message)
    {
        using var timeout = new CancellationTokenSource(ContentHttp.AnswerTimeoutMilliseconds);
        try
        {
            using var response = await ContentHttp.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            var text = await ReadCappedAsync(response.Content, timeout.Token).ConfigureAwait(false);
            if (text is null)
            {
                End(status, string.Empty, "answer larger than " + ContentHttp.MaxAnswerBytes + " bytes refused");
                return;
            }

            End(status, text, response.StatusCode == HttpStatusCode.OK ? null : "HTTP/1.1 " + status + " " + response.ReasonPhrase);
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or IOException)
        {
            End(0, string.Empty, ex is OperationCanceledException ? "Request timeout" : ex.Message);
        }
        finally
        {
            message.Dispose();
        }
    }

    /// <summary>The answer as UTF-8 text, or null when it holds more than <see cref="ContentHttp.MaxAnswerBytes"/>.</summary>
    private static async Task<string?> ReadCappedAsync(HttpContent content, CancellationToken token)
    {
        if (content.Headers.ContentLength > ContentHttp.MaxAnswerBytes)
        {
            return null;
        }

        await using var body = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            var n = await body.ReadAsync(buffer, token).ConfigureAwait(false);
            if (n == 0)
            {
                return System.Text.Encoding.UTF8.GetString(kept.GetBuffer(), 0, (int)kept.Length);
            }

            if (kept.Length + n > ContentHttp.MaxAnswerBytes)
            {
                return null;
            }

            kept.Write(buffer, 0, n);
        }
    }

    private void End(int status, string text, string? error)
    {
        StatusCode = status;
        Text = text;
        Error = error;
        isDone = true;
    }
}
