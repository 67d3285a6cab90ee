using Motra.Objects;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.MakeupNails;

/// <summary>One nail of the close-up set and its five layers.</summary>
public class NailBeautyNail : ScriptComponent
{
    public NailIndex NailType;
    
    public NailBeautyManicure? Manicure;
    
    public NailBeautyPolishing? Polishing;
    
    public NailBeautyColoring? Coloring;
    
    public NailBeautyDecal? Decal;
    
    public NailBeautyDecorate? Decorate;
    
    /// <summary>The nail's tap target, active only while the nail can be selected.</summary>
    public SceneObject? EventCollider;
    
    public SalovyEffectItem? TipSelectEffect;
}
