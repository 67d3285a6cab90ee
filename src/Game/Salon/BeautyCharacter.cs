using Motra.Objects;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Salon;

/// <summary>The salon customer's model.</summary>
public class BeautyCharacter : ScriptComponent
{
    public Character CharacterType;
    
    public BeautyCharacterAnimator? CharacterAnimator;
    
    /// <summary>Where the hair, the bang and the shower cap are attached.</summary>
    public Transform? HairParent;
    
    public CharacterEyeRotateData[] CharacterEyes = [];
    
    /// <summary>Shown only during the wig step.</summary>
    public SceneObject? SelectHairTrigger;
    
    /// <summary>The hand that holds the arrival poster.</summary>
    public Transform? HandTransform;
}
