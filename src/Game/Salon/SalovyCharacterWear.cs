using Motra.Objects;

namespace Salovy.Game.Salon;

/// <summary>Clothing and headwear of a character model.</summary>
public class SalovyCharacterWear : ScriptComponent
{
    /// <summary>Where headwear is attached.</summary>
    public Transform? HairParent;
    
    /// <summary>The bare body, hidden once clothing is worn.</summary>
    public SceneObject? CharacterBody;
    
    /// <summary>The body whose skeleton wears the clothing.</summary>
    public Transform? ClothTransform;
}
