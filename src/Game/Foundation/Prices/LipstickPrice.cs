using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>The price table of MakeupLipstick values, shipped as the built-in data asset "口红价格".</summary>
public sealed class LipstickPrice : PriceTable<MakeupLipstick, LipstickPriceItem>
{
    public const string ResourceName = "口红价格";
}
