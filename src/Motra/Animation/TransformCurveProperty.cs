namespace Motra.Animation;

public enum TransformCurveProperty
{
    LocalPosition,

    /// <summary>Keyed as Euler angles in degrees, blended as rotations so keys never spin the long way round.</summary>
    LocalRotation,

    LocalScale,
}
