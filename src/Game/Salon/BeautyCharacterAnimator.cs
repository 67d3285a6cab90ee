using Motra.Animation;
using Motra.Objects;

namespace Salovy.Game.Salon;

/// <summary>The salon customer's animator wrapper.</summary>
public class BeautyCharacterAnimator : ScriptComponent
{
    public Animator? CharacterAnimator;
}
