using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>The price table of WashHairBubbleColor values, shipped as the built-in data asset "洗发水价格".</summary>
public sealed class ShampooPrice : PriceTable<WashHairBubbleColor, ShampooPriceItem>
{
    public const string ResourceName = "洗发水价格";
}
