/*
 * Prices one eyelash; code generic over IPriceRow reaches the Eyelash field through Item, while
 * code holding the concrete row uses Eyelash directly.
 */
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>One row of <see cref="EyelashPrice"/>.</summary>
public sealed class EyelashPriceItem : IPriceRow<MakeupEyelash>
{
    public MakeupEyelash Eyelash;
    public int Price;

    MakeupEyelash IPriceRow<MakeupEyelash>.Item { get => Eyelash; set => Eyelash = value; }

    int IPriceRow<MakeupEyelash>.Price { get => Price; set => Price = value; }
}
