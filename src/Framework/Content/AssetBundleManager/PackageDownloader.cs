/*
 * StartDownload resets the state, copies its lists and starts Run, which goes through VerifyUrl
 * and then DownloadBundles. The steps share ErrorCode: a failing step records it with Error and
 * returns, the next step leaves at once when it is set, and Run reports the outcome. End is the
 * other way out, for aborts, the watchdog and a lost network; it stops the routines first, so Run
 * cannot report a second finish. current_url_ holds the domain and later the bundle base. Icons go
 * through DownLoadIcon, outside a run.
 */
using System.Collections;
using System.Diagnostics;
using Motra.Objects;
using Motra.Platform;
using Motra.Routines;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// Brings every missing bundle file of a list of content packages into the persistent bundle folder: first the
/// signed request for the bundles' base path on the chosen domain, then the parallel downloader, three files at once.
/// Progress and the outcome are reported through the four events and <see cref="ErrorCode"/>; failures never throw.
/// The game's download queue derives its package downloaders from this component.
/// </summary>
public class PackageDownloader : ScriptComponent
{
    /// <summary>The most a package icon may hold; a 256² picture is far below it.</summary>
    public const long MaxIconBytes = 1 << 20;

    /// <summary>
    /// When set, DownloadSuccessfullyBefore also asks for the first package's icon; Run does not
    /// fetch that icon.
    /// </summary>
    public bool IsNeedDownIcon;

    protected List<string> url_group_ = new();
    protected string current_url_ = string.Empty;
    protected List<string> packages_name_ = new();
    protected AssetBundleDownloader? ab_download_;
    protected FileDownloader? fileDownloader;

    /// <summary>A verifier of candidate URLs a derived downloader may run; a stopped or failed run aborts it.</summary>
    protected URLVerifier? url_verifier_;

    private Routine? watchdog;

    public event Action<PackageDownloader>? OnUpdate;

    public event Action<PackageDownloader>? OnDone;

    public event Action<PackageDownloader>? OnSuccessDone;

    public event Action<PackageDownloader>? OnFailDone;

    public enum emState
    {
        None = 0,
        VerifyURL = 1,
        DownloadAssetBundle = 2,
        Completed = 3,
        Failed = 4,
        Cancel = 5,
        Abort = 6,
        Max = 7,
    }

    public bool IsDone { get; private set; }

    public emErrorCode ErrorCode { get; private set; }

    /// <summary>
    /// Can be true before IsDone, because Error only records the code and Run finishes later.
    /// </summary>
    public bool IsFailed => ErrorCode != emErrorCode.None;

    public emState CurrentState { get; private set; }

    public float CurrentStateCompleteValue { get; private set; }

    public float CurrentStateTotalValue { get; private set; }

    /// <summary>The base URL of the bundle files once the signed path arrived; empty before.</summary>
    public string CurrentUrl => current_url_;

    public virtual bool StartDownload(List<string> url_group, List<string> pack_list, Action<PackageDownloader>? onUpdate = null, Action<PackageDownloader>? onDone = null)
    {
        // A run under way is refused: DownloadAssetBundle with IsDone false answers false, while
        // Completed with IsDone true may start again. Nothing has been changed yet when this
        // answers false.
        if (AssetBundleManager.Ins is not { IsReady: true } || (!IsDone && CurrentState != emState.None))
        {
            return false;
        }

        Reset();
        // Copies, so that a caller changing its lists later does not alter the running download;
        // null counts as empty and fails inside the run.
        url_group_ = url_group?.ToList() ?? new List<string>();
        packages_name_ = pack_list?.ToList() ?? new List<string>();
        OnUpdate += onUpdate;
        OnDone += onDone;
        var first = packages_name_.FirstOrDefault();
        OnSuccessDone += _ => EngineLog.Warning("Package:" + first + " 下载完成");
        OnFailDone += d => EngineLog.Error("Package:" + first + " 下载失败" + d.ErrorCode);
        StartRoutine(Run());
        return true;
    }

    /// <summary>
    /// An abort counts as a failure: it sets a code other than None, so IsFailed turns true and
    /// OnFailDone is raised.
    /// </summary>
    public void AbortDownload() => End(emState.Abort, emErrorCode.Abort);

    public void FailedDownload(emErrorCode failedCode) => End(emState.Failed, failedCode);

    public void RemoveAction()
    {
        OnUpdate = null;
        OnDone = null;
    }

    /// <summary>
    /// Also drops the two log handlers that StartDownload added, so the outcome is no longer logged
    /// through them.
    /// </summary>
    public void RemoveDownAction()
    {
        OnSuccessDone = null;
        OnFailDone = null;
    }

