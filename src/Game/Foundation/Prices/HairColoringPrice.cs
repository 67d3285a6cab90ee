using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>The price table of HairColoringElement values, shipped as the built-in data asset "染发价格".</summary>
public sealed class HairColoringPrice : PriceTable<HairColoringElement, HairColoringPriceItem>
{
    public const string ResourceName = "染发价格";
}
