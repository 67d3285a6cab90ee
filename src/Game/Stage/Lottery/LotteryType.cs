namespace Salovy.Game.Stage.Lottery;

/// <summary>The kind of draw the prize machine runs.</summary>
public enum LotteryType
{
    None = 0,

    /// <summary>The three-star draw: one prize.</summary>
    三星抽奖 = 1,
}
