using System.Net;
using Pombel.Orvo.AssetBundleManager;

namespace Pombel.Orvo;

/// <summary>
/// Checks candidate URLs in order on a worker and keeps the first that answers a HEAD request with 200 (redirects are
/// not followed, no credentials are sent). Poll <see cref="IsDone"/>, then read <see cref="URL"/>; null means none answered.
/// </summary>
public sealed class URLVerifier : IDisposable
{
    private readonly List<string>? url_group_;
    private CancellationTokenSource? cancel;
    private Task? thread_;
    private volatile bool isDone;
    private volatile string? url;

    public URLVerifier(List<string>? urls)
    {
        url_group_ = urls;
    }

    public bool IsDone
    {
        get => isDone;
        set => isDone = value;
    }

    public string? URL
    {
        get => url;
        set => url = value;
    }

    public static bool Verify(string url) => Verify(url, CancellationToken.None);

    public void Start()
    {
        if (url_group_ is null || url_group_.Count == 0)
        {
            URL = null;
            IsDone = true;
            return;
        }

        if (thread_ is not null)
        {
            return;
        }

        cancel = new CancellationTokenSource();
        var token = cancel.Token;
        thread_ = Task.Run(() => _VerifyURLGroup(token));
    }

    public void Abort()
    {
        if (thread_ is not null)
        {
            cancel?.Cancel();
            thread_ = null;
        }

        URL = null;
        IsDone = true;
    }

    /// <summary>Stops a check still running and releases its cancellation.</summary>
    public void Dispose()
    {
        Abort();
        cancel?.Dispose();
        cancel = null;
    }

    private static bool Verify(string url, CancellationToken token)
    {
        try
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(token);
            timeout.CancelAfter(5000);
            using var request = new HttpRequestMessage(HttpMethod.Head, url);
            request.Headers.ConnectionClose = true;
            using var response = ContentHttp.Client.Send(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            return response.StatusCode == HttpStatusCode.OK;
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or InvalidOperationException or UriFormatException or IOException)
        {
            return false;
        }
    }

    private void _VerifyURLGroup(CancellationToken token)
    {
        URL = null;
        IsDone = false;
        string? found = null;
        foreach (var candidate in url_group_!)
        {
            if (token.IsCancellationRequested)
            {
                return;
            }

            if (Verify(candidate, token))
            {
                found = candidate;
                break;
            }
        }

        if (token.IsCancellationRequested)
        {
            return;
        }

        URL = found;
        IsDone = true;
    }
}
