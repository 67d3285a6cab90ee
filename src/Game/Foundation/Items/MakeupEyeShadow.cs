namespace Salovy.Game.Foundation.Items;

/// <summary>The eye shadows. The player record stores the values, so they never change.</summary>
public enum MakeupEyeShadow
{
    None = 0,
    眼影01 = 1,
    眼影02 = 2,
    眼影03 = 3,
    眼影04 = 4,
    眼影05 = 5,
    眼影06 = 6,
    眼影07 = 7,
    眼影08 = 8,
    眼影09 = 9,
    眼影10 = 10,
}
