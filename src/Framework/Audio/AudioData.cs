using Motra.Audio;
using Motra.Hosting;

namespace Pombel.Orvo;

/// <summary>
/// One sound started by a channel: its key, channel, own source, length, priority and completion event. Every
/// playback operation does nothing unless the record is loaded, and answers the record so calls chain.
/// </summary>
/// <remarks>
/// At the end of a sound the <see cref="Complete"/> listeners run first (in the order they were added), then, with
/// <see cref="AutoDispose"/>, the record is disposed, which drops the listeners. Interruption, the per-key limit,
/// purging, destroying the channel and unloading the source's scene dispose the record without raising it.
/// </remarks>
public sealed class AudioData
{
    private static ref AudioData? empty => ref S.empty;
    private Action? complete;

    public AudioData(string? key, AudioChannel? channel, AudioSource? source, int priority)
    {
        Key = key;
        if (source != null)
        {
            Load(source);
        }

        Priority = priority;
        Channel = channel;
    }

    /// <summary>The shared answer of refused and failed requests: never loaded, never completes.</summary>
    public static AudioData Empty => empty ??= new AudioData(null, null, null, 0);

    /// <summary>Raised by the monitor when the sound completes. Listeners added to <see cref="Empty"/> are dropped.</summary>
    public event Action? Complete
    {
        add
        {
            if (!ReferenceEquals(this, empty))
            {
                complete += value;
            }
        }

        remove => complete -= value;
    }

    public string? Key { get; private set; }

    public AudioChannel? Channel { get; private set; }

    /// <summary>Clip length in seconds, taken when the record was loaded.</summary>
    public float Length { get; private set; }

    public AudioSource? Source { get; private set; }

    public bool Disposed { get; private set; }

    public int Priority { get; private set; }

    /// <summary>False once the record lives across scenes; disposal then destroys the object without detaching it first.</summary>
    public bool IsQualifiedForPooling { get; private set; } = true;

    /// <summary>Dispose the record when it completes.</summary>
    public bool AutoDispose { get; set; } = true;

    /// <summary>Set when the audio output was reset; the monitor resumes the source and clears it.</summary>
    public bool AudioJustReset { get; set; }

    public bool IsEmpty => string.IsNullOrEmpty(Key);

    public bool IsLoaded => !Disposed && !IsEmpty && Source != null && Source.Clip != null;

    public bool IsPlaying => IsLoaded && Source!.IsPlaying;

    public bool IsLoop
    {
        get => IsLoaded && Source!.Loop;
        set
        {
            if (IsLoaded)
            {
                Source!.Loop = value;
            }
        }
    }

    /// <summary>The source's level when loaded, otherwise -1; writes clamp to [0, 1].</summary>
    public float Volume
    {
        get => IsLoaded ? Source!.Volume : -1f;
        set
        {
            if (IsLoaded)
            {
                Source!.Volume = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    public bool Mute
    {
        get => IsLoaded && Source!.Mute;
        set
        {
            if (IsLoaded)
            {
                Source!.Mute = value;
            }
        }
    }

    internal AudioMonitor? Monitor { get; private set; }

    /// <summary>Plays from the current position after <paramref name="delay"/> seconds, with the fade-in.</summary>
    public AudioData Play(float delay = 0f)
    {
        if (IsLoaded)
        {
            Monitor?.Play(delay);
        }

        return this;
    }

    /// <summary>Plays from the start after <paramref name="delay"/> seconds, with the fade-in.</summary>
    public AudioData ReStart(float delay = 0f)
    {
        if (IsLoaded)
        {
            Monitor?.ReStart(delay);
        }

        return this;
    }

    public AudioData Pause(bool immediate = false)
    {
        if (IsLoaded)
        {
            Monitor?.Pause(immediate);
        }

        return this;
    }

    public AudioData UnPause()
    {
        if (IsLoaded)
        {
            Monitor?.UnPause();
        }

        return this;
    }

    /// <summary>Stops after the fade-out unless <paramref name="force"/>; <paramref name="callComplete"/> decides whether <see cref="Complete"/> fires.</summary>
    public AudioData Stop(bool force = false, bool callComplete = true)
    {
        if (IsLoaded)
        {
            Monitor?.Stop(force, callComplete);
        }

        return this;
    }

    /// <summary>Keeps the sound's object across scene loads.</summary>
    public void MarkAsCrossSceneAudio()
    {
        if (!IsLoaded)
        {
            return;
        }

        Monitor?.MarkAsCrossSceneAudio();
        IsQualifiedForPooling = false;
    }

    public void DisposeAudio() => Channel?.DisposeAudio(this);

    public WaitForAudioLoaded WaitUntilLoad() => new(this);

    public WaitForAudioComplete WaitForComplete() => new(this);

    /// <summary>Clears the record after its channel has dealt with the source; raises nothing.</summary>
    internal void __DisposeData()
    {
        Key = null;
        Channel = null;
        Source = null;
        Length = 0f;
        complete = null;
        Disposed = true;
    }

    internal void Load(AudioSource source)
    {
        Source = source;
        if (source.Clip is { } clip)
        {
            clip.Name = Key ?? string.Empty;
            Length = clip.Length;
        }

        Monitor = source.GetComponent<AudioMonitor>();
    }

    internal void RaiseComplete() => complete?.Invoke();

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public AudioData? empty;
    }
}
