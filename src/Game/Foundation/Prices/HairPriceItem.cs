/*
 * Prices one hairstyle; being a class, a row changed through IPriceRow shows the new HairType or
 * Price to every holder.
 */
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>One row of <see cref="HairPrice"/>.</summary>
public sealed class HairPriceItem : IPriceRow<Hairstyles>
{
    public Hairstyles HairType;
    public int Price;

    Hairstyles IPriceRow<Hairstyles>.Item { get => HairType; set => HairType = value; }

    int IPriceRow<Hairstyles>.Price { get => Price; set => Price = value; }
}
