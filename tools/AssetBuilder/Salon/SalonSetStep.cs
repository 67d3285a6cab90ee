using Motra.Bundles;
using Motra.Objects;
using Salovy.AssetBuilder.Content;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Salon.Scene;

namespace Salovy.AssetBuilder.Salon;

/// <summary>
/// The salon's set as built-in kit templates "Kits/Salon/{name}" (see <see cref="SalonSetRecipe"/>), toon-shaded with
/// the house outline, and the junk the hair scatters (see <see cref="JunkRecipe"/>).
/// </summary>
public sealed class SalonSetStep : IAssetStep
{
    public const string ResourceFile = "salovy_salon_set" + BundleFormat.Extension;

    public void Build(AssetContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        CharacterBundleStep.RegisterGameTypes();
        var path = context.PathIn(context.Resources, ResourceFile);
        KitTemplates.Write(path, "salonset", () => [.. Roots().Select(root => (SalonSetKit.TemplatePath(root.Name), root))]);
    }

    /// <summary>Every part of the set, named as the salon copies them (an engine must be running).</summary>
    public static List<SceneObject> Roots()
    {
        List<SceneObject> roots = [SalonSetRecipe.Backdrop(), SalonSetRecipe.Furniture(), SalonSetRecipe.Stage(), SalonSetRecipe.Poster(), SalonSetRecipe.DressUpRail(), SalonSetRecipe.Mirror(), SalonSetRecipe.Effects(), SalonSetRecipe.NailCushion()];
        foreach (var root in roots)
        {
            HairKitStep.Toon(root);
        }

        // The junk comes toon-shaded from its recipe, with the customers' own outline: thinned like the set's, it
        // would vanish round pieces this small.
        roots.AddRange(JunkRecipe.Build());
        return roots;
    }
}
