using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Salon;
using Salovy.Game.Hair;
using Salovy.Game.Hair.Props;

namespace Game.Tests.Hair;

public sealed class HairKitTests
{
    [Fact]
    public void The_dye_colours_lie_apart_and_away_from_black_so_the_judge_tells_them_and_clear_pixels_apart()
    {
        var dyes = Enum.GetValues<HairColoringElement>();
        foreach (var a in dyes)
        {
            var p = HairDyeColours.PaintOf(a);
            Assert.True(Math.Max(p.R, Math.Max(p.G, p.B)) > 0.1f, a + " is too close to black");
            var m = HairDyeColours.MachineOf(a);
            Assert.True(m.R >= p.R && m.G >= p.G && m.B >= p.B, a + "'s machine colour is lighter");
            foreach (var b in dyes.Where(b => b > a))
            {
                var q = HairDyeColours.PaintOf(b);
                Assert.True(Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))) > 0.02f, a + " and " + b + " are too alike");
            }
        }
    }

    [Theory]
    [InlineData(200, false)]
    [InlineData(201, true)]
    public void The_dye_count_agrees_with_the_judge_at_its_threshold(int pixels, bool accepted)
    {
        using var f = HairFixture.Start(nameof(The_dye_count_agrees_with_the_judge_at_its_threshold));
        var colour = HairDyeColours.PaintOf(HairColoringElement.蓝莓);
        var a = new PaintCanvas(256, 256);
        var b = new PaintCanvas(256, 256);
        var picture = new Texture2D(256, 256);
        var px = picture.PixelSpan;
        Color32 exact = colour;
        for (var i = 0; i < pixels; i++)
        {
            px[i] = exact with { A = (byte)(i % 2 == 0 ? 0 : 255) };
        }

        picture.Apply();
        a.CopyFrom(picture);
        var count = new DyeColourMatch(colour).Count([a, b]);
        Assert.Equal(pixels, count);
        Assert.Equal(accepted, TargetPrpoUtility.TextureContainColor([a, b], colour));
    }

    [Fact]
    public void The_props_carry_every_name_and_part_the_tools_look_up()
    {
        using var f = HairFixture.Start(nameof(The_props_carry_every_name_and_part_the_tools_look_up));
        var props = HairProps.Build(null);
        var all = AllUnder(props.WashSet.SceneObject).Concat(AllUnder(props.DyeMachine.SceneObject)).Concat(AllUnder(props.DesignSprayer.Transform.Parent!.SceneObject)).ToList();

        Assert.Contains(all, o => o.Name == HairColoringMachine.CanName && o.GetComponent<Motra.Physics.Collider>() is not null);
        Assert.Equal(HairIntersperseDryer.TargetName, props.DesignSprayer.SceneObject.Name);
        Assert.Equal(Enum.GetNames<HairColoringElement>(), props.DyeMachine.ColorElementTemplates.Select(t => t.Name));
        Assert.NotNull(HairColoringMachine.FindLiquor(props.DyeMachine.LiquorRenderer));
        Assert.NotNull(HairColoringMachine.FindLiquor(props.DyeMachine.Airbrush!.LiquorRenderer));
        Assert.All(Enum.GetNames<HairColoringElement>(), n => Assert.Contains(props.DyeMachine.Airbrush.ColoringEffect, e => e.SceneObject.Name.Contains(n, StringComparison.Ordinal)));
        Assert.All(Enumerable.Range(1, 10).Select(i => "花色" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture)), n =>
        {
            Assert.Contains(props.DesignSprayer.DryerRunEffect, e => e.SceneObject.Name.Contains(n, StringComparison.Ordinal));
            Assert.Contains(props.DesignSprayer.ChangeEffect, e => e.SceneObject.Name.Contains(n, StringComparison.Ordinal));
        });
        Assert.All(Enum.GetNames<Character>(), c => Assert.Contains(props.DesignSprayer.ChangeEffectPosition, p => p.SceneObject.Name.Contains(c, StringComparison.Ordinal)));
        Assert.Contains(props.DesignSprayer.DryerRender!.Materials, m => m.Name.Contains("花色", StringComparison.Ordinal));
        Assert.Contains("盒子", props.WashSet.Tweezer!.JunkBox!.Name, StringComparison.Ordinal);
        Assert.DoesNotContain(WashHairTweezer.JunkName, props.WashSet.Tweezer.JunkBox.Name, StringComparison.Ordinal);
        Assert.Equal([WashHairBubbleColor.蓝色, WashHairBubbleColor.红色, WashHairBubbleColor.黄色], props.WashSet.Shampoos.Select(s => s.BubbleColor));
        Assert.Equal(1, props.WashSet.Tweezer.TweezerBlendShape!.SharedMesh!.BlendShapeCount);
    }

    private static IEnumerable<SceneObject> AllUnder(SceneObject root) =>
        root.GetComponentsInChildren<Transform>(true).Select(t => t.SceneObject);
}
