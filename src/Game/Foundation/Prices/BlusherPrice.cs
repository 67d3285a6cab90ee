using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>The price table of MakeupBlusher values, shipped as the built-in data asset "腮红价格".</summary>
public sealed class BlusherPrice : PriceTable<MakeupBlusher, BlusherPriceItem>
{
    public const string ResourceName = "腮红价格";
}
