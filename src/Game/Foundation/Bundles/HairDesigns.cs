using Motra.Rendering;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Bundles;

/// <summary>
/// The hair designs as the design bundle ships them ("头发花色", one picture per design, named as the design). The
/// salon's design panel and sprayer and the saved-look rebuild all look them up here, so the picture a child sprays
/// in the salon is the one the stages show.
/// </summary>
public static class HairDesigns
{
    /// <summary>The bundle's design list; null (logged) when the bundle or its list is missing.</summary>
    public static AssetBundleObjectList? Load() => SalonAssets.LoadList(AssetBundleData.SalovyBeautyIntersperse, ContentNames.HairDesignList);

    /// <summary>The list's picture of <paramref name="design"/>: the entry named as the design, or null.</summary>
    public static Texture2D? Find(AssetBundleObjectList? list, HairDryerElement design) =>
        list?.Find(o => o.Name == design.ToString()) as Texture2D;
}
