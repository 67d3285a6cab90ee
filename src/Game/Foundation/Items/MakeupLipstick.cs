namespace Salovy.Game.Foundation.Items;

/// <summary>The lipsticks. The player record stores the values, so they never change.</summary>
public enum MakeupLipstick
{
    None = 0,
    口红01 = 1,
    口红02 = 2,
    口红03 = 3,
    口红04 = 4,
    口红05 = 5,
    口红06 = 6,
    口红07 = 7,
    口红08 = 8,
    口红09 = 9,
    口红10 = 10,
}
