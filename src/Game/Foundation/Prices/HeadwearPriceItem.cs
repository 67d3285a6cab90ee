/*
 * Prices one headwear piece; setters store what they get, so a negative price is kept and counts
 * as free.
 */
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>One row of <see cref="HeadwearPrice"/>.</summary>
public sealed class HeadwearPriceItem : IPriceRow<Headwear>
{
    public Headwear Item;
    public int Price;

    Headwear IPriceRow<Headwear>.Item { get => Item; set => Item = value; }

    int IPriceRow<Headwear>.Price { get => Price; set => Price = value; }
}
