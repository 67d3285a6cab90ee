using Motra.Rendering;
using Salovy.AssetBuilder.Content.Customers;

namespace Game.Tests.Content;

/// <summary>
/// A skirt follows her hips alone: bound to the legs as well, it folded over itself when she posed or twirled and
/// its outline showed through as dark streaks. The legs and shoes under the hem still follow their own bones.
/// </summary>
[Collection(PimiContentCollection.Name)]
public class OutfitSkinningTests(PimiContentFixture fixture)
{
    [Fact]
    public void Skirts_follow_the_hips_and_the_shoes_under_them_follow_the_legs()
    {
        var dresses = OutfitSpec.All.Where(o => !o.Trousers).ToList();
        Assert.NotEmpty(dresses);
        foreach (var spec in dresses)
        {
            var outfit = fixture.Content.Outfits.Single(o => o.Name == spec.Cloth.ToString());
            var skinned = outfit.GetComponentsInChildren<SkinnedMeshRenderer>(true).Single();
            var mesh = skinned.SharedMesh!;
            var hips = Array.FindIndex(skinned.Bones, b => b.SceneObject.Name == "Hips");
            bool OnHipsAlone(int v) => mesh.BoneWeights[v] is { Weight0: 1f } w && w.Bone0 == hips;

            var vertices = mesh.Vertices;
            // The skirt's front over her legs, where the streaks showed (her tail comes out at the back, her hands
            // hang at the sides; both keep their own bones).
            var midSkirt = Enumerable.Range(0, vertices.Length).Where(v => vertices[v].Z > 0.1f && MathF.Abs(vertices[v].X) < 0.1f && vertices[v].Y > spec.Hem + 0.03f && vertices[v].Y < OutfitSpec.SkirtTop - 0.05f).ToList();
            var shoes = Enumerable.Range(0, vertices.Length).Where(v => vertices[v].Y < 0.03f).ToList();
            Assert.NotEmpty(midSkirt);
            Assert.NotEmpty(shoes);
            Assert.All(midSkirt, v => Assert.True(OnHipsAlone(v), $"{spec.Cloth}: skirt vertex {vertices[v]} is bound to {mesh.BoneWeights[v]}"));
            Assert.All(shoes, v => Assert.False(OnHipsAlone(v), $"{spec.Cloth}: shoe vertex {vertices[v]} follows the hips"));
        }
    }
}
