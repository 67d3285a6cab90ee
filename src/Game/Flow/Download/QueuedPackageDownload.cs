using System.Collections;
using Motra.Objects;
using Motra.Platform;
using Motra.Routines;
using Motra.Timing;
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;
using OrvoUtility = Pombel.Orvo.AssetBundleManager.Utility;

namespace Salovy.Game.Flow.Download;

/// <summary>
/// The downloader of one content package in a one-at-a-time queue: the framework's package run plus the queue flags,
/// the watch on the network kind a run started under, the space test and the callbacks a download button binds. Only
/// the queue starts runs; a player's request goes through <see cref="Download"/>. The two families (the salon's
/// customers and the general game packages) differ only in how they ask an adult and how they give a tip.
/// </summary>
public abstract class QueuedPackageDownload : PackageDownloader
{
    public const string NoNetworkTip = "网络没有了，让爸爸妈妈来帮忙吧!";
    public const string NoSpaceTip = "下载空间不足！！！";
    public const string DownloadingTip = "正在下载";
    public const float FailedWaitSeconds = 2.0f;
    public const string IconFile = "/Icon.png";

    public GameType GameType;
    public List<string> PackageName = new();
    public bool IsDowningByPlayer;
    public bool IsNeedFailedWait;

    /// <summary>The network kind (0 none, 1 mobile, 2 Wi-Fi) the current request or run started under; 0: not watched.</summary>
    public int StartReachability;
    public bool IsShowedVerification;
    public float SizeMB;
    public float SizeMBIOS;
    public Action? OnStart;

    private float _waitTime;
    private bool _isFaildInPause;

    public string FirstPackage => PackageName.Count > 0 ? PackageName[0] : string.Empty;

    /// <summary>Seconds left of the cool-down; 0 when none runs.</summary>
    public float FailedWaitLeft => IsNeedFailedWait ? Math.Max(0f, FailedWaitSeconds - _waitTime) : 0f;

    /// <summary>The queue on this downloader's object, or none.</summary>
    protected abstract IPackageQueue? Manager { get; }

    public virtual bool IsDownSuccessBefore() => !Enabled || DownloadSuccessfullyBefore(PackageName);

    public float GetPercent() => Math.Abs(CurrentStateTotalValue) < 0.1f ? 0f : CurrentStateCompleteValue / CurrentStateTotalValue;

    public bool IsCanDown() => AssetBundleManager.Ins is { IsReady: true } && (IsDone || CurrentState == emState.None);

    /// <summary>The player's request; failures of its own checks arrive at the end of the frame, after the caller bound its callbacks.</summary>
    public void Download(DownLoadPriority priority)
    {
        if (IsNeedFailedWait)
        {
            AtEndOfFrame(() => FailedDownload(emErrorCode.NotReachable));
            return;
        }

        if (IsDowningByPlayer)
        {
            return;
        }

        var manager = Manager;
        if (manager is null || !manager.CheckSpaceCanDownload())
        {
            AtEndOfFrame(() => FailedDownload(emErrorCode.NoSpace));
            return;
        }

        var reachability = OrvoUtility.internetReachability;
        WindowDebug.Ins.WinDebug("网络是 " + ReachabilityName(reachability));
        if (reachability == 1)
        {
            VerificationDown(
                () =>
                {
                    if (manager.CheckSpaceCanDownload())
                    {
                        StartReachability = OrvoUtility.internetReachability;
                        manager.StartDownload(this, priority);
                    }
                    else
                    {
                        IsShowedVerification = false;
                        AbortAndHush();
                    }
                },
                () =>
                {
                    IsShowedVerification = false;
                    AbortAndHush();
                });
            return;
        }

        StartReachability = reachability;
        manager.StartDownload(this, priority);
    }

