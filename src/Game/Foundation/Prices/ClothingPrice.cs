using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>The price table of Clothing values, shipped as the built-in data asset "服装价格".</summary>
public sealed class ClothingPrice : PriceTable<Clothing, ClothingPriceItem>
{
    public const string ResourceName = "服装价格";
}
