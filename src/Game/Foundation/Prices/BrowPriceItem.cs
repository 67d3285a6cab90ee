/*
 * Prices one brow; generic code sees the Brow field as Item, so a write through the interface
 * changes Brow itself.
 */
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>One row of <see cref="BrowPrice"/>.</summary>
public sealed class BrowPriceItem : IPriceRow<MakeupBrow>
{
    public MakeupBrow Brow;
    public int Price;

    MakeupBrow IPriceRow<MakeupBrow>.Item { get => Brow; set => Brow = value; }

    int IPriceRow<MakeupBrow>.Price { get => Price; set => Price = value; }
}
