namespace Salovy.Game.Flow.Decoration;

/// <summary>One entry of the arc-length table: a share of the length and the curve parameter that reaches it.</summary>
public sealed class LinearModeData
{
    public float time;
    public float mappedTime;
}
