using Motra.Hosting;

namespace Pombel.Orvo;

/// <summary>Plays button sounds on one shared channel where each new sound interrupts the one before.</summary>
public static class SceneObjectButtonizeSoundPlayer
{
    private static ref AudioChannel? channel => ref S.channel;

    /// <summary>Created on first use; fails with the audio engine's duplicate-id error when the id is taken already.</summary>
    public static AudioChannel ButtonSoundChannel => channel ??= AudioMaster.Create("ButtonSoundChannel", null, AudioPlayMode.Interrupt);

    public static void PlayButtonSound(string key) => ButtonSoundChannel.Play(key, false);

    public static void StopButtonSound() => ButtonSoundChannel.StopAll(false, true);

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public AudioChannel? channel;
    }
}
