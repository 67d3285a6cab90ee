using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>The price table of MakeupPupil values, shipped as the built-in data asset "美瞳价格".</summary>
public sealed class PupilPrice : PriceTable<MakeupPupil, PupilPriceItem>
{
    public const string ResourceName = "美瞳价格";
}
