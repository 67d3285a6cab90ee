using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.AssetBuilder.Salon;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Hair;
using Salovy.Game.Hair.UI;
using Salovy.Game.Salon;
using Salovy.Testing;
using Salovy.Game.Customer;
using Salovy.Game.Foundation.WantedItems;

namespace Game.Tests.Hair;

/// <summary>
/// The hair lists' cells as the panels build them: the wanted item's cell wears the salon's star mark (star picture,
/// pop-in and its sparkle), a purchase or reveal sets the mark back to its star, and every price tag shows its heart.
/// </summary>
public sealed class HairCellStarMarkTests
{
    public enum Kind
    {
        Wig,
        Dye,
        Design,
    }

    [Theory]
    [InlineData(Kind.Wig)]
    [InlineData(Kind.Dye)]
    [InlineData(Kind.Design)]
    public void The_wanted_cell_pops_the_star_mark_with_its_sparkle_and_a_purchase_resets_it_to_the_star(Kind kind)
    {
        using var f = HairFixture.Start(nameof(The_wanted_cell_pops_the_star_mark_with_its_sparkle_and_a_purchase_resets_it_to_the_star) + kind);
        var sparkle = new SceneObject(PropStarImage.StarEffectName);
        sparkle.SetActive(false);
        var panels = HairPanelsBuilder.Build(UiBuilder.Canvas("Canvas"), null, f.Ui);
        var (cell, cover, price, setWanted, purchase) = Cell(panels, kind, f.Salon);
        f.Host.Step();

        var mark = cell.SceneObject.GetComponentInChildren<PropStarImage>(true);
        Assert.NotNull(mark);
        Assert.Equal(HairCellMark.MarkName, mark.SceneObject.Name);
        var other = Sprite.Create(TextureFactory.RoundedRectangle(8, 8, 2f, Color.White));
        mark.iconImage!.Sprite = other;
        cover.SetActive(true);
        setWanted();
        f.Host.StepSeconds(0.3);

        Assert.True(mark.SceneObject.ActiveSelf, "the mark shows");
        Assert.Same(mark.starSpirte, mark.iconImage.Sprite);
        Assert.Equal(Vector3.One, mark.Transform.LocalScale);
        Assert.False(cover.ActiveSelf, "the prize cover gives way to the mark");
        Assert.NotNull(mark.starEffect);
        Assert.StartsWith(PropStarImage.StarEffectName, mark.starEffect.Name, StringComparison.Ordinal);
        Assert.Same(mark.Transform, mark.starEffect.Transform.Parent);

        // A reveal (or a bought heart's arrival) lifts the cover half a second later and sets the mark to its star.
        mark.iconImage.Sprite = other;
        cover.SetActive(true);
        purchase();
        f.Host.StepSeconds(0.3);
        Assert.True(cover.ActiveSelf);
        f.Host.StepSeconds(0.3);
        Assert.False(cover.ActiveSelf);
        Assert.Same(mark.starSpirte, mark.iconImage.Sprite);

        // The price tag says what the number counts: a heart at its left, the digits beside it.
        var heart = price.Transform.Find("爱心")?.SceneObject.GetComponent<Image>();
        Assert.NotNull(heart);
        Assert.NotNull(heart.Sprite);
        Assert.True(RectTransform.Of(heart.SceneObject).ScreenRect.XMax <= RectTransform.Of(price.Transform.Find("数字")!.SceneObject).ScreenRect.X + 1f, "the digits stand right of the heart");
    }

