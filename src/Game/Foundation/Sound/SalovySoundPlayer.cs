using Motra.Hosting;
using Motra.Tweening;
using Pombel.Orvo;

namespace Salovy.Game.Foundation.Sound;

/// <summary>
/// All sound of the game goes through here: nine channels, one per kind of sound, created together on first use with
/// the audio engine's default loader. Game code passes "am://" keys and never makes channels of its own.
/// </summary>
public static class SalovySoundPlayer
{
    private static ref Channels? channels => ref S.channels;

    public static AudioChannel Background { get => C.Background; set => C.Background = value; }

    public static AudioChannel Effect { get => C.Effect; set => C.Effect = value; }

    public static AudioChannel DanceSound { get => C.DanceSound; set => C.DanceSound = value; }

    public static AudioChannel LoopEffectSound { get => C.LoopEffectSound; set => C.LoopEffectSound = value; }

    public static AudioChannel MultipleLoopEffectSound { get => C.MultipleLoopEffectSound; set => C.MultipleLoopEffectSound = value; }

    public static AudioChannel VoiceSound { get => C.VoiceSound; set => C.VoiceSound = value; }

    public static AudioChannel InterruptEffect { get => C.InterruptEffect; set => C.InterruptEffect = value; }

    public static AudioChannel IgnoreEffect { get => C.IgnoreEffect; set => C.IgnoreEffect = value; }

    public static AudioChannel FadeEffect { get => C.FadeEffect; set => C.FadeEffect = value; }

    private static Channels C => channels ??= new Channels();

    public static void PlayBackground(string key) => Background.Play(key, true);

    public static void StopBackground() => Stop(Background);

    public static void PlayDanceSound(string key) => DanceSound.Play(key);

    public static void StopDanceSound() => Stop(DanceSound);

    public static void PlayEffectSound(string key) => Effect.Play(key);

    public static void PlayEffectSound(string key, Action onComplete) => Effect.Play(key).Complete += onComplete;

    public static void PlayLoopEffectSound(string key)
    {
        LoopEffectSound.Volume = 1f;
        LoopEffectSound.Play(key, true);
    }

    public static void SetLoopEffectSoundVolume(float volume) => LoopEffectSound.Volume = volume;

    public static float GetLoopEffectSoundVolume() => LoopEffectSound.Volume;

    /// <summary>Stops the whole loop channel: only one tool loops at a time, so the key is not needed.</summary>
    public static void StopLoopEffectSound(string key) => Stop(LoopEffectSound);

    public static void StopAllLoopEffectSound() => Stop(LoopEffectSound);

    public static void PlayHumanVoiceSound(string key)
    {
        VoiceSound.Play(key);
        ShowVoiceWordInScreen(key);
    }

    public static void PlayHumanVoiceSound(string key, Action onComplete)
    {
        VoiceSound.Play(key).Complete += onComplete;
        ShowVoiceWordInScreen(key);
    }

    /// <summary>Plays the line and returns its length in seconds (0 when refused or missing).</summary>
    public static float PlayHumanVoiceSoundForTime(string key) => VoiceSound.Play(key).Length;

    public static float PlayHumanVoiceSoundCallBackForTime(string key, Action onComplete)
    {
        var sound = VoiceSound.Play(key);
        sound.Complete += onComplete;
        return sound.Length;
    }

    public static void StopHumanVoiceSound() => Stop(VoiceSound);

    /// <summary>Hands the voice code (the key's last part) to the subtitle hook.</summary>
    public static void ShowVoiceWordInScreen(string key) => ShowVoiceWordManager.ShowWordInScreen(key.Split('/')[^1]);

    public static void PlayInterruptEffectSound(string key) => InterruptEffect.Play(key);

    public static void StopInterruptEffectSound() => Stop(InterruptEffect);

    public static void PlayIgnoreEffectSound(string key) => IgnoreEffect.Play(key);

    /// <summary>Plays a painting loop; the channel keeps whatever volume it had.</summary>
    public static void PlayMultipleLoopEffectSound(string key) => MultipleLoopEffectSound.Play(key, true);

    public static void SetMultipleLoopEffectSoundVolume(float volume) => MultipleLoopEffectSound.Volume = volume;

    public static float GetMultipleLoopEffectSoundVolume() => MultipleLoopEffectSound.Volume;

    public static void StopMultipleLoopEffectSound() => Stop(MultipleLoopEffectSound);

    /// <summary>Lets the painting loop of <paramref name="key"/> end after the pass in progress.</summary>
    public static void ChangeMultipleLoopEffectToSingle(string key)
    {
        if (MultipleLoopEffectSound.GetAudio(key) is { } sound)
        {
            sound.IsLoop = false;
        }
    }

    /// <summary>The stage-rise cue: the painting loops fall silent and come back in linearly over <paramref name="duration"/>.</summary>
    public static void PlayFadeEffectSound(string key, float duration)
    {
        FadeEffect.Play(key);
        MultipleLoopEffectSound.Volume = 0f;
        Tween.Float(0f, 1f, duration, v => MultipleLoopEffectSound.Volume = v).SetEase(Ease.Linear);
    }

    private static void Stop(AudioChannel channel) => channel.StopAll(force: false, callComplete: true);

    /// <summary>The nine channels, made in this order; a second set would clash with the first by id.</summary>
    private sealed class Channels
    {
        public AudioChannel Background = AudioMaster.Create("Background", null, AudioPlayMode.Interrupt);
        public AudioChannel Effect = AudioMaster.Create("Effect", null, AudioPlayMode.Multiple);
        public AudioChannel DanceSound = AudioMaster.Create("DanceSound", null, AudioPlayMode.Interrupt);
        public AudioChannel LoopEffectSound = AudioMaster.Create("LoopEffectSound", null, AudioPlayMode.IgnoreFromSameKey);
        public AudioChannel MultipleLoopEffectSound = AudioMaster.Create("MultipleLoopEffectSound", null, AudioPlayMode.Multiple);
        public AudioChannel VoiceSound = AudioMaster.Create("VoiceSound", null, AudioPlayMode.IgnoreFromSameKey);
        public AudioChannel InterruptEffect = AudioMaster.Create("InterruptEffectSound", null, AudioPlayMode.Interrupt);
        public AudioChannel IgnoreEffect = AudioMaster.Create("IgnoreEffectSound", null, AudioPlayMode.IgnoreFromSameKey);
        public AudioChannel FadeEffect = AudioMaster.Create("FadeEffectSound", null, AudioPlayMode.Interrupt);
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public Channels? channels;
    }
}
