namespace Salovy.Game.Foundation.Items;

/// <summary>The clothes of the dress-up scene. The player record stores the values, so they never change.</summary>
public enum Clothing
{
    None = 0,
    服装01 = 1,
    服装02 = 2,
    服装03 = 3,
    服装04 = 4,
    服装05 = 5,
    服装06 = 6,
    服装07 = 7,
    服装08 = 8,
    服装09 = 9,
    服装10 = 10,
}
