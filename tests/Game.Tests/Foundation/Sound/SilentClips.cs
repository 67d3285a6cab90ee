/*
 * Supplies the audio system with silent clips made in memory, so sound tests need no audio files
 * and know how long each clip lasts.
 */
using Motra.Audio;
using Pombel.Orvo;

namespace Game.Tests.Foundation.Sound;

/// <summary>Silent clips of a fixed length by key (<see cref="DefaultSeconds"/> for any other key).</summary>
internal sealed class SilentClips(float defaultSeconds, IReadOnlyDictionary<string, float>? seconds = null) : IAudioLoader
{
    public float DefaultSeconds => defaultSeconds;

    public bool IsAsyncLoader => false;

    /// <summary>
    /// Samples are seconds times 1000 at 1000 Hz in one channel, so 3.5 s gives 3500 samples.
    /// </summary>
    public AudioClip? Load(string key) =>
        AudioClip.Create(key, (int)((seconds?.GetValueOrDefault(key, defaultSeconds) ?? defaultSeconds) * 1000f), 1, 1000);

    public AudioClip? Load(string key, string lang) => Load(key);

    /// <summary>
    /// The callback runs before this returns, in keeping with IsAsyncLoader being false.
    /// </summary>
    public void Load(string key, Action<AudioClip?> onComplete) => onComplete(Load(key));

    public void Load(string key, string lang, Action<AudioClip?> onComplete) => onComplete(Load(key));
}
