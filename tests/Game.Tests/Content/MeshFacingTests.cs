using System.Numerics;
using Motra.Objects;
using Motra.Rendering;

namespace Game.Tests.Content;

/// <summary>
/// Every triangle of her meshes faces the way its vertex normals say. A triangle wound against them is culled as a
/// back face in the body's pass and drawn in the outline's: a dark shard across the clothes or the hair.
/// </summary>
public class MeshFacingTests(CustomersContentFixture fixture) : IClassFixture<CustomersContentFixture>
{
    [Fact]
    public void No_triangle_of_any_customer_body_outfit_hair_cap_headwear_or_nail_hand_faces_inward()
    {
        var meshes = fixture.Content.Values
            .SelectMany(c => new[] { c.Salon, c.ShowerCap, c.NailHand }.Concat(c.Outfits).Concat(c.SalonHairs).Concat(c.Bangs).Concat(c.Headwear.Values.SelectMany(h => h)))
            .SelectMany(o => Meshes(o).Select(m => (o.Name, Mesh: m)))
            .DistinctBy(m => m.Mesh)
            .ToList();
        Assert.NotEmpty(meshes);
        var report = new List<string>();
        foreach (var (owner, mesh) in meshes)
        {
            var inward = Inward(mesh);
            if (inward > 0)
            {
                report.Add($"{owner}/{mesh.Name}: {inward} of {mesh.Triangles.Length / 3} " + Where(mesh));
            }
        }

        Assert.True(report.Count == 0, "triangles facing inward: " + string.Join("; ", report));
    }

    private static string Where(Mesh mesh)
    {
        var parts = new List<string>();
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var t = mesh.GetTriangles(s);
            var p = mesh.Vertices;
            var n = mesh.Normals;
            for (var i = 0; i < t.Length; i += 3)
            {
                var face = Vector3.Cross(p[t[i + 1]] - p[t[i]], p[t[i + 2]] - p[t[i]]);
                if (face.LengthSquared() >= 1e-14f && Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) < 0f)
                {
                    var c = (p[t[i]] + p[t[i + 1]] + p[t[i + 2]]) / 3f;
                    parts.Add($"s{s}({c.X:0.00},{c.Y:0.00},{c.Z:0.00}) a{face.Length():0.0e0}");
                }
            }
        }

        return string.Join(" ", parts.Take(8));
    }

    private static IEnumerable<Mesh> Meshes(SceneObject root) =>
        root.GetComponentsInChildren<SkinnedMeshRenderer>(true).Select(r => r.SharedMesh)
            .Concat(root.GetComponentsInChildren<MeshFilter>(true).Select(f => f.SharedMesh))
            .OfType<Mesh>();

    // A triangle counts as inward when its face normal (the cross product of its edges in index order, which the
    // mesher winds along the outward normal) points against the mean of its vertex normals.
    private static int Inward(Mesh mesh)
    {
        var p = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        if (n.Length != p.Length)
        {
            return 0;
        }

        var count = 0;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(p[t[i + 1]] - p[t[i]], p[t[i + 2]] - p[t[i]]);
            if (face.LengthSquared() < 1e-14f)
            {
                continue;
            }

            var mean = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            if (Vector3.Dot(face, mean) < 0f)
            {
                count++;
            }
        }

        return count;
    }
}
