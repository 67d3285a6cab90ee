using System.Numerics;

namespace Salovy.AssetBuilder.Art;

/// <summary>
/// The second UV set's layouts: where each paintable surface lands on its canvas. The head meshes, the finished
/// make-up layers and the painting code all meet here, so a lipstick stamped at a ray's UV2 hits the lips.
/// </summary>
public static class CanvasLayouts
{
    public const int FaceCanvas = 512;
    public const int HairCanvas = 256;
    public const int NailColourCanvas = 64;
    public const int NailFilingCanvas = 256;

    /// <summary>Below this v lies the back of the head, which no layer paints.</summary>
    public const float FaceBackStrip = 0.08f;

    public static readonly Vector2 LeftLid = new(0.3f, 0.62f);
    public static readonly Vector2 RightLid = new(0.7f, 0.62f);
    public static readonly Vector2 LeftCheek = new(0.22f, 0.42f);
    public static readonly Vector2 RightCheek = new(0.78f, 0.42f);
    public static readonly Vector2 Lips = new(0.5f, 0.26f);

    /// <summary>Half-sizes (in UV) of the regions the finished layers paint.</summary>
    public static readonly Vector2 LidRadius = new(0.11f, 0.07f);
    public static readonly Vector2 CheekRadius = new(0.1f, 0.07f);
    public static readonly Vector2 LipsRadius = new(0.1f, 0.05f);

    /// <summary>
    /// The face layout of a head centred at the origin of its own space, facing +Z, with the given half width and
    /// half height of the face: the front is projected flat, as the face is seen from the front (the character's
    /// right cheek on the canvas's left), and the back is folded into the strip v &lt; <see cref="FaceBackStrip"/>.
    /// </summary>
    public static Vector2 Face(Vector3 p, Vector3 n, float halfWidth, float halfHeight)
    {
        var u = Math.Clamp(0.5f - (p.X / (2f * halfWidth)), 0.001f, 0.999f);
        if (n.Z < -0.35f)
        {
            return new Vector2(u, Math.Clamp(0.04f + (p.Y / halfHeight * 0.035f), 0.001f, FaceBackStrip - 0.001f));
        }

        var v = 0.5f + (p.Y / (2f * halfHeight));
        return new Vector2(u, Math.Clamp(FaceBackStrip + ((1f - FaceBackStrip) * v), FaceBackStrip, 0.999f));
    }

    /// <summary>Where a face-canvas point lies on a head of that size, on its front (the inverse of <see cref="Face"/>).</summary>
    public static Vector2 FacePoint(Vector2 uv, float halfWidth, float halfHeight) =>
        new((0.5f - uv.X) * 2f * halfWidth, (((uv.Y - FaceBackStrip) / (1f - FaceBackStrip)) - 0.5f) * 2f * halfHeight);

    /// <summary>
    /// A hair part's layout over its canvas: the direction from the head centre, unrolled around the vertical axis
    /// (u) and by height (v), so the whole part covers [0, 1]² and painting it from any side lands on it.
    /// </summary>
    public static Vector2 Hair(Vector3 p, Vector3 centre, float bottom, float top)
    {
        var d = p - centre;
        var angle = MathF.Atan2(d.X, d.Z);
        var u = 0.5f + (angle / (2f * MathF.PI));
        var v = (p.Y - bottom) / MathF.Max(top - bottom, 1e-4f);
        return new Vector2(Math.Clamp(u, 0.002f, 0.998f), Math.Clamp(v, 0.002f, 0.998f));
    }

    /// <summary>A nail's plate projected flat over its canvas: x across, y along the nail, both to [0, 1].</summary>
    public static Vector2 Nail(Vector3 local, float halfWidth, float halfLength) =>
        new(Math.Clamp(0.5f + (local.X / (2f * halfWidth)), 0f, 1f), Math.Clamp(0.5f + (local.Y / (2f * halfLength)), 0f, 1f));

    public static bool InEllipse(Vector2 uv, Vector2 centre, Vector2 radius)
    {
        var d = (uv - centre) / radius;
        return d.LengthSquared() <= 1f;
    }
}
