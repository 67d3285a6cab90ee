using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.AssetBuilder.Content.Shared;

namespace Game.Tests.Content;

/// <summary>
/// A skirt's hem runs level all round, on her and on its hanger: meshed on a grid about three times as coarse as
/// its cell, the hem's lower edge rose and fell by 13–60 mm round the circle and its outline showed it as a row of teeth.
/// </summary>
public sealed class HemEdgeTests(CustomersContentFixture fixture) : IClassFixture<CustomersContentFixture>
{
    /// <summary>About a pixel on the stages' closest shots: a wobble under it does not read as teeth.</summary>
    private const float Level = 0.0015f;

    public static TheoryData<string> Dresses() => [.. OutfitSpec.All.Where(o => !o.Trousers).Select(o => o.Cloth.ToString())];

    [Theory]
    [MemberData(nameof(Dresses))]
    public void The_hems_lower_edge_is_level_round_the_circle_on_every_customer_and_on_the_hanger(string cloth)
    {
        var spec = OutfitSpec.All.Single(o => o.Cloth.ToString() == cloth);
        var report = new List<string>();
        foreach (var (character, content) in fixture.Content)
        {
            var torso = CustomerStyle.All.Single(s => s.Character == character).TorsoRadii;
            var skinned = content.Outfits.Single(o => o.Name == cloth).GetComponentsInChildren<SkinnedMeshRenderer>(true).Single();
            var mesh = skinned.SharedMesh!;
            var hips = Array.FindIndex(skinned.Bones, b => b.SceneObject.Name == "Hips");

            // The skirt alone: her legs, shoes and hanging hands come near the hem and follow bones of their own.
            var weights = mesh.BoneWeights;
            bool OnSkirt(int v) => weights[v] is { Weight0: 1f } w && w.Bone0 == hips;
            Check(character.ToString(), mesh, OnSkirt, spec.SkirtRadii(torso).Flare);
        }

        var hanger = DressUpDisplayRecipe.Clothing(spec, new AssetCache(AssetCache.DefaultFolder()));
        try
        {
            // The display outfit's mesh is cut for Pimi and keeps her coordinates (its object is scaled).
            Check("hanger", hanger.GetComponentInChildren<MeshFilter>(true)!.SharedMesh!, _ => true, spec.SkirtRadii(CustomerStyle.Pimi.TorsoRadii).Flare);
        }
        finally
        {
            EngineObject.DestroyImmediate(hanger);
        }

        Assert.True(report.Count == 0, string.Join("; ", report));

        void Check(string who, Mesh mesh, Func<int, bool> onSkirt, float flare)
        {
            var edge = LowerEdge(mesh, onSkirt, spec.Hem, flare);
            Assert.True(edge.Count == 180, $"{who}: the hem was found in {edge.Count} of 180 directions");
            var (low, high) = (edge.Min(e => e.Height), edge.Max(e => e.Height));
            if (high - low > Level)
            {
                var lowest = edge.MinBy(e => e.Height);
                var highest = edge.MaxBy(e => e.Height);
                report.Add($"{who}: lower edge from {low:0.0000} ({lowest.Degrees}°) to {high:0.0000} ({highest.Degrees}°)");
            }
        }
    }

    /// <summary>
    /// The lowest point of the skirt's cross-section near the hem, in each of 180 vertical half-planes through her
    /// axis: where the silhouette's lower line of the hem runs when seen from that side.
    /// </summary>
    private static List<(int Degrees, float Height)> LowerEdge(Mesh mesh, Func<int, bool> onSkirt, float hem, float flare)
    {
        var p = mesh.Vertices;
        var all = mesh.Triangles;
        var t = Enumerable.Range(0, all.Length / 3).Where(i => onSkirt(all[3 * i]) && onSkirt(all[(3 * i) + 1]) && onSkirt(all[(3 * i) + 2]))
            .SelectMany(i => new[] { all[3 * i], all[(3 * i) + 1], all[(3 * i) + 2] }).ToArray();
        var result = new List<(int, float)>();
        for (var k = 0; k < 180; k++)
        {
            var a = k * MathF.Tau / 180f;
            var along = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var across = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a));
            var low = float.MaxValue;
            for (var i = 0; i < t.Length; i += 3)
            {
                for (var e = 0; e < 3; e++)
                {
                    var (p0, p1) = (p[t[i + e]], p[t[i + ((e + 1) % 3)]]);
                    var (s0, s1) = (Vector3.Dot(p0, across), Vector3.Dot(p1, across));
                    if ((s0 < 0f) == (s1 < 0f))
                    {
                        continue;
                    }

                    var q = Vector3.Lerp(p0, p1, s0 / (s0 - s1));
                    var r = Vector3.Dot(q, along);
                    if (r > flare - 0.03f && r < flare + 0.06f && MathF.Abs(q.Y - hem) < 0.05f)
                    {
                        low = MathF.Min(low, q.Y);
                    }
                }
            }

            if (low < float.MaxValue)
            {
                result.Add((k * 2, low));
            }
        }

        return result;
    }
}
