/*
 * Builds the effect templates into a temporary folder, loads each one back by name and plays them
 * all together in a headless host. The first loop checks structure and collects the effects that
 * should end by themselves. The two time steps after it then check that those effects show
 * particles early and have stopped later.
 */
using Motra.Bundles;
using Motra.Hosting;
using Motra.Objects;
using Motra.Particles;
using Salovy.AssetBuilder;
using Salovy.AssetBuilder.Effects;
using Salovy.Game.Foundation;
using Salovy.Testing;

namespace Game.Tests.Content;

/// <summary>The effect templates read back from the built resources and play as short, bounded effects.</summary>
public sealed class EffectTests
{
    [Fact]
    public void Every_effect_loads_under_one_effect_item_and_its_bursts_end_quickly()
    {
        using var host = HeadlessHost.Start(nameof(Every_effect_loads_under_one_effect_item_and_its_bursts_end_quickly));
        var context = new AssetContext(TempStorage.CreateDirectory("effects"));
        new EffectStep().Build(context);
        // Loading reads from this folder, so it must be set after the build has filled it and
        // before the first Load.
        Resources.Directory = context.Resources;
        var names = EffectRecipes.All().Select(r => r.Name).ToList();
        // Templates are loaded by name, so two recipes sharing one could not be told apart.
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Superset(new HashSet<string> { "任务星星角标", "任务星星角标服饰", "星星填充拖尾", "获得道具拖尾", "亲吻特效10", "喷枪10", "花色切换10" }, names.ToHashSet());

        var bursts = new List<(string Name, ParticleSystem[] Systems)>();
        foreach (var recipe in EffectRecipes.All())
        {
            var template = Resources.Load<SceneObject>(EffectStep.TemplateName(recipe.Name));
            Assert.True(template is not null, recipe.Name + " does not load");
            var effect = EngineObject.Instantiate(template);
            Assert.NotNull(effect.GetComponent<SalovyEffectItem>());
            var systems = effect.GetComponentsInChildren<ParticleSystem>().ToArray();
            Assert.Equal(recipe.Layers.Count, systems.Length);
            Assert.All(systems, s => Assert.NotNull(s.GetComponent<ParticleSystemRenderer>()!.SharedMaterial?.MainTexture));
            // One looping layer is enough to leave an effect out, since it would never end by
            // itself.
            if (recipe.Layers.All(l => !l.Loop))
            {
                bursts.Add((recipe.Name, systems));
            }
        }

        host.StepSeconds(0.2);
        Assert.All(bursts, b => Assert.True(b.Systems.Sum(s => s.ParticleCount) > 0, b.Name + " shows nothing"));

        // One-shots are over within two seconds, so nothing hides the customer's face for long.
        host.StepSeconds(2.0);
        // The steps add up, so this looks at 2.2 s after the start.
        Assert.All(bursts, b => Assert.True(b.Systems.All(s => !s.IsAlive()), b.Name + " is still playing"));
    }
}
