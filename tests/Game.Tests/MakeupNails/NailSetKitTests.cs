/*
 * Checks that the nail tools and the enamel panel leave the builders with the models, components
 * and layers expected of them, and that a missing kit still leaves the tool behaviours in place.
 * One test inspects a whole stage, one builds the nail set against a folder with no kit, and one
 * runs the kit's build step and loads its models back by name. The resource directory is a static
 * setting, so it has to point at the wanted folder before anything is built or loaded from it.
 */
using Motra.Objects;
using Motra.Rendering;
using Salovy.AssetBuilder;
using Salovy.AssetBuilder.Content.Nails;
using Salovy.Game.MakeupNails.NailPanels;
using Salovy.Game.MakeupNails.Nails;
using Salovy.Testing;

namespace Game.Tests.MakeupNails;

/// <summary>The nail set built from the kit's models, and without them.</summary>
public sealed class NailSetKitTests
{
    [Fact]
    public void The_set_and_enamel_panel_take_the_kits_models_with_what_the_steps_read()
    {
        using var host = HeadlessHost.Start();
        // No hand is passed and the task is not started, so the tools are seen as the builder left
        // them.
        var stage = NailStage.Build(null, start: false);
        var manager = stage.Manager;

        var clipper = manager.NailClipper!;
        Assert.Equal(1, clipper.ClipperRenderer!.SharedMesh!.BlendShapeCount);
        Assert.Same(clipper.Transform, clipper.ClipperTransform!.Parent);
        Assert.Equal(NailSetBuilder.ClipperHiddenX, clipper.Transform.LocalPosition.X);
        Assert.Equal(2, manager.NailPolisher!.RayPosition.Length);
        Assert.NotNull(manager.NailPolisher.PolisherMaterial!.MainTexture);
        var dryer = manager.Dryer!;
        Assert.Same(dryer.SceneObject, dryer.DryerAnimator!.SceneObject);
        Assert.Contains(dryer.DryerAnimator.Controller!.Parameters, p => p.Name == "Run");
        Assert.NotNull(dryer.ButtonObject!.GetComponent<Motra.Physics.Collider>());
        // The layer is checked on each tool's root object only, unlike the brush below, whose
        // whole hierarchy is walked.
        Assert.All(new SceneObject[] { clipper.SceneObject, manager.NailPolisher.SceneObject, dryer.SceneObject }, o =>
        {
            Assert.False(o.ActiveSelf, $"{o.Name} waits inactive for its phase");
            Assert.Equal(Salovy.Game.Foundation.ProjectLayers.EventTrigger, o.Layer);
        });

        var enamel = stage.Panels.Enamel;
        Assert.IsType<MeshRenderer>(enamel.BottleRender);
        var brush = enamel.Brush!;
        Assert.IsType<MeshRenderer>(brush.BrushRender);
        Assert.Equal(NailPanelBuilder.BrushTipName, brush.BrushPositon!.SceneObject.Name);
        Assert.All(brush.BrushTransform!.DepthFirst(), t => Assert.Equal(Salovy.Game.Foundation.ProjectLayers.UI, t.SceneObject.Layer));
    }

    [Fact]
    public void Without_the_kit_each_tool_is_logged_and_the_set_still_holds_its_behaviours()
    {
        using var host = HeadlessHost.Start();
        // Nothing is written to this folder here, so the three tool models cannot be found, and
        // one log line for each makes up the count below.
        var empty = new AssetContext(Path.Combine(host.DataDirectory, "no-kit"));
        Motra.Bundles.Resources.Directory = empty.Resources;

        var manager = NailSetBuilder.Build(null);

        Assert.NotNull(manager.NailClipper);
        Assert.NotNull(manager.NailPolisher);
        Assert.NotNull(manager.Dryer);
        Assert.Equal(3, host.Log.Count(l => l.Contains("nail kit model", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_kit_resource_holds_every_model_by_its_name()
    {
        using var host = HeadlessHost.Start();
        var context = new AssetContext(Path.Combine(host.DataDirectory, "kit"));
        new NailSetStep().Build(context);
        Motra.Bundles.Resources.Directory = context.Resources;

        foreach (var name in new[] { NailSetBuilder.ClipperName, NailSetBuilder.FileName, NailSetBuilder.DryerName, NailPanelBuilder.BottleName, NailPanelBuilder.BrushModelName })
        {
            var model = Motra.Bundles.Resources.Load<SceneObject>(NailSetBuilder.KitPath(name));
            Assert.True(model is not null, $"no kit model {name}");
            // A model may draw with plain or skinned meshes, so both kinds are joined through
            // their common Renderer type.
            Assert.NotEmpty(model.GetComponentsInChildren<MeshRenderer>(true).Cast<Renderer>().Concat(model.GetComponentsInChildren<SkinnedMeshRenderer>(true)));
        }
    }
}
