using Motra.Bundles;

namespace Salovy.Game.Foundation.Prices;

/// <summary>A price table data asset: one row per item of a kind, read into a dictionary where a later row wins.</summary>
public abstract class PriceTable<TItem, TRow> : DataAsset
    where TItem : struct, Enum
    where TRow : IPriceRow<TItem>, new()
{
    /// <summary>The folder of the built-in resources that holds the game's data assets.</summary>
    public const string ResourceFolder = "DataAssets";

    public List<TRow> ItemPrice = [];

    /// <summary>A new dictionary of item to price; a later row for the same item replaces an earlier one.</summary>
    public Dictionary<TItem, int> GetPrices()
    {
        var prices = new Dictionary<TItem, int>();
        foreach (var row in ItemPrice)
        {
            prices[row.Item] = row.Price;
        }

        return prices;
    }

    /// <summary>A table of the given rows, in order (what the asset builder writes).</summary>
    public static TTable Create<TTable>(IEnumerable<(TItem Item, int Price)> rows)
        where TTable : PriceTable<TItem, TRow>, new()
    {
        var table = new TTable();
        foreach (var (item, price) in rows)
        {
            table.ItemPrice.Add(new TRow { Item = item, Price = price });
        }

        return table;
    }
}
