using Salovy.Game.Salon;

namespace Salovy.Game.Stage;

/// <summary>A dancer of the stage scenes.</summary>
public class DanceCharacter : SalovyCharacterBase
{
    public DanceCharacterAnimator? CharacterAnimator;
    
    public SalovyCharacterWear? CharacterWear;
}
