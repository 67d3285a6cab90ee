/*
 * Builds the icon resources once into a temporary folder, then loads them back as the game would
 * and checks the sprites themselves. Each test starts its own headless host and points
 * Resources.Directory at the shared build before its first load. One test looks up sample names at
 * an exact size, one walks the sets in IconSets.All and compares pixels, and the last builds the
 * make-up panel and inspects the sprites it ended up with.
 */
using Motra.Bundles;
using Motra.Rendering;
using Salovy.AssetBuilder;
using Salovy.AssetBuilder.Icons;
using Salovy.Game.Foundation.Items;
using Salovy.Testing;

namespace Game.Tests.Content;

/// <summary>The icon sets read back from the built resources: names the panels search for, sizes, slicing and distinct looks.</summary>
public sealed class IconTests
{
    /// <summary>
    /// Runs on the first read of Value and is reused by all tests and theory cases. An exception in
    /// the build is kept too, so each later read fails with the same error.
    /// </summary>
    private static readonly Lazy<string> Built = new(() =>
    {
        var context = new AssetContext(TempStorage.CreateDirectory("icons"));
        new IconStep().Build(context);
        return context.Resources;
    });

    public static TheoryData<string, string, int> Expected()
    {
        var data = new TheoryData<string, string, int>();
        foreach (var e in Enum.GetValues<HairColoringElement>())
        {
            data.Add("染发", e.ToString(), 192);
        }

        // None is left out, so no icon is demanded for it. The set's prefix is part of the name:
        // 花色01 is looked up as 头发花色01.
        foreach (var e in Enum.GetValues<HairDryerElement>().Where(e => e != HairDryerElement.None))
        {
            data.Add("头发花色", "头发" + e, 192);
        }

        // From here one name stands for its whole set.
        data.Add("美瞳", nameof(MakeupPupil.美瞳10), 192);
        data.Add("睫毛", nameof(MakeupEyelash.睫毛01), 192);
        data.Add("指甲花色", "指甲花色10", 160);
        data.Add("装饰物", "装饰物01", 128);
        data.Add("指甲颜色", "指甲颜色10", 160);
        return data;
    }

    [Theory]
    [MemberData(nameof(Expected))]
    public void Item_icons_are_found_by_their_member_name_at_their_size(string set, string name, int size)
    {
        using var host = HeadlessHost.Start(nameof(Item_icons_are_found_by_their_member_name_at_their_size));
        Resources.Directory = Built.Value;
        var sprite = Resources.Load<Sprite>(IconStep.SpriteName(set, name));
        Assert.NotNull(sprite);
        Assert.Equal((size, size), (sprite.Texture.Width, sprite.Texture.Height));
    }

    [Fact]
    public void Interface_icons_are_touch_sized_panels_slice_and_no_two_icons_of_a_set_look_alike()
    {
        using var host = HeadlessHost.Start(nameof(Interface_icons_are_touch_sized_panels_slice_and_no_two_icons_of_a_set_look_alike));
        Resources.Directory = Built.Value;
        foreach (var (set, icons) in IconSets.All())
        {
            var looks = new List<(string Name, Motra.Mathematics.Color32[] Pixels)>();
            foreach (var (name, size, _) in icons)
            {
                var sprite = Resources.Load<Sprite>(IconStep.SpriteName(set, name))!;
                if (set == "UI")
                {
                    Assert.True(size >= 96, name + " is below the touch size");
                    // Checked both ways: a panel needs a left border, and an icon that is no panel
                    // must have none.
                    Assert.Equal(IconSets.IsPanel(name), sprite.Border.X > 0);
                }

                // Flattened row by row, so an index means the same spot in two pictures of equal
                // width, which the pairwise comparison below relies on.
                var pixels = Enumerable.Range(0, sprite.Texture.Height).SelectMany(y => Enumerable.Range(0, sprite.Texture.Width).Select(x => sprite.Texture.GetPixel(x, y))).ToList();
                var opaque = pixels.Where(p => p.A > 128).ToList();
                Assert.True(opaque.Count > pixels.Count / 6, $"{set}/{name} is nearly empty");
                looks.Add((name, pixels.ToArray()));
            }

            // Told apart by silhouette, mark or colour: the pictures differ clearly on average.
            foreach (var a in looks)
            {
                // The ordinal order takes each pair once and keeps an icon from being compared
                // with itself.
                foreach (var b in looks.Where(b => string.CompareOrdinal(a.Name, b.Name) < 0))
                {
                    // Sums the four channel differences per pixel, then averages over the picture,
                    // transparent pixels included. A mark that changes 5% of the pixels by 255 in
                    // one channel gives 12.75 and passes.
                    var difference = a.Pixels.Zip(b.Pixels).Average(p => Math.Abs(p.First.R - p.Second.R) + Math.Abs(p.First.G - p.Second.G) + Math.Abs(p.First.B - p.Second.B) + Math.Abs(p.First.A - p.Second.A));
                    Assert.True(difference > 10, $"{set}: {a.Name} and {b.Name} look alike ({difference:0.0})");
                }
            }
        }
    }

    [Fact]
    public void The_make_up_panel_is_drawn_from_its_built_pictures_with_a_tab_of_its_own_per_step()
    {
        using var host = HeadlessHost.Start(nameof(The_make_up_panel_is_drawn_from_its_built_pictures_with_a_tab_of_its_own_per_step));
        Resources.Directory = Built.Value;
        var panel = Salovy.Game.MakeupNails.Panel.MakeupPanelBuilder.Build(Salovy.Game.Foundation.UiBuilder.Canvas("UI"), null);
        Assert.DoesNotContain(host.Log, l => l.Contains("pictures missing", StringComparison.Ordinal));

        var tabs = panel.TypeButtons.Select(t => t.SceneObject.GetComponent<Motra.UI.Image>()!.Sprite!.Texture).ToList();
        // Two tabs sharing a texture would lower the distinct count.
        Assert.Equal(6, tabs.Distinct().Count());
        var cell = panel.ItemTemplate!.SceneObject;
        // Sliced drawing needs the sprite's border as well, so both are checked.
        Assert.Equal(Motra.UI.ImageType.Sliced, cell.GetComponent<Motra.UI.Image>()!.Type);
        Assert.True(cell.GetComponent<Motra.UI.Image>()!.Sprite!.Border.X > 0, "the cell keeps its corners round on any size");
    }
}
