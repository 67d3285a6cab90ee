using Motra.Bundles;
using Motra.Objects;
using Motra.Particles;
using Salovy.AssetBuilder;
using Salovy.AssetBuilder.Content.Nails;
using Salovy.AssetBuilder.Effects;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.MakeupNails;
using Salovy.Game.MakeupNails.Nails;
using Salovy.Testing;

namespace Game.Tests.Content;

/// <summary>
/// Effect groups the shipped models carry, and those the nail scene makes itself, play something: an empty group
/// would leave a step without its sparkle and give the child no sign that it worked.
/// </summary>
public sealed class EffectGroupTests(CustomersContentFixture fixture) : IClassFixture<CustomersContentFixture>
{
    [Fact]
    public void Every_nail_of_every_close_up_sparkles_when_it_is_picked()
    {
        foreach (var (c, content) in fixture.Content)
        {
            foreach (var nail in content.NailHand.GetComponent<NailBeautyHand>()!.Nails)
            {
                Assert.True(Layers(nail.TipSelectEffect) > 0, $"{c}'s {nail.NailType} has an empty select effect");
            }
        }
    }

    [Fact]
    public void The_nail_tools_carry_each_customers_own_effects()
    {
        var clipper = NailSetRecipe.Clipper().GetComponent<NailBeautyNailClipper>()!;
        var file = NailSetRecipe.File().GetComponent<NailBeautyNailPolisher>()!;
        var dryer = NailSetRecipe.Dryer().GetComponent<NailBeautyDryer>()!;
        Assert.Equal(4, clipper.ClipEffect.Length);
        Assert.All(clipper.ClipEffect.Concat(file.PolishEffect).Append(dryer.RunEffect).Append(dryer.TipEffect), e => Assert.True(Layers(e) > 0, e!.Name + " is empty"));

        // Each customer's is her own, not one shared copy under four names.
        Assert.Equal(4, clipper.ClipEffect.Select(e => e!.GetComponentInChildren<ParticleSystem>(true)!.RandomSeed).Distinct().Count());
    }

    public static int Layers(SalovyEffectItem? effect) => effect?.GetComponentsInChildren<ParticleSystem>(true).Length ?? 0;
}

/// <summary>The nail scene's own finishing effects, with the built-in kit and without it.</summary>
public sealed class NailSceneEffectTests
{
    [Fact]
    public void The_nail_scene_fills_its_finishing_effects_from_the_kit_and_builds_without_it()
    {
        using var host = HeadlessHost.Start(nameof(The_nail_scene_fills_its_finishing_effects_from_the_kit_and_builds_without_it));
        var empty = NailSetBuilder.PerCustomer(new SceneObject("without").Transform, "完成特效", "美甲完成");
        Assert.All(empty, e => Assert.Equal(0, EffectGroupTests.Layers(e)));

        var context = new AssetContext(TempStorage.CreateDirectory("effect-groups"));
        new EffectStep().Build(context);
        Resources.Directory = context.Resources;
        var filled = NailSetBuilder.PerCustomer(new SceneObject("with").Transform, "完成特效", "美甲完成");
        Assert.Equal(Enum.GetValues<Character>().Select(c => "完成特效_" + c), filled.Select(e => e.Name));
        Assert.All(filled, e => Assert.True(EffectGroupTests.Layers(e) > 0, e.Name + " is empty"));
    }
}
