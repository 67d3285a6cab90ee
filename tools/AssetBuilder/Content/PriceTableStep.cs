using Motra.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Prices;

namespace Salovy.AssetBuilder.Content;

/// <summary>
/// The sixteen price tables as built-in data assets "DataAssets/{name}", one row for every member of each item kind but "None".
/// The first three members of every kind and all four customers are free, so every panel offers a choice from the first visit
/// and the draw of a wanted dye or design always finds an owned one; the rest climb from 10 to 60 hearts with the index, a
/// step a child reaches within a visit or two (the balance starts at 100).
/// </summary>
public sealed class PriceTableStep : IAssetStep
{
    public const string ResourceFile = "price_tables" + BundleFormat.Extension;

    /// <summary>How many members of each kind, in enumeration order, cost nothing.</summary>
    public const int FreeCount = 3;

    public const int LowestPrice = 10;

    public const int HighestPrice = 60;

    public int Order => 520;

    public void Build(AssetContext context)
    {
        AssetTypes.RegisterAssembly(typeof(HairPrice).Assembly);
        var writer = new BundleWriter();
        Add<Hairstyles, HairPrice, HairPriceItem>(writer, HairPrice.ResourceName);
        Add<WashHairBubbleColor, ShampooPrice, ShampooPriceItem>(writer, ShampooPrice.ResourceName);
        Add<HairColoringElement, HairColoringPrice, HairColoringPriceItem>(writer, HairColoringPrice.ResourceName);
        Add<HairDryerElement, HairInterspersePrice, HairInterspersePriceItem>(writer, HairInterspersePrice.ResourceName);
        Add<MakeupEyelash, EyelashPrice, EyelashPriceItem>(writer, EyelashPrice.ResourceName);
        Add<MakeupBrow, BrowPrice, BrowPriceItem>(writer, BrowPrice.ResourceName);
        Add<MakeupPupil, PupilPrice, PupilPriceItem>(writer, PupilPrice.ResourceName);
        Add<MakeupBlusher, BlusherPrice, BlusherPriceItem>(writer, BlusherPrice.ResourceName);
        Add<MakeupLipstick, LipstickPrice, LipstickPriceItem>(writer, LipstickPrice.ResourceName);
        Add<MakeupEyeShadow, EyeShadowPrice, EyeShadowPriceItem>(writer, EyeShadowPrice.ResourceName);
        Add<NailEnamelType, NailEnamelPrice, NailEnamelPriceItem>(writer, NailEnamelPrice.ResourceName);
        Add<NailDecalType, NailDecalPrice, NailDecalPriceItem>(writer, NailDecalPrice.ResourceName);
        Add<NailDecorateItem, NailDecoratePrice, NailDecoratePriceItem>(writer, NailDecoratePrice.ResourceName);
        Add<Clothing, ClothingPrice, ClothingPriceItem>(writer, ClothingPrice.ResourceName);
        Add<Headwear, HeadwearPrice, HeadwearPriceItem>(writer, HeadwearPrice.ResourceName);
        var customers = PriceTable<Character, CharacterPriceItem>.Create<CharacterPrice>(Enum.GetValues<Character>().Select(c => (c, 0)));
        writer.AddDataAsset(PriceTable<Character, CharacterPriceItem>.ResourceFolder + "/" + CharacterPrice.ResourceName, customers);
        writer.Write(context.PathIn(context.Resources, ResourceFile));
    }

    /// <summary>
    /// The price of the member at <paramref name="index"/> (0-based, "None" left out) of a kind with <paramref name="count"/> members:
    /// 0 for the first three, then evenly from 10 to 60 in steps of 5.
    /// </summary>
    public static int PriceAt(int index, int count)
    {
        if (index < FreeCount)
        {
            return 0;
        }

        var paid = count - FreeCount;
        if (paid <= 1)
        {
            return LowestPrice;
        }

        var share = (double)(index - FreeCount) / (paid - 1);
        return 5 * (int)Math.Round((LowestPrice + (share * (HighestPrice - LowestPrice))) / 5, MidpointRounding.AwayFromZero);
    }

    private static void Add<TItem, TTable, TRow>(BundleWriter writer, string name)
        where TItem : struct, Enum
        where TTable : PriceTable<TItem, TRow>, new()
        where TRow : IPriceRow<TItem>, new()
    {
        var members = Enum.GetValues<TItem>().Where(i => i.ToString() != "None").ToList();
        var rows = members.Select((item, index) => (item, PriceAt(index, members.Count)));
        writer.AddDataAsset(PriceTable<TItem, TRow>.ResourceFolder + "/" + name, PriceTable<TItem, TRow>.Create<TTable>(rows));
    }
}
