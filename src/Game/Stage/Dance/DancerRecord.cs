using Motra.Objects;
using Salovy.Game.Foundation.Characters;

namespace Salovy.Game.Stage.Dance;

/// <summary>The saved look a dancer model was dressed in, so a displaced dancer finds her list entry again.</summary>
public sealed class DancerRecord : ScriptComponent
{
    public CharacterData? Data;

    public static CharacterData? Of(DanceCharacter dancer) => dancer.SceneObject.GetComponent<DancerRecord>()?.Data;
}
