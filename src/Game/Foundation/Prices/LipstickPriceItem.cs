/*
 * Prices one lipstick; both fields can be set directly or through IPriceRow, and either way the
 * other view shows the change at once.
 */
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>One row of <see cref="LipstickPrice"/>.</summary>
public sealed class LipstickPriceItem : IPriceRow<MakeupLipstick>
{
    public MakeupLipstick Item;
    public int Price;

    MakeupLipstick IPriceRow<MakeupLipstick>.Item { get => Item; set => Item = value; }

    int IPriceRow<MakeupLipstick>.Price { get => Price; set => Price = value; }
}
