/*
 * Prices one eye shadow; a new row has Price 0, which by the IPriceRow rule means free until a
 * price is set.
 */
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>One row of <see cref="EyeShadowPrice"/>.</summary>
public sealed class EyeShadowPriceItem : IPriceRow<MakeupEyeShadow>
{
    public MakeupEyeShadow Item;
    public int Price;

    MakeupEyeShadow IPriceRow<MakeupEyeShadow>.Item { get => Item; set => Item = value; }

    int IPriceRow<MakeupEyeShadow>.Price { get => Price; set => Price = value; }
}
