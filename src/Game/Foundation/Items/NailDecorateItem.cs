namespace Salovy.Game.Foundation.Items;

/// <summary>The nail decorations. The player record stores the values, so they never change.</summary>
public enum NailDecorateItem
{
    None = 0,
    装饰物01 = 1,
    装饰物02 = 2,
    装饰物03 = 3,
    装饰物04 = 4,
    装饰物05 = 5,
    装饰物06 = 6,
    装饰物07 = 7,
    装饰物08 = 8,
    装饰物09 = 9,
    装饰物10 = 10,
}
