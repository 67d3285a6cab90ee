using Motra.Bundles;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.AssetBuilder.Content;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation;
using Salovy.Game.Hair.Props;

namespace Salovy.AssetBuilder.Salon;

/// <summary>
/// The salon's hair tools as built-in kit templates "Kits/Salon/{name}": the wash set, the dye machine with its
/// airbrush and the design sprayer, each a root at the world origin carrying its step components, named points,
/// colliders and effects, in toon materials with the house outline.
/// </summary>
public sealed class HairKitStep : IAssetStep
{
    public const string ResourceFile = "salovy_salon_kit" + BundleFormat.Extension;

    public void Build(AssetContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        CharacterBundleStep.RegisterGameTypes();
        var path = context.PathIn(context.Resources, ResourceFile);
        KitTemplates.Write(path, "salonkit", () => [.. Roots().Select(r => (HairProps.TemplatePath(r.Name), r.Root))]);
    }

    /// <summary>The three prop roots by their kit names (an engine must be running).</summary>
    public static List<(string Name, SceneObject Root)> Roots()
    {
        var roots = new List<(string, SceneObject)>
        {
            (HairProps.WashSetName, WashSetRecipe.Build(null).SceneObject),
            (HairProps.DyeMachineName, DyeMachineRecipe.Build(null).SceneObject),
            (HairProps.DesignSprayerName, DesignSprayerRecipe.Build(null).Transform.Parent!.SceneObject),
        };
        foreach (var (_, root) in roots)
        {
            Toon(root);
        }

        return roots;
    }

    // Every lit part gets the customers' banded shading and outline, so a kit sits in her world.
    internal static void Toon(SceneObject root)
    {
        foreach (var renderer in root.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            foreach (var material in renderer.SharedMaterials)
            {
                if (material?.Shader?.Name != Shader.Lit)
                {
                    continue;
                }

                var colour = material.Color;
                material.CopyPropertiesFrom(CustomerParts.Toon(material.Name, material.MainTexture as Texture2D, CustomerParts.Outline * 0.6f));
                material.Color = colour;
            }
        }
    }
}
