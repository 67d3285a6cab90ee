using Motra.Bundles;
using Motra.Objects;
using Salovy.AssetBuilder.Content;
using Salovy.AssetBuilder.Salon;
using Salovy.Game.Flow.Welcome;

namespace Salovy.AssetBuilder.Welcome;

/// <summary>
/// The welcome scene's set as built-in kit templates "Kits/Welcome/{name}": the little salon and the four light
/// figures, with the opening's controller "Kits/Welcome/开场动画" that the scene puts on their holder. The figures are
/// the customers' own models in their default hair; the set keeps its bright lit colours.
/// </summary>
public sealed class WelcomeKitStep : IAssetStep
{
    public const string ResourceFile = "salovy_welcome_kit" + BundleFormat.Extension;

    public void Build(AssetContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var path = context.PathIn(context.Resources, ResourceFile);
        KitTemplates.Write(
            path,
            "welcomekit",
            () => [.. Roots().Select(root => (WelcomeKit.KitFolder + root.Name, root))],
            kit => kit.AddController(WelcomeKit.KitFolder + WelcomeKit.ControllerName, WelcomeOpeningRecipe.Controller()));
    }

    /// <summary>The salon and the figures (an engine must be running).</summary>
    public static List<SceneObject> Roots()
    {
        var cache = new Art.AssetCache(Art.AssetCache.DefaultFolder());
        var figures = Enumerable.Range(0, WelcomeKit.Figures.Length).Select(i => WelcomeKitRecipe.Figure(i, cache)).ToList();
        return [WelcomeKitRecipe.Salon(), .. figures];
    }
}
