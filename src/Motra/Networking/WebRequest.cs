using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Motra.Hosting;

namespace Motra.Networking;

/// <summary>
/// One HTTP (or "file://") request in the engine's shape. The transfer runs on the thread pool; its outcome (status,
/// body, headers, error text) is handed to the main thread and becomes visible there all at once, together with
/// <see cref="IsDone"/>, so code reading it in a frame never sees half a response.
/// </summary>
/// <remarks>
/// No credentials are sent unless a caller sets an Authorization header itself; cookies are not kept between requests.
/// </remarks>
[Motra.Objects.NotCopied]
public sealed class WebRequest : IDisposable
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        UseCookies = false,
        Credentials = null,
        PreAuthenticate = false,
        AutomaticDecompression = DecompressionMethods.All,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly Dictionary<string, string> requestHeaders = new(StringComparer.OrdinalIgnoreCase);
    private readonly CancellationTokenSource cancel = new();
    private readonly ManualResetEventSlim applied = new();
    private readonly WebForm? form;
    private byte[]? rawBody;
    private Dictionary<string, string> responseHeaders = new(StringComparer.OrdinalIgnoreCase);
    private WebRequestOperation? operation;

    private WebRequest(string url, string method, WebForm? form)
    {
        Url = url ?? throw new ArgumentNullException(nameof(url));
        Method = method;
        this.form = form;
    }

    public string Url { get; }

    public string Method { get; }

    /// <summary>Seconds before the request gives up; 0 waits for ever.</summary>
    public int Timeout { get; set; }

    public bool IsDone { get; private set; }

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>Null on success; the transport's message, or "HTTP/1.1 404 Not Found" style text for error statuses.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status; 0 until a response arrives or when none ever did.</summary>
    public long ResponseCode { get; private set; }

    public byte[] Bytes { get; private set; } = [];

    /// <summary>The body as text, decoded by the response's charset (UTF-8 when none is named).</summary>
    public string Text { get; private set; } = string.Empty;

    public float DownloadProgress => IsDone ? 1f : operation?.Progress ?? 0f;

    public bool IsNetworkError => Result == WebRequestResult.ConnectionError;

    public bool IsHttpError => Result == WebRequestResult.ProtocolError;

    public static WebRequest Get(string url) => new(url, "GET", null);

    public static WebRequest Post(string url, WebForm form) => new(url, "POST", form ?? throw new ArgumentNullException(nameof(form)));

    public static WebRequest Post(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        var form = new WebForm();
        foreach (var (k, v) in fields)
        {
            form.AddField(k, v);
        }

        return Post(url, form);
    }

    /// <summary>A POST of raw body bytes; <paramref name="headers"/> (such as Content-Type) go with it.</summary>
    public static WebRequest Post(string url, byte[] body, IReadOnlyDictionary<string, string>? headers = null)
    {
        var request = new WebRequest(url, "POST", null) { rawBody = body ?? throw new ArgumentNullException(nameof(body)) };
        foreach (var (k, v) in headers ?? new Dictionary<string, string>())
        {
            request.SetRequestHeader(k, v);
        }

        return request;
    }

    public void SetRequestHeader(string name, string value) => requestHeaders[name] = value;

    public string? GetResponseHeader(string name) => responseHeaders.TryGetValue(name, out var v) ? v : null;

    public IReadOnlyDictionary<string, string> GetResponseHeaders() => responseHeaders;

    /// <summary>Starts the request once; later calls return the same operation.</summary>
    public WebRequestOperation SendWebRequest()
    {
        if (operation is not null)
        {
            return operation;
        }

        operation = new WebRequestOperation(this);
        var op = operation;
        _ = Task.Run(async () =>
        {
            var outcome = await RunAsync(op).ConfigureAwait(false);
            MainThread.Post(() => Apply(outcome));
        });
        return op;
    }

    /// <summary>
    /// Blocks a worker thread until the request is done (its result applied by the main thread) or
    /// <paramref name="limit"/> has passed; true when done. The main thread applies the result, so it may not wait here.
    /// </summary>
    public bool WaitUntilDone(TimeSpan limit)
    {
        if (MainThread.IsMainThread)
        {
            throw new InvalidOperationException("the main thread applies the result, so it cannot wait for it");
        }

        return applied.Wait(limit);
    }

    /// <summary>Stops a running request; it then completes with a connection error "Request aborted".</summary>
    public void Abort() => cancel.Cancel();

    public void Dispose()
    {
        cancel.Cancel();
        cancel.Dispose();

        // The done signal stays usable: the main thread may still apply a result, and a worker may still be waiting.
    }

    private async Task<Outcome> RunAsync(WebRequestOperation op)
    {
        try
        {
            if (Url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
            {
                return await ReadFileAsync().ConfigureAwait(false);
            }

            using var message = new HttpRequestMessage(new HttpMethod(Method), Url);
            if (form is not null)
            {
                message.Content = form.ToContent();
            }
            else if (rawBody is not null)
            {
                message.Content = new ByteArrayContent(rawBody);
            }

            foreach (var (k, v) in requestHeaders)
            {
                if (!message.Headers.TryAddWithoutValidation(k, v))
                {
                    message.Content?.Headers.TryAddWithoutValidation(k, v);
                }
            }

            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel.Token);
            if (Timeout > 0)
            {
                timeout.CancelAfter(TimeSpan.FromSeconds(Timeout));
            }

            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            var total = response.Content.Headers.ContentLength;
            using var body = new MemoryStream();
            await using (var stream = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false))
            {
                var buffer = new byte[81920];
                int read;
                while ((read = await stream.ReadAsync(buffer, timeout.Token).ConfigureAwait(false)) > 0)
                {
                    body.Write(buffer, 0, read);
                    if (total > 0)
                    {
                        op.Report(Math.Min(0.99f, body.Length / (float)total.Value));
                    }
                }
            }

            var headers = Collect(response.Headers, response.Content.Headers);
            var code = (int)response.StatusCode;
            var error = code >= 400 ? $"HTTP/{response.Version.Major}.{response.Version.Minor} {code} {response.ReasonPhrase}" : null;
            return new Outcome(code >= 400 ? WebRequestResult.ProtocolError : WebRequestResult.Success, error, code, body.ToArray(), headers, response.Content.Headers.ContentType?.CharSet);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return Failure("Request aborted");
        }
        catch (OperationCanceledException)
        {
            return Failure("Request timeout");
        }
        catch (HttpRequestException ex)
        {
            return Failure(ex.Message);
        }
        catch (Exception ex)
        {
            // Whatever went wrong, the request must finish: a routine waiting on it would otherwise hang for ever.
            return Failure(ex.Message);
        }
    }

    private async Task<Outcome> ReadFileAsync()
    {
        cancel.Token.ThrowIfCancellationRequested();
        var path = Uri.TryCreate(Url, UriKind.Absolute, out var uri) && uri.IsFile ? uri.LocalPath : Url["file://".Length..];
        if (!File.Exists(path))
        {
            return Failure("Cannot read file: " + path);
        }

        var bytes = await File.ReadAllBytesAsync(path, cancel.Token).ConfigureAwait(false);
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
        {
            ["Content-Length"] = bytes.Length.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        return new Outcome(WebRequestResult.Success, null, 200, bytes, headers, null);
    }

    private static Dictionary<string, string> Collect(HttpResponseHeaders headers, HttpContentHeaders content)
    {
        var result = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in headers.Concat(content))
        {
            result[name] = string.Join(", ", values);
        }

        return result;
    }

    private static Outcome Failure(string error) =>
        new(WebRequestResult.ConnectionError, error, 0, [], new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase), null);

    private void Apply(Outcome outcome)
    {
        Result = outcome.Result;
        Error = outcome.Error;
        ResponseCode = outcome.Code;
        Bytes = outcome.Body;
        responseHeaders = outcome.Headers;
        Text = Decode(outcome.Body, outcome.CharSet);
        IsDone = true;
        applied.Set();
        operation?.Finish();
    }

    private static string Decode(byte[] body, string? charSet)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charSet))
        {
            try
            {
                encoding = Encoding.GetEncoding(charSet.Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown charset name: read the body as UTF-8 rather than fail the whole response.
            }
        }

        return encoding.GetString(body);
    }

    private sealed record Outcome(WebRequestResult Result, string? Error, int Code, byte[] Body, Dictionary<string, string> Headers, string? CharSet);
}
