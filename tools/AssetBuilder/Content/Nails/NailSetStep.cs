/*
 * Builds the five nail-tool models through NailSetRecipe, adds each as a template to one
 * assembler, and writes them all as a single bundle in the resources folder.
 */
using Motra.Bundles;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.MakeupNails.Nails;

namespace Salovy.AssetBuilder.Content.Nails;

/// <summary>The nail set's tool models, shipped as the built-in resources "NailKit/{name}".</summary>
public sealed class NailSetStep : IAssetStep
{
    public const string ResourceFile = "nail_kit" + BundleFormat.Extension;

    public void Build(AssetContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        CharacterBundleStep.RegisterGameTypes();
        var a = new BundleAssembler(new BundleWriter(), "nailkit");
        foreach (var template in new[] { NailSetRecipe.Clipper(), NailSetRecipe.File(), NailSetRecipe.Dryer(), NailSetRecipe.EnamelBottle(), NailSetRecipe.EnamelBrush() })
        {
            // The path is derived from the root's name, which the recipe takes from builder
            // constants, so changing such a constant also moves the resource.
            a.AddTemplate(NailSetBuilder.KitPath(template.Name), template);
        }

        a.Writer.Write(context.PathIn(context.Resources, ResourceFile));
    }
}
