/*
 * Binds one button, fill image and downloading mark to the downloader that Start picks from
 * CurGameType. Start then runs InitDown once automatically, and each click runs it again as a
 * player's request. The callbacks registered there drive the visuals until OnDestroy removes them.
 */
using Motra.Objects;
using Motra.Platform;
using Motra.UI;

namespace Salovy.Game.Flow.Download;

/// <summary>A simpler download button of one customer: a fill that grows with her download and a downloading mark.</summary>
public sealed class SalonAllDownLoadManager : ScriptComponent
{
    public Button? DownButton;
    public SceneObject? DownLoadingIcon;
    public Button? CancleButton;
    public Image? FillImage;
    public GameType CurGameType = GameType.Max;

    private SalonPackageDownLoad? _curGamePackageDownload;

    public void InitDown(bool isAuto)
    {
        var d = _curGamePackageDownload;
        if (d is null)
        {
            // A button without a package of its own offers nothing.
            DownButton?.SceneObject.SetActive(false);
            return;
        }

        // Both must hold for a full bar without a download; a missing DownGameData gives null,
        // which is not true, so the code goes on.
        if (d.IsDownSuccessBefore() && DownGameData.Ins?.GetIsPlayComplete(d.FirstPackage) == true)
        {
            SetFill(1f);
            return;
        }

        // The automatic pass only rejoins a download the player already asked for; starting one
        // takes a click.
        if (isAuto && !d.IsDowningByPlayer)
        {
            return;
        }

        d.Download(DownLoadPriority.普通下载);
        d.SetAction(
            downloader =>
            {
                SetFill(downloader.GetPercent());
                // Matches only an existing, hidden mark, so the swap runs on the first progress
                // report and not on later ones while the mark stays visible.
                if (DownLoadingIcon is { ActiveSelf: false })
                {
                    DownLoadingIcon.SetActive(true);
                    DownButton?.SceneObject.SetActive(false);
                }
            },
            () =>
            {
                EngineLog.Error(d + "下载完成");
                DownGameData.Ins?.SetPlayComplete(d.FirstPackage);
                SetFill(1f);
            },
            () =>
            {
                EngineLog.Error(d + "下载失败");
                SetFill(0f);

                // After a failure the player must be able to ask again.
                DownLoadingIcon?.SetActive(false);
                DownButton?.SceneObject.SetActive(true);
            },
            null,
            true);
    }

    protected override void Start()
    {
        // Max, the field's default, yields null, which InitDown answers by hiding the button; an
        // unlisted type throws before the click listener is added.
        _curGamePackageDownload = CurGameType switch
        {
            GameType.Vornel or GameType.Kastrin or GameType.Talmo => DownLoadItem.DownloaderOf(CurGameType),
            GameType.Max => null,
            _ => throw new ArgumentOutOfRangeException(nameof(CurGameType), CurGameType, "no customer downloader for this package type"),
        };
        DownButton?.OnClick.AddListener(() => InitDown(false));
        InitDown(true);
    }

    protected override void OnDestroy() => _curGamePackageDownload?.RemoveAction();

    private void SetFill(float amount)
    {
        if (FillImage is not null)
        {
            FillImage.FillAmount = amount;
        }
    }
}
