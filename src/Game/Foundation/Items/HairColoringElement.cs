namespace Salovy.Game.Foundation.Items;

/// <summary>The hair dyes, named after the fruit each colour is drawn from. The player record stores the values, so they never change.</summary>
public enum HairColoringElement
{
    苹果 = 0,
    橘子 = 1,
    葡萄 = 2,
    树莓 = 3,
    萝卜 = 4,
    蓝莓 = 5,
    火龙果 = 6,
    珍珠 = 7,
    紫薯 = 8,
    巧克力 = 9,
}