    [Fact]
    public void Every_shampoo_bottle_tag_carries_a_heart_beside_its_number_turned_to_the_salon_camera()
    {
        using var f = HairFixture.Start(nameof(Every_shampoo_bottle_tag_carries_a_heart_beside_its_number_turned_to_the_salon_camera));
        var tools = WashSetRecipe.Build(null);
        Assert.Equal(3, tools.Shampoos.Length);
        foreach (var bottle in tools.Shampoos)
        {
            var tag = bottle.PriceObject!;
            Assert.False(tag.ActiveSelf);
            var heart = tag.Transform.Find("爱心");
            Assert.NotNull(heart);
            Assert.NotEmpty(heart.SceneObject.GetComponentsInChildren<MeshRenderer>(true));
            Assert.True(bottle.PriceValue!.Transform.IsChildOf(tag.Transform));

            // Text reads from its object's -Z side; the salon camera looks along -Z, so the tag is turned half round,
            // and the heart stands before the number in reading order (the tag's -X).
            Assert.True(Vector3.Dot(Vector3.Transform(-Vector3.UnitZ, tag.Transform.Rotation), Vector3.UnitZ) > 0.99f);
            Assert.True(heart.LocalPosition.X < bottle.PriceValue.Transform.LocalPosition.X);
        }
    }

    [DisplayFact]
    public void In_a_window_a_priced_shampoo_shows_its_heart_and_number_above_the_bottle()
    {
        var name = nameof(HairCellStarMarkTests);
        using var host = WindowHost.Start(name, 1366, 768);
        Salovy.Game.Foundation.Storage.PlayerStorageData.ShampooPrices[WashHairBubbleColor.红色] = 20;
        var stage = HairStage.Build(Character.Pimi, bang: false, pigtail: false);
        var wash = stage.Props.WashSet;
        wash.Show();
        wash.ShowWashTools();
        host.Step(3);
        var bottle = wash.Shampoos.Single(b => b.BubbleColor == WashHairBubbleColor.红色);
        bottle.Init();
        Game.Tests.Stage.StageShots.Until(host, () => bottle.PriceObject!.ActiveInHierarchy);
        host.Step(5);
        var shot = host.Capture();
        var dir = Environment.GetEnvironmentVariable("SALOVY_SHOT_DIR") is { Length: > 0 } wanted ? wanted : host.DataDirectory;
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, "hair-shampoo-price.png"), shot.EncodeToPng());

        // The tag's heart is drawn: its pink, not the white of the card, where the heart stands.
        var heart = stage.Main.WorldToScreenPoint(bottle.PriceObject!.Transform.Find("爱心")!.Position);
        var p = WindowHost.Pixel(shot, heart.X, heart.Y);
        Assert.True(p.R > 200 && p.G < 200 && p.B > 100, $"no pink heart at {heart}: {p}");
        Assert.Equal("20", bottle.PriceValue!.Text);
    }

    private static (ScriptComponent Cell, SceneObject Cover, SceneObject Price, Action SetWanted, Action Purchase) Cell(HairPanels panels, Kind kind, RecordingSalon salon)
    {
        switch (kind)
        {
            case Kind.Wig:
                {
                    var cell = panels.Wig.ItemTemplate!;
                    var wig = new SceneObject("Pimi发型4");
                    wig.AddComponent<RectTransform>();
                    wig.AddComponent<SalovyCharacterHair>().HairstyleType = Hairstyles.发型4;
                    cell.SetWig(wig);
                    salon.WantedWig = Hairstyles.发型4;
                    return (cell, cell.PrizeCover!, cell.PriceObject!, cell.SetWantedMark, cell.PurchaseItem);
                }

            case Kind.Dye:
                {
                    var cell = panels.Dye.ColoringItems.First(c => c.ElementType == HairColoringElement.树莓);
                    salon.WantedDye = HairColoringElement.树莓;
                    return (cell, cell.PrizeCover!, cell.PriceObject!, cell.SetWantedMark, cell.PurchaseItem);
                }

            default:
                {
                    var cell = panels.Design.IntersperseItems.First(c => c.ElementType == HairDryerElement.花色05);
                    salon.WantedDesign = HairDryerElement.花色05;
                    return (cell, cell.PrizeCover!, cell.PriceObject!, cell.SetWantedMark, cell.PurchaseItem);
                }
        }
    }
}
