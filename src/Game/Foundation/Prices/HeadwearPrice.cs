using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>The price table of Headwear values, shipped as the built-in data asset "头饰价格".</summary>
public sealed class HeadwearPrice : PriceTable<Headwear, HeadwearPriceItem>
{
    public const string ResourceName = "头饰价格";
}
