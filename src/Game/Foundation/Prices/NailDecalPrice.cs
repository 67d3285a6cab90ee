using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>The price table of NailDecalType values, shipped as the built-in data asset "指甲花色价格".</summary>
public sealed class NailDecalPrice : PriceTable<NailDecalType, NailDecalPriceItem>
{
    public const string ResourceName = "指甲花色价格";
}
