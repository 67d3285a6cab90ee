namespace Salovy.Game.Foundation.Items;

/// <summary>The headwear of the dress-up scene. The player record stores the values, so they never change.</summary>
public enum Headwear
{
    None = 0,
    头饰01 = 1,
    头饰02 = 2,
    头饰03 = 3,
    头饰04 = 4,
    头饰05 = 5,
    头饰06 = 6,
    头饰07 = 7,
    头饰08 = 8,
    头饰09 = 9,
    头饰10 = 10,
}
