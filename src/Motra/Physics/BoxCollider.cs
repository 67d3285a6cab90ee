/*
 * Intersects a ray with a box by taking the ray into local space and narrowing one interval of t
 * across the three axis slabs; RayToLocal keeps the parameter, so the entry t serves directly as
 * world distance.
 */
using System.Numerics;
using Motra.Mathematics;

namespace Motra.Physics;

/// <summary>A box in the object's local space, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds Bounds => LocalBoxToWorld(Center - (Size / 2f), Center + (Size / 2f));

    internal override bool RaycastWorld(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var (o, d) = RayToLocal(ray);
        var min = Center - (Size / 2f);
        var max = Center + (Size / 2f);
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = o[axis];
            var da = d[axis];
            // A ray parallel to this slab never crosses its faces, so dividing is skipped and only
            // the origin's position decides.
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < min[axis] || oa > max[axis])
                {
                    return false;
                }

                continue;
            }

            var t1 = (min[axis] - oa) / da;
            var t2 = (max[axis] - oa) / da;
            // Entry is through the min face (normal -1) unless the swap shows the max face comes
            // first: faces ±0.5, origin 2, direction -1 give 2.5 and 1.5, so entry is 1.5 with +1.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            // On a tie, as at an edge, the earlier axis keeps the normal.
            if (t1 > tEnter)
            {
                tEnter = t1;
                enterAxis = axis;
                enterSign = sign;
            }

            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit)
            {
                return false;
            }
        }

        // Starting inside (tEnter < 0) is not a hit, matching spheres; behind the origin neither.
        if (enterAxis < 0 || tEnter < 0f || tEnter > maxDistance)
        {
            // The axis is still -1 when all three components counted as parallel.
            return false;
        }

        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = enterSign;
        hit = new RaycastHit
        {
            Collider = this,
            Distance = tEnter,
            Point = ray.GetPoint(tEnter),
            Normal = LocalNormalToWorld(localNormal),
        };
        return true;
    }
}
