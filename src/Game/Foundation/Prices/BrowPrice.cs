using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>The price table of MakeupBrow values, shipped as the built-in data asset "眉毛价格".</summary>
public sealed class BrowPrice : PriceTable<MakeupBrow, BrowPriceItem>
{
    public const string ResourceName = "眉毛价格";
}
