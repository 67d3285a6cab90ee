/*
 * Prices one hair intersperse, whose key type is HairDryerElement; the interface's Item reads and
 * writes the HairIntersperse field, with no checks on the value.
 */
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>One row of <see cref="HairInterspersePrice"/>.</summary>
public sealed class HairInterspersePriceItem : IPriceRow<HairDryerElement>
{
    public HairDryerElement HairIntersperse;
    public int Price;

    HairDryerElement IPriceRow<HairDryerElement>.Item { get => HairIntersperse; set => HairIntersperse = value; }

    int IPriceRow<HairDryerElement>.Price { get => Price; set => Price = value; }
}
