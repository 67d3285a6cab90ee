namespace Salovy.Game.Stage.Lottery;

/// <summary>The prize kinds, in the order the draw state lists them.</summary>
public enum PropType
{
    假发 = 0,
    洗发水 = 1,
    染发 = 2,
    头发花色 = 3,
    睫毛 = 4,
    眉毛 = 5,
    美瞳 = 6,
    腮红 = 7,
    口红 = 8,
    眼影 = 9,
    指甲油 = 10,
    指甲花色 = 11,
    指甲装饰 = 12,
    服装 = 13,
    头饰 = 14,
    角色 = 15,
}
