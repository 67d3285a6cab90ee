using System.Numerics;

namespace Salovy.Game.Flow.Decoration;

/// <summary>One node of a path: its position and two handles, offsets from it, in the path's local space.</summary>
public sealed class BezierCurveNode
{
    public ConnectionType type;
    public Vector3 origin;
    public Vector3 handle0;
    public Vector3 handle1;
}
