/*
 * Lays the hose's points along a Bezier curve each time CalculateRope is called; nothing here
 * follows the ends by itself, so the code that moves the airbrush must call it.
 */
using System.Numerics;
using Motra.Objects;
using Salovy.Game.Foundation;

namespace Salovy.Game.Hair;

/// <summary>The hose between the mixing machine and the airbrush: a sagging curve between its two ends.</summary>
public class HairColoringRope : ScriptComponent
{
    public Transform[] RopePoints = [];
    public Transform? RopeHead;
    public Transform? RopeTrail;

    private Vector3 _centerPoint;

    public void CalculateRope()
    {
        if (RopeHead is null || RopeTrail is null || RopePoints.Length == 0)
        {
            return;
        }

        _centerPoint = ((RopeHead.Position + RopeTrail.Position) / 2f) + new Vector3(0f, -0.5f, 0.5f);
        var n = RopePoints.Length;
        for (var i = 0; i < n; i++)
        {
            // Five points get 0, 0.25, 0.5, 0.75 and 1; a single point would divide zero by zero,
            // so it sits at the head.
            var t = n == 1 ? 0f : i / (float)(n - 1);
            RopePoints[i].Position = Utility.CalculateBezierPoint(RopeHead.Position, _centerPoint, RopeTrail.Position, t);
        }
    }
}
