using Motra.Audio;
using Motra.Hosting;
using Motra.Objects;
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>
/// The audio engine's static entry point: the registry of named channels and of sound relationships, the slots the
/// audio start-up fills, and the factory of per-sound sources. Every sound gets its own new object "Audio" in the
/// active scene; nothing is pooled. Main thread only.
/// </summary>
public static class AudioMaster
{
    private static List<AudioChannel> ChannelList => S.ChannelList;
    private static List<AudioRelationship> RelationshipList => S.RelationshipList;
    private static ref SceneObject? host => ref S.host;
    private static ref bool initialised => ref S.initialised;
    private static ref AudioManifestManagerOld? manifestManager => ref S.manifestManager;

    public static IReadOnlyList<AudioChannel> Channels
    {
        get
        {
            EnsureInitialised();
            return ChannelList.AsReadOnly();
        }
    }

    public static IReadOnlyList<AudioRelationship> Relationships
    {
        get
        {
            EnsureInitialised();
            return RelationshipList.AsReadOnly();
        }
    }

    /// <summary>The older manifest's manager; can be set once.</summary>
    public static AudioManifestManagerOld? ManifestManager
    {
        get => manifestManager;
        set
        {
            if (manifestManager is not null)
            {
                throw new InvalidOperationException("不允许重复设置ManifestManager");
            }

            manifestManager = value;
        }
    }

    public static IAudioLocalizedKey? LocalizedKey { get => S.LocalizedKey; set => S.LocalizedKey = value; }

    /// <summary>Given to every channel created without a loader, as it stands at that moment.</summary>
    public static IAudioLoader? DefaultAudioLoader { get => S.DefaultAudioLoader; set => S.DefaultAudioLoader = value; }

    /// <summary>Registers a channel; an id already registered raises "声道ID重复".</summary>
    public static AudioChannel Create(string id, IAudioLoader? audioLoader = null, AudioPlayMode defaultPlayMode = AudioPlayMode.IgnoreFromSameKey)
    {
        EnsureInitialised();
        if (HasChannel(id))
        {
            throw new ArgumentException("声道ID重复");
        }

        var channel = new AudioChannel(id, audioLoader ?? DefaultAudioLoader, defaultPlayMode);
        ChannelList.Add(channel);
        return channel;
    }

    public static AudioChannel? Get(string? id)
    {
        EnsureInitialised();
        foreach (var channel in ChannelList)
        {
            if (string.Equals(channel.ID, id, StringComparison.Ordinal))
            {
                return channel;
            }
        }

        return null;
    }

    public static bool HasChannel(string? id) => Get(id) is not null;

    public static void Destroy(string? id)
    {
        if (id is not null)
        {
            Destroy(Get(id));
        }
    }

    /// <summary>Unregisters the channel and purges it: its sounds end without completion events.</summary>
    public static void Destroy(AudioChannel? channel)
    {
        EnsureInitialised();
        if (channel is null || !ChannelList.Remove(channel))
        {
            return;
        }

        channel.Purge();
    }

    /// <summary>A new source on its own object "Audio" in the active scene, with a monitor; no clip, not playing.</summary>
    public static AudioSource GetAudioSource()
    {
        EnsureInitialised();
        var obj = new SceneObject("Audio");
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        obj.AddComponent<AudioMonitor>();
        return source;
    }

    /// <summary>Loads a clip ahead of playing, with a source made for it.</summary>
    public static AudioPreWarmData LoadAudio(string key, IAudioLoader? loader = null)
    {
        EnsureInitialised();
        var used = loader ?? DefaultAudioLoader;
        if (used is null)
        {
            AudioChannel.LogLoadError(key);
            return new AudioPreWarmData(key, false);
        }

        var data = new AudioPreWarmData(key, used.IsAsyncLoader);
        if (used.IsAsyncLoader)
        {
            used.Load(key, clip => data.SetData(clip == null ? null : GetAudioSource(), clip));
            return data;
        }

        var loaded = used.Load(key);
        if (loaded == null)
        {
            AudioChannel.LogLoadError(key);
            return data;
        }

        data.SetData(GetAudioSource(), loaded);
        return data;
    }

    /// <summary>The first record of <paramref name="key"/>, taking channels in creation order.</summary>
    public static AudioData? GetAudioData(string? key)
    {
        EnsureInitialised();
        foreach (var channel in ChannelList)
        {
            if (channel.GetAudio(key) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public static void AddRelationship(AudioRelationship relationship)
    {
        EnsureInitialised();
        RelationshipList.Add(relationship);
    }

    public static void RemoveRelationship(string? key)
    {
        EnsureInitialised();
        for (var i = RelationshipList.Count - 1; i >= 0; i--)
        {
            if (string.Equals(RelationshipList[i]?.Key, key, StringComparison.Ordinal))
            {
                RelationshipList.RemoveAt(i);
            }
        }
    }

    public static AudioRelationship[] GetRelationships(string? key)
    {
        EnsureInitialised();
        return RelationshipList.Where(r => r is not null && string.Equals(r.Key, key, StringComparison.Ordinal)).ToArray();
    }

    /// <summary>The relationships of <paramref name="key"/> that count on <paramref name="channel"/>.</summary>
    public static AudioRelationship[] GetRelationships(AudioChannel channel, string? key)
    {
        ArgumentNullException.ThrowIfNull(channel);
        EnsureInitialised();
        return RelationshipList.Where(r => r is not null
            && string.Equals(r.Key, key, StringComparison.Ordinal)
            && (r.CrossChannel || r.SourceChannels is null || r.SourceChannels.Length == 0 || r.SourceChannels.Contains(channel.ID, StringComparer.Ordinal)))
            .ToArray();
    }

    public static void UnloadResources(string name) => UnloadResources(new[] { name });

    public static void UnloadResources(string[] names)
    {
        foreach (var unload in Unloaders())
        {
            unload.Unload(names);
        }
    }

    public static void UnloadAllResources()
    {
        foreach (var unload in Unloaders())
        {
            unload.UnloadAll();
        }
    }

    private static List<IAudioUnload> Unloaders()
    {
        EnsureInitialised();
        var found = new List<IAudioUnload>();
        foreach (var channel in ChannelList)
        {
            if (channel.AudioLoader is IAudioUnload unload && !found.Contains(unload))
            {
                found.Add(unload);
            }
        }

        return found;
    }

    /// <summary>Every listed sound, paused ones included, is resumed by its monitor from where it stood.</summary>
    private static void OnAudioConfigChanged(bool deviceChanged)
    {
        foreach (var channel in ChannelList)
        {
            foreach (var record in channel.AudioDataList)
            {
                record.AudioJustReset = true;
            }
        }
    }

    private static void EnsureInitialised()
    {
        if (initialised)
        {
            return;
        }

        initialised = true;
        ChannelList.Clear();
        RelationshipList.Clear();
        host = new SceneObject("[AudioMaster]");
        host.AddComponent<AudioMasterHost>();
        AudioSettings.OnAudioConfigurationChanged += OnAudioConfigChanged;
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public readonly List<AudioChannel> ChannelList = new();
        public readonly List<AudioRelationship> RelationshipList = new();
        public SceneObject? host;
        public bool initialised;
        public AudioManifestManagerOld? manifestManager;
        public IAudioLocalizedKey? LocalizedKey;
        public IAudioLoader? DefaultAudioLoader;
    }
}
