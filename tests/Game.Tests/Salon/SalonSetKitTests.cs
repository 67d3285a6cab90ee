using Motra.Bundles;
using Motra.Objects;
using Motra.Particles;
using Motra.Physics;
using Motra.Rendering;
using Motra.Scenes;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Hair;
using Salovy.Game.Salon;
using Salovy.Game.Salon.Scene;
using Salovy.Testing;
using Salovy.Game.Salon.Bubble;

namespace Game.Tests.Salon;

/// <summary>
/// The salon's set comes from the built-in kit: the backdrop with a picture and a moving decoration per game, the
/// stage that rises under her in her colour, and effect groups that really play; a broken install without the kit
/// still gives a salon she can stand and walk in.
/// </summary>
public sealed class SalonSetKitTests
{
    [Fact]
    public void The_kit_set_has_a_picture_and_decoration_per_game_a_rising_stage_and_effects_that_play()
    {
        using var host = SalonWorld.Start(nameof(The_kit_set_has_a_picture_and_decoration_per_game_a_rising_stage_and_effects_that_play));
        var game = BeautyGameManager.Ins!;

        // One distinct picture per game; only the selected game's decoration moves on the wall.
        var backdrop = game.BackgroundManager!;
        Assert.Equal(Enum.GetValues<BeautyItems>(), backdrop.BackgroundData.Select(d => d.BackgroundType));
        Assert.Equal(4, backdrop.BackgroundData.Select(d => d.BackgroundTexture!.GetPixel(250, 400)).Distinct().Count());
        Assert.Equal([true, false, false, false], backdrop.BackgroundData.Select(d => d.BackgournAnimator!.SceneObject.ActiveInHierarchy));
        var decoration = backdrop.BackgroundData[0].BackgournAnimator!.Transform;
        var start = decoration.LocalPosition;
        host.StepSeconds(0.75);
        Assert.True(decoration.LocalPosition.Y > start.Y + 0.02f, "the decoration bobs");
        backdrop.SelectScene(BeautyItems.美甲);
        Assert.Equal([false, false, true, false], backdrop.BackgroundData.Select(d => d.BackgournAnimator!.SceneObject.ActiveInHierarchy));

        // The stage rises 0.12 in half a second and lights its ring in the customer's colour, then comes down.
        var customers = game.CharacterManager!;
        var stage = customers.StageParent!;
        Assert.Equal(SalonSetKit.StageParent, stage.Name);
        customers.StageAnimator!.SetInteger("CharacterIndex", (int)Character.Rolu);
        customers.StageAnimator.SetTrigger("Rise");
        host.StepSeconds(0.25);
        Assert.InRange(stage.LocalPosition.Y, 0.02f, 0.1f);
        host.StepSeconds(0.5);
        Assert.Equal(SalonSet.StageRise, stage.LocalPosition.Y, 3);
        Assert.Equal(SalonStageLight.CustomerColors[(int)Character.Rolu], stage.Find("StageRing")!.SceneObject.GetComponent<Renderer>()!.Material!.Color);
        customers.StageAnimator.SetTrigger("Down");
        host.StepSeconds(0.75);
        Assert.Equal(0f, stage.LocalPosition.Y, 3);

        // Every effect group the salon plays has particles, each kiss its own.
        SalovyEffectItem?[] groups = [.. customers.KissEffect, customers.ChangeHairEffect, customers.ChangeShowerCapEffect, customers.ChangeBangEffect!.GetComponent<SalovyEffectItem>()];
        Assert.Equal(Enumerable.Range(1, 10).Select(i => $"口红{i:00}"), customers.KissEffect.Select(e => e.Name));
        Assert.All(groups, g => Assert.True(Particles(g!.SceneObject) > 0, g!.Name + " is empty"));
        Assert.Equal(10, customers.KissEffect.Select(e => e.GetComponentInChildren<ParticleSystem>(true)!.StartColor.Min).Distinct().Count());
        var registry = SalonWorld.Find(SalonScene.SpineName).GetComponent<PropUISource>()!;
        Assert.All(Enum.GetValues<EffectName>(), n => Assert.True(Particles(registry.GetEffectTemplate(n)!) > 0, n + " is empty"));

        // Her mirror pops up from nothing when it plays, is held while she looks, and is tucked away again.
        var mirror = SalonWorld.Find(SalonSetKit.Mirror).GetComponent<Salovy.Game.MakeupNails.Looks.MakeUpMirror>()!;
        mirror.ShowAt(new System.Numerics.Vector3(0.3f, 0.6f, 0.5f));
        mirror.PlayAnimation(Character.Vesi);
        var held = mirror.CurrentMirrorAnimator!.Transform;
        Assert.Contains("Vesi", held.Name, StringComparison.Ordinal);
        host.StepSeconds(1.0);
        Assert.Equal(1f, held.LocalScale.X, 2);
        host.StepSeconds(1.6);
        Assert.Equal(0f, held.LocalScale.X, 2);
        mirror.HideMirror();

        // The set leaves most of the salon view's triangle budget to her and the tools.
        var set = SalonSetKit.Parts.Where(p => p != SalonSetKit.Effects).Sum(p => SalonWorld.Find(p).GetComponentsInChildren<MeshFilter>(true).Sum(f => f.SharedMesh!.Triangles.Length / 3));
        Assert.True(set <= 30000, "the salon set has " + set + " triangles");

        // The poster waits hidden until she carries it in.
        Assert.False(customers.CharacterPicture!.ActiveSelf);
        Assert.NotNull(customers.CharacterPicture.GetComponentInChildren<MeshRenderer>(true));
    }

