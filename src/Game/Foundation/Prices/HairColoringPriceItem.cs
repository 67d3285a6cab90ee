/*
 * Prices one hair colouring element; the interface's Item forwards to HairColor, so renaming that
 * field means changing the forwarding property here as well.
 */
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>One row of <see cref="HairColoringPrice"/>.</summary>
public sealed class HairColoringPriceItem : IPriceRow<HairColoringElement>
{
    public HairColoringElement HairColor;
    public int Price;

    HairColoringElement IPriceRow<HairColoringElement>.Item { get => HairColor; set => HairColor = value; }

    int IPriceRow<HairColoringElement>.Price { get => Price; set => Price = value; }
}