    public bool DownloadSuccessfullyBefore(List<string> packNames)
    {
        // With an empty list the icon check gets an empty name and passes; the empty bundle list
        // below then gives false.
        if (IsNeedDownIcon && !IsDownedIcoon(packNames.FirstOrDefault() ?? string.Empty))
        {
            return false;
        }

        var bundles = GetAssetbundlesFromPackageName(packNames);
        // Without this test a package with no bundles would have nothing missing and would pass
        // for downloaded.
        if (bundles.Count == 0)
        {
            EngineLog.Error("Packgage包:" + packNames.FirstOrDefault() + "没有包含Assetbundle文件，请检查");
            return false;
        }

        return GetNeedDownAssetbundles(bundles).Count == 0;
    }

    public bool IsDownedIcoon(string PackageName)
    {
        if (string.IsNullOrEmpty(PackageName))
        {
            EngineLog.Error("PackageName没有，icon是否下载成功没法判断");
            return true;
        }

        return Common.IsSafeRelativeName(PackageName) && File.Exists(Common.PATH + "/" + PackageName + "/" + Common.PACKAGEICON_NAME);
    }

    /// <summary>
    /// Without a manager the result is empty, which DownloadBundles turns into NotFindAssetBundle.
    /// </summary>
    public List<string> GetAssetbundlesFromPackageName(List<string> packages)
    {
        var result = new List<string>();
        foreach (var package in packages)
        {
#pragma warning disable CS0618 // the package run lists its bundles the way the catalogue defines
            result.AddRange(AssetBundleManager.Ins?.FindAllAssetBundleFilesNameByPackage(package) ?? []);
#pragma warning restore CS0618
        }

        return result;
    }

    /// <summary>Removes the bundles whose file already lies in the persistent bundle folder; answers the same list.</summary>
    public List<string> GetNeedDownAssetbundles(List<string> ab_list)
    {
        var manifest = AssetBundleManager.Ins?.ResourcesManifest;
        ab_list.RemoveAll(name =>
        {
            // Files on disk carry the manifest's versioned name; a bundle the manifest does not
            // list is looked for under its plain name. A name that is not a safe relative one
            // stays in the list as missing, so a run containing it cannot end as completed.
            var file = manifest?.Find(name)?.AssetBundleNameWithVersion ?? name;
            return Common.IsSafeRelativeName(file) && File.Exists(Common.GetFileFullName(file));
        });
        return ab_list;
    }

    public void DownLoadIcon(string packagename)
    {
        var first = packages_name_.FirstOrDefault() ?? string.Empty;
        if (!Common.IsSafeRelativeName(first))
        {
            return;
        }

        // Checked like a bundle: the size and digest the package index gives it, and in any case a bounded PNG, put
        // in place only once it passes, so a broken or hostile answer never stands as the package's icon.
        var entry = IconEntry(first);
        fileDownloader = new FileDownloader(PombelSigner.NowStandbyDomainUrl + PombelSigner.CommonMidUrl + first, Common.PATH + "/" + first, Common.PACKAGEICON_NAME)
        {
            ExpectedLength = entry is { Size: > 0 and <= MaxIconBytes } ? entry.Size : 0,
            MaxLength = MaxIconBytes,
            Installer = (received, final) => InstallIcon(received, final, entry),
        };
        fileDownloader.Start();
    }

    /// <summary>The package index's entry for a package's icon ("package/Icon.png"), or null when it lists none.</summary>
    private static ResourcesPackagesData.AssetData? IconEntry(string package)
    {
        var name = package + "/" + Common.PACKAGEICON_NAME;
        return AssetBundleManager.Ins?.ResourcesPackages?.Find(package)?.AssetsAndBundles?.Values
            .FirstOrDefault(a => a is { AssetType: emPackAssetType.File } && string.Equals(a.Name, name, StringComparison.Ordinal));
    }

    /// <summary>
    /// Any refusal, whether for size, format or digest, deletes the received file and answers Md5.
    /// An icon already in place is replaced only after the checks pass.
    /// </summary>
    private static HttpAsyDownload.emErrorCode InstallIcon(string received, string final, ResourcesPackagesData.AssetData? entry)
    {
        var why = IconRefusal(received, entry);
        if (why is not null)
        {
            EngineLog.Error(Common.PACKAGEICON_NAME + " md5 不匹配，下载失败 (" + why + ")");
            FileHelper.DeleteFile(received);
            return HttpAsyDownload.emErrorCode.Md5;
        }

        File.Move(received, final, overwrite: true);
        return HttpAsyDownload.emErrorCode.None;
    }

