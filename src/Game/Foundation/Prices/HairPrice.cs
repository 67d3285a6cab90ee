using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>The price table of Hairstyles values, shipped as the built-in data asset "头发价格".</summary>
public sealed class HairPrice : PriceTable<Hairstyles, HairPriceItem>
{
    public const string ResourceName = "头发价格";
}
