using Motra.Audio;

namespace Pombel.Orvo;

/// <summary>Turns an audio key into a clip. Callback forms are used only when <see cref="IsAsyncLoader"/> is true.</summary>
public interface IAudioLoader
{
    bool IsAsyncLoader { get; }

    /// <summary>Loads in the current audio language; null when there is no such clip.</summary>
    AudioClip? Load(string key);

    AudioClip? Load(string key, string lang);

    void Load(string key, Action<AudioClip?> onComplete);

    void Load(string key, string lang, Action<AudioClip?> onComplete);
}
