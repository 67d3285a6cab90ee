namespace Salovy.Game.Flow.Decoration;

/// <summary>Samples per unit of length when a path's segments are measured.</summary>
public enum ResFactor
{
    VeryPoor = 3,
    Poor = 5,
    Normal = 10,
    High = 20,
    VeryHigh = 30,
}
