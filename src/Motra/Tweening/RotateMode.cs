namespace Motra.Tweening;

/// <summary>How a rotation tween travels between its start and end angles.</summary>
public enum RotateMode
{
    /// <summary>The short way round, never more than 180 degrees about one axis.</summary>
    Shortest = 0,

    /// <summary>Each Euler angle moves from its start to its end value, so 0 to 360 is a full turn.</summary>
    Beyond360 = 1,
}
