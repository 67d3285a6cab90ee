/*
 * Solves the ray against the sphere in world space, from a centre and radius recomputed from the
 * transform on each read, so moves and rescaling apply at once.
 */
using System.Numerics;
using Motra.Mathematics;

namespace Motra.Physics;

/// <summary>A sphere around a local centre; its radius grows with the largest of the object's world scale axes.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    public float WorldRadius
    {
        get
        {
            // Abs keeps mirrored axes from shrinking the result: scale (1, -3, 2) with Radius 0.5
            // gives 1.5.
            var s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override Bounds Bounds => new(WorldCenter, new Vector3(WorldRadius * 2f));

    internal override bool RaycastWorld(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var c = WorldCenter;
        var r = WorldRadius;
        var oc = ray.Origin - c;
        var b = Vector3.Dot(oc, ray.Direction);
        var cc = Vector3.Dot(oc, oc) - (r * r);
        // An origin inside or on the sphere gives no hit.
        if (cc <= 0f)
        {
            return false;
        }

        // Leaves out the d·d factor, so Direction must have unit length.
        var disc = (b * b) - cc;
        if (disc < 0f || b > 0f)
        {
            return false;
        }

        // The smaller root is the entry point: b = -5, cc = 24 give disc = 1, t = 4.
        var t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxDistance)
        {
            return false;
        }

        var p = ray.GetPoint(t);
        hit = new RaycastHit
        {
            Collider = this,
            Distance = t,
            Point = p,
            Normal = Vector3.Normalize(p - c),
        };
        return true;
    }
}
