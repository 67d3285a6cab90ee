using System.Numerics;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content.Customers;

namespace Game.Tests.Content;

/// <summary>
/// Under and beside a skirt her arms and legs follow their own bones: a hand hanging beside a wide skirt, and a slim
/// customer's legs under a narrow hem, lie within the reach the skirt holds to her hips, and held there they tore at
/// the hem when she raised the arm or stepped (Tumo's hands in every dress, Rolu's legs under two).
/// </summary>
public sealed class DressedLimbsTests(CustomersContentFixture fixture) : IClassFixture<CustomersContentFixture>
{
    [Fact]
    public void No_arm_and_no_leg_below_the_hem_is_held_to_the_hips_by_a_skirt()
    {
        var cache = new AssetCache(AssetCache.DefaultFolder());
        var arms = new[] { BodyRecipe.ArmLimb(-1f), BodyRecipe.ArmLimb(1f) };
        var legs = new[] { BodyRecipe.LegLimb(-1f), BodyRecipe.LegLimb(1f) };
        var report = new List<string>();
        foreach (var (character, content) in fixture.Content)
        {
            foreach (var spec in OutfitSpec.All.Where(o => !o.Trousers))
            {
                var made = CustomerModel.MakeOutfit(content.Parts, spec, cache);
                var limbs = made.Shape.LimbsOf(made.Body);
                var skinned = content.Outfits.Single(o => o.Name == spec.Cloth.ToString()).GetComponentsInChildren<SkinnedMeshRenderer>(true).Single();
                var weights = skinned.SharedMesh!.BoneWeights;
                var hips = Array.FindIndex(skinned.Bones, b => b.SceneObject.Name == "Hips");
                Assert.Equal(made.Body.VertexCount, weights.Length);
                Assert.Contains(limbs, arms.Contains);
                Assert.Contains(limbs, legs.Contains);

                bool Free(int v, Vector3 p) => arms.Contains(limbs[v]) || (legs.Contains(limbs[v]) && p.Y < spec.Hem);
                var held = Enumerable.Range(0, weights.Length).Count(v => Free(v, made.Body.Positions[v]) && weights[v] is { Weight0: 1f } w && w.Bone0 == hips);
                if (held > 0)
                {
                    report.Add($"{character} {spec.Look}: {held} vertices of her arms or legs on the hips alone");
                }
            }
        }

        Assert.True(report.Count == 0, string.Join("; ", report));
    }
}
