namespace Salovy.Game.Foundation.Prices;

/// <summary>A row of a price table: an item and its price (0 or less: free; above 0: the heart balance to reach).</summary>
public interface IPriceRow<TItem>
    where TItem : struct, Enum
{
    TItem Item { get; set; }

    int Price { get; set; }
}
