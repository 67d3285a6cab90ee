using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;

namespace Salovy.Game.MakeupNails;

/// <summary>The colour layer of one nail.</summary>
public class NailBeautyColoring : ScriptComponent
{
    /// <summary>Its material has "_FirstColor" and "_SecondTex" (the colour canvas).</summary>
    public MeshRenderer? NailRenderer;
    
    /// <summary>The paint target, named "涂指甲".</summary>
    public Collider? NailCollider;
}
