using Motra.Bundles;
using Motra.Objects;
using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;

namespace Salovy.AssetBuilder.Content.Shared;

/// <summary>
/// The shared bundles every customer uses, shipped as first-run archives: the hair designs ("头发花色"), the headwear
/// car's display models ("选择头饰") and the wardrobe's display outfits ("选择服装").
/// </summary>
public sealed class SharedBundlesStep : IAssetStep
{
    public void Build(AssetContext context)
    {
        CharacterBundleStep.RegisterGameTypes();
        var cache = new AssetCache(AssetCache.DefaultFolder());
        foreach (var (bundle, writer) in Bundles(cache))
        {
            FirstRunArchives.Add(bundle, writer.ToBytes());
        }
    }

    /// <summary>The three bundles by file name; tests build them the same way.</summary>
    public static IEnumerable<(string Bundle, BundleWriter Writer)> Bundles(AssetCache? cache = null)
    {
        cache ??= new AssetCache(null);
        yield return (AssetBundleData.SalovyBeautyIntersperse, ListBundle.Of("design", ContentNames.HairDesignList, [.. Enumerable.Range(0, 10).Select(HairDesignRecipe.Pattern)]));
        yield return (AssetBundleData.SalovyDressUpHeadwear, ListBundle.Of("headwear", ContentNames.HeadwearDisplayList,
            [.. Enum.GetValues<Headwear>().Where(h => h != Headwear.None).Select(h => DressUpDisplayRecipe.Headwear(h, cache))]));
        yield return (AssetBundleData.SalovyDressUpClothing, ListBundle.Of("clothing", ContentNames.ClothingDisplayList,
            [.. OutfitSpec.All.Select(o => DressUpDisplayRecipe.Clothing(o, cache))]));
    }
}
