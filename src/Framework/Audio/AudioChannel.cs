using Motra.Audio;
using Motra.Objects;
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>
/// A named lane of sound. Each request is admitted or refused by its play mode; an admitted one gets its clip from
/// the channel's loader and a source of its own. Refused and failed requests answer <see cref="AudioData.Empty"/>.
/// The channel's volume, mute and pause reach every sound it holds.
/// </summary>
/// <remarks>
/// A record enters the list when its sound starts and leaves it only through <see cref="DisposeAudio"/>. The multiple
/// modes never read or change <see cref="CurrentAudio"/>, so only single-mode sounds compete for it.
/// </remarks>
public sealed class AudioChannel
{
    private List<AudioData> records = new();
    private float volume = 1f;
    private bool mute;

    internal AudioChannel(string id, IAudioLoader? loader, AudioPlayMode defaultPlayMode)
    {
        ID = id;
        AudioLoader = loader;
        DefaultPlayMode = defaultPlayMode;
    }

    public string ID { get; }

    /// <summary>The loader the channel was created with; null when it was created before any default loader was set.</summary>
    public IAudioLoader? AudioLoader { get; }

    /// <summary>Every record the channel started and has not yet disposed, in start order.</summary>
    public IReadOnlyList<AudioData> AudioDataList => records.AsReadOnly();

    public bool IsPaused { get; private set; }

    /// <summary>Record of the last sound admitted in a single-sound mode.</summary>
    public AudioData? CurrentAudio { get; private set; }

    public AudioPlayMode DefaultPlayMode { get; set; }

    /// <summary>Channel level in [0, 1]; a change is carried to every loaded sound, overriding fades and relationships.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == volume)
            {
                return;
            }

            volume = clamped;
            foreach (var record in records.ToArray())
            {
                record.Volume = clamped;
            }
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            if (value == mute)
            {
                return;
            }

