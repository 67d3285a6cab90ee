using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>The price table of Character values, shipped as the built-in data asset "角色价格".</summary>
public sealed class CharacterPrice : PriceTable<Character, CharacterPriceItem>
{
    public const string ResourceName = "角色价格";
}
