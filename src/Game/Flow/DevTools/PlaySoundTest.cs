using Motra.Objects;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;

namespace Salovy.Game.Flow.DevTools;

/// <summary>Plays one voice line on start, to hear the voice channel.</summary>
public sealed class PlaySoundTest : ScriptComponent
{
    public const string Voice = AudioKeys.Voice.v01001;

    protected override void Start() => SalovySoundPlayer.PlayHumanVoiceSound(Voice);
}
