using System.Net;
using System.Net.Http.Headers;
using Motra.Platform;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// One resumable HTTP transfer into "<c>Root/LocalName</c>.download", renamed to its final name when complete.
/// The first request always carries If-Modified-Since (the trailer's time, or the earliest time): 200 brings the whole
/// file, 304 leads to a byte-range request for the missing tail. Failures never throw; they end with an
/// <see cref="emErrorCode"/>, a log line and the error callback.
/// </summary>
/// <remarks>
/// Answers, reads and time-outs arrive on thread-pool threads. Every state change happens under <c>lock_obj_</c>
/// (a re-entrant monitor); notify and error callbacks run while it is held, so a caller's own lock is always taken
/// after it. <see cref="IsDone"/>, <see cref="ErrorCode"/> and the counters may be read from any thread.
/// </remarks>
public sealed class HttpAsyDownload
{
    public const int TIMEOUT_TIME = ContentHttp.DefaultAnswerTimeoutMilliseconds;

    private readonly object lock_obj_ = new();
    private readonly bool _isSingleUrl;
    private Action<HttpAsyDownload, long>? notify;
    private Action<HttpAsyDownload>? error;
    private DownloadContent? content;
    private CancellationTokenSource? request;
    private Timer? timeoutWait;
    private int attempt;
    private long length;
    private long completedLength;
    private volatile bool isDone;
    private volatile int errorCode;

    static HttpAsyDownload()
    {
        Motra.Hosting.Engine.RegisterReset(static () =>
        {
            SpecialEscape = false;
            CheckMd5 = false;
        });
    }

    public HttpAsyDownload(string url, bool isSingleUrl = false)
    {
        _isSingleUrl = isSingleUrl;
        URL = url ?? string.Empty;
        if (!isSingleUrl && !URL.EndsWith('/') && !URL.EndsWith('\\'))
        {
            URL += "/";
        }
    }

    public enum emErrorCode
    {
        None = 0,
        Cancel = 1,
        NoResponse = 2,
        DownloadError = 3,
        TimeOut = 4,
        Abort = 5,
        Md5 = 6,
    }

    /// <summary>Escape file names with the catalogue's double escape and never resume an old temporary file.</summary>
    public static bool SpecialEscape { get; set; }

    /// <summary>Compare a finished file with the catalogue's MD5 text of its bundle.</summary>
    public static bool CheckMd5 { get; set; }

    public string URL { get; }

    public string Root { get; private set; } = string.Empty;

    public string LocalName { get; private set; } = string.Empty;

    public string FullName => string.IsNullOrEmpty(Root) || string.IsNullOrEmpty(LocalName) ? string.Empty : Root + "/" + LocalName;

    public string DownloadUrl => _isSingleUrl ? URL : URL + (SpecialEscape ? Common.EscapeURL(LocalName) : UrlEscape.Escape(LocalName));

    public bool IsDone => isDone;

    public emErrorCode ErrorCode => (emErrorCode)errorCode;

    /// <summary>The whole file's size as announced; 0 before an answer, negative when the server sent no length.</summary>
    public long Length => Interlocked.Read(ref length);

    public long CompletedLength => Interlocked.Read(ref completedLength);

    public void Start(string root, string local_file_name, Action<HttpAsyDownload, long>? notify = null, Action<HttpAsyDownload>? error_cb = null, Action<long>? begin_cb = null)
    {
        lock (lock_obj_)
        {
            Abort();
            attempt++;
            Root = root ?? string.Empty;
            LocalName = local_file_name ?? string.Empty;
            isDone = false;
            errorCode = (int)emErrorCode.None;
            this.notify = notify;
            error = error_cb;
            Interlocked.Exchange(ref length, 0);
            Interlocked.Exchange(ref completedLength, 0);
            if (string.IsNullOrEmpty(FullName))
            {
                begin_cb?.Invoke(0);
                Fail(emErrorCode.DownloadError);
                return;
            }

            content = new DownloadContent(FullName, false);
            begin_cb?.Invoke(content.LastTimeCompletedLength);
            Send(rangeFrom: null, attempt);
        }
    }

