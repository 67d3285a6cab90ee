/*
 * Prices one clothing piece; the interface properties are explicit because a public Item property
 * would clash with the Item field.
 */
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>One row of <see cref="ClothingPrice"/>.</summary>
public sealed class ClothingPriceItem : IPriceRow<Clothing>
{
    public Clothing Item;
    public int Price;

    Clothing IPriceRow<Clothing>.Item { get => Item; set => Item = value; }

    int IPriceRow<Clothing>.Price { get => Price; set => Price = value; }
}
