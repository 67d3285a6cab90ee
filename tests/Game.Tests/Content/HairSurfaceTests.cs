using Motra.Objects;
using Motra.Rendering;
using Salovy.AssetBuilder.Content.Customers;

namespace Game.Tests.Content;

/// <summary>
/// Her hair and shower cap as a child sees them up close: parted round her horns or ears, never cut through by them
/// (the cut showed as a jagged rim round each horn and broke both outlines).
/// </summary>
public sealed class HairSurfaceTests(CustomersContentFixture fixture) : IClassFixture<CustomersContentFixture>
{
    public static TheoryData<string> Customers() => [.. CustomerStyle.All.Select(s => s.Character.ToString())];

    [Theory]
    [MemberData(nameof(Customers))]
    public void No_horn_or_ear_pierces_any_of_her_hairstyles_bangs_or_her_shower_cap(string customer)
    {
        var style = CustomerStyle.All.First(s => s.Character.ToString() == customer);
        var content = fixture.Content[style.Character];
        var horns = HeadRecipe.Horns(style, 0f);
        var report = new List<string>();
        foreach (var (owner, mesh) in HairMeshes(content))
        {
            // Meshes of hair are made in head space, where the horns are placed too.
            var inside = mesh.Vertices.Count(v => horns(v) < -0.002f);
            if (inside > 0)
            {
                report.Add($"{owner}/{mesh.Name}: {inside} points inside a horn");
            }
        }

        Assert.True(report.Count == 0, string.Join("; ", report));
    }

    private static IEnumerable<(string Owner, Mesh Mesh)> HairMeshes(CustomerContent content) =>
        content.SalonHairs.Concat(content.Bangs).Append(content.ShowerCap)
            .SelectMany(o => o.GetComponentsInChildren<SkinnedMeshRenderer>(true).Select(r => r.SharedMesh)
                .Concat(o.GetComponentsInChildren<MeshFilter>(true).Select(f => f.SharedMesh))
                .OfType<Mesh>().Select(m => (o.Name, m)))
            .DistinctBy(m => m.Item2);
}
