using Motra.Animation;
using Motra.Objects;

namespace Salovy.Game.Stage;

/// <summary>The dancer's animator wrapper.</summary>
public class DanceCharacterAnimator : ScriptComponent
{
    public Animator? CharacterAnimator;
}
