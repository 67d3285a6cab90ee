/*
 * Keeps a bubble colour and its price in public fields; PriceTable reaches them through IPriceRow,
 * where ColorType goes by the name Item.
 */
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>One row of <see cref="ShampooPrice"/>.</summary>
public sealed class ShampooPriceItem : IPriceRow<WashHairBubbleColor>
{
    public WashHairBubbleColor ColorType;
    public int Price;

    WashHairBubbleColor IPriceRow<WashHairBubbleColor>.Item { get => ColorType; set => ColorType = value; }

    int IPriceRow<WashHairBubbleColor>.Price { get => Price; set => Price = value; }
}
