namespace Salovy.Game.Flow.Decoration;

/// <summary>Whether a path node's handles are part of the curve; any value but <see cref="None"/> makes them count.</summary>
public enum ConnectionType
{
    None = 0,
    Linked = 1,
    UnLinked = 2,
}
