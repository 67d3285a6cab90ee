using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Salon;

namespace Salovy.Game.MakeupNails;

/// <summary>The make-up side of the salon customer's model, enabled for the make-up task.</summary>
public class BeautyCharacterMakeup : ScriptComponent
{
    /// <summary>Draws the eyeballs.</summary>
    public Renderer? EyeRenderer;
    
    /// <summary>Draws the head; its materials hold the face layers, brows and eyelashes.</summary>
    public SkinnedMeshRenderer? HeadRenderer;
    
    public BeautyCharacterAnimator? CharacterAnimator;
    
    /// <summary>Eye centres; only their world x is read.</summary>
    public Transform? LeftEyeTransform;
    
    public Transform? RightEyeTransform;
    
    /// <summary>The brow-segment colliders, active only during the step.</summary>
    public Transform[] BrowCollider = [];
    
    /// <summary>Receives the baked head collider.</summary>
    public SceneObject? HeadRenderObject;
    
    public List<SalovyEffectItem> TipBrowEffect = [];
    
    public List<SalovyEffectItem> TipEyeshadowEffect = [];
    
    public List<SalovyEffectItem> TipBlusherEffect = [];
    
    public List<SalovyEffectItem> PutOnPupilEffect = [];
    
    public List<SalovyEffectItem> PutOnEyelashEffect = [];
}
