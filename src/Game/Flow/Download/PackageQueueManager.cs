/*
 * Start splits the object's downloaders into the silent list and a full copy for the space test,
 * then makes the first silent one the head. QueueDown starts the head and binds handlers to it;
 * when the run ends they call SelfQueueDown at the end of the frame, which drops the finished
 * download and picks the next head. Player requests enter through StartDownload, which may reorder
 * the queue or abort the run in progress. An abort does not advance the queue by itself, so the
 * next head has to be set separately.
 */
using System.Collections;
using Motra.Objects;
using Motra.Platform;
using Motra.Routines;
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;
using Pombel.Product;
using OrvoUtility = Pombel.Orvo.AssetBundleManager.Utility;

namespace Salovy.Game.Flow.Download;

/// <summary>
/// Runs at most one package download at a time: the player queue (filled by the download buttons) always goes before
/// the silent list (the missing packages, worked through in the background on Wi-Fi only). It works on the
/// <typeparamref name="TDownload"/> components of its own object; nothing of the queue is saved.
/// </summary>
public abstract class PackageQueueManager<TSelf, TDownload> : MonoSingleton<TSelf>, IPackageQueue
    where TSelf : PackageQueueManager<TSelf, TDownload>
    where TDownload : QueuedPackageDownload
{
    public const int SilentLimit = 3;

    public long space;

    private List<TDownload> _gamePackageDownloads = new();
    private List<TDownload> _playerDownloads = new();
    private TDownload? _curGamePackageDownload;
    /// <summary>
    /// Copy of the object's downloaders taken in Start before the silent list is pruned, so the
    /// space test also counts packages past SilentLimit.
    /// </summary>
    private List<TDownload>? _notDownloads;

    // The head could not start because the catalogue was not ready yet; it starts once the catalogue is.
    private bool _headHeld;

    public bool IsShowningVerification { get; set; }

    public TDownload? Current => _curGamePackageDownload;

    public IReadOnlyList<TDownload> SilentList => _gamePackageDownloads;

    public IReadOnlyList<TDownload> PlayerQueue => _playerDownloads;

    /// <summary>Whether the start logs its marker line before it fetches the domain list.</summary>
    protected virtual bool LogsSilentStart => false;

    /// <summary>
    /// Adds up every package still missing, not just the requested one, and wants strictly more
    /// free space than that: with 120 and 80 MB missing, 200 MB free fails and 201 passes. Before
    /// Start the sum is 0.
    /// </summary>
    public bool CheckSpaceCanDownload()
    {
        space = KivuAndroid.GetSDCardAvailableSizeInMB();
        EngineLog.Info("Space" + space);
        var sum = 0f;
        if (_notDownloads is not null)
        {
            foreach (var d in _notDownloads)
            {
                if (!d.IsDownSuccessBefore())
                {
                    sum += d.SizeMB;
                }
            }
        }

        EngineLog.Info("Target" + sum);
        return sum < space;
    }

    public void QueueDown()
    {
        var current = _curGamePackageDownload;
        if (current is null)
        {
            return;
        }

        if (!current.IsCanDown())
        {
            // Held only while the catalogue is not ready; a head refused for another reason is not
            // retried by Update.
            _headHeld = AssetBundleManager.Ins is not { IsReady: true };
            return;
        }

        _headHeld = false;
        DebugLog("开始序列下载" + current.FirstPackage);
        current.QueueDown();
        // Handlers are bound afresh on each start, so an aborted and restarted download does not
        // advance the queue twice. Binding after QueueDown is in time for its no-network failure,
        // which is reported at the end of the frame.
        current.RemoveDownAction();
        current.OnSuccessDone += _ => AtEndOfFrame(SelfQueueDown);
        current.OnFailDone += d =>
        {
            EngineLog.Error("_curGamePackageDownload.ErrorCode  " + d.ErrorCode);
            // After an abort the package keeps its place in its list, and StartDownload or
            // AdvanceAfterRefusal decides what runs next.
            if (_curGamePackageDownload is { } c && c.ErrorCode != emErrorCode.Abort)
            {
                AtEndOfFrame(SelfQueueDown);
            }
        };
    }

    /// <summary>Closes the run that just ended and picks the next download.</summary>
    public void SelfQueueDown()
    {
        var c = _curGamePackageDownload;
        if (c is not null)
        {
            // Runs after a success too. The removals that follow mean a failed silent package is
            // not tried again in the background.
            c.FailedInit();
            _playerDownloads.Remove(c);
            _gamePackageDownloads.Remove(c);
            // Losing Wi-Fi or running out of space affects the waiting requests as well, so they
            // fail with the same code. FailedDownload must precede FailedInit, which drops the
            // callbacks; the loop uses a copy because those callbacks may change the queue.
            if (c.ErrorCode is emErrorCode.ChangeWifiToxG or emErrorCode.NoSpace)
            {
                var code = c.ErrorCode;
                foreach (var waiting in _playerDownloads.ToList())
                {
                    waiting.FailedDownload(code);
                    waiting.FailedInit();
                }

                _playerDownloads.Clear();
            }
        }

        _curGamePackageDownload = null;
        if (_playerDownloads.Count > 0)
        {
            _curGamePackageDownload = _playerDownloads[0];
            QueueDown();
        }
        else if (_gamePackageDownloads.Count > 0 && OrvoUtility.internetReachability == 2)
        {
            // Without Wi-Fi the head stays null and the silent list waits until a later player run
            // ends.
            _curGamePackageDownload = _gamePackageDownloads[0];
            QueueDown();
        }
    }

    /// <summary>Puts a player request into the player queue and starts the queue head.</summary>
    public void StartDownload(QueuedPackageDownload download, DownLoadPriority priority)
    {
        ArgumentNullException.ThrowIfNull(download);
        if (download is not TDownload d)
        {
            throw new ArgumentException("the downloader belongs to another queue", nameof(download));
        }

        var c = _curGamePackageDownload;
        // True only when another player download is the head; a silent run, or d itself, gives
        // false.
        var playerRunning = c is not null && !ReferenceEquals(c, d) && _playerDownloads.Count > 0 && ReferenceEquals(c, _playerDownloads[0]);

        // Checked before anything changes, so a bad value leaves the queue and the host list as they were.
        if (playerRunning && priority is not (DownLoadPriority.普通下载 or DownLoadPriority.优先下载))
        {
            throw new ArgumentOutOfRangeException(nameof(priority), priority, "unknown download priority");
        }

        SubPackageHandler.SetPlayTime(d.GameType.ToString(), SubPackageTimeSettings.NotDeletable);
        _gamePackageDownloads.Remove(d);
        var index = _playerDownloads.IndexOf(d);
        if (index < 0)
        {
            DebugLog("添加到玩家下载序列" + d.FirstPackage);
            _playerDownloads.Add(d);
            d.IsDowningByPlayer = true;
            d.OnStart?.Invoke();
        }

        if (c is not null)
        {
            // The package is already the head, perhaps as a silent run; it now counts as a player
            // download and its run goes on untouched.
            if (ReferenceEquals(c, d))
            {
                return;
            }

            if (playerRunning)
            {
                if (priority == DownLoadPriority.优先下载)
                {
                    // A priority request D against a queue of A, B with A running gives D, A, B.
                    // The flag set on A lets it resume over mobile data without asking the adult
                    // again.
                    c.AbortDownload();
                    _playerDownloads.Remove(c);
                    _playerDownloads.Remove(d);
                    _playerDownloads.Insert(0, d);
                    _playerDownloads.Insert(1, c);
                    c.IsShowedVerification = true;
                }
                else
                {
                    // An ordinary request goes right behind the running one: A, B with a new D
                    // becomes A, D, B.
                    if (index != 1)
                    {
                        _playerDownloads.Remove(d);
                        _playerDownloads.Insert(1, d);
                    }

                    return;
                }
            }
            else
            {
                // A silent run gives way but stays in its list, to be picked again once the player
                // queue is empty.
                c.AbortDownload();
            }
        }

        _curGamePackageDownload = _playerDownloads[0];
        DebugLog("准备进入序列下载" + _curGamePackageDownload.FirstPackage);
        QueueDown();
    }

    /// <summary>Aborts every silent download; they keep their place in the silent list.</summary>
    public void StopDown()
    {
        foreach (var d in _gamePackageDownloads)
        {
            d.AbortDownload();
        }
    }

    public void AdvanceAfterRefusal(QueuedPackageDownload d)
    {
        if (ReferenceEquals(d, _curGamePackageDownload))
        {
            AtEndOfFrame(SelfQueueDown);
        }
    }

    public void ForgetWaiting(QueuedPackageDownload d)
    {
        // The head is left in place because SelfQueueDown removes it when its run is closed.
        if (!ReferenceEquals(d, _curGamePackageDownload) && d is TDownload own)
        {
            _playerDownloads.Remove(own);
        }
    }

    protected override void Start()
    {
        HttpAsyDownload.SpecialEscape = true;
        IsShowningVerification = false;
        _curGamePackageDownload = null;
        _gamePackageDownloads = SceneObject.GetComponents<TDownload>().ToList();
        _playerDownloads = new List<TDownload>();
        _notDownloads = _gamePackageDownloads.ToList();
        for (var i = _gamePackageDownloads.Count - 1; i >= 0; i--)
        {
            var d = _gamePackageDownloads[i];
            if (d.IsDownSuccessBefore())
            {
                _gamePackageDownloads.RemoveAt(i);
            }
            else
            {
                SubPackageHandler.SetPlayTime(d.GameType.ToString(), SubPackageTimeSettings.NotDeletable);
            }
        }

        // Extras are cut from the end: with five missing, the first three in component order stay
        // and the other two wait for a player request.
        while (_gamePackageDownloads.Count > SilentLimit)
        {
            _gamePackageDownloads.RemoveAt(_gamePackageDownloads.Count - 1);
        }

        if (!CheckSpaceCanDownload())
        {
            _gamePackageDownloads.Clear();
        }

        if (OrvoUtility.internetReachability != 2 || _gamePackageDownloads.Count == 0)
        {
            return;
        }

        if (LogsSilentStart)
        {
            EngineLog.Error("---------------------DownLoadManager1------------");
        }

        DomainManager.Ins?.DownLoadDomainUrlJson(null);
        DebugLog("开始启动静默下载");
        _curGamePackageDownload = _gamePackageDownloads[0];
        QueueDown();
    }

    protected override void Update()
    {
        // QueueDown clears the flag once the catalogue is ready, so this is one attempt, not one
        // per frame.
        if (_headHeld && AssetBundleManager.Ins is { IsReady: true })
        {
            QueueDown();
        }
    }

    private static void DebugLog(string message)
    {
        if (Application.IsDebugBuild)
        {
            EngineLog.Info(message);
        }
    }

    /// <summary>
    /// The delay lets the other callbacks of the ended run finish before FailedInit drops them.
    /// </summary>
    private void AtEndOfFrame(Action action) => StartRoutine(EndOfFrame(action));

    private static IEnumerator EndOfFrame(Action action)
    {
        yield return new WaitForEndOfFrame();
        action();
    }
}
