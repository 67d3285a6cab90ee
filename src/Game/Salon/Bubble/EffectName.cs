namespace Salovy.Game.Salon.Bubble;

/// <summary>The salon's effect templates handed out by <see cref="PropUISource"/>.</summary>
public enum EffectName
{
    任务星星角标 = 0,
    任务星星角标服饰 = 1,
    星星填充拖尾 = 2,
    获得道具拖尾 = 3,
}
