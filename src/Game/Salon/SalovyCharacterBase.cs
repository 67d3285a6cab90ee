using Motra.Objects;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Salon;

/// <summary>Base of the customer models of the stage and dress-up scenes.</summary>
public class SalovyCharacterBase : ScriptComponent
{
    public Character CharacterType;
    
    /// <summary>Where the hairstyle model is placed.</summary>
    public Transform? HairParentTransform;
}
