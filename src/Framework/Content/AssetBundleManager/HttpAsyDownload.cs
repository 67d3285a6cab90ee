using System.Net;
using System.Net.Http.Headers;
using Motra.Hosting;
using Motra.Platform;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// One resumable HTTP transfer into "<c>Root/LocalName</c>.download", put in place under its final name when complete.
/// The first request always carries If-Modified-Since (the trailer's time, or the earliest time): 200 brings the whole
/// file, 304 leads to a byte-range request for the missing tail, guarded by If-Range with the same time. A partial
/// answer is only appended when its validator and its Content-Range say it continues exactly the bytes kept; otherwise
/// the part is dropped and the file fetched whole, once. Failures never throw; they end with an
/// <see cref="emErrorCode"/>, a log line and the error callback.
/// </summary>
/// <remarks>
/// Answers, reads and time-outs arrive on thread-pool threads and change the transfer under <c>lock_obj_</c>. The
/// callbacks never run there: they are handed to the main thread (<see cref="MainThread.Post"/>) in the order the
/// transfer reached them, so a caller's handlers run on the main thread and under no lock of this transfer. A
/// transfer ends with exactly one outcome: the final notify (n = 0) on success, or the error callback on failure.
/// <see cref="IsDone"/>, <see cref="ErrorCode"/> and the counters may be read from any thread.
/// </remarks>
public sealed class HttpAsyDownload
{
    public const int TIMEOUT_TIME = ContentHttp.DefaultAnswerTimeoutMilliseconds;

    private readonly object lock_obj_ = new();
    private readonly bool _isSingleUrl;
    private Reporter reporter = new(null, null);
    private DownloadContent? content;
    private CancellationTokenSource? request;
    private Timer? timeoutWait;
    private int attempt;
    private bool restartedFresh;
    private long length;
    private long completedLength;
    private long resumeOffset;
    private volatile bool isDone;
    private volatile int errorCode;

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
    public static bool SpecialEscape { get => S.SpecialEscape; set => S.SpecialEscape = value; }

    /// <summary>Check a finished file against the catalogue entry of its bundle before it takes its final name.</summary>
    public static bool CheckMd5 { get => S.CheckMd5; set => S.CheckMd5 = value; }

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

    /// <summary>File bytes kept from an earlier attempt that the current answer continues; 0 once a whole body arrives.</summary>
    public long ResumeOffset => Interlocked.Read(ref resumeOffset);

    /// <summary>
    /// The size the finished file must have (the catalogue's), or 0 when unknown: a body that runs past it, or ends
    /// short of it, fails the transfer instead of being kept. Set before <see cref="Start"/>.
    /// </summary>
    public long ExpectedLength { get; set; }

    /// <summary>The most the finished file may hold when its exact size is not known, or 0 for no bound. Set before <see cref="Start"/>.</summary>
    public long MaxLength { get; set; }

    /// <summary>
    /// Puts the completely received temporary file (first argument) in place under the final name (second argument),
    /// on the transfer's thread, and answers the outcome. It must leave no file under the final name unless the bytes
    /// are good. Without one the file is checked against the catalogue when <see cref="CheckMd5"/> is set, then moved.
    /// Set before <see cref="Start"/>.
    /// </summary>
    public Func<string, string, emErrorCode>? Installer { get; set; }