    /// <summary>
    /// Answers null when the icon may be installed, otherwise the reason for the log. Without an
    /// index entry only the size limit and the PNG signature count; the digest comes last because
    /// it has to read the whole file.
    /// </summary>
    private static string? IconRefusal(string file, ResourcesPackagesData.AssetData? entry)
    {
        ReadOnlySpan<byte> png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        var head = new byte[png.Length];
        // The block closes the file before the digest opens it again and before InstallIcon moves
        // or deletes it.
        using (var stream = File.OpenRead(file))
        {
            if (stream.Length > MaxIconBytes)
            {
                return "size " + stream.Length + ", over " + MaxIconBytes;
            }

            // A file shorter than the eight signature bytes gives a short read instead of an
            // exception, and is refused here.
            if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !png.SequenceEqual(head))
            {
                return "not a PNG picture";
            }
        }

        if (entry is { Size: > 0 } && new FileInfo(file).Length != entry.Size)
        {
            return "size " + new FileInfo(file).Length + ", index " + entry.Size;
        }

        return entry is { Md5: { Length: > 0 } md5 } && !string.Equals(FileHelper.GetMd5(file), md5, StringComparison.OrdinalIgnoreCase) ? "digest" : null;
    }

    /// <summary>
    /// Subscribers stay, so handlers attached before StartDownload survive the reset it makes.
    /// </summary>
    public void Reset()
    {
        ErrorCode = emErrorCode.None;
        CurrentState = emState.None;
        CurrentStateCompleteValue = 0;
        CurrentStateTotalValue = 0;
        IsDone = false;
        current_url_ = string.Empty;
    }

    public void Done()
    {
        IsDone = true;
        RaiseDone();
        StopAllRoutines();
    }

    public void UpdateState(emState state)
    {
        CurrentState = state;
        OnUpdate?.Invoke(this);
    }

    public void UpdateCompleteValue(float current)
    {
        CurrentStateCompleteValue = current;
        OnUpdate?.Invoke(this);
    }

    public void UpdateCompleteValue(float current, float total)
    {
        // Both values are set before the one event, so a handler never sees the new progress
        // against the old total.
        CurrentStateCompleteValue = current;
        CurrentStateTotalValue = total;
        OnUpdate?.Invoke(this);
    }

    /// <summary>Records a code and logs it; the run goes on to its end, which reports it.</summary>
    public void Error(emErrorCode ec, string? message = null)
    {
        ErrorCode = ec;
        var code = string.IsNullOrEmpty(message) ? ec.ToString() : ec + " - " + message;
        EngineLog.Error(packages_name_.Count > 0 ? packages_name_[0] + code : code);
    }

    protected override void Awake() => Reset();

    protected override void OnDestroy()
    {
        // A run still under way ends through AbortDownload, so its listeners hear of it. Otherwise
        // only a downloader left over from a failed transfer is aborted; a successful one has
        // already been cleared.
        if (CurrentState is emState.VerifyURL or emState.DownloadAssetBundle && !IsDone)
        {
            AbortDownload();
        }
        else
        {
            ab_download_?.Abort();
        }
    }

    private IEnumerator Run()
    {
        UpdateState(emState.VerifyURL);
        yield return VerifyUrl();
        UpdateState(emState.DownloadAssetBundle);
        // Runs even after a failed verification, since DownloadBundles returns at once when a code
        // is set; that way every outcome of the two steps is reported below.
        yield return DownloadBundles();
        CurrentState = ErrorCode != emErrorCode.None ? emState.Failed : emState.Completed;
        // IsDone is still false during this update, so a handler calling StartDownload here is
        // refused.
        OnUpdate?.Invoke(this);
        IsDone = true;
        RaiseDone();
        StopAllRoutines();
    }

    private IEnumerator VerifyUrl()
    {
        if (ErrorCode != emErrorCode.None)
        {
            yield break;
        }

        UpdateCompleteValue(0, 1);
        // RequestCommonPath checks the answer against this domain, so it has to be set before the
        // request; only an accepted answer replaces it.
        current_url_ = url_group_.FirstOrDefault() ?? string.Empty;
        // A timer left from an earlier run could otherwise fail this one too early.
        if (watchdog is not null)
        {
            StopRoutine(watchdog);
        }

        watchdog = StartRoutine(Watchdog());
        var result = new CommonPathResult();
        yield return RequestCommonPath(result);
        if (!result.Ok)
        {
            // One second attempt, with a newly signed request; the watchdog's limit covers both
            // attempts together.
            yield return RequestCommonPath(result);
        }

        if (!result.Ok)
        {
            Error(emErrorCode.InvalidCommonURL);
            yield break;
        }

        current_url_ = result.Url!;
        UpdateCompleteValue(1, 1);
    }

    /// <summary>
    /// Measures real elapsed time, not frame time. If verification is already over when the limit
    /// passes, the state has moved on and nothing happens.
    /// </summary>
    private IEnumerator Watchdog()
    {
        var clock = Stopwatch.StartNew();
        var limit = ContentHttp.VerifyWatchdogSeconds;
        yield return new WaitUntil(() => clock.Elapsed.TotalSeconds >= limit);
        if (CurrentState == emState.VerifyURL)
        {
            FailedDownload(emErrorCode.InvalidCommonURL);
        }
    }

    private IEnumerator RequestCommonPath(CommonPathResult result)
    {
        // Both attempts share the result object, so the flag is cleared before each.
        result.Ok = false;
        // The signature expires 1800 seconds after signing: a request made at 12:00:00 is valid
        // until 12:30:00.
        var request = PombelSigner.CreateWWW(Common.CommonUrlName, 1800);
        yield return request;
        // An error with status 0 means no HTTP answer came; it is logged and a frame passes before
        // the caller tries again. An HTTP error status instead leaves the path null below.
        if (request.Error is not null && request.StatusCode == 0)
        {
            EngineLog.Error(request.Error);
            yield return null;
            yield break;
        }

        var path = request.Error is null ? PombelSigner.ReadUrl(request.Text) : null;
        if (path is null)
        {
            yield break;
        }

        // The answer is outside input: it may only name a path on the domain this run was given.
        var combined = ContentAddress.CombineOnDomain(current_url_, path);
        if (combined is null)
        {
            PombelSigner.LogRefused("the answered path does not stay on the domain " + current_url_);
            yield break;
        }

        Common.CommonTrueUrlName = path;
        result.Url = combined;
        result.Ok = true;
    }

    private IEnumerator DownloadBundles()
    {
        if (ErrorCode != emErrorCode.None)
        {
            yield break;
        }

        // Clears the 1 of 1 left by verification, so the transfer does not begin by showing as
        // complete.
        UpdateCompleteValue(0, 0);
        if (packages_name_.Count == 0)
        {
            Error(emErrorCode.InvalidPackageName);
            yield break;
        }

        var bundles = GetAssetbundlesFromPackageName(packages_name_);
        if (bundles.Count == 0)
        {
            Error(emErrorCode.NotFindAssetBundle);
            yield break;
        }

        var needed = GetNeedDownAssetbundles(bundles);
        // Nothing missing is a success: no code is set, and Run reports Completed without creating
        // a downloader.
        if (needed.Count == 0)
        {
            yield break;
        }

        ab_download_ = new AssetBundleDownloader(current_url_, AssetBundleDownloader.CONCURRENCE_DOWNLOAD_NUMBER);
        ab_download_.Start(Common.PATH, needed, AssetBundleManager.Ins?.ResourcesManifest, null);
        while (true)
        {
            // The field is read anew each frame because End may clear it in between.
            var downloader = ab_download_;
            if (downloader is null)
            {
                yield break;
            }

            if (downloader.IsDone)
            {
                EngineLog.Info("ab_download_.IsDoneend");
                // A bundle counts as installed only when its file is in place, whatever the downloader reported.
                if (downloader.IsFailed || GetNeedDownAssetbundles(needed.ToList()).Count > 0)
                {
                    Error(emErrorCode.DownloadAssetBundleFailed);
                    yield break;
                }

                ab_download_ = null;
                yield return null;
                yield break;
            }

            CurrentStateTotalValue = downloader.TotalSize;
            // Capped so that progress never passes the total: 105 completed of 100 shows as 100.
            CurrentStateCompleteValue = Math.Min(downloader.CompletedSize, downloader.TotalSize);
            OnUpdate?.Invoke(this);
            if (Application.InternetReachability == NetworkReachability.NotReachable)
            {
                // End stops Run and raises the done events itself, so the loop only has to leave.
                FailedDownload(emErrorCode.NotReachable);
                yield break;
            }

            yield return null;
        }
    }

    private void End(emState state, emErrorCode code)
    {
        StopAllRoutines();
        ab_download_?.Abort();
        ab_download_ = null;
        url_verifier_?.Abort();
        CurrentState = state;
        // Handlers see the new state here while IsDone is still false and the code is not yet
        // recorded; OnDone handlers see all of it.
        OnUpdate?.Invoke(this);
        Error(code);
        IsDone = true;
        RaiseDone();
        StopAllRoutines();
    }

    private void RaiseDone()
    {
        // OnDone comes first, then exactly one branch is chosen by ErrorCode.
        OnDone?.Invoke(this);
        if (ErrorCode != emErrorCode.None)
        {
            OnFailDone?.Invoke(this);
        }
        else
        {
            OnSuccessDone?.Invoke(this);
        }
    }

    /// <summary>
    /// Carries the answer out of RequestCommonPath, since an iterator cannot have ref or out
    /// parameters.
    /// </summary>
    private sealed class CommonPathResult
    {
        public bool Ok { get; set; }

        public string? Url { get; set; }
    }
}
