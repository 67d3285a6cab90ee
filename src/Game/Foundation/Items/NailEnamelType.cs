namespace Salovy.Game.Foundation.Items;

/// <summary>The nail enamels. The player record stores the values, so they never change.</summary>
public enum NailEnamelType
{
    None = 0,
    指甲油01 = 1,
    指甲油02 = 2,
    指甲油03 = 3,
    指甲油04 = 4,
    指甲油05 = 5,
    指甲油06 = 6,
    指甲油07 = 7,
    指甲油08 = 8,
    指甲油09 = 9,
    指甲油10 = 10,
}
