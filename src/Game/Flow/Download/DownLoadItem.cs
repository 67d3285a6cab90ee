using System.Globalization;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.UI;
using Pombel.Orvo.AssetBundleManager;
using OrvoUtility = Pombel.Orvo.AssetBundleManager.Utility;

namespace Salovy.Game.Flow.Download;

/// <summary>
/// The download button and progress cover on a customer card. Its four looks: hidden (her package is on disk),
/// the download button (idle, or after a failure), waiting (behind another request) and downloading (the cover
/// shrinking off her portrait). The card sets <see cref="callBack"/>, which makes her selectable once her package is in.
/// </summary>
public sealed class DownLoadItem : ScriptComponent
{
    public const string ConnectingText = "连接中…";

    public Button? DownButton;
    public SceneObject? DownLoadWaitIcon;
    public SceneObject? DownLoading;
    public Image? FillImage;
    public GameType CurGameType = GameType.Max;
    public Action? callBack;
    public bool isClickDownLoading;

    /// <summary>The size on the download button; set by the builder.</summary>
    public Text? SizeLabel;

    /// <summary>The progress bar's fill and its "2.4 / 7.9 MB" line.</summary>
    public Image? ProgressBar;
    public Text? ProgressLabel;

    /// <summary>Shown on the download button while the device has no network at all.</summary>
    public SceneObject? OfflineBadge;

    /// <summary>Played on the card when her package arrives.</summary>
    public Action<DownLoadItem>? UnlockEffect;

    private SalonPackageDownLoad? _curGamePackageDownload;
    private bool isHasInitial;
    private Image[]? buttonImages;

    public SalonPackageDownLoad? Downloader => _curGamePackageDownload;

    /// <summary>Which look shows now, for tests and the tour.</summary>
    public DownloadLook Look =>
        !SceneObject.ActiveSelf ? DownloadLook.Hidden
        : DownButton is { SceneObject.ActiveSelf: true } ? DownloadLook.Button
        : DownLoadWaitIcon is { ActiveSelf: true } ? DownloadLook.Waiting
        : DownloadLook.Downloading;

    /// <summary>The customer downloader a button type stands for: 0 Tumo, 1 Rolu, 2 Vesi; none for the others.</summary>
    public static SalonPackageDownLoad? DownloaderOf(GameType type) => type switch
    {
        GameType.Vornel => TumoPackagetDownLoader.Ins,
        GameType.Kastrin => RoluPackagetDownloader.Ins,
        GameType.Talmo => VesiPackagetDownLoader.Ins,
        _ => null,
    };

    public void SetCallBack(Action? action) => callBack = action;

    /// <summary>Binds the card to its customer's downloader and shows her state.</summary>
    public void InitialDownLoadeItem()
    {
        SceneObject.SetActive(true);
        switch (CurGameType)
        {
            case GameType.Vornel or GameType.Kastrin or GameType.Talmo:
                _curGamePackageDownload = DownloaderOf(CurGameType);
                break;
            case GameType.Max:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(CurGameType), CurGameType, "no customer downloader for this package type");
        }

        if (!isHasInitial)
        {
            DownButton?.OnClick.AddListener(() => InitDown(false));
            DownLoading?.GetComponent<Button>()?.OnClick.AddListener(ClickAgain);
        }

