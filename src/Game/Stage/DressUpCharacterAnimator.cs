using Motra.Animation;
using Motra.Objects;

namespace Salovy.Game.Stage;

/// <summary>The dress-up customer's animator wrapper.</summary>
public class DressUpCharacterAnimator : ScriptComponent
{
    public Animator? CharacterAnimator;
}