    public void Abort()
    {
        lock (lock_obj_)
        {
            if (content is not null && content.State == DownloadContent.emState.Downloading)
            {
                Fail(emErrorCode.Abort);
                return;
            }

            isDone = true;
        }
    }

    public void ClearCallback()
    {
        lock (lock_obj_)
        {
            notify = null;
            error = null;
        }
    }

    private void Send(long? rangeFrom, int run)
    {
        Uri uri;
        try
        {
            uri = new Uri(DownloadUrl, UriKind.Absolute);
            if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            {
                throw new UriFormatException($"not an HTTP address: {DownloadUrl}");
            }
        }
        catch (UriFormatException ex)
        {
            WarnFailed(ex);
            Fail(emErrorCode.DownloadError);
            return;
        }

        var message = new HttpRequestMessage(HttpMethod.Get, uri);
        message.Headers.ConnectionClose = true;
        if (rangeFrom is { } from)
        {
            message.Headers.Range = new RangeHeaderValue(from, null);
        }
        else
        {
            var since = content?.LastModified ?? DateTime.MinValue;
            message.Headers.IfModifiedSince = new DateTimeOffset(DateTime.SpecifyKind(since, DateTimeKind.Utc));
        }

        var cts = new CancellationTokenSource();
        request = cts;
        var wait = new Timer(_ => OnTimeout(cts, run), null, ContentHttp.AnswerTimeoutMilliseconds, Timeout.Infinite);
        timeoutWait = wait;
        var isRange = rangeFrom is not null;
        ContentHttp.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cts.Token)
            .ContinueWith(t => OnAnswer(t, cts, wait, isRange, run), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private void OnTimeout(CancellationTokenSource cts, int run)
    {
        lock (lock_obj_)
        {
            if (isDone || run != attempt || !ReferenceEquals(request, cts))
            {
                return;
            }

            EngineLog.Info("超时响应：" + DownloadUrl);
            Fail(emErrorCode.TimeOut);
        }
    }

    private void OnAnswer(Task<HttpResponseMessage> answer, CancellationTokenSource cts, Timer wait, bool isRange, int run)
    {
        wait.Dispose();
        lock (lock_obj_)
        {
            if (isDone || run != attempt || !ReferenceEquals(request, cts))
            {
                // A cancelled or superseded request answering late changes nothing.
                if (answer.IsCompletedSuccessfully)
                {
                    answer.GetAwaiter().GetResult().Dispose();
                }

                return;
            }

            if (!answer.IsCompletedSuccessfully)
            {
                WarnFailed(answer.Exception?.GetBaseException() ?? new OperationCanceledException());
                Fail(emErrorCode.DownloadError);
                return;
            }

            var response = answer.GetAwaiter().GetResult();
            var status = response.StatusCode;
            var announced = response.Content.Headers.ContentLength ?? -1;
            if (status == HttpStatusCode.OK)
            {
                // A whole body, also when a byte-range request was answered by a server that ignores ranges.
                Interlocked.Exchange(ref length, announced);
                content!.Rewind();
                BeginCopy(response, run);
            }
            else if (!isRange && status == HttpStatusCode.NotModified)
            {
                response.Dispose();
                cts.Cancel();
                Send(content!.LastTimeCompletedLength, run);
            }
            else if (isRange && status == HttpStatusCode.PartialContent)
            {
                Interlocked.Exchange(ref length, announced < 0 ? -1 : announced + content!.LastTimeCompletedLength);
                BeginCopy(response, run);
            }
            else if (isRange && status == HttpStatusCode.NotModified)
            {
                response.Dispose();
                Fail(emErrorCode.Abort);
            }
            else
            {
                response.Dispose();
                Fail(emErrorCode.NoResponse);
            }
        }
    }

    private void BeginCopy(HttpResponseMessage response, int run)
    {
        var token = request!.Token;
        response.Content.ReadAsStreamAsync(token).ContinueWith(
            t =>
            {
                lock (lock_obj_)
                {
                    if (isDone || run != attempt || content is null)
                    {
                        response.Dispose();
                        return;
                    }

                    if (!t.IsCompletedSuccessfully)
                    {
                        response.Dispose();
                        WarnFailed(t.Exception?.GetBaseException() ?? new OperationCanceledException());
                        Fail(emErrorCode.DownloadError);
                        return;
                    }

                    content.SetResponse(response, t.GetAwaiter().GetResult());
                }

                _ = CopyAsync(run, token);
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    private async Task CopyAsync(int run, CancellationToken token)
    {
        while (true)
        {
            Stream? body;
            byte[]? buffer;
            lock (lock_obj_)
            {
                if (isDone || run != attempt || content is null)
                {
                    return;
                }

                if (content.State == DownloadContent.emState.Canceling)
                {
                    Fail(emErrorCode.Cancel);
                    return;
                }

                body = content.ResponseStream;
                buffer = content.Buffer;
            }

            int n;
            Exception? readError = null;
            try
            {
                n = await body!.ReadAsync(buffer.AsMemory(0, DownloadContent.BUFFER_SIZE), token).ConfigureAwait(false);
            }
            catch (Exception ex)
            {
                n = -1;
                readError = ex;
            }

            lock (lock_obj_)
            {
                if (isDone || run != attempt || content is null)
                {
                    return;
                }

                if (readError is not null)
                {
                    WarnFailed(readError);
                    Fail(emErrorCode.DownloadError);
                    return;
                }

                try
                {
                    if (n > 0)
                    {
                        content.Write(buffer!, n);
                        Interlocked.Add(ref completedLength, n);
                        notify?.Invoke(this, n);
                        continue;
                    }

                    EndOfBody();
                    return;
                }
                catch (Exception ex)
                {
                    WarnFailed(ex);
                    Fail(emErrorCode.DownloadError, evenWhenDone: true);
                    return;
                }
            }
        }
    }

    private void EndOfBody()
    {
        var expected = Length;
        var offset = content!.LastTimeCompletedLength;
        if (expected >= 1 && offset + CompletedLength != expected)
        {
            Fail(emErrorCode.DownloadError);
        }
        else
        {
            Finish();
            if (ErrorCode == emErrorCode.None && CheckMd5)
            {
                CheckFinishedMd5();
            }
        }

        notify?.Invoke(this, 0);
    }

    private void Finish()
    {
        lock (lock_obj_)
        {
            var finishing = content!;
            finishing.State = DownloadContent.emState.Completed;
            content = null;
            finishing.Close();
            request?.Cancel();
            request = null;
            EngineLog.Info(LocalName + " 下载完成");
            isDone = true;
        }
    }

    private void CheckFinishedMd5()
    {
        var cut = LocalName.LastIndexOf('_');
        if (cut < 0)
        {
            return;
        }

        var catalogue = Common.LoadResourcesManifestByPath(Common.GetInitialFileFullName(Common.RESOURCES_MANIFEST_FILE_NAME));
        var expected = catalogue.Find(LocalName[..cut])?.Md5;
        if (expected is null)
        {
            Fail(emErrorCode.DownloadError, evenWhenDone: true);
            return;
        }

        if (!string.Equals(expected, FileHelper.GetMd5(FullName), StringComparison.Ordinal))
        {
            EngineLog.Error(LocalName + "md5 不匹配，下载失败");
            FileHelper.DeleteFile(FullName);
            Fail(emErrorCode.Md5, evenWhenDone: true);
        }
    }

    private void Fail(emErrorCode code, bool evenWhenDone = false)
    {
        Action<HttpAsyDownload>? callback;
        lock (lock_obj_)
        {
            if (isDone && !evenWhenDone)
            {
                return;
            }

            timeoutWait?.Dispose();
            timeoutWait = null;
            if (content is not null)
            {
                var failing = content;
                content = null;
                failing.State = DownloadContent.emState.Failed;
                try
                {
                    failing.Close();
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    EngineLog.Warning(ex.Message);
                }
            }

            request?.Cancel();
            request = null;
            errorCode = (int)code;
            isDone = true;
            callback = error;
        }

        EngineLog.Info(LocalName + " 下载失败,失败Code:" + code);
        callback?.Invoke(this);
    }

    private void WarnFailed(Exception ex) =>
        EngineLog.Warning("HttpAsyDownload - \"" + LocalName + "\" download failed!\nMessage:" + ex.Message);
}
