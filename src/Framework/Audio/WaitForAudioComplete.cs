using Motra.Routines;

namespace Pombel.Orvo;

/// <summary>Waits for the record's completion event; a record disposed without completing keeps the routine waiting.</summary>
public sealed class WaitForAudioComplete : CustomWait
{
    private bool completed;

    public WaitForAudioComplete(AudioData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.Complete += () => completed = true;
    }

    public override bool KeepWaiting => !completed;
}