        InitDown(true);
        isHasInitial = true;
    }

    /// <summary>Shows her state or, on a tap, asks for her package.</summary>
    public void InitDown(bool isAuto)
    {
        var d = _curGamePackageDownload;
        if (d is null)
        {
            // A button with no package of its own has nothing to show or fetch.
            SceneObject.SetActive(false);
            return;
        }

        if (d.IsDownSuccessBefore())
        {
            SetFill(1f);
            callBack?.Invoke();
            SceneObject.SetActive(false);
            return;
        }

        RefreshSize();
        if (OrvoUtility.internetReachability == 0)
        {
            EngineLog.Info("执行无网络语音");
            DownloadSoundManager.Ins?.PlaySound(DownSoundType.无网络);
            return;
        }

        if (isAuto && !d.IsDowningByPlayer)
        {
            return;
        }

        if (SalonDownLoadManager.Ins is not { } manager || manager.IsShowningVerification)
        {
            return;
        }

        DownLoadQueue.Add(CurGameType);
        if (!DownLoadQueue.IsDownLoadCurrentSelectedItem(CurGameType))
        {
            ChangeDownLoadIcon(false);
        }

        d.Download(DownLoadPriority.普通下载);
        d.SetAction(
            downloader =>
            {
                if (FillImage is not null)
                {
                    SetFill(1f - downloader.GetPercent());
                    isClickDownLoading = true;
                }

                if (DownLoadWaitIcon is { ActiveSelf: true } || DownButton is { SceneObject.ActiveSelf: true })
                {
                    DownLoadWaitIcon?.SetActive(false);
                    DownButton?.SceneObject.SetActive(false);
                    DownLoading?.SetActive(true);
                }
            },
            () =>
            {
                DownLoadQueue.RemoveDonwLoadItem(CurGameType);
                DownGameData.Ins?.SetPlayComplete(d.FirstPackage);
                SetFill(1f);
                UnlockEffect?.Invoke(this);
                callBack?.Invoke();
                SceneObject.SetActive(false);
            },
            () =>
            {
                // Displaced by a first-priority request: still queued, so it waits rather than offering a new tap.
                if (d.ErrorCode == emErrorCode.Abort && d.IsDowningByPlayer)
                {
                    ChangeDownLoadIcon(false);
                    return;
                }

                DownLoadQueue.RemoveDonwLoadItem(CurGameType);
                ResetDownLoadState();
            },
            DownLoadBegin,
            true);
    }

    public void ClickAgain()
    {
        if (isClickDownLoading || DownLoadWaitIcon is { ActiveSelf: true })
        {
            SalonPackageDownLoad.ShowToast(SalonPackageDownLoad.DownloadingTip);
        }
    }

    /// <summary>True: the download button; false: the downloading look with the waiting mark.</summary>
    public void ChangeDownLoadIcon(bool isDownLoadIcon)
    {
        DownButton?.SceneObject.SetActive(isDownLoadIcon);
        DownLoading?.SetActive(!isDownLoadIcon);
        DownLoadWaitIcon?.SetActive(!isDownLoadIcon);
    }

    public void ResetDownLoadState()
    {
        EngineLog.Error(_curGamePackageDownload + "下载失败");
        ChangeDownLoadIcon(true);
        SetFill(1f);
        isClickDownLoading = false;
    }

    public void DownLoadBegin() => EngineLog.Error("--------------------DownLoad Begin -----------");

    protected override void Update()
    {
        var d = _curGamePackageDownload;
        if (d is null)
        {
            return;
        }

        if (DownButton is { } button)
        {
            // Dimmed while a tap would only fail: through the cool-down after a run ended.
            button.Interactable = !d.IsNeedFailedWait;
            buttonImages ??= button.SceneObject.GetComponentsInChildren<Image>(true);
            foreach (var image in buttonImages)
            {
                image.Color = image.Color.WithAlpha(d.IsNeedFailedWait ? 0.5f : 1f);
            }
        }

        OfflineBadge?.SetActive(DownButton is { SceneObject.ActiveSelf: true } && OrvoUtility.internetReachability == 0);
        if (DownLoading is { ActiveSelf: true })
        {
            var total = d.CurrentStateTotalValue;
            var started = d.CurrentState == PackageDownloader.emState.DownloadAssetBundle && total >= 0.1f;
            if (ProgressBar is not null)
            {
                ProgressBar.FillAmount = started ? d.GetPercent() : 0f;
            }

            if (ProgressLabel is not null)
            {
                ProgressLabel.Content = started ? Megabytes(d.CurrentStateCompleteValue) + " / " + Megabytes(total) + " MB" : ConnectingText;
            }
        }
    }

    protected override void OnDestroy() => _curGamePackageDownload?.RemoveAction();

    private static string Megabytes(float bytes) => (bytes / 1048576f).ToString("0.0", CultureInfo.InvariantCulture);

    private void RefreshSize()
    {
        if (SizeLabel is not null && _curGamePackageDownload is { } d)
        {
            SizeLabel.Content = d.SizeMB.ToString("0.0", CultureInfo.InvariantCulture) + " MB";
        }
    }

    private void SetFill(float amount)
    {
        if (FillImage is not null)
        {
            FillImage.FillAmount = Math.Clamp(amount, 0f, 1f);
        }
    }
}
