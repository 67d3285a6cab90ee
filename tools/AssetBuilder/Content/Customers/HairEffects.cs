using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Particles;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Effects;
using Salovy.Game.Foundation;
using Salovy.Game.Hair;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>
/// The washing effects every hairstyle carries: drips while the hair is wet, a spray of drops when she shakes her
/// head dry, and the three foam colours on each foam anchor. One customer's hairs share one set of particle
/// materials, so her bundle holds each texture and material once.
/// </summary>
public sealed class HairEffects
{
    public const string WetName = "湿发滴水";
    public const string ShakeName = "甩头水花";

    /// <summary>Foam tints by the anchor's colour slot: blue, red, yellow shampoo, lightened so the foam reads as foam.</summary>
    public static readonly (string Name, Color Tint)[] FoamSets =
    [
        ("蓝色泡泡", new Color(0.45f, 0.75f, 1f)),
        ("红色泡泡", new Color(1f, 0.45f, 0.65f)),
        ("黄色泡泡", new Color(1f, 0.88f, 0.3f)),
    ];

    private static readonly Color Water = new(0.62f, 0.85f, 1f, 0.9f);

    private readonly Dictionary<(string, bool), Material> materials = [];

    public HairEffects(string member)
    {
        foreach (var texture in new[] { "droplet", "bubble", "soft_dot" })
        {
            using var bitmap = ParticleArt.Draw(texture);
            var t = Painter.ToTexture(bitmap, $"{member} hair {texture}");
            foreach (var additive in new[] { false, true })
            {
                materials[(texture, additive)] = new Material(Shader.Find(Shader.Unlit))
                {
                    Name = $"{member} hair particle {texture}{(additive ? " add" : string.Empty)}",
                    MainTexture = t,
                    Color = Color.White,
                    RenderQueue = 3000,
                    BlendMode = additive ? BlendMode.Additive : BlendMode.Alpha,
                };
            }
        }
    }

    /// <summary>Slow drops falling from under the hair, looping until the dryer or the shake ends them.</summary>
    public SalovyEffectItem Wet(Transform parent, Vector3 at) =>
        Place(new EffectRecipe(WetName, EffectRecipes.WetDrips()), parent, at, worldSpace: true);

    /// <summary>One burst of drops thrown outwards all round the head.</summary>
    public SalovyEffectItem Shake(Transform parent, Vector3 at) =>
        Place(new EffectRecipe(ShakeName, [EffectLayer.BurstOf("droplet", Water, 36, 1.4f, 0.04f, 1f), EffectLayer.BurstOf("soft_dot", Water with { A = 0.6f }, 12, 0.8f, 0.05f, 0.5f)]), parent, at, worldSpace: true);

    /// <summary>The anchor's three foam sets: a heap of foam that rides on the anchor, with bubbles rising off it.</summary>
    public void Foam(WashHairBubble anchor)
    {
        ArgumentNullException.ThrowIfNull(anchor);
        var sets = new SalovyEffectItem[FoamSets.Length];
        for (var i = 0; i < FoamSets.Length; i++)
        {
            var (name, tint) = FoamSets[i];
            var heap = EffectLayer.LoopOf("bubble", Color.Lerp(tint, Color.White, 0.55f), 22, 0.04f, 0.055f, ParticleShape.Sphere);
            var rising = EffectLayer.LoopOf("bubble", Color.Lerp(tint, Color.White, 0.3f) with { A = 0.8f }, 5, 0.22f, 0.028f, ParticleShape.Hemisphere, -0.1f);
            sets[i] = Place(new EffectRecipe(name, [heap with { Lifetime = 1.4f }, rising]), anchor.Transform, Vector3.Zero, worldSpace: false);
        }

        anchor.BlueBubbleParticle = sets[0];
        anchor.RedBubbleParticle = sets[1];
        anchor.YellowBubbleParticle = sets[2];
    }

    private SalovyEffectItem Place(EffectRecipe recipe, Transform parent, Vector3 at, bool worldSpace)
    {
        var root = EffectStep.Build(recipe, materials);
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = at;
        foreach (var system in root.GetComponentsInChildren<ParticleSystem>(true))
        {
            // The effects are started by the washing steps, never by being shown.
            system.PlayOnAwake = false;
            system.SimulationSpace = worldSpace ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local;
            system.MaxParticles = Math.Min(system.MaxParticles, 96);
        }

        root.SetActive(false);
        return root.GetComponent<SalovyEffectItem>()!;
    }
}
