using Motra.Platform;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// Downloads a list of bundle files from one base URL into one folder, at most <c>connect_count</c> at once, in list
/// order. A failed file is not retried: it moves to <see cref="FailedDownloads"/> while the others go on. A file sent
/// compressed (".7z") is unpacked when it arrives and the archive deleted.
/// </summary>
/// <remarks>
/// Transfers report from their worker threads while holding their own lock; this downloader's lock is always taken
/// after a transfer's, never before, and <see cref="Abort"/> aborts transfers without holding it.
/// </remarks>
public sealed class AssetBundleDownloader
{
    public const int CONCURRENCE_DOWNLOAD_NUMBER = 3;

    private readonly object lock_obj_ = new();
    private readonly int connect_count;
    private readonly List<HttpAsyDownload> downloads_ = new();
    private List<string> imcomplete = new();
    private Action<AssetBundleDownloader, long>? _onNotify;
    private volatile bool isAborting;
    private volatile bool isDone;
    private volatile int errorCode;
    private long completedSize;
    private long totalSize;

    public AssetBundleDownloader(string url, int concurrence_download_number = CONCURRENCE_DOWNLOAD_NUMBER)
    {
        URL = url;
        connect_count = Math.Max(1, concurrence_download_number);
    }

    public string URL { get; }

    public string Root { get; private set; } = string.Empty;

    public bool IsDone => isDone;

    public emErrorCode ErrorCode => (emErrorCode)errorCode;

    public bool IsFailed => ErrorCode != emErrorCode.None;

    public long CompletedSize => Interlocked.Read(ref completedSize);

    public long TotalSize => Interlocked.Read(ref totalSize);

    public float Process => TotalSize == 0 ? 0f : (float)CompletedSize / TotalSize;

    public List<string> ImcompleteDownloads
    {
        get
        {
            lock (lock_obj_)
            {
                return imcomplete.ToList();
            }
        }
    }

    public List<string> CompleteDownloads { get; } = new();

    public List<string> FailedDownloads { get; } = new();

    public bool Start(string root, string assetbundlename, ResourcesManifest? resources_manifest, Action<AssetBundleDownloader, long>? onNotify = null) =>
        Start(root, new List<string> { assetbundlename }, resources_manifest, onNotify);

    /// <summary>Fetches catalogue bundles by name: their versioned file, or the ".7z" form for a compressed one.</summary>
    public bool Start(string root, List<string>? assetbundles, ResourcesManifest? resources_manifest, Action<AssetBundleDownloader, long>? onNotify = null)
    {
        Abort();
        _onNotify = onNotify;
        if (resources_manifest is null)
        {
            EngineLog.Info("Error!!!");
            errorCode = (int)emErrorCode.ParameterError;
            isDone = true;
            return false;
        }

        ResetRun(root);
        var pending = new List<string>();
        long total = 0;
        foreach (var name in assetbundles ?? [])
        {
            var record = resources_manifest.Find(name);
            if (record is null)
            {
                pending.Add(name);
                continue;
            }

            var file = record.AssetBundleNameWithVersion;
            pending.Add(record.IsCompress ? Orvo.Compress.GetCompressFileName(file) : file);
            total += record.IsCompress ? record.CompressSize : record.Size;
        }

        Interlocked.Exchange(ref totalSize, total);
        lock (lock_obj_)
        {
            imcomplete = pending;
        }

        EngineLog.Info("AbundleDownloader" + ErrorCode);
        UpdateState();
        EngineLog.Info("AbundleDownloader 开始" + ErrorCode);
        StartTransfers();
        return true;
    }

    /// <summary>Fetches files by item: names and sizes as given, a repeated name once.</summary>
    public bool Start(string root, List<AssetDownloadItem>? downloadItems, Action<AssetBundleDownloader, long>? onNotify = null)
    {
        Abort();
        _onNotify = onNotify;
        ResetRun(root);
        var pending = new List<string>();
        long total = 0;
        foreach (var item in downloadItems ?? [])
        {
            var name = item.IsCompress ? Orvo.Compress.GetCompressFileName(item.Name ?? string.Empty) : item.Name ?? string.Empty;
            if (pending.Contains(name))
            {
                continue;
            }

            total += item.Size;
            pending.Add(name);
        }

        Interlocked.Exchange(ref totalSize, total);
        lock (lock_obj_)
        {
            imcomplete = pending;
        }

        UpdateState();
        StartTransfers();
        return true;
    }

