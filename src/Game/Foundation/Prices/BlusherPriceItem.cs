/*
 * Pairs a blusher with its price in public fields; the explicit interface properties read and
 * write those same fields, holding no second copy.
 */
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>One row of <see cref="BlusherPrice"/>.</summary>
public sealed class BlusherPriceItem : IPriceRow<MakeupBlusher>
{
    public MakeupBlusher Item;
    public int Price;

    MakeupBlusher IPriceRow<MakeupBlusher>.Item { get => Item; set => Item = value; }

    int IPriceRow<MakeupBlusher>.Price { get => Price; set => Price = value; }
}
