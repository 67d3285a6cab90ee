using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>The price table of MakeupEyelash values, shipped as the built-in data asset "睫毛价格".</summary>
public sealed class EyelashPrice : PriceTable<MakeupEyelash, EyelashPriceItem>
{
    public const string ResourceName = "睫毛价格";
}
