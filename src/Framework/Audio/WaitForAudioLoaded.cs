using Motra.Routines;

namespace Pombel.Orvo;

/// <summary>Waits while the record is not loaded; never ends for a disposed record or <see cref="AudioData.Empty"/>.</summary>
public sealed class WaitForAudioLoaded(AudioData data) : CustomWait
{
    public override bool KeepWaiting => !data.IsLoaded;
}
