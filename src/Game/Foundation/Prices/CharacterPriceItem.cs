/*
 * Prices one character; the ItemType field answers to the name Item only when the row is used as
 * an IPriceRow.
 */
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>One row of <see cref="CharacterPrice"/>.</summary>
public sealed class CharacterPriceItem : IPriceRow<Character>
{
    public Character ItemType;
    public int Price;

    Character IPriceRow<Character>.Item { get => ItemType; set => ItemType = value; }

    int IPriceRow<Character>.Price { get => Price; set => Price = value; }
}
