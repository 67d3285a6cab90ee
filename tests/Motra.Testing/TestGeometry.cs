using System.Numerics;

namespace Salovy.Testing;

/// <summary>Meshes made from code for tests and benchmarks, so a benchmark times the same shapes the tests check.</summary>
public static class TestGeometry
{
    /// <summary>
    /// A sphere of latitude rings with about <paramref name="triangles"/> triangles, front faces outwards. Each vertex's
    /// radius is 1 plus up to <paramref name="jitter"/>, drawn from <paramref name="seed"/>, so a bumpy one is the same
    /// on every run.
    /// </summary>
    public static (Vector3[] Vertices, int[] Triangles) LatitudeSphere(int triangles, float jitter = 0f, int seed = 1)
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
                var radius = 1f + ((float)random.NextDouble() * jitter);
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

        return (vertices.ToArray(), tris.ToArray());
    }
}
