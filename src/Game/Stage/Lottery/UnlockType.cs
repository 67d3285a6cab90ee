namespace Salovy.Game.Stage.Lottery;

/// <summary>What one pick of the draw hands out.</summary>
public enum UnlockType
{
    已解锁 = 0,
    未解锁 = 1,
    角色 = 2,
}
