using Motra.Platform;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// Downloads a list of bundle files from one base URL into one folder, at most <c>connect_count</c> at once, in list
/// order. A failed file is not retried: it moves to <see cref="FailedDownloads"/> while the others go on. A file sent
/// compressed (".7z") is unpacked when it arrives and the archive deleted.
/// </summary>
/// <remarks>
/// Transfers hand their reports to the main thread, so the handlers here run there, one at a time. The lock only
/// keeps the lists whole for readers on other threads: no transfer is started or aborted and no callback runs while it
/// is held. A file is installed by its transfer, on the transfer's thread, only after it has been unpacked and checked
/// against its catalogue entry; a name counts as complete only once its file is in place.
/// </remarks>
public sealed class AssetBundleDownloader
{
    public const int CONCURRENCE_DOWNLOAD_NUMBER = 3;

    private readonly object lock_obj_ = new();
    private readonly int connect_count;
    private readonly List<HttpAsyDownload> downloads_ = new();
    private readonly Dictionary<HttpAsyDownload, string> nameOf = new();
    private List<string> imcomplete = new();
    private Action<AssetBundleDownloader, long>? _onNotify;
    private volatile bool isAborting;
    private volatile bool isDone;
    private volatile int errorCode;
    private Dictionary<string, ResourcesManifestData.AssetBundle> records = new(StringComparer.Ordinal);
    private long settledSize;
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

    /// <summary>
    /// Bytes on disk or received: those of ended transfers plus the running ones', each at most its file's size. Read
    /// from the transfers themselves, so a resume answered with the whole file is not counted twice.
    /// </summary>
    public long CompletedSize
    {
        get
        {
            lock (lock_obj_)
            {
                return Interlocked.Read(ref settledSize) + downloads_.Sum(Progress);
            }
        }
    }

    public long TotalSize => Interlocked.Read(ref totalSize);

    /// <summary>Done over to do, never past 1: names the catalogue lacks add bytes but no size.</summary>
    public float Process => TotalSize <= 0 ? 0f : Math.Clamp((float)CompletedSize / TotalSize, 0f, 1f);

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
        var known = new Dictionary<string, ResourcesManifestData.AssetBundle>(StringComparer.Ordinal);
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
            file = record.IsCompress ? Orvo.Compress.GetCompressFileName(file) : file;
            pending.Add(file);
            known[file] = record;
            total += SizeOf(record);
        }

        Interlocked.Exchange(ref totalSize, total);
        lock (lock_obj_)
        {
            imcomplete = pending;
            records = known;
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
            records = new Dictionary<string, ResourcesManifestData.AssetBundle>(StringComparer.Ordinal);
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
            // The aborted transfers' own reports would only arrive on a later frame; the run's outcome is settled now.
            foreach (var download in running)
            {
                download.ClearCallback();
                Settle(download);
                var name = nameOf[download];
                var installed = download.ErrorCode == HttpAsyDownload.emErrorCode.None && File.Exists(InstalledName(name));
                (installed ? CompleteDownloads : FailedDownloads).Add(name);
            }

            downloads_.Clear();
            nameOf.Clear();
            isAborting = false;
        }

        UpdateState();
    }

    /// <summary>The size the transfer of a catalogue bundle must have: the archive's when it is sent compressed.</summary>
    private static long SizeOf(ResourcesManifestData.AssetBundle record) => record.IsCompress ? record.CompressSize : record.Size;

    private long Progress(HttpAsyDownload transfer)
    {
        var done = transfer.ResumeOffset + transfer.CompletedLength;
        return transfer.ExpectedLength > 0 ? Math.Min(done, transfer.ExpectedLength) : done;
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
            Interlocked.Exchange(ref settledSize, 0);
            Interlocked.Exchange(ref totalSize, 0);
        }
    }

    private void StartTransfers()
    {
        var starting = new List<(HttpAsyDownload Download, string Name)>();
        lock (lock_obj_)
        {
            foreach (var name in imcomplete.ToArray())
            {
                if (nameOf.ContainsValue(name))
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

                var record = records.GetValueOrDefault(name);
                var download = new HttpAsyDownload(URL, false)
                {
                    ExpectedLength = record is null ? 0 : SizeOf(record),
                    Installer = (received, final) => BundleFileInstaller.Install(received, final, record),
                };
                downloads_.Add(download);
                nameOf[download] = name;
                starting.Add((download, name));
            }
        }

        // Started outside the lock, which is never held while a transfer's own lock is taken.
        foreach (var (download, name) in starting)
        {
            download.Start(Root, name, OnNotify, OnError);
        }

        UpdateState();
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

    private void OnNotify(HttpAsyDownload transfer, long n)
    {
        if (n == 0 && transfer.IsDone && transfer.ErrorCode == HttpAsyDownload.emErrorCode.None)
        {
            lock (lock_obj_)
            {
                if (!downloads_.Contains(transfer))
                {
                    return;
                }

                imcomplete.Remove(transfer.LocalName);
                if (File.Exists(InstalledName(transfer.LocalName)))
                {
                    CompleteDownloads.Add(transfer.LocalName);
                }
                else
                {
                    EngineLog.Error("Assetbundle失败:" + transfer.LocalName + " is not in place");
                    FailedDownloads.Add(transfer.LocalName);
                }

                Settle(transfer);
                Remove(transfer);
            }

            StartTransfers();
        }

        UpdateState();
        Report(n);
    }

    private void OnError(HttpAsyDownload transfer)
    {
        lock (lock_obj_)
        {
            if (!downloads_.Contains(transfer))
            {
                return;
            }

            EngineLog.Info("Assetbundle失败:" + transfer.LocalName);
            imcomplete.Remove(transfer.LocalName);
            CompleteDownloads.Remove(transfer.LocalName);
            FailedDownloads.Add(transfer.LocalName);
            Settle(transfer);
            Remove(transfer);
        }

        StartTransfers();
        UpdateState();
    }

    /// <summary>A handler that throws is logged; it must not leave the downloader short of its end.</summary>
    private void Report(long n)
    {
        try
        {
            _onNotify?.Invoke(this, n);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
        }
    }

    /// <summary>The file that stands for a name once installed: the unpacked bundle for an archive.</summary>
    private string InstalledName(string name) =>
        Root + "/" + (Orvo.Compress.IsCompressFile(name) ? Orvo.Compress.GetDefaultFileName(name) : name);

    private void Settle(HttpAsyDownload transfer) => Interlocked.Add(ref settledSize, Progress(transfer));

    private void Remove(HttpAsyDownload transfer)
    {
        if (!isAborting && downloads_.Remove(transfer))
        {
            nameOf.Remove(transfer);
            transfer.ClearCallback();
        }
    }
}
