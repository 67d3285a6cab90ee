using Motra.Objects;
using Motra.Platform;
using Salovy.Game.Flow.Parental;

namespace Salovy.Game.Flow.Download;

/// <summary>Asks the adult through the game's own parental check of the scene on screen.</summary>
public sealed class SalonVerification : ScriptComponent, IVerificationDown
{
    public void RegisterCallBack(Action success, Action failed)
    {
        if (SalovyParentValidation.Ins is not { } dialog)
        {
            // No dialog in this scene: nobody can approve, and the downloader must not wait for ever.
            EngineLog.Warning("no parental check in the scene; mobile data refused");
            failed();
            return;
        }

        dialog.Show(success, failed);
    }
}
