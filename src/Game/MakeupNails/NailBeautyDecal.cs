using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;

namespace Salovy.Game.MakeupNails;

/// <summary>The pattern layer of one nail.</summary>
public class NailBeautyDecal : ScriptComponent
{
    /// <summary>Its material has "_Flower" (the pattern).</summary>
    public MeshRenderer? NailRender;
    
    /// <summary>The pattern pictures, indexed by the pattern's value.</summary>
    public Texture[] DecalTexture = [];
    
    public Collider? NailCollider;
}
