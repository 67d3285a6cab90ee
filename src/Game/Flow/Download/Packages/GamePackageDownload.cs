using Motra.Platform;
using Pombel.Orvo;
using Pombel.Product;

namespace Salovy.Game.Flow.Download.Packages;

/// <summary>
/// The general form of a package downloader, queued by <see cref="GameDownloadManager"/>: it asks an adult through
/// the native parental gate, and its tips are shown as a toast as well as heard.
/// </summary>
public class GamePackageDownload : QueuedPackageDownload
{
    protected override IPackageQueue? Manager => GameDownloadManager.Ins;

    /// <summary>Shows the tip (a native toast; the toast bar on iOS) and plays its sound.</summary>
    public static void ShowToast(string text)
    {
        EngineLog.Info("toast " + text);
        if (!BasicEntry.Ins.IsIOSPlatform())
        {
            KivuAndroidExpand.MakeText(text, 2);
        }
        else
        {
            KivuShowToast.Ins?.ShowToast(text);
        }

        // The family's tips speak only the two failures; "downloading" is shown, not heard.
        if (text is NoNetworkTip or NoSpaceTip)
        {
            PlayTipSound(text);
        }
    }

    protected override void AskAdult(Action approved, Action refused)
    {
        if (ParentVerification.Ins is not { } gate)
        {
            refused();
            return;
        }

        gate.Show(VerifyType.WifiVerifyNoSound, approved, refused);
    }

    protected override void PlayTip(string text) => ShowToast(text);
}
