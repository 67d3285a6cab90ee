using System.Numerics;
using Motra.Animation;
using Motra.Objects;
using Motra.Rendering;
using Salovy.AssetBuilder;
using Salovy.AssetBuilder.Welcome;
using Salovy.Game.Flow.Welcome;
using Salovy.Testing;

namespace Game.Tests.Flow;

public sealed class WelcomeKitTests
{
    [Fact]
    public void The_opening_copies_the_built_kit_salon_and_figures_where_its_clips_find_them()
    {
        var built = TempStorage.CreateDirectory("welcome-kit");
        try
        {
            var context = new AssetContext(built);
            new WelcomeKitStep().Build(context);
            using var host = HeadlessHost.Start(nameof(The_opening_copies_the_built_kit_salon_and_figures_where_its_clips_find_them));
            Motra.Bundles.Resources.Directory = context.Resources;

            var root = WelcomeKit.Build(out var animator);
            host.Step();
            // Every part the opening copies is in the kit: a part it lacks would stand in as an empty place, logged.
            Assert.DoesNotContain(host.Log, l => l.Contains("the welcome kit has no", StringComparison.Ordinal));
            Assert.Equal(WelcomeKit.ControllerName, animator.Controller?.Name);
            var lights = root.Transform.Find(WelcomeKit.SalonName + "/Sign/SignLights")!;
            Assert.Equal(Vector3.Zero, lights.LocalScale);
            Assert.Equal(WelcomeKit.BulbCount, lights.ChildCount);
            foreach (var (name, _, _) in WelcomeKit.Figures)
            {
                var figure = root.Transform.Find(WelcomeKit.FigurePrefix + name)!;
                Assert.True(figure.SceneObject.ActiveInHierarchy, name + " is shown");
                Assert.NotNull(figure.Find("ArmR"));
                // Her own model, not a stand-in: her head, her body and her hair meshes, her face's material (the kit
                // keeps mesh names in lower case).
                var meshes = figure.SceneObject.GetComponentsInChildren<MeshFilter>().Select(f => f.SharedMesh?.Name?.ToLowerInvariant()).ToList();
                var member = name.ToLowerInvariant();
                Assert.True(meshes.Contains(member + "head") && meshes.Contains(member + "body") && meshes.Contains(member + "默认发型cap"), string.Join(",", meshes.Distinct()));
                Assert.Contains(figure.SceneObject.GetComponentsInChildren<MeshRenderer>().SelectMany(r => r.SharedMaterials), m => m?.Name.StartsWith("head", StringComparison.OrdinalIgnoreCase) == true);
            }

            // Played through, the opening ends in the waving state with the sign lit and every figure in her place.
            host.StepSeconds(WelcomeKit.OpeningSeconds + 0.5);
            Assert.True(animator.GetCurrentStateInfo(0).IsName(WelcomSceneManager.EndState));
            Assert.True(lights.LocalScale.X > 0.9f, "the sign's bulbs are on");
            for (var i = 0; i < WelcomeKit.Figures.Length; i++)
            {
                Assert.Equal(WelcomeKit.FinalX(i), root.Transform.Find(WelcomeKit.FigurePrefix + WelcomeKit.Figures[i].Name)!.LocalPosition.X, 2);
            }

            // The skip jumps to the waving state: every figure ends up facing the child.
            animator.Play(WelcomSceneManager.EndState);
            host.StepSeconds(0.5);
            Assert.All(WelcomeKit.Figures, f => Assert.Equal(Quaternion.Identity, root.Transform.Find(WelcomeKit.FigurePrefix + f.Name)!.LocalRotation));
        }
        finally
        {
            TempStorage.Delete(built);
        }
    }

    [Fact]
    public void Without_its_kit_the_opening_plays_over_empty_places_and_says_so()
    {
        using var host = HeadlessHost.Start(nameof(Without_its_kit_the_opening_plays_over_empty_places_and_says_so));
        var root = WelcomeKit.Build(out _);
        host.Step();
        Assert.NotNull(root.Transform.Find(WelcomeKit.FigurePrefix + "Rolu"));
        Assert.Contains(host.Log, l => l.Contains("the welcome kit has no " + WelcomeKit.SalonName, StringComparison.Ordinal));
        Assert.Contains(host.Log, l => l.Contains("no opening controller", StringComparison.Ordinal));
    }
}
