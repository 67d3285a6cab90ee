namespace Motra.Tweening;

/// <summary>The curve a path tween follows through its waypoints.</summary>
public enum PathType
{
    /// <summary>Straight segments between the waypoints.</summary>
    Linear = 0,

    /// <summary>A smooth curve that passes through every waypoint.</summary>
    CatmullRom = 1,
}
