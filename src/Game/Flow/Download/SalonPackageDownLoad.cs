using Motra.Platform;

namespace Salovy.Game.Flow.Download;

/// <summary>
/// The downloader of one customer's content package, queued by <see cref="SalonDownLoadManager"/>. It asks an adult
/// through the verification hook on its own object, and its tips are heard, not shown.
/// </summary>
public class SalonPackageDownLoad : QueuedPackageDownload
{
    public IVerificationDown? verificationDown;

    protected override IPackageQueue? Manager => SalonDownLoadManager.Ins;

    /// <summary>Plays the tip sound a fixed text names; nothing is shown.</summary>
    public static void ShowToast(string text) => PlayTipSound(text);

    protected override void Awake()
    {
        base.Awake();
        verificationDown = SceneObject.GetComponents<Motra.Objects.ScriptComponent>().OfType<IVerificationDown>().FirstOrDefault();
    }

    protected override void AskAdult(Action approved, Action refused)
    {
        DebugWarning("进行=======流量验证");
        if (verificationDown is null)
        {
            EngineLog.Error(FirstPackage + ": no verification hook on the download object; mobile data refused");
            refused();
            return;
        }

        verificationDown.RegisterCallBack(approved, refused);
    }

    protected override void PlayTip(string text) => ShowToast(text);
}
