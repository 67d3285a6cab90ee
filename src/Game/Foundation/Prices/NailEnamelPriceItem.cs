/*
 * Pairs a nail enamel with its price in public fields and forwards the IPriceRow members to them,
 * letting PriceTable fill and read rows generically.
 */
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>One row of <see cref="NailEnamelPrice"/>.</summary>
public sealed class NailEnamelPriceItem : IPriceRow<NailEnamelType>
{
    public NailEnamelType Item;
    public int Price;

    NailEnamelType IPriceRow<NailEnamelType>.Item { get => Item; set => Item = value; }

    int IPriceRow<NailEnamelType>.Price { get => Price; set => Price = value; }
}
