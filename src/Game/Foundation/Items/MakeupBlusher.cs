namespace Salovy.Game.Foundation.Items;

/// <summary>The blushers. The player record stores the values, so they never change.</summary>
public enum MakeupBlusher
{
    None = 0,
    腮红01 = 1,
    腮红02 = 2,
    腮红03 = 3,
    腮红04 = 4,
    腮红05 = 5,
    腮红06 = 6,
    腮红07 = 7,
    腮红08 = 8,
    腮红09 = 9,
    腮红10 = 10,
}
