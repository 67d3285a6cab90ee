using Motra.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Prices;

namespace Salovy.AssetBuilder.Content;

/// <summary>
/// The sixteen price tables as built-in data assets "DataAssets/{name}", one row for every member of each item kind.
/// "None" (and the default wig) and the first item of each kind are free, so every panel offers something from the start; the rest climb
/// in steps a child reaches by earning hearts (the balance starts at 100, and a price is a balance to reach).
/// Dyes and designs start with two free choices, and two customers are free.
/// </summary>
public sealed class PriceTableStep : IAssetStep
{
    public const string ResourceFile = "price_tables" + BundleFormat.Extension;

    private static readonly int[] Ladder = [0, 0, 20, 40, 60, 80, 100, 120, 150, 180, 220, 260];

    public int Order => 520;

    public void Build(AssetContext context)
    {
        AssetTypes.RegisterAssembly(typeof(HairPrice).Assembly);
        var writer = new BundleWriter();
        Add<Hairstyles, HairPrice, HairPriceItem>(writer, HairPrice.ResourceName);
        Add<WashHairBubbleColor, ShampooPrice, ShampooPriceItem>(writer, ShampooPrice.ResourceName);
        Add<HairColoringElement, HairColoringPrice, HairColoringPriceItem>(writer, HairColoringPrice.ResourceName, freeFirst: 2);
        Add<HairDryerElement, HairInterspersePrice, HairInterspersePriceItem>(writer, HairInterspersePrice.ResourceName, freeFirst: 2);
        Add<MakeupEyelash, EyelashPrice, EyelashPriceItem>(writer, EyelashPrice.ResourceName);
        Add<MakeupBrow, BrowPrice, BrowPriceItem>(writer, BrowPrice.ResourceName);
        Add<MakeupPupil, PupilPrice, PupilPriceItem>(writer, PupilPrice.ResourceName);
        Add<MakeupBlusher, BlusherPrice, BlusherPriceItem>(writer, BlusherPrice.ResourceName);
        Add<MakeupLipstick, LipstickPrice, LipstickPriceItem>(writer, LipstickPrice.ResourceName);
        Add<MakeupEyeShadow, EyeShadowPrice, EyeShadowPriceItem>(writer, EyeShadowPrice.ResourceName);
        Add<NailEnamelType, NailEnamelPrice, NailEnamelPriceItem>(writer, NailEnamelPrice.ResourceName);
        Add<NailDecalType, NailDecalPrice, NailDecalPriceItem>(writer, NailDecalPrice.ResourceName, freeFirst: 2);
        Add<NailDecorateItem, NailDecoratePrice, NailDecoratePriceItem>(writer, NailDecoratePrice.ResourceName);
        Add<Clothing, ClothingPrice, ClothingPriceItem>(writer, ClothingPrice.ResourceName);
        Add<Headwear, HeadwearPrice, HeadwearPriceItem>(writer, HeadwearPrice.ResourceName);
        var customers = PriceTable<Character, CharacterPriceItem>.Create<CharacterPrice>(
            [(Character.Pimi, 0), (Character.Tumo, 0), (Character.Rolu, 80), (Character.Vesi, 150)]);
        writer.AddDataAsset(PriceTable<Character, CharacterPriceItem>.ResourceFolder + "/" + CharacterPrice.ResourceName, customers);
        writer.Write(context.PathIn(context.Resources, ResourceFile));
    }

    /// <summary>One row per member: "None" free, then the ladder from the first real item (the first <paramref name="freeFirst"/> free).</summary>
    private static void Add<TItem, TTable, TRow>(BundleWriter writer, string name, int freeFirst = 1)
        where TItem : struct, Enum
        where TTable : PriceTable<TItem, TRow>, new()
        where TRow : IPriceRow<TItem>, new()
    {
        var rows = new List<(TItem, int)>();
        var index = 0;
        foreach (var item in Enum.GetValues<TItem>())
        {
            if (item.ToString() is "None" or "默认发型")
            {
                rows.Add((item, 0));
                continue;
            }

            rows.Add((item, index < freeFirst ? 0 : Ladder[Math.Min(index + (2 - freeFirst), Ladder.Length - 1)]));
            index++;
        }

        writer.AddDataAsset(PriceTable<TItem, TRow>.ResourceFolder + "/" + name, PriceTable<TItem, TRow>.Create<TTable>(rows));
    }
}
