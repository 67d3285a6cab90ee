using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using Salovy.Game.Foundation;

namespace Salovy.AssetBuilder.Effects;

/// <summary>
/// Fills the effect groups of models that ship in bundles and kits (a nail's select sparkle, the nail tools'
/// per-customer effects) with the layers of a named effect recipe. Bundles are self-contained, so each one gets its
/// own particle materials: one instance per bundle shares them between its effects.
/// </summary>
public sealed class EffectParts
{
    private readonly Dictionary<(string, bool), Material> materials = [];

    /// <summary>Adds the layers of the effect <paramref name="effect"/> under <paramref name="item"/>, which keeps its own name and place.</summary>
    public SalovyEffectItem Fill(SalovyEffectItem item, string effect) =>
        Fill(item, EffectRecipes.All().FirstOrDefault(r => r.Name == effect) ?? throw new ArgumentException($"no effect named {effect}", nameof(effect)));

    /// <summary>Adds the layers of <paramref name="recipe"/> under <paramref name="item"/>, which keeps its own name and place.</summary>
    public SalovyEffectItem Fill(SalovyEffectItem item, EffectRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(item);
        var built = EffectStep.Build(recipe, Material);
        foreach (var layer in built.Transform.Children.ToList())
        {
            layer.SetParent(item.Transform, false);
            layer.SceneObject.Layer = item.SceneObject.Layer;
        }

        EngineObject.DestroyImmediate(built);
        return item;
    }

    private Material Material(string texture, bool additive)
    {
        if (!materials.TryGetValue((texture, additive), out var material))
        {
            using var bitmap = ParticleArt.Draw(texture);
            material = new Material(Shader.Find(Shader.Unlit))
            {
                Name = "particle_" + texture + (additive ? "_add" : string.Empty),
                MainTexture = Painter.ToTexture(bitmap, "particle_" + texture),
                Color = Color.White,
                RenderQueue = 3000,
                BlendMode = additive ? BlendMode.Additive : BlendMode.Alpha,
            };
            materials[(texture, additive)] = material;
        }

        return material;
    }
}
