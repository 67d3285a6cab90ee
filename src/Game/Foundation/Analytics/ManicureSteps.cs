namespace Salovy.Game.Foundation.Analytics;

/// <summary>The nail phases as analytics step labels.</summary>
public enum ManicureSteps
{
    Null = 0,
    剪指甲 = 1,
    磨指甲 = 2,
    装饰 = 3,
    烘干 = 4,
}
