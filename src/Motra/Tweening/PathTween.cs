using System.Numerics;

namespace Motra.Tweening;

/// <summary>Moves a position through waypoints, starting at the first; the ease shapes progress along the path's length.</summary>
public sealed class PathTween : Tween
{
    private readonly TweenPathCurve curve;
    private readonly Action<Vector3> setter;

    internal PathTween(TweenPathCurve curve, Action<Vector3> setter, float duration)
        : base(duration)
    {
        this.curve = curve;
        this.setter = setter;
    }

    /// <summary>Length of the path as sampled.</summary>
    public float PathLength => curve.Length;

    public IReadOnlyList<Vector3> Waypoints => curve.Waypoints;

    /// <summary>The path's point at a fraction (0..1) of its length, without moving anything.</summary>
    public Vector3 PointAtFraction(float fraction) => curve.Evaluate(fraction);

    private protected override void ReadStartValues()
    {
    }

    private protected override void ApplyAt(float progress, int loopIndex) => setter(curve.Evaluate(Eased(progress)));
}
