using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>The price table of HairDryerElement values, shipped as the built-in data asset "花色价格".</summary>
public sealed class HairInterspersePrice : PriceTable<HairDryerElement, HairInterspersePriceItem>
{
    public const string ResourceName = "花色价格";
}
