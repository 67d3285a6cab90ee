using Motra.Animation;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation;

namespace Salovy.Game.Hair;

/// <summary>The washing steps' component on a hairstyle.</summary>
public class WashHairHair : ScriptComponent
{
    /// <summary>Disabled at start; parameters "Blow" and "Direction".</summary>
    public Animator? BlowHairAnimator;
    
    public WashHairBubble[] BubbleEffect = [];
    
    /// <summary>Anchors of the junk that can be picked.</summary>
    public List<Transform> PickJunkParent = [];
    
    public List<Transform> NotPickJunkParent = [];
    
    /// <summary>The wetting collider, inactive until the wash.</summary>
    public SceneObject? HairCollider;
    
    public SalovyEffectItem? WetEffect;
    
    public SalovyEffectItem? ShakeHeadEffect;
    
    /// <summary>The renderer whose "_Brightness" shows wet hair.</summary>
    public Renderer? HairRender;
}
