/*
 * Prices one nail decoration; nothing here stops two rows naming the same item, since a row knows
 * only its own two fields.
 */
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>One row of <see cref="NailDecoratePrice"/>.</summary>
public sealed class NailDecoratePriceItem : IPriceRow<NailDecorateItem>
{
    public NailDecorateItem Item;
    public int Price;

    NailDecorateItem IPriceRow<NailDecorateItem>.Item { get => Item; set => Item = value; }

    int IPriceRow<NailDecorateItem>.Price { get => Price; set => Price = value; }
}
