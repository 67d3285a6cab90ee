using Motra.Objects;
using Salovy.Game.Salon;

namespace Salovy.Game.Stage;

/// <summary>The dress-up scene's customer.</summary>
public class DressUpCharacter : SalovyCharacterBase
{
    public DressUpCharacterAnimator? CharacterAnimator;
    
    /// <summary>The bare body, hidden once clothing is worn.</summary>
    public SceneObject? CharacterBody;
}
