namespace Salovy.Game.Foundation.Items;

/// <summary>The six nails of the hand in the nail steps. Saved looks and task draws store the values, so they never change.</summary>
public enum NailIndex
{
    指甲01 = 0,
    指甲02 = 1,
    指甲03 = 2,
    指甲04 = 3,
    指甲05 = 4,
    指甲06 = 5,
}
