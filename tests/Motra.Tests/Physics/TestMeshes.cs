using System.Numerics;
using Motra.Rendering;

namespace Motra.Tests.Physics;

internal static class TestMeshes
{
    /// <summary>A 2×2 quad in the z = 0 plane facing -z (towards a camera at negative z), UVs 0..1 and UV2 0.5..1.</summary>
    public static Mesh Quad()
    {
        var mesh = new Mesh
        {
            Vertices = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)],
            Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Uv2 = [new(0.5f, 0.5f), new(0.5f, 1), new(1, 1), new(1, 0.5f)],
        };
        mesh.Triangles = [0, 1, 2, 2, 3, 0];
        return mesh;
    }

    /// <summary>A bumpy sphere-like mesh of about <paramref name="triangles"/> triangles, the same for the same seed.</summary>
    public static Mesh Blob(int triangles, int seed = 1)
    {
        var rings = (int)MathF.Sqrt(triangles / 2f);
        var segments = Math.Max(3, triangles / (2 * rings));
        var random = new Random(seed);
        var vertices = new List<Vector3>();
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2f * MathF.PI * s / segments;
                var radius = 1f + ((float)random.NextDouble() * 0.1f);
                vertices.Add(new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)) * radius);
            }
        }

        var tris = new List<int>();
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = (r * (segments + 1)) + s;
                var b = a + segments + 1;
                tris.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }

        var mesh = new Mesh { Vertices = vertices.ToArray() };
        mesh.Triangles = tris.ToArray();
        return mesh;
    }
}
