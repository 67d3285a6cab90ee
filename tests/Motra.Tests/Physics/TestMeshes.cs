using Motra.Rendering;
using Salovy.Testing;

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
        var (vertices, tris) = TestGeometry.LatitudeSphere(triangles, jitter: 0.1f, seed);
        var mesh = new Mesh { Vertices = vertices };
        mesh.Triangles = tris;
        return mesh;
    }
}