    public void Abort()
    {
        HttpAsyDownload[] running;
        lock (lock_obj_)
        {
            imcomplete.Clear();
            isAborting = true;
            running = downloads_.ToArray();
        }

        foreach (var download in running)
        {
            download.Abort();
        }

        lock (lock_obj_)
        {
            downloads_.Clear();
            isAborting = false;
        }
    }

    private void ResetRun(string root)
    {
        lock (lock_obj_)
        {
            isDone = false;
            Root = root;
            errorCode = (int)emErrorCode.None;
            CompleteDownloads.Clear();
            FailedDownloads.Clear();
            Interlocked.Exchange(ref completedSize, 0);
            Interlocked.Exchange(ref totalSize, 0);
        }
    }

    private void StartTransfers()
    {
        lock (lock_obj_)
        {
            foreach (var name in imcomplete.ToArray())
            {
                // A transfer that fails inside its own start re-enters here; names it already settled are skipped.
                if (!imcomplete.Contains(name) || downloads_.Any(d => d.LocalName == name))
                {
                    continue;
                }

                if (downloads_.Count >= connect_count)
                {
                    break;
                }

                // A name from the catalogue only ever lands inside the target folder.
                if (!Common.IsSafeRelativeName(name))
                {
                    EngineLog.Error("Assetbundle失败:" + name + " is not a plain relative file name");
                    imcomplete.Remove(name);
                    FailedDownloads.Add(name);
                    continue;
                }

                var download = new HttpAsyDownload(URL, false);
                downloads_.Add(download);
                download.Start(Root, name, OnNotify, OnError, OnBegin);
            }

            UpdateState();
        }
    }

    private void UpdateState()
    {
        lock (lock_obj_)
        {
            isDone = imcomplete.Count == 0;
            if (FailedDownloads.Count > 0)
            {
                errorCode = (int)emErrorCode.DownloadFailed;
            }
        }
    }

    private void OnBegin(long offset) => Interlocked.Add(ref completedSize, offset);

    private void OnNotify(HttpAsyDownload transfer, long n)
    {
        lock (lock_obj_)
        {
            if (transfer.IsDone)
            {
                if (transfer.ErrorCode == HttpAsyDownload.emErrorCode.None)
                {
                    Succeed(transfer.LocalName);
                }

                Remove(transfer);
                StartTransfers();
            }

            Interlocked.Add(ref completedSize, n);
            UpdateState();
            _onNotify?.Invoke(this, n);
        }
    }

    private void Succeed(string name)
    {
        imcomplete.Remove(name);
        CompleteDownloads.Add(name);
        if (!Orvo.Compress.IsCompressFile(name))
        {
            return;
        }

        var archive = Root + "/" + name;
        var target = Root + "/" + Orvo.Compress.GetDefaultFileName(name);
        if (!Orvo.Compress.DecompressFileLZMA(archive, target))
        {
            // A broken archive must not leave anything under the versioned name that would count as installed.
            CompleteDownloads.Remove(name);
            FileHelper.DeleteFile(target);
            throw new InvalidDataException("unpacking " + name + " failed");
        }

        FileHelper.DeleteFile(archive);
    }

    private void OnError(HttpAsyDownload transfer)
    {
        lock (lock_obj_)
        {
            EngineLog.Info("Assetbundle失败:" + transfer.LocalName);
            imcomplete.Remove(transfer.LocalName);
            CompleteDownloads.Remove(transfer.LocalName);
            FailedDownloads.Add(transfer.LocalName);
            Remove(transfer);
            StartTransfers();
            UpdateState();
        }
    }

    private void Remove(HttpAsyDownload transfer)
    {
        if (!isAborting && downloads_.Remove(transfer))
        {
            transfer.ClearCallback();
        }
    }
}
