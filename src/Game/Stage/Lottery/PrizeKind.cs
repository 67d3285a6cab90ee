using Motra.Bundles;
using Motra.Platform;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Prices;
using Salovy.Game.Foundation.Storage;

namespace Salovy.Game.Stage.Lottery;

/// <summary>
/// One prize kind as the draw sees it: its owned list, ownership test and adder in the player record, its price rows
/// in table order, the size of the owned list from which it counts as complete, and which rows may be won as new.
/// </summary>
public abstract class PrizeKind
{
    protected PrizeKind(PropType type, Type enumeration, int threshold, bool negativeOnly, Enum? firstItem)
    {
        Type = type;
        Enumeration = enumeration;
        Threshold = threshold;
        NegativeOnly = negativeOnly;
        FirstItem = firstItem;
    }

    public PropType Type { get; }

    public Type Enumeration { get; }

    /// <summary>The owned-list length below which the kind still has items to win.</summary>
    public int Threshold { get; }

    /// <summary>Only rows priced below 0 are won as new (hairstyles, shampoo, dyes, enamels, customers).</summary>
    public bool NegativeOnly { get; }

    /// <summary>The kind's starting item, never handed out as new; null for the negative-price kinds.</summary>
    public Enum? FirstItem { get; }

    /// <summary>The owned list of the player record, as stored (the same instance each time).</summary>
    public abstract IReadOnlyList<Enum> Owned { get; }

    /// <summary>The price table's rows, loaded afresh, in row order; empty (logged) when the table is missing.</summary>
    public abstract IReadOnlyList<(Enum Item, int Price)> Rows();

    public abstract bool IsBought(Enum item);

    public abstract void Buy(Enum item);

    /// <summary>
    /// The items that can be won as new: by price or by all rows but the first item, never "None", never owned, each once.
    /// An item free by its price stays a candidate: winning it adds it to the owned list (unmarked, as she could use it
    /// already), and only so can a kind whose free items count towards its threshold ever complete.
    /// </summary>
    public List<Enum> NewCandidates() => Winnable(excludeOwned: true);

    /// <summary>The winnable rows (by price or all but the first item, never "None", each once), owned ones included.</summary>
    public List<Enum> NewCandidatesIgnoringOwned() => Winnable(excludeOwned: false);

    private List<Enum> Winnable(bool excludeOwned)
    {
        var owned = Owned;
        var result = new List<Enum>();
        foreach (var (item, price) in Rows())
        {
            if (NegativeOnly && price >= 0)
            {
                continue;
            }

            if (IsNothing(item) || item.Equals(FirstItem) || (excludeOwned && owned.Contains(item)) || result.Contains(item))
            {
                continue;
            }

            result.Add(item);
        }

        return result;
    }

    /// <summary>The "None" member of a kind is the absence of an item: it is never a prize.</summary>
    public static bool IsNothing(Enum item) => item.ToString() == "None";
}

/// <summary>A prize kind over one item enumeration and its price table.</summary>
public sealed class PrizeKind<T, TTable, TRow> : PrizeKind
    where T : struct, Enum
    where TTable : PriceTable<T, TRow>, new()
    where TRow : IPriceRow<T>, new()
{
    private readonly string resourceName;
    private readonly Func<List<T>> owned;
    private readonly Func<T, bool> isBought;
    private readonly Action<T> buy;

    public PrizeKind(PropType type, string resourceName, int threshold, bool negativeOnly, T? firstItem, Func<List<T>> owned, Func<T, bool> isBought, Action<T> buy)
        : base(type, typeof(T), threshold, negativeOnly, firstItem)
    {
        this.resourceName = resourceName;
        this.owned = owned;
        this.isBought = isBought;
        this.buy = buy;
    }

    public override IReadOnlyList<Enum> Owned => owned().ConvertAll(static item => (Enum)item);

    public override IReadOnlyList<(Enum Item, int Price)> Rows()
    {
        var path = PriceTable<T, TRow>.ResourceFolder + "/" + resourceName;
        if (Resources.Load(path, typeof(TTable)) is not TTable table)
        {
            EngineLog.Error($"LotteryManage: the price table \"{path}\" is missing; no {typeof(T).Name} can be won as new");
            return [];
        }

        return table.ItemPrice.ConvertAll(static row => ((Enum)row.Item, row.Price));
    }

    public override bool IsBought(Enum item) => isBought((T)item);

    public override void Buy(Enum item) => buy((T)item);
}
