using System.Numerics;

namespace Salovy.Game.Stage;

/// <summary>
/// One shot of a dance camera path: where the camera is, where it looks (world Euler angles in degrees) and its
/// field of view, from <see cref="TweenTime"/> seconds after the path start, reached in <see cref="DurationTime"/>
/// seconds (0 or less cuts).
/// </summary>
public sealed class DaceCameraPathPoint
{
    public string Label = string.Empty;
    public Vector3 Position;
    public Vector3 Rotation;
    public float FOV;
    public float TweenTime;
    public float DurationTime;
}
