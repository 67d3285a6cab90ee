using Motra.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Prices;
using Salovy.Game.Stage.Lottery;

namespace Salovy.AssetBuilder.Content;

/// <summary>
/// The sixteen price tables as built-in data assets "DataAssets/{name}", one row for every member of each item kind but "None".
/// The first three members of every kind and all four customers are free, so every panel offers a choice from the first visit
/// and the draw of a wanted dye or design always finds an owned one; the rest climb from 10 to 60 hearts with the index, a
/// step a child reaches within a visit or two (the balance starts at 100).
/// The prize machine wins hairstyles, shampoos, dyes, enamels and customers only from rows priced below zero, and counts
/// a kind complete once its owned list reaches the kind's threshold; so in those kinds the free members are priced −1
/// (free all the same) and there are as many of them as the threshold asks: hairstyles 10, shampoos all three, dyes 9,
/// enamels 9, customers all four.
/// </summary>
public sealed class PriceTableStep : IAssetStep
{
    public const string ResourceFile = "price_tables" + BundleFormat.Extension;

    /// <summary>How many members of each kind, in enumeration order, cost nothing.</summary>
    public const int FreeCount = 3;

    public const int LowestPrice = 10;

    public const int HighestPrice = 60;

    /// <summary>The price of a free member the prize machine can win: below zero, which the ownership rule counts as free.</summary>
    public const int WinnableFree = -1;

    public void Build(AssetContext context)
    {
        AssetTypes.RegisterAssembly(typeof(HairPrice).Assembly);
        var writer = new BundleWriter();
        AddWinnable<Hairstyles, HairPrice, HairPriceItem>(writer, HairPrice.ResourceName, PropType.假发);
        AddWinnable<WashHairBubbleColor, ShampooPrice, ShampooPriceItem>(writer, ShampooPrice.ResourceName, PropType.洗发水);
        AddWinnable<HairColoringElement, HairColoringPrice, HairColoringPriceItem>(writer, HairColoringPrice.ResourceName, PropType.染发);
        Add<HairDryerElement, HairInterspersePrice, HairInterspersePriceItem>(writer, HairInterspersePrice.ResourceName);
        Add<MakeupEyelash, EyelashPrice, EyelashPriceItem>(writer, EyelashPrice.ResourceName);
        Add<MakeupBrow, BrowPrice, BrowPriceItem>(writer, BrowPrice.ResourceName);
        Add<MakeupPupil, PupilPrice, PupilPriceItem>(writer, PupilPrice.ResourceName);
        Add<MakeupBlusher, BlusherPrice, BlusherPriceItem>(writer, BlusherPrice.ResourceName);
        Add<MakeupLipstick, LipstickPrice, LipstickPriceItem>(writer, LipstickPrice.ResourceName);
        Add<MakeupEyeShadow, EyeShadowPrice, EyeShadowPriceItem>(writer, EyeShadowPrice.ResourceName);
        AddWinnable<NailEnamelType, NailEnamelPrice, NailEnamelPriceItem>(writer, NailEnamelPrice.ResourceName, PropType.指甲油);
        Add<NailDecalType, NailDecalPrice, NailDecalPriceItem>(writer, NailDecalPrice.ResourceName);
        Add<NailDecorateItem, NailDecoratePrice, NailDecoratePriceItem>(writer, NailDecoratePrice.ResourceName);
        Add<Clothing, ClothingPrice, ClothingPriceItem>(writer, ClothingPrice.ResourceName);
        Add<Headwear, HeadwearPrice, HeadwearPriceItem>(writer, HeadwearPrice.ResourceName);
        var customers = PriceTable<Character, CharacterPriceItem>.Create<CharacterPrice>(Enum.GetValues<Character>().Select(c => (c, WinnableFree)));
        writer.AddDataAsset(PriceTable<Character, CharacterPriceItem>.ResourceFolder + "/" + CharacterPrice.ResourceName, customers);
        writer.Write(context.PathIn(context.Resources, ResourceFile));
    }

    /// <summary>
    /// The price of the member at <paramref name="index"/> (0-based, "None" left out) of a kind with <paramref name="count"/> members:
    /// 0 for the first <paramref name="free"/> (three unless told), then evenly from 10 to 60 in steps of 5.
    /// </summary>
    public static int PriceAt(int index, int count, int free = FreeCount)
    {
        if (index < free)
        {
            return 0;
        }

        var paid = count - free;
        if (paid <= 1)
        {
            return LowestPrice;
        }

        var share = (double)(index - free) / (paid - 1);
        return 5 * (int)Math.Round((LowestPrice + (share * (HighestPrice - LowestPrice))) / 5, MidpointRounding.AwayFromZero);
    }

    /// <summary>
    /// How many members of a kind the machine wins only from negative rows are free: at least the three of every kind and
    /// at least the kind's threshold, never more than the kind has.
    /// </summary>
    public static int WinnableFreeCount(PropType type, int count) => Math.Min(count, Math.Max(FreeCount, PrizeKinds.Of(type).Threshold));

    /// <summary>A kind won only from negative rows: its free members are priced <see cref="WinnableFree"/>, the rest climb.</summary>
    private static void AddWinnable<TItem, TTable, TRow>(BundleWriter writer, string name, PropType type)
        where TItem : struct, Enum
        where TTable : PriceTable<TItem, TRow>, new()
        where TRow : IPriceRow<TItem>, new()
    {
        var members = Enum.GetValues<TItem>().Where(i => i.ToString() != "None").ToList();
        var free = WinnableFreeCount(type, members.Count);
        var rows = members.Select((item, index) => (item, index < free ? WinnableFree : PriceAt(index, members.Count, free)));
        writer.AddDataAsset(PriceTable<TItem, TRow>.ResourceFolder + "/" + name, PriceTable<TItem, TRow>.Create<TTable>(rows));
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
