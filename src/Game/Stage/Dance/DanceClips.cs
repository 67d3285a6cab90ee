using Motra.Audio;
using Motra.Platform;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Sound;

namespace Salovy.Game.Stage.Dance;

/// <summary>The clips of the current customer's dance sounds, each named by its five-digit code, for the editor's own source.</summary>
public static class DanceClips
{
    /// <summary>
    /// The clips, loaded by the dance channel's loader or, when the channel was made before the game set one, by
    /// the audio engine's default loader. An asynchronous loader fills the list as its clips arrive, so the editor
    /// finds the music at the next restart of its cells.
    /// </summary>
    public static List<AudioClip> All()
    {
        var sounds = DanceSounds.Of(CommonData.CurrentSelectedCharacter);
        var loader = SalovySoundPlayer.DanceSound.AudioLoader ?? AudioMaster.DefaultAudioLoader;
        var result = new List<AudioClip>();
        if (loader is null)
        {
            EngineLog.Warning("DanceClips: no audio loader is set; the editor plays no music");
            return result;
        }

        foreach (var key in sounds.Moves.Prepend(sounds.Music).Append(sounds.Closing))
        {
            if (loader.IsAsyncLoader)
            {
                loader.Load(key, clip => Add(result, key, clip));
            }
            else
            {
                Add(result, key, loader.Load(key));
            }
        }

        return result;
    }

    private static void Add(List<AudioClip> clips, string key, AudioClip? clip)
    {
        if (clip is null)
        {
            EngineLog.Warning("DanceClips: no clip for " + key);
            return;
        }

        clip.Name = key[(key.LastIndexOf('/') + 1)..];
        clips.Add(clip);
    }
}
