namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// A polled job around one <see cref="HttpAsyDownload"/>; the package icon download uses it. Its handlers run on the
/// main thread, where the transfer hands its reports; the job counts as done only at the transfer's final report or its
/// failure, never while a failure may still be on its way.
/// </summary>
public sealed class FileDownloader
{
    private HttpAsyDownload? download;
    private Action<FileDownloader, long>? callback;
    private long completedSize;
    private long completedSizeTotal;
    private long totalSize;

    public FileDownloader(string url, string root, string file_name)
    {
        Reset(url, root, file_name);
    }

    public string URL { get; private set; } = string.Empty;

    public string RootPath { get; private set; } = string.Empty;

    public string FileName { get; private set; } = string.Empty;

    public bool IsDone { get; private set; }

    public HttpAsyDownload.emErrorCode ErrorCode { get; private set; }

    public bool IsFailed => ErrorCode != HttpAsyDownload.emErrorCode.None;

    public long CompletedSize => Interlocked.Read(ref completedSize);

    public long CompletedSizeTotal => Interlocked.Read(ref completedSizeTotal);

    public long TotalSize => Interlocked.Read(ref totalSize);

    /// <summary>Handed to each transfer: the size the file must have (0 when unknown).</summary>
    public long ExpectedLength { get; init; }

    /// <summary>Handed to each transfer: the most the file may hold (0 for no bound).</summary>
    public long MaxLength { get; init; }

    /// <summary>Handed to each transfer: puts a completely received file in place only when its bytes pass (see <see cref="HttpAsyDownload.Installer"/>).</summary>
    public Func<string, string, HttpAsyDownload.emErrorCode>? Installer { get; init; }

    public void Reset(string url, string root, string file_name)
    {
        URL = url;
        RootPath = root;
        FileName = file_name;
        IsDone = false;
        ErrorCode = HttpAsyDownload.emErrorCode.None;
        ClearCounters();
    }

    public void Start(Action<FileDownloader, long>? notifyCallback = null)
    {
        ClearCounters();
        callback = notifyCallback;
        Download(FileName);
    }

    public bool Download(string file_name)
    {
        download = new HttpAsyDownload(URL, false) { ExpectedLength = ExpectedLength, MaxLength = MaxLength, Installer = Installer };
        download.Start(RootPath, file_name, OnNotify, OnError, OnBegin);
        return true;
    }

    public void Abort() => download?.Abort();

    public void UpdateState()
    {
        // A transfer's code is set before it counts as done, so a done transfer's code is its outcome.
        if (TotalSize > 0 && download is { IsDone: true } done)
        {
            ErrorCode = done.ErrorCode;
            IsDone = true;
        }
    }

    private void ClearCounters()
    {
        Interlocked.Exchange(ref completedSize, 0);
        Interlocked.Exchange(ref completedSizeTotal, 0);
        Interlocked.Exchange(ref totalSize, 0);
    }

    private void OnBegin(long offset) => Interlocked.Exchange(ref completedSizeTotal, offset);

    private void OnNotify(HttpAsyDownload transfer, long n)
    {
        Interlocked.Exchange(ref completedSize, transfer.CompletedLength);
        Interlocked.Exchange(ref completedSizeTotal, transfer.ResumeOffset + transfer.CompletedLength);
        Interlocked.Exchange(ref totalSize, transfer.Length);
        callback?.Invoke(this, n);
        if (TotalSize > 0 && n == 0)
        {
            IsDone = transfer.IsDone;
        }
    }

    private void OnError(HttpAsyDownload transfer)
    {
        IsDone = true;
        ErrorCode = transfer.ErrorCode;
    }
}
