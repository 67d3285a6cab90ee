/*
 * Start picks the downloader for CurGameType and calls InitDown once automatically; later taps
 * call it as player requests. InitDown asks the downloader to queue itself and then binds
 * callbacks that move the fill, and OnDestroy unbinds them so that a downloader outliving the
 * button does not call back into it.
 */
using Motra.Objects;
using Motra.UI;

namespace Salovy.Game.Flow.Download.Packages;

/// <summary>The general family's download button of one package, with a fill that grows with the download.</summary>
public sealed class FileDownLoad : ScriptComponent
{
    public Button? DownButton;
    public Button? CancleButton;
    public Image? FillImage;
    public GameType CurGameType;
    public GamePackageDownload? _curGamePackageDownload;

    public void InitDown(bool isAuto)
    {
        var d = _curGamePackageDownload;
        if (d is null)
        {
            return;
        }

        // Both records are needed: a package downloaded silently but not yet marked play-complete
        // still goes on to a request when tapped.
        if (d.IsDownSuccessBefore() && DownGameData.Ins?.GetIsPlayComplete(d.FirstPackage) == true)
        {
            WindowDebug.Ins.WinDebug(d + "之前就下载成功过了");
            SetFill(1f);
            return;
        }

        // The automatic call only picks up a download the player already requested; Download then
        // returns early and just the callbacks are rebound.
        if (isAuto && !d.IsDowningByPlayer)
        {
            return;
        }

        d.Download(DownLoadPriority.普通下载);
        d.SetAction(
            downloader => SetFill(downloader.GetPercent()),
            () =>
            {
                WindowDebug.Ins.WinDebug(d + "下载完成");
                DownGameData.Ins?.SetPlayComplete(d.FirstPackage);
                SetFill(1f);
            },
            () =>
            {
                WindowDebug.Ins.WinDebug(d + "下载失败");
                SetFill(0f);
            },
            null,
            true);
    }

    protected override void Start()
    {
        switch (CurGameType)
        {
            case GameType.Vornel:
                _curGamePackageDownload = VornelPackageDownload.Ins;
                break;
            // These types keep whatever downloader the field already holds; with none, InitDown
            // does nothing.
            case GameType.Kastrin or GameType.Talmo or GameType.Max:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(CurGameType), CurGameType, "no downloader for this package type");
        }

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
