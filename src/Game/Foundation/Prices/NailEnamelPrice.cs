using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>The price table of NailEnamelType values, shipped as the built-in data asset "指甲油价格".</summary>
public sealed class NailEnamelPrice : PriceTable<NailEnamelType, NailEnamelPriceItem>
{
    public const string ResourceName = "指甲油价格";
}
