using Motra.Audio;
using Motra.Platform;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Sound;

namespace Salovy.Game.Stage.Dance;

/// <summary>The clips of the current customer's dance sounds, each named by its five-digit code, for the editor's own source.</summary>
public static class DanceClips
{
    public static List<AudioClip> All()
    {
        var sounds = DanceSounds.Of(CommonData.CurrentSelectedCharacter);
        var loader = SalovySoundPlayer.DanceSound.AudioLoader;
        var result = new List<AudioClip>();
        if (loader is null || loader.IsAsyncLoader)
        {
            EngineLog.Warning("DanceClips: the dance channel has no ready loader; the editor plays no music");
            return result;
        }

        foreach (var key in sounds.Moves.Prepend(sounds.Music).Append(sounds.Closing))
        {
            if (loader.Load(key) is { } clip)
            {
                clip.Name = key[(key.LastIndexOf('/') + 1)..];
                result.Add(clip);
            }
        }

        return result;
    }
}
