using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>The price table of NailDecorateItem values, shipped as the built-in data asset "指甲装饰价格".</summary>
public sealed class NailDecoratePrice : PriceTable<NailDecorateItem, NailDecoratePriceItem>
{
    public const string ResourceName = "指甲装饰价格";
}