            mute = value;
            foreach (var record in records.ToArray())
            {
                record.Mute = value;
            }
        }
    }

    private bool HasValidCurrent => CurrentAudio is { } current && !string.IsNullOrEmpty(current.Key) && current.Source != null;

    public AudioData Play(string key, bool loop = false) =>
        Play(new AudioPlayOptions { Key = key, Loop = loop, PlayMode = DefaultPlayMode });

    public AudioData Play(string key, AudioPlayMode mode, bool loop = false) =>
        Play(new AudioPlayOptions { Key = key, Loop = loop, PlayMode = mode });

    public AudioData Play(string key, int priority, bool loop = false) =>
        Play(new AudioPlayOptions { Key = key, Loop = loop, PlayMode = AudioPlayMode.Priority, Priority = priority });

    public void Play(string key, Action<AudioData>? onComplete, bool loop = false) =>
        Play(new AudioPlayOptions { Key = key, Loop = loop, PlayMode = DefaultPlayMode }, onComplete);

    public void Play(string key, AudioPlayMode mode, Action<AudioData>? onComplete, bool loop = false) =>
        Play(new AudioPlayOptions { Key = key, Loop = loop, PlayMode = mode }, onComplete);

    public AudioData Play(AudioPlayOptions options)
    {
        if (!IsAbleToPlay(options) || !HasLoader(options.Key))
        {
            return AudioData.Empty;
        }

        if (AudioLoader!.IsAsyncLoader)
        {
            var placeholder = new AudioData(options.Key, this, null, options.Priority);
            AudioLoader!.Load(options.Key, clip => Play(clip, options, placeholder));
            return placeholder;
        }

        var loaded = AudioLoader!.Load(options.Key);
        if (loaded == null)
        {
            LogLoadError(options.Key);
            return AudioData.Empty;
        }

        return Play(loaded, options, null);
    }

    public void Play(AudioPlayOptions options, Action<AudioData>? onComplete)
    {
        if (!IsAbleToPlay(options) || !HasLoader(options.Key))
        {
            onComplete?.Invoke(AudioData.Empty);
            return;
        }

        if (AudioLoader!.IsAsyncLoader)
        {
            var placeholder = new AudioData(options.Key, this, null, options.Priority);
            AudioLoader!.Load(options.Key, clip =>
            {
                Play(clip, options, placeholder);
                onComplete?.Invoke(placeholder);
            });
            return;
        }

        var loaded = AudioLoader!.Load(options.Key);
        if (loaded == null)
        {
            LogLoadError(options.Key);
            onComplete?.Invoke(AudioData.Empty);
            return;
        }

        onComplete?.Invoke(Play(loaded, options, null));
    }

    public AudioData Play(AudioPreWarmData? preWarmData, bool loop = false)
    {
        if (preWarmData is null || preWarmData.IsEmpty)
        {
            return AudioData.Empty;
        }

        var options = new AudioPlayOptions { Key = preWarmData.Key, Loop = loop, PlayMode = DefaultPlayMode };
        return Play(preWarmData.Clip, options, preWarmData.CreateAudioData(this, 0));
    }

    public AudioData Play(AudioPreWarmData? preWarmData, AudioPlayMode mode, bool loop = false)
    {
        if (preWarmData is null || preWarmData.IsEmpty)
        {
            return AudioData.Empty;
        }

        var options = new AudioPlayOptions { Key = preWarmData.Key, Loop = loop, PlayMode = mode };
        return Play(preWarmData.Clip, options, preWarmData.CreateAudioData(this, 0));
    }

    public AudioData Play(AudioPreWarmData? preWarmData, int priority, bool loop = false)
    {
        if (preWarmData is null || preWarmData.IsEmpty)
        {
            return AudioData.Empty;
        }

        var options = new AudioPlayOptions { Key = preWarmData.Key, Loop = loop, PlayMode = AudioPlayMode.Priority, Priority = priority };
        return Play(preWarmData.Clip, options, preWarmData.CreateAudioData(this, priority));
    }

    /// <summary>Admission uses the options' key; the record carries the pre-warm record's key.</summary>
    public AudioData Play(AudioPreWarmData? preWarmData, AudioPlayOptions options)
    {
        if (preWarmData is null || preWarmData.IsEmpty)
        {
            return AudioData.Empty;
        }

        return Play(preWarmData.Clip, options, preWarmData.CreateAudioData(this, options.Priority));
    }

    /// <summary>Plays a clip the caller holds; the key becomes the clip's name and no loader is involved.</summary>
    public AudioData Play(AudioClip clip, AudioPlayOptions options)
    {
        ArgumentNullException.ThrowIfNull(clip);
        options.Key = clip.Name;
        return Play(clip, options, null);
    }

    /// <summary>Plays the keys one after the other; the sequence disposes itself when it runs out of sounds.</summary>
    public AudioSequence PlaySequence(IEnumerable<string> keys) =>
        PlaySequence(keys.Select(k => new AudioPlayOptions { Key = k }).ToList());

    public AudioSequence PlaySequence(List<AudioPlayOptions> optionsList)
    {
        var sequence = new SceneObject("AudioSequence").AddComponent<AudioSequence>();
        sequence.SetData(this, optionsList);
        sequence.AutoDispose = true;
        return sequence;
    }

    public AudioTempo PlayWithTempo(string key, float bpm, Action<int>? onTempo, int meterType = 4, AudioTempo.TriggerMode triggerMode = AudioTempo.TriggerMode.EveryBar) =>
        PlayWithTempo(new AudioPlayOptions { Key = key, PlayMode = DefaultPlayMode }, bpm, onTempo, meterType, triggerMode);

    public AudioTempo PlayWithTempo(AudioPlayOptions options, float bpm, Action<int>? onTempo, int meterType = 4, AudioTempo.TriggerMode triggerMode = AudioTempo.TriggerMode.EveryBar)
    {
        var sound = Play(options);
        var tempo = new SceneObject("AudioTempo").AddComponent<AudioTempo>();
        tempo.SetData(sound, bpm, meterType, triggerMode);
        if (onTempo is not null)
        {
            tempo.OnTempo += onTempo;
        }

        return tempo;
    }

    /// <summary>Starts looping stems together; the component fades between them.</summary>
    public MultiTrackAudio StartMultiTrack(IEnumerable<string> keys, MultiTrackAudioOptions? options = null) =>
        StartMultiTrack(keys.Select(k => new AudioPlayOptions { Key = k, Loop = true }).ToList(), options);

    public MultiTrackAudio StartMultiTrack(List<AudioPlayOptions> optionsList, MultiTrackAudioOptions? options = null)
    {
        var multi = new SceneObject("MultiTrackAudio").AddComponent<MultiTrackAudio>();
        multi.SetData(this, optionsList, options);
        return multi;
    }

    public AudioData? GetAudio(string? key)
    {
        foreach (var record in records)
        {
            if (string.Equals(record.Key, key, StringComparison.Ordinal))
            {
                return record;
            }
        }

        return null;
    }

    /// <summary>Ends a record at once: its sound stops without fade-out and without completion event.</summary>
    public void DisposeAudio(AudioData? record)
    {
        if (record is null)
        {
            return;
        }

        records.Remove(record);
        if (ReferenceEquals(CurrentAudio, record))
        {
            CurrentAudio = null;
        }

        var source = record.Source;
        if (source != null)
        {
            if (record.IsQualifiedForPooling)
            {
                source.Clip = null;
                if (record.Monitor is { } monitor && monitor)
                {
                    monitor.Data = null;
                    monitor.FadeOptions = null;
                }
            }

            EngineObject.Destroy(source.SceneObject);
        }

        record.__DisposeData();
    }

    public void Pause(bool immediate = false)
    {
        foreach (var record in records.ToArray())
        {
            record.Pause(immediate);
        }

        IsPaused = true;
    }

    public void UnPause()
    {
        foreach (var record in records.ToArray())
        {
            record.UnPause();
        }

        IsPaused = false;
    }

    /// <summary>Stops every sound; each leaves the list at its monitor's next step, completing first when asked.</summary>
    public void StopAll(bool force = false, bool callComplete = true)
    {
        foreach (var record in records.ToArray())
        {
            record.Stop(force, callComplete);
        }
    }

    /// <summary>Disposes every record, last first, without completion events.</summary>
    public void Purge()
    {
        for (var i = records.Count - 1; i >= 0; i--)
        {
            if (i < records.Count)
            {
                DisposeAudio(records[i]);
            }
        }

        records = new List<AudioData>();
    }

    public void UnloadResources(string name)
    {
        if (AudioLoader is IAudioUnload unload)
        {
            unload.Unload(name);
        }
    }

    public void UnloadResources(IList<string> names)
    {
        if (AudioLoader is IAudioUnload unload)
        {
            unload.Unload(names);
        }
    }

    public void UnloadAllResources()
    {
        if (AudioLoader is IAudioUnload unload)
        {
            unload.UnloadAll();
        }
    }

    internal static void LogLoadError(string? key) => EngineLog.Error("无法无法从路径:" + key + "加载音频");

    /// <summary>Whether the play mode of <paramref name="options"/> admits it now; may cut the oldest sound of a key at its limit.</summary>
    internal bool IsAbleToPlay(AudioPlayOptions options)
    {
        switch (options.PlayMode)
        {
            case AudioPlayMode.IgnoreFromAny:
                return !HasValidCurrent;
            case AudioPlayMode.IgnoreFromSameKey:
                return !HasValidCurrent || !string.Equals(CurrentAudio!.Key, options.Key, StringComparison.Ordinal);
            case AudioPlayMode.Interrupt:
                return true;
            case AudioPlayMode.Priority:
                return !HasValidCurrent || options.Priority < CurrentAudio!.Priority;
            case AudioPlayMode.Multiple:
                if (options.MaxNumAllowed < 1)
                {
                    return true;
                }

                var count = records.Count(r => string.Equals(r.Key, options.Key, StringComparison.Ordinal));
                if (count < options.MaxNumAllowed)
                {
                    return true;
                }

                if (options.MaxNumPlayStrategy == AudioMaxNumPlayStrategy.PreventNewest)
                {
                    return false;
                }

                DisposeAudio(GetAudio(options.Key));
                return true;
            case AudioPlayMode.MultipleIgnoreSameKey:
                return GetAudio(options.Key) is null;
            default:
                return false;
        }
    }

    /// <summary>A channel made before the start-up set a default loader plays nothing, and says so, rather than failing.</summary>
    private bool HasLoader(string? key)
    {
        if (AudioLoader is not null)
        {
            return true;
        }

        EngineLog.Error("声道" + ID + "没有音频加载器, 无法播放: " + key);
        return false;
    }

    private static bool IsSingleMode(AudioPlayMode mode) => mode is >= AudioPlayMode.IgnoreFromAny and <= AudioPlayMode.Priority;

    /// <summary>The play step: sets up an admitted sound on its own source and starts it.</summary>
    private AudioData Play(AudioClip? clip, AudioPlayOptions options, AudioData? record)
    {
        if (clip == null)
        {
            LogLoadError(options.Key);
            if (record is not null)
            {
                DisposeAudio(record);
            }

            return AudioData.Empty;
        }

        clip.Name = options.Key ?? string.Empty;
        if (!IsAbleToPlay(options))
        {
            if (record is not null)
            {
                DisposeAudio(record);
            }

            return AudioData.Empty;
        }

        if (IsSingleMode(options.PlayMode) && CurrentAudio is { } current && !string.IsNullOrEmpty(current.Key))
        {
            DisposeAudio(current);
            CurrentAudio = null;
        }

        var source = record?.Source != null ? record.Source! : AudioMaster.GetAudioSource();
        source.Clip = clip;
        source.Loop = options.Loop;
        if (options.SpatialSettings.SpatialBlend > 0f)
        {
            options.SpatialSettings.ApplyTo(source);
        }

        source.Volume = volume;
        source.Mute = mute;
        if (record is not null)
        {
            record.Load(source);
        }
        else
        {
            record = new AudioData(options.Key, this, source, options.Priority);
        }

        var monitor = source.GetComponent<AudioMonitor>()!;
        monitor.Data = record;
        monitor.FadeOptions = options.FadeOptions;
        monitor.ReStart(options.Delay);
        monitor.UpdateImmediately();
        if (record.Disposed)
        {
            // A clip shorter than the completion threshold completed inside the step above; listing it now would
            // leave a dead record in the list for good.
            return record;
        }

        ShowSubtitle(record);
        if (IsSingleMode(options.PlayMode))
        {
            CurrentAudio = record;
        }

        records.Add(record);
        AudioRelationship.Fire(this, record);
        return record;
    }

    private static void ShowSubtitle(AudioData record)
    {
        if (!SubtitlesEnabled() || record.Key is not { } key)
        {
            return;
        }

        var slash = key.LastIndexOf('/');
        Subtitles.Instance.ShowAudioSubtitles((slash >= 0 ? key[(slash + 1)..] : key).ToLowerInvariant());
    }

    /// <summary>A run without a readable configuration plays without subtitles rather than failing every play.</summary>
    private static bool SubtitlesEnabled()
    {
        try
        {
            return OrvoCfgAudioMasterExt.DisplayAudioSubtitles();
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException)
        {
            return false;
        }
    }
}