    /// <summary>Binds one caller's callbacks; with <paramref name="isNeedRemoveAction"/> earlier bindings are dropped first.</summary>
    public void SetAction(Action<QueuedPackageDownload>? onUpdate, Action? onSuccessDone, Action? onFailDone, Action? onStartDown, bool isNeedRemoveAction)
    {
        if (isNeedRemoveAction)
        {
            RemoveAction();
        }

        OnStart += () => onStartDown?.Invoke();
        OnUpdate += _ => onUpdate?.Invoke(this);
        OnDone += _ =>
        {
            // A card's callback that throws must not stop the queue's own subscribers after it.
            try
            {
                if (ErrorCode != emErrorCode.None)
                {
                    if (onFailDone is null)
                    {
                        return;
                    }

                    if (ErrorCode != emErrorCode.Abort)
                    {
                        if (Time.TimeScale <= 0.01f)
                        {
                            _isFaildInPause = true;
                        }
                        else
                        {
                            PlayTip(Manager?.CheckSpaceCanDownload() == true ? NoNetworkTip : NoSpaceTip);
                        }
                    }

                    DebugLog(FirstPackage + "下载失败回调---玩家主动的操作");
                    onFailDone();
                }
                else if (onSuccessDone is not null)
                {
                    DebugLog(FirstPackage + "下载成功回调---玩家主动的操作");
                    onSuccessDone();
                }
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        };
    }

    public new void RemoveAction()
    {
        base.RemoveAction();
        OnStart = null;
    }

    /// <summary>Back to idle after a run of the queue: the cool-down starts and every binding is dropped.</summary>
    public void FailedInit()
    {
        _waitTime = 0f;
        fileDownloader = null;
        IsShowedVerification = false;
        IsDowningByPlayer = false;
        IsNeedFailedWait = true;
        RemoveAction();
        RemoveDownAction();
        StartReachability = 0;
    }

    /// <summary>Starts a run under the current network kind; only the queue calls this.</summary>
    public void QueueDown()
    {
        RemoveDownAction();
        StartReachability = OrvoUtility.internetReachability;
        DebugWarning(FirstPackage + "开始======================" + ReachabilityName(StartReachability));
        switch (StartReachability)
        {
            case 0:
                AtEndOfFrame(() => FailedDownload(emErrorCode.NotReachable));
                break;
            case 1:
                VerificationDown(StartTransfer, () =>
                {
                    AbortAndHush();

                    // A refused start would otherwise hold the queue at this package until a priority request.
                    Manager?.AdvanceAfterRefusal(this);
                });
                break;
            default:
                StartTransfer();
                break;
        }
    }

    /// <summary>Asks for mobile-data approval unless one approval is already pending for this package.</summary>
    public void VerificationDown(Action success, Action failed)
    {
        if (IsShowedVerification)
        {
            IsShowedVerification = false;
            success();
            return;
        }

        DownloadSoundManager.Ins?.StopPlay();
        var manager = Manager;
        if (manager is not null)
        {
            manager.IsShowningVerification = true;
        }

        AskAdult(
            () =>
            {
                IsShowedVerification = true;
                success();
                ClearShowing(manager);
            },
            () =>
            {
                failed();
                ClearShowing(manager);
            });
    }

    /// <summary>The per-frame watch of the network kind a watched package started under.</summary>
    public void JudgeRechable()
    {
        var now = OrvoUtility.internetReachability;
        switch (StartReachability)
        {
            case 1 when now == 2:
                if (BasicEntry.Ins.IsIOSPlatform())
                {
                    FailByWatch(emErrorCode.ChangeWifiToxG);
                }
                else
                {
                    StartReachability = 2;
                }

                break;
            case 2 when now == 1:
                FailByWatch(emErrorCode.ChangeWifiToxG);
                DebugWarning(FirstPackage + "停止======================" + ReachabilityName(now));
                break;
        }
    }

    /// <summary>Plays the tip sound a fixed text names.</summary>
    public static void PlayTipSound(string text)
    {
        var tip = text switch
        {
            NoNetworkTip => DownSoundType.无网络,
            NoSpaceTip => DownSoundType.空间不足,
            DownloadingTip => DownSoundType.正在下载,
            _ => DownSoundType.NULL,
        };
        if (tip != DownSoundType.NULL)
        {
            DownloadSoundManager.Ins?.PlaySound(tip);
        }
    }

    public IEnumerator CopyIcon()
    {
        if (!IsNeedDownIcon || IsDownedIcoon(FirstPackage))
        {
            yield break;
        }

        var file = FirstPackage + IconFile;
        yield return Common.StartCopyInitialFile(file);
    }

    /// <summary>Asks an adult for mobile data; calls exactly one of the two later.</summary>
    protected abstract void AskAdult(Action approved, Action refused);

    /// <summary>Gives the player a failure tip.</summary>
    protected abstract void PlayTip(string text);

    internal static string ReachabilityName(int reachability) => reachability switch
    {
        1 => "ReachableViaCarrierDataNetwork",
        2 => "ReachableViaLocalAreaNetwork",
        _ => "NotReachable",
    };

    protected static void DebugLog(string message)
    {
        if (Application.IsDebugBuild)
        {
            EngineLog.Info(message);
        }
    }

    protected static void DebugWarning(string message)
    {
        if (Application.IsDebugBuild)
        {
            EngineLog.Warning(message);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (BasicEntry.Ins.IsIOSPlatform())
        {
            SizeMB = SizeMBIOS;
        }

        StartReachability = 0;
    }

    protected override void Update()
    {
        JudgeRechable();
        if (IsNeedFailedWait)
        {
            _waitTime += Time.DeltaTime;
            if (_waitTime >= FailedWaitSeconds)
            {
                _waitTime = 0f;
                IsNeedFailedWait = false;
            }
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !_isFaildInPause)
        {
            return;
        }

        PlayTip(Manager?.CheckSpaceCanDownload() == true ? NoNetworkTip : NoSpaceTip);
        _isFaildInPause = false;
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused || Manager is not { } manager)
        {
            return;
        }

        if (!manager.CheckSpaceCanDownload() && IsDowningByPlayer)
        {
            FailByWatch(emErrorCode.NoSpace);
        }
    }

    private static void ClearShowing(IPackageQueue? manager)
    {
        if (manager is not null)
        {
            manager.IsShowningVerification = false;
        }
    }

    /// <summary>Starts the framework transfer of the first package from the domain chosen for it.</summary>
    protected virtual void StartTransfer()
    {
        if (DomainManager.Ins is { } domains)
        {
            domains.DownloadFromUrlCombine(this, FirstPackage);
        }
        else
        {
            EngineLog.Error(FirstPackage + ": no domain manager; the run cannot start");
            AtEndOfFrame(() => FailedDownload(emErrorCode.InvalidURL));
        }
    }

    private void AbortAndHush()
    {
        AbortDownload();
        DownloadSoundManager.Ins?.StopPlay();
    }

    private void FailByWatch(emErrorCode code)
    {
        FailedDownload(code);
        FailedInit();

        // A request still waiting in the player queue would otherwise start later, unasked.
        Manager?.ForgetWaiting(this);
    }

    private void AtEndOfFrame(Action action) => StartRoutine(EndOfFrame(action));

    private static IEnumerator EndOfFrame(Action action)
    {
        yield return new WaitForEndOfFrame();
        action();
    }
}