    public void Start(string root, string local_file_name, Action<HttpAsyDownload, long>? notify = null, Action<HttpAsyDownload>? error_cb = null, Action<long>? begin_cb = null)
    {
        int run;
        long offset = 0;
        lock (lock_obj_)
        {
            Abort();
            run = ++attempt;
            Root = root ?? string.Empty;
            LocalName = local_file_name ?? string.Empty;
            isDone = false;
            errorCode = (int)emErrorCode.None;
            restartedFresh = false;
            reporter = new Reporter(notify, error_cb);
            Interlocked.Exchange(ref length, 0);
            Interlocked.Exchange(ref completedLength, 0);
            Interlocked.Exchange(ref resumeOffset, 0);
            if (string.IsNullOrEmpty(FullName))
            {
                Fail(emErrorCode.DownloadError);
            }
            else
            {
                try
                {
                    content = new DownloadContent(FullName, false);
                    offset = content.LastTimeCompletedLength;
                    Interlocked.Exchange(ref resumeOffset, offset);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    // A name that is safe but cannot become a path here (too long, a folder part that is a file).
                    WarnFailed(ex);
                    Fail(emErrorCode.DownloadError);
                }
            }
        }

        begin_cb?.Invoke(offset);
        lock (lock_obj_)
        {
            if (!isDone && run == attempt)
            {
                Send(rangeFrom: null, run);
            }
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
            reporter.Clear();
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

        var since = content?.LastModified ?? DateTime.MinValue;
        var validator = new DateTimeOffset(DateTime.SpecifyKind(since, DateTimeKind.Utc));
        var message = new HttpRequestMessage(HttpMethod.Get, uri);
        message.Headers.ConnectionClose = true;
        if (rangeFrom is { } from)
        {
            // If-Range makes a server whose file changed since the kept bytes send it whole instead of a foreign tail.
            message.Headers.Range = new RangeHeaderValue(from, null);
            message.Headers.IfRange = new RangeConditionHeaderValue(validator);
        }
        else
        {
            message.Headers.IfModifiedSince = validator;
        }

        var cts = new CancellationTokenSource();
        request = cts;
        var wait = new Timer(_ => OnTimeout(cts, run), null, ContentHttp.AnswerTimeoutMilliseconds, Timeout.Infinite);
        timeoutWait = wait;
        var isRange = rangeFrom is not null;
        _ = ExchangeAsync(message, cts, wait, isRange, run);
    }

    private async Task ExchangeAsync(HttpRequestMessage message, CancellationTokenSource cts, Timer wait, bool isRange, int run)
    {
        HttpResponseMessage? response = null;
        Exception? failure = null;
        try
        {
            response = await ContentHttp.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or IOException or InvalidOperationException)
        {
            failure = ex;
        }
        finally
        {
            message.Dispose();
        }

        try
        {
            OnAnswer(response, failure, cts, wait, isRange, run);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Preparing the part for the answer failed (rewinding or emptying it): the transfer ends, it never hangs.
            lock (lock_obj_)
            {
                response?.Dispose();
                if (run == attempt)
                {
                    WarnFailed(ex);
                    Fail(emErrorCode.DownloadError);
                }
            }
        }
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

    private void OnAnswer(HttpResponseMessage? response, Exception? failure, CancellationTokenSource cts, Timer wait, bool isRange, int run)
    {
        wait.Dispose();
        lock (lock_obj_)
        {
            if (isDone || run != attempt || !ReferenceEquals(request, cts))
            {
                // A cancelled or superseded request answering late changes nothing.
                response?.Dispose();
                return;
            }

            if (response is null)
            {
                WarnFailed(failure ?? new OperationCanceledException());
                Fail(emErrorCode.DownloadError);
                return;
            }

            var status = response.StatusCode;
            var announced = response.Content.Headers.ContentLength ?? -1;
            if (status == HttpStatusCode.OK)
            {
                // A whole body: the file changed, or the server ignores ranges. What the part held is dropped.
                Interlocked.Exchange(ref length, announced);
                Interlocked.Exchange(ref resumeOffset, 0);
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
                var kept = content!.LastTimeCompletedLength;
                if (ContinuesKeptBytes(response, kept, content.LastModified) is not { } total)
                {
                    response.Dispose();
                    StartFresh(run, "the partial answer does not continue the kept bytes");
                    return;
                }

                Interlocked.Exchange(ref length, total);
                BeginCopy(response, run);
            }
            else if (isRange && status == HttpStatusCode.RequestedRangeNotSatisfiable)
            {
                // The part already holds every byte the server has (or more): it cannot be completed, only replaced.
                response.Dispose();
                StartFresh(run, "the server has no bytes past the kept part");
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

    /// <summary>
    /// The file's whole size when a 206 answer is the tail of the very file the kept bytes came from: the same
    /// Last-Modified as the trailer, a Content-Range that starts at the kept length and ends at the file's end, and a
    /// body length that agrees; null otherwise.
    /// </summary>
    private static long? ContinuesKeptBytes(HttpResponseMessage response, long kept, DateTime keptModified)
    {
        var headers = response.Content.Headers;
        var range = headers.ContentRange;
        if (headers.LastModified is not { } modified || modified.UtcDateTime != keptModified
            || range is not { HasRange: true, HasLength: true, From: { } from, To: { } to, Length: { } total }
            || !string.Equals(range.Unit, "bytes", StringComparison.OrdinalIgnoreCase)
            || from != kept || to != total - 1 || to < from)
        {
            return null;
        }

        return headers.ContentLength is { } body && body != to - from + 1 ? null : total;
    }

    /// <summary>Drops the kept part and asks for the whole file, once per run; a second refusal fails the transfer.</summary>
    private void StartFresh(int run, string why)
    {
        if (restartedFresh)
        {
            EngineLog.Warning("HttpAsyDownload - \"" + LocalName + "\" " + why + " again");
            Fail(emErrorCode.NoResponse);
            return;
        }

        restartedFresh = true;
        EngineLog.Info("HttpAsyDownload - \"" + LocalName + "\" " + why + ", starting over");
        request?.Cancel();
        timeoutWait?.Dispose();
        timeoutWait = null;
        content!.Discard();
        Interlocked.Exchange(ref resumeOffset, 0);
        Send(rangeFrom: null, run);
    }

    private void BeginCopy(HttpResponseMessage response, int run)
    {
        var token = request!.Token;
        _ = Task.Run(() => CopyAsync(response, run, token), CancellationToken.None);
    }

    private async Task CopyAsync(HttpResponseMessage response, int run, CancellationToken token)
    {
        Stream? opened = null;
        Exception? openError = null;
        try
        {
            opened = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or IOException)
        {
            openError = ex;
        }

        lock (lock_obj_)
        {
            if (isDone || run != attempt || content is null || opened is null)
            {
                response.Dispose();
                if (!isDone && run == attempt && content is not null)
                {
                    WarnFailed(openError ?? new OperationCanceledException());
                    Fail(emErrorCode.DownloadError);
                }

                return;
            }

            content.SetResponse(response, opened);
        }

        using var stall = CancellationTokenSource.CreateLinkedTokenSource(token);
        var pace = new Pace();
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
            var stalled = false;
            try
            {
                // Re-armed before every read: a body that stops delivering bytes times out like a missing answer.
                stall.CancelAfter(ContentHttp.BodyStallTimeoutMilliseconds);
                n = await body!.ReadAsync(buffer.AsMemory(), stall.Token).ConfigureAwait(false);
            }
            catch (Exception ex)
            {
                n = -1;
                readError = ex;
                stalled = ex is OperationCanceledException && stall.IsCancellationRequested && !token.IsCancellationRequested;
            }

            lock (lock_obj_)
            {
                if (isDone || run != attempt || content is null)
                {
                    return;
                }

                if (stalled)
                {
                    EngineLog.Info("超时响应：" + DownloadUrl);
                    Fail(emErrorCode.TimeOut);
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
                        if (!Write(buffer!, n))
                        {
                            return;
                        }

                        if (pace.TooSlow(n))
                        {
                            // A body that trickles in never goes silent long enough for the stall timer: it times out
                            // like one, and keeps its part for the resume.
                            EngineLog.Info("下载过慢：" + DownloadUrl);
                            Fail(emErrorCode.TimeOut);
                            return;
                        }

                        continue;
                    }

                    EndOfBody(run);
                    return;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
                {
                    WarnFailed(ex);
                    Fail(emErrorCode.DownloadError);
                    return;
                }
            }
        }
    }

    /// <summary>Keeps a block, unless it would make the file longer than announced or than the catalogue says.</summary>
    private bool Write(byte[] buffer, int n)
    {
        var total = ResumeOffset + CompletedLength + n;
        var limit = ExpectedLength > 0 ? ExpectedLength : Length;
        if (MaxLength > 0 && (limit <= 0 || limit > MaxLength))
        {
            limit = MaxLength;
        }

        if (limit > 0 && total > limit)
        {
            EngineLog.Warning("HttpAsyDownload - \"" + LocalName + "\" the body runs past " + limit + " bytes");
            Fail(emErrorCode.DownloadError);
            return false;
        }

        content!.Write(buffer, n);
        Interlocked.Add(ref completedLength, n);
        Post(reporter, attempt, n);
        return true;
    }

    private void EndOfBody(int run)
    {
        var total = ResumeOffset + CompletedLength;
        if ((Length >= 1 && total != Length) || (ExpectedLength > 0 && total != ExpectedLength))
        {
            Fail(emErrorCode.DownloadError);
            return;
        }

        var finishing = content!;
        finishing.State = DownloadContent.emState.Completed;
        content = null;
        var received = finishing.CompleteFile();
        request?.Cancel();
        request = null;
        var outcome = Install(received);
        if (outcome != emErrorCode.None)
        {
            TryDelete(received);
            Fail(outcome);
            return;
        }

        EngineLog.Info(LocalName + " 下载完成");
        isDone = true;
        Post(reporter, run, 0);
    }

    private emErrorCode Install(string received)
    {
        try
        {
            if (Installer is { } installer)
            {
                return installer(received, FullName);
            }

            var record = CheckMd5 ? CatalogueEntry() : null;
            if (CheckMd5 && record is null && LocalName.Contains('_', StringComparison.Ordinal))
            {
                return emErrorCode.DownloadError;
            }

            return BundleFileInstaller.Install(received, FullName, record);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The installer is the caller's code: whatever it throws ends this transfer, which must not hang.
            WarnFailed(ex);
            return emErrorCode.DownloadError;
        }
    }

    /// <summary>The initial catalogue's entry of this file's bundle: the name up to its last "_".</summary>
    private ResourcesManifestData.AssetBundle? CatalogueEntry()
    {
        var cut = LocalName.LastIndexOf('_');
        if (cut < 0)
        {
            return null;
        }

        var catalogue = Common.LoadResourcesManifestByPath(Common.GetInitialFileFullName(Common.RESOURCES_MANIFEST_FILE_NAME));
        return catalogue.Find(LocalName[..cut]);
    }

    private void Fail(emErrorCode code)
    {
        Reporter failed;
        lock (lock_obj_)
        {
            if (isDone)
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
            failed = reporter;
        }

        EngineLog.Info(LocalName + " 下载失败,失败Code:" + code);
        MainThread.Post(() => failed.Error(this));
    }

    private void Post(Reporter to, int run, long n) => MainThread.Post(() => to.Notify(this, run, n, () => attempt));

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning(ex.Message);
        }
    }

    private void WarnFailed(Exception ex) =>
        EngineLog.Warning("HttpAsyDownload - \"" + LocalName + "\" download failed!\nMessage:" + ex.Message);

    /// <summary>
    /// The body's rate over windows of <see cref="ContentHttp.RateWindowMilliseconds"/>: a window that brought fewer
    /// than <see cref="ContentHttp.MinimumBytesPerSecond"/> a second on average is too slow.
    /// </summary>
    private sealed class Pace
    {
        private long windowStart = System.Diagnostics.Stopwatch.GetTimestamp();
        private long windowBytes;

        public bool TooSlow(int n)
        {
            windowBytes += n;
            var elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(windowStart);
            if (elapsed.TotalMilliseconds < ContentHttp.RateWindowMilliseconds)
            {
                return false;
            }

            if (windowBytes < ContentHttp.MinimumBytesPerSecond * elapsed.TotalSeconds)
            {
                return true;
            }

            windowStart = System.Diagnostics.Stopwatch.GetTimestamp();
            windowBytes = 0;
            return false;
        }
    }

    /// <summary>The callbacks of one run. Cleared callbacks stay silent even for reports already on their way.</summary>
    private sealed class Reporter(Action<HttpAsyDownload, long>? notify, Action<HttpAsyDownload>? error)
    {
        private volatile Action<HttpAsyDownload, long>? notify = notify;
        private volatile Action<HttpAsyDownload>? error = error;

        public void Clear()
        {
            notify = null;
            error = null;
        }

        /// <summary>Progress of a run that a later start has replaced is no longer reported.</summary>
        public void Notify(HttpAsyDownload transfer, int run, long n, Func<int> current)
        {
            if (run == current())
            {
                notify?.Invoke(transfer, n);
            }
        }

        /// <summary>A failure is always reported to the run's own handler, also when a new start aborted it.</summary>
        public void Error(HttpAsyDownload transfer) => error?.Invoke(transfer);
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public bool SpecialEscape;
        public bool CheckMd5;
    }
}
