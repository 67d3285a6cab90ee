/*
 * Checks the geometry that MeshFactory generates: winding, normals, texture coordinates, size and
 * triangle count. One theory runs the shared checks over the names in Generators, which Make turns
 * into meshes, and two facts look more closely at closed shapes and rounded boxes. Each test
 * starts its own HeadlessHost and holds it until the method ends, so meshes are built and read
 * while a host is running.
 */
using System.Numerics;
using Motra.Rendering;
using Salovy.Testing;

namespace Motra.Tests.Rendering;

public sealed class MeshFactoryTests
{
    public static TheoryData<string> Generators => new() { "sphere", "rounded box", "sharp box", "cylinder", "plane", "quad", "torus" };

    /// <summary>
    /// A name without an arm of its own yields the torus, so a new entry in Generators needs an arm
    /// here too, or it tests the torus a second time. The sharp box covers a radius of zero.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "sphere" => MeshFactory.Sphere(0.5f, 16, 8),
        "rounded box" => MeshFactory.RoundedBox(new Vector3(2f, 1f, 0.6f), 0.2f, 3),
        "sharp box" => MeshFactory.RoundedBox(Vector3.One, 0f),
        "cylinder" => MeshFactory.Cylinder(0.5f, 2f, 12),
        "plane" => MeshFactory.Plane(4f, 2f, 3, 2),
        "quad" => MeshFactory.Quad(),
        _ => MeshFactory.Torus(),
    };

    [Theory]
    [MemberData(nameof(Generators))]
    public void Faces_wind_clockwise_towards_their_normals_and_both_uv_sets_stay_in_the_unit_square(string name)
    {
        using var host = HeadlessHost.Start(nameof(Faces_wind_clockwise_towards_their_normals_and_both_uv_sets_stay_in_the_unit_square));
        var mesh = Make(name);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, mesh.Uv.Length);
        Assert.Equal(v.Length, mesh.Uv2.Length);
        Assert.True(t.Length >= 6 && t.Length % 3 == 0);
        var area = 0f;
        for (var i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges must not point against the summed vertex normals. A
            // triangle collapsed to a line has a zero product and passes, so the summed area is
            // checked after the loop.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            area += face.Length();
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) >= 0f, $"{name}: triangle {i / 3} faces inwards");
        }

        Assert.True(area > 0f);
        Assert.All(n, x => Assert.Equal(1f, x.Length(), 3));
        Assert.All(mesh.Uv.Concat(mesh.Uv2), uv => Assert.True(uv.X is >= -1e-4f and <= 1.0001f && uv.Y is >= -1e-4f and <= 1.0001f, $"{name}: uv {uv}"));
    }

    [Fact]
    public void Closed_shapes_point_their_normals_away_from_the_centre_and_a_rounded_box_keeps_its_size()
    {
        using var host = HeadlessHost.Start(nameof(Closed_shapes_point_their_normals_away_from_the_centre_and_a_rounded_box_keeps_its_size));
        foreach (var mesh in new[] { MeshFactory.Sphere(), MeshFactory.RoundedBox(new Vector3(2f, 1f, 0.6f), 0.2f) })
        {
            var v = mesh.Vertices;
            var n = mesh.Normals;
            for (var i = 0; i < v.Length; i++)
            {
                // The position doubles as the outward direction, which works because these shapes
                // are expected to be centred on the origin.
                Assert.True(Vector3.Dot(v[i], n[i]) > 0f, $"{mesh.Name}: vertex {i} normal points inwards");
            }
        }

        var box = MeshFactory.RoundedBox(new Vector3(2f, 1f, 0.6f), 0.2f);
        Assert.Equal(new Vector3(2f, 1f, 0.6f).X, box.Bounds.Size.X, 3);
        Assert.Equal(1f, box.Bounds.Size.Y, 3);
        Assert.Equal(0.6f, box.Bounds.Size.Z, 3);
    }

    [Fact]
    public void A_rounded_box_spends_its_triangles_on_the_rounded_edges_whatever_its_size()
    {
        using var host = HeadlessHost.Start(nameof(A_rounded_box_spends_its_triangles_on_the_rounded_edges_whatever_its_size));
        var small = MeshFactory.RoundedBox(new Vector3(1f, 0.2f, 1f), 0.1f);
        var lawn = MeshFactory.RoundedBox(new Vector3(9f, 0.2f, 5f), 0.1f);
        // Width and depth differ between the two boxes while height and radius agree, so equal
        // index counts mean size adds no triangles.
        Assert.Equal(small.Triangles.Length, lawn.Triangles.Length);
        Assert.True(lawn.Triangles.Length / 3 < 1000, $"{lawn.Triangles.Length / 3} triangles");

        // The top stays flat and whole: every vertex on its plane points straight up.
        var v = lawn.Vertices;
        var n = lawn.Normals;
        // A height of 0.2 puts the top plane at y = 0.1; the 1e-4 margin absorbs float rounding.
        var top = Enumerable.Range(0, v.Length).Where(i => v[i].Y > 0.1f - 1e-4f).ToList();
        Assert.NotEmpty(top);
        Assert.All(top, i => Assert.Equal(1f, n[i].Y, 4));
        Assert.Equal(9f, lawn.Bounds.Size.X, 3);
        Assert.Equal(5f, lawn.Bounds.Size.Z, 3);
    }
}
