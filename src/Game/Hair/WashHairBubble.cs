using Motra.Objects;
using Salovy.Game.Foundation;

namespace Salovy.Game.Hair;

/// <summary>One foam anchor on a hairstyle (its object, named "泡泡", carries the collider the shampoo finds).</summary>
public class WashHairBubble : ScriptComponent
{
    public SalovyEffectItem? BlueBubbleParticle;

    public SalovyEffectItem? YellowBubbleParticle;

    public SalovyEffectItem? RedBubbleParticle;
}
