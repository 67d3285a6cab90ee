using Motra.Audio;
using Motra.Hosting;
using Motra.Objects;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// The product layer's two sound channels, and the switch that silences the whole game while the native side shows
/// something over it. Silencing remembers each source's own volume, so that a quiet music bed comes back quiet.
/// </summary>
public static class PqAudio
{
    public const string CHANNEL_PREFIX = "PqAudio.";

    private static ref AudioChannel[]? channels => ref S.channels;

    // The volume each source had when the game was silenced; only sources silenced by us are restored.
    private static Dictionary<AudioSource, float> SilencedVolumes => S.SilencedVolumes;

    public static AudioChannel Sfx => (channels ?? throw new InvalidOperationException("PqAudio.Init has not run"))[0];

    public static AudioChannel Voice => (channels ?? throw new InvalidOperationException("PqAudio.Init has not run"))[1];

    public static void Init(IAudioLoader? audioLoader)
    {
        if (channels is not null)
        {
            return;
        }

        channels =
        [
            AudioMaster.Create(CHANNEL_PREFIX + "sfx", audioLoader, AudioPlayMode.Multiple),
            AudioMaster.Create(CHANNEL_PREFIX + "voice", audioLoader, AudioPlayMode.IgnoreFromSameKey),
        ];
    }

    [Tethra(typeof(GlobalModule), TethraPlatform.All, "静音或恢复所有声音，PqAudio的声道除外")]
    public static void SetMuteAll(bool mute) => SetMuteAll(mute, true);

    [Tethra(typeof(GlobalModule), TethraPlatform.All, "静音或恢复所有声音，exceptPqAudio为true时PqAudio的声道除外")]
    public static void SetMuteAll(bool mute, bool exceptPqAudio)
    {
        PauseAll(mute);
        foreach (var channel in AudioMaster.Channels)
        {
            if (!exceptPqAudio || !channel.ID.StartsWith(CHANNEL_PREFIX, StringComparison.Ordinal))
            {
                channel.Mute = mute;
            }
        }
    }

    /// <summary>Silences every audio source, or gives each the volume it had before; a second silence changes nothing.</summary>
    public static void PauseAll(bool isPause)
    {
        if (isPause)
        {
            foreach (var source in EngineObject.FindObjectsOfType<AudioSource>(includeInactive: true))
            {
                if (!SilencedVolumes.ContainsKey(source))
                {
                    SilencedVolumes[source] = source.Volume;
                }

                source.Volume = 0f;
            }

            return;
        }

        foreach (var source in EngineObject.FindObjectsOfType<AudioSource>(includeInactive: true))
        {
            // A source that started while the game was silent had its own volume set by its channel since.
            if (SilencedVolumes.TryGetValue(source, out var volume))
            {
                source.Volume = volume;
            }
        }

        SilencedVolumes.Clear();
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public AudioChannel[]? channels;
        public readonly Dictionary<AudioSource, float> SilencedVolumes = new();
    }
}