    [Fact]
    public void The_kit_junk_is_seven_small_pieces_picked_by_their_root_colliders_and_the_cushion_comes_from_the_kit()
    {
        using var host = SalonWorld.Start(nameof(The_kit_junk_is_seven_small_pieces_picked_by_their_root_colliders_and_the_cushion_comes_from_the_kit));

        // The hair scatters copies of the kit's pieces, kept in an inactive holder so the templates never show.
        var junk = BeautyHairJunkResource.Ins!.JunkObject;
        Assert.Equal(SalonSetKit.Junk, junk.Select(j => j.Name));
        Assert.Equal(["shuye02", "shuye03", "shuye04", "chongzi", "shuzhi", "yumao", "tangzhi"], junk.Select(j => Assert.Single(j.Transform.Children).SceneObject.Name));
        Assert.All(junk, j =>
        {
            Assert.Contains(WashHairTweezer.JunkName, j.Name, StringComparison.Ordinal);
            Assert.True(j.ActiveSelf && !j.ActiveInHierarchy, j.Name + " is not a hidden template");
            Assert.Equal(ProjectLayers.EventTrigger, j.Layer);

            // One collider, on the root: the hair removes it from the pieces that are not to be picked.
            var collider = Assert.Single(j.GetComponentsInChildren<Collider>(true));
            Assert.Same(j, collider.SceneObject);

            // Small enough to sit on her hair and large enough for a child to see, with the collider over the shape.
            var shape = j.Transform.GetChild(0).SceneObject;
            var mesh = shape.GetComponent<MeshFilter>()!.SharedMesh!;
            var size = mesh.Bounds.Size * shape.Transform.LocalScale.X;
            Assert.InRange(MathF.Max(size.X, MathF.Max(size.Y, size.Z)), 0.05f, 0.16f);
            Assert.InRange(mesh.Triangles.Length / 3, 100, 1500);
            Assert.True(shape.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture is not null, j.Name + " has no colours");
            var sphere = Assert.IsType<SphereCollider>(collider);
            Assert.InRange(sphere.Radius, 0.04f, 0.1f);
        });

        // The last three are neither a leaf nor the ladybug to the tweezer.
        Assert.All(junk.Skip(4), j => Assert.DoesNotContain(j.Transform.GetChild(0).SceneObject.Name, new[] { "shuye02", "shuye03", "shuye04", "chongzi" }));

        // The cushion is the kit's, parked below the set until the nails slide it in.
        var cushion = BeautyGameManager.Ins!.PropsManager!.NailBeautyProp!;
        Assert.Equal(SalonSetKit.NailCushion, cushion.Name);
        Assert.NotNull(cushion.Transform.Find("Pillow"));
        Assert.Equal(SalonSet.NailCushionParked, cushion.Transform.LocalPosition);
        Assert.False(cushion.ActiveSelf);
    }

    [Fact]
    public void Without_the_kit_the_salon_logs_it_and_still_has_a_stage_and_every_effect_name()
    {
        using var host = HeadlessHost.Start(nameof(Without_the_kit_the_salon_logs_it_and_still_has_a_stage_and_every_effect_name));
        Resources.Directory = TempStorage.CreateDirectory("no-salon-kit");
        SceneManager.AddToBuild(SalonScene.SceneName, SalonScene.Build);
        SceneManager.AddToBuild(OrvoSceneLoader.LOADING_SCENE_NAME, static _ => { });
        SceneManager.LoadScene(0);
        host.Step(2);

        var customers = BeautyGameManager.Ins!.CharacterManager!;
        Assert.Equal(SalonSetKit.StageParent, customers.StageParent!.Name);
        Assert.NotNull(customers.StageAnimator);
        Assert.Equal(10, customers.KissEffect.Length);
        Assert.NotNull(BeautyGameManager.Ins.BackgroundManager);
        BeautyGameManager.Ins.BackgroundManager!.SelectScene(BeautyItems.美妆);
        Assert.False(customers.CharacterPicture!.ActiveSelf);
        foreach (var part in SalonSetKit.Parts.Concat(SalonSetKit.Junk))
        {
            Assert.Contains(host.Log, l => l.Contains("lacks \"" + part + "\"", StringComparison.Ordinal));
        }

        // Plain junk stands in, each piece still found by name and by its root collider; a plain pad for the nails.
        var junk = BeautyHairJunkResource.Ins!.JunkObject;
        Assert.Equal(3, junk.Length);
        Assert.All(junk, j => Assert.True(j.Name == WashHairTweezer.JunkName && j.GetComponent<Collider>() is not null));
        var cushion = BeautyGameManager.Ins.PropsManager!.NailBeautyProp!;
        Assert.Equal(SalonSetKit.NailCushion, cushion.Name);
        Assert.NotNull(cushion.GetComponent<MeshRenderer>());
    }

    private static int Particles(SceneObject group) => group.GetComponentsInChildren<ParticleSystem>(true).Length;
}
