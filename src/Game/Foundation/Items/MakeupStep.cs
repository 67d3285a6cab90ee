namespace Salovy.Game.Foundation.Items;

/// <summary>The six tabs of the make-up panel. Analytics and saved progress store the values, so they never change.</summary>
public enum MakeupStep
{
    眉毛 = 0,
    眼影 = 1,
    睫毛 = 2,
    腮红 = 3,
    美瞳 = 4,
    口红 = 5,
}
