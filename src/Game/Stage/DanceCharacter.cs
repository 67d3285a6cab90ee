using Salovy.Game.Foundation.Characters;
using Salovy.Game.Salon;
using Salovy.Game.Customer;

namespace Salovy.Game.Stage;

/// <summary>A dancer of the stage scenes: a customer model rebuilt from a saved look.</summary>
public class DanceCharacter : SalovyCharacterBase
{
    public DanceCharacterAnimator? CharacterAnimator;

    public SalovyCharacterWear? CharacterWear;

    /// <summary>The look this dancer was built from.</summary>
    public CharacterData? Data { get; private set; }

    public override void InitCharacter(CharacterData character)
    {
        ArgumentNullException.ThrowIfNull(character);
        Data = character;
        base.InitCharacter(character);
    }

    /// <summary>Switches off the spring-bone hair physics of the built hair (a dancer held in the list keeps still).</summary>
    public void DisableHairPhysic()
    {
        var hair = HairParentTransform ?? Transform;
        foreach (var bone in hair.SceneObject.GetComponentsInChildren<Motra.Animation.SpringBone>(true))
        {
            bone.Enabled = false;
        }
    }
}
