using Motra.Audio;
using Motra.Objects;

namespace Pombel.Orvo;

/// <summary>A clip loaded ahead of playing, with a source made for it (not playing, no clip on it yet).</summary>
public sealed class AudioPreWarmData
{
    public AudioPreWarmData(string key, bool isAsync)
    {
        Key = key;
        IsLoading = isAsync;
    }

    public string Key { get; }

    public bool IsLoading { get; private set; }

    public AudioClip? Clip { get; private set; }

    public AudioSource? Source { get; private set; }

    public bool IsEmpty => Clip == null;

    public void SetData(AudioSource? source, AudioClip? clip)
    {
        Source = source;
        Clip = clip;
        IsLoading = false;
    }

    /// <summary>Destroys the source's object; the clip stays held.</summary>
    public void Unload()
    {
        if (Source != null)
        {
            EngineObject.Destroy(Source.SceneObject);
        }
    }

    /// <summary>A record over the pre-warmed source while that source still lives; the play step gives it a new one otherwise.</summary>
    public AudioData CreateAudioData(AudioChannel channel, int priority = 0) => new(Key, channel, Source, priority);
}
