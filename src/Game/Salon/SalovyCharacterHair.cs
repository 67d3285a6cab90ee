using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Salon;

/// <summary>The hair of a hairstyle model.</summary>
public class SalovyCharacterHair : ScriptComponent
{
    public Character CharacterType;
    
    public Hairstyles HairstyleType;
    
    /// <summary>The model's own bang, None when it has none.</summary>
    public BangStyles BangType;
    
    /// <summary>Multiplied into every hair material when a look is rebuilt; templates carry the customer's starting colour.</summary>
    public Color HairColor;
    
    /// <summary>The long-hair mesh with the length blend shapes.</summary>
    public SkinnedMeshRenderer? PigtailRenderer;
    
    /// <summary>The fixed part of the hair.</summary>
    public MeshFilter? HairStaticMesh;
    
    /// <summary>How many of the pigtail's blend shapes express length.</summary>
    public int BlendShapesCount;
    
    /// <summary>Blend-shape weight of the longest hair.</summary>
    public float HairBlendShapesScale = 100f;
    
    public float HairLength;
    
    public HairDryerElement DryerElement = HairDryerElement.None;
}
