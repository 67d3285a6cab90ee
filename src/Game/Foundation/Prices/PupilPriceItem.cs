/*
 * Keeps a pupil and its price in public fields, which explicit IPriceRow members expose to the
 * generic code in PriceTable.
 */
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>One row of <see cref="PupilPrice"/>.</summary>
public sealed class PupilPriceItem : IPriceRow<MakeupPupil>
{
    public MakeupPupil Item;
    public int Price;

    MakeupPupil IPriceRow<MakeupPupil>.Item { get => Item; set => Item = value; }

    int IPriceRow<MakeupPupil>.Price { get => Price; set => Price = value; }
}
