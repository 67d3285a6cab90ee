namespace Salovy.Game.Salon;

/// <summary>The named placements of the salon camera; values are fixed (the nail steps map customers onto them).</summary>
public enum SalovyCameraState
{
    None = 0,
    初始 = 1,
    发型 = 2,
    调整假发 = 3,
    染发 = 4,
    头发去杂物 = 5,
    洗头 = 6,
    上花色 = 7,
    结束选择 = 8,
    美妆_Pimi = 9,
    美甲 = 10,
    美甲场景_Pimi = 11,
    美甲烘干 = 12,
    调整假发_高镜头 = 13,
    美甲场景_Tumo = 14,
    美甲场景_Rolu = 15,
    美甲场景_Vesi = 16,
    涂指甲 = 17,
    美妆_Tumo = 18,
    美妆_Rolu = 19,
    美妆_Vesi = 20,
    涂指甲_Tumo = 21,
    涂指甲_Vesi = 22,
    涂指甲_Rolu = 23,
}
