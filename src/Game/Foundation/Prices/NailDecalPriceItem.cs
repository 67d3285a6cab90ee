/*
 * Prices one nail decal; a Price of 50 set through the interface lands in the public field,
 * meaning a heart balance of 50.
 */
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>One row of <see cref="NailDecalPrice"/>.</summary>
public sealed class NailDecalPriceItem : IPriceRow<NailDecalType>
{
    public NailDecalType Item;
    public int Price;

    NailDecalType IPriceRow<NailDecalType>.Item { get => Item; set => Item = value; }

    int IPriceRow<NailDecalType>.Price { get => Price; set => Price = value; }
}
