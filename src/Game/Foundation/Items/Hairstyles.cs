namespace Salovy.Game.Foundation.Items;

/// <summary>The wig shapes of the customer. The player record stores the values, so they never change.</summary>
public enum Hairstyles
{
    默认发型 = 0,
    发型1 = 1,
    发型2 = 2,
    发型3 = 3,
    发型4 = 4,
    发型5 = 5,
    发型6 = 6,
    发型7 = 7,
    发型8 = 8,
    发型9 = 9,
    发型10 = 10,
    发型11 = 11,
}
