using System.Numerics;

namespace Motra.Rendering;

/// <summary>A camera's view volume as six planes, and the sphere test both drawing and visibility messages cull with.</summary>
internal static class Frustum
{
    /// <summary>The six planes (normal towards the inside, distance in W) of a row-vector view-projection matrix.</summary>
    internal static Vector4[] Planes(Matrix4x4 m)
    {
        var planes = new Vector4[6];
        Planes(m, planes);
        return planes;
    }

    /// <summary>Fills <paramref name="planes"/> (six entries) without allocating.</summary>
    internal static void Planes(Matrix4x4 m, Span<Vector4> planes)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = w + x;
        planes[1] = w - x;
        planes[2] = w + y;
        planes[3] = w - y;
        planes[4] = w + z;
        planes[5] = w - z;
    }

    internal static bool Outside(ReadOnlySpan<Vector4> planes, Vector3 centre, float radius)
    {
        foreach (var p in planes)
        {
            var normal = new Vector3(p.X, p.Y, p.Z);
            if (Vector3.Dot(normal, centre) + p.W < -radius * normal.Length())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether <paramref name="camera"/> would draw <paramref name="renderer"/>: visible, on a layer the camera shows, and
    /// its bounds not wholly outside the view. A renderer without bounds (never computed) counts as seen, as it is drawn.
    /// </summary>
    internal static bool Sees(Camera camera, ReadOnlySpan<Vector4> planes, Renderer renderer)
    {
        if (!renderer.IsVisible || (camera.CullingMask & (1 << renderer.SceneObject.Layer)) == 0)
        {
            return false;
        }

        var bounds = renderer.Bounds;
        return bounds.Extents == Vector3.Zero || !Outside(planes, bounds.Center, bounds.Extents.Length());
    }
}
