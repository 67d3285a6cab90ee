namespace Salovy.Game.Foundation.Items;

/// <summary>The shampoo bubble colours. The player record stores the values, so they never change.</summary>
public enum WashHairBubbleColor
{
    蓝色 = 0,
    红色 = 1,
    黄色 = 2,
}
