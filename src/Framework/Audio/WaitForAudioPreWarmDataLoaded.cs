/*
 * Holds a routine for as long as the preload data reports IsLoading.
 */
using Motra.Routines;

namespace Pombel.Orvo;

public sealed class WaitForAudioPreWarmDataLoaded(AudioPreWarmData data) : CustomWait
{
    public override bool KeepWaiting => data.IsLoading;
}
