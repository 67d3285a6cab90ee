namespace Salovy.Game.Hair;

/// <summary>Analytics labels of the hair steps.</summary>
public enum HairdressingStep
{
    洗头 = 0,
    选造型 = 1,
    调整长度 = 2,
    选刘海造型 = 3,
    染发 = 4,
    喷装饰 = 5,
}
