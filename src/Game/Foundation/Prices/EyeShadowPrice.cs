using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>The price table of MakeupEyeShadow values, shipped as the built-in data asset "眼影价格".</summary>
public sealed class EyeShadowPrice : PriceTable<MakeupEyeShadow, EyeShadowPriceItem>
{
    public const string ResourceName = "眼影价格";
}
