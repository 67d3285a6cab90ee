using System.Numerics;
using Motra.Mathematics;
using Salovy.Game.Hair.Props;

namespace Salovy.Game.Hair.Effects;

/// <summary>
/// The foam a shampoo grows on a foam anchor: for each colour a set of tinted foam that stays on the anchor (local
/// space, so the dryer's push carries it) with bubbles rising from it. Anchors that come without foam get it here.
/// </summary>
public static class HairFoam
{
    public static void Equip(WashHairBubble anchor, int seed)
    {
        ArgumentNullException.ThrowIfNull(anchor);
        anchor.BlueBubbleParticle ??= Set(anchor, "蓝色泡泡", HairPalette.Sky, seed);
        anchor.RedBubbleParticle ??= Set(anchor, "红色泡泡", HairPalette.Candy, seed + 1);
        anchor.YellowBubbleParticle ??= Set(anchor, "黄色泡泡", HairPalette.Lemon, seed + 2);
    }

    private static Foundation.SalovyEffectItem Set(WashHairBubble anchor, string name, Color tint, int seed)
    {
        var foam = PropParts.Effect(name, anchor.Transform, Vector3.Zero, Color.Lerp(tint, Color.White, 0.55f), true, 24, 0.05f, 0.06f, 1.4f, shape: Motra.Particles.ParticleShape.Sphere, seed: seed);
        var rising = PropParts.Effect(name + "上升", foam.Transform, Vector3.Zero, Color.Lerp(tint, Color.White, 0.3f) with { A = 0.8f }, true, 6, 0.25f, 0.025f, 1.2f, gravity: -0.1f, seed: seed + 50);
        rising.SceneObject.SetActive(true);
        return foam;
    }
}
