using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.AssetBuilder.Content.Shared;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Salon;
using Salovy.Game.Stage.DressUp;
using Salovy.Testing;

namespace Game.Tests.Content;

/// <summary>
/// The shared bundles as the game opens them: every design, display headwear and display outfit is found by the
/// rule its code uses, carries the item it shows, and fits where the scene puts it.
/// </summary>
public sealed class SharedBundlesTests
{
    [Fact]
    public void Every_design_is_a_tileable_picture_with_gaps_for_the_dyed_hair()
    {
        using var host = HeadlessHost.Start(nameof(Every_design_is_a_tileable_picture_with_gaps_for_the_dyed_hair));
        SharedBundles.Install();
        var list = SalonAssets.LoadList(AssetBundleData.SalovyBeautyIntersperse, ContentNames.HairDesignList);
        Assert.NotNull(list);
        foreach (var member in ContentNames.Members<HairDryerElement>())
        {
            // The hair's own lookup: the entry whose name equals the member.
            var design = Assert.IsType<Texture2D>(list.ObjectList.Find(o => o.Name == member));
            Assert.Equal((256, 256), (design.Width, design.Height));
            var px = design.GetPixels32();
            var clear = px.Count(p => p.A < 20) / (float)px.Length;
            Assert.True(clear is > 0.2f and < 0.9f, $"{member} is {clear:P0} clear: the hair or the design would hardly show");

            // Across each edge the picture goes on as it does one row in: no seam where the tile repeats.
            Assert.True(EdgeStep(px, 256) < 2.5f * InnerStep(px, 256), $"{member} shows a seam where it repeats");
        }
    }

    [Fact]
    public void Every_display_headwear_and_outfit_shows_its_item_within_its_slot_and_budget()
    {
        using var host = HeadlessHost.Start(nameof(Every_display_headwear_and_outfit_shows_its_item_within_its_slot_and_budget));
        SharedBundles.Install();
        var headwear = SalonAssets.LoadList(AssetBundleData.SalovyDressUpHeadwear, ContentNames.HeadwearDisplayList);
        var clothing = SalonAssets.LoadList(AssetBundleData.SalovyDressUpClothing, ContentNames.ClothingDisplayList);
        foreach (var member in ContentNames.Members<Headwear>())
        {
            // The bubble and the car take the first entry whose name holds the member.
            var model = SalonAssets.FindTemplate(headwear, member, exact: false)!;
            Assert.Equal(member, model.GetComponent<SalovyHeadwear>()!.HeadwearType.ToString());
            var (min, max, triangles) = Drawn(model);
            Assert.True(max.X - min.X <= DressUpDisplayRecipe.HeadwearWidth + 0.01f && max.Z - min.Z < 0.31f, $"{member} is wider than a car slot");
            Assert.True(MathF.Abs(min.Y) < 0.06f, $"{member} floats over or sinks into the car");
            Assert.InRange(triangles, 40, 1500);
        }

        foreach (var member in ContentNames.Members<Clothing>())
        {
            var model = SalonAssets.FindTemplate(clothing, member, exact: false)!;
            Assert.Equal(member, model.GetComponent<DressUpClothes>()!.ClothType.ToString());
            var (min, max, triangles) = Drawn(model);
            Assert.InRange(max.Y, DressUpDisplayRecipe.HookHeight - 0.01f, DressUpDisplayRecipe.HookHeight + 0.01f);
            Assert.True(min.Y > 0.1f && max.X - min.X <= DressUpDisplayRecipe.ClothingWidth + 0.01f, $"{member} does not hang clear on its hanger");
            Assert.InRange(triangles, 100, DressUpDisplayRecipe.ClothingBudget);
        }
    }

    [Fact]
    public void The_shared_bundles_are_built_the_same_every_time()
    {
        var again = SharedBundlesStep.Bundles().Select(b => b.Writer.ToBytes()).ToList();
        Assert.Equal(SharedBundles.Built.Select(b => b.Bytes), again);
    }

    /// <summary>Bounds of the model's meshes in the root's space, and their triangle count.</summary>
    private static (System.Numerics.Vector3 Min, System.Numerics.Vector3 Max, int Triangles) Drawn(SceneObject model)
    {
        var min = new System.Numerics.Vector3(float.MaxValue);
        var max = new System.Numerics.Vector3(float.MinValue);
        var triangles = 0;
        foreach (var filter in model.GetComponentsInChildren<MeshFilter>(true))
        {
            var mesh = filter.SharedMesh!;
            triangles += mesh.Triangles.Length / 3;
            var toRoot = filter.Transform.LocalToWorldMatrix * model.Transform.WorldToLocalMatrix;
            foreach (var v in mesh.Vertices)
            {
                var p = System.Numerics.Vector3.Transform(v, toRoot);
                min = System.Numerics.Vector3.Min(min, p);
                max = System.Numerics.Vector3.Max(max, p);
            }
        }

        return (min, max, triangles);
    }

    private static float Difference(Color32 a, Color32 b) =>
        (MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A)) / 4f;

    /// <summary>Mean change from the last column to the first and from the last row to the first.</summary>
    private static float EdgeStep(Color32[] px, int n)
    {
        var sum = 0f;
        for (var i = 0; i < n; i++)
        {
            sum += Difference(px[(i * n) + n - 1], px[i * n]) + Difference(px[((n - 1) * n) + i], px[i]);
        }

        return sum / (2 * n);
    }

    /// <summary>Mean change between neighbouring columns and rows inside the picture.</summary>
    private static float InnerStep(Color32[] px, int n)
    {
        var sum = 0f;
        var count = 0;
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x + 1 < n; x++)
            {
                sum += Difference(px[(y * n) + x], px[(y * n) + x + 1]) + Difference(px[(x * n) + y], px[((x + 1) * n) + y]);
                count += 2;
            }
        }

        return sum / count;
    }
}
