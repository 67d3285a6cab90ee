/*
 * Builds the stage kit with the asset builder and checks that the sets, animators and prize
 * machine made from it behave as the stages expect. Most tests start from KitHost, which builds
 * the kit into the host's own data folder and points the engine's resources there; after that
 * StageSets.Copy and PrizeMachineBuilder.Build can find their parts. The tests then step the
 * host's clock and read transforms, blend shapes, animator states and materials at chosen moments.
 * One test starts a host without the kit to cover a failed build.
 */
using System.Numerics;
using Motra.Animation;
using Motra.Objects;
using Motra.Bundles;
using Motra.Rendering;
using Salovy.AssetBuilder;
using Salovy.AssetBuilder.Stage;
using Salovy.Game.Flow.Decoration;
using Salovy.Game.Foundation.Rendering;
using Salovy.Game.Stage;
using Salovy.Game.Stage.DressUp;
using Salovy.Game.Stage.Lottery;
using Salovy.Testing;

namespace Game.Tests.Stage;

public sealed class StageKitTests
{
    [Fact]
    public void The_kit_holds_every_stage_set_drawn_and_the_dance_backdrop_has_its_two_loudspeakers_and_a_missing_set_is_skipped()
    {
        using var host = KitHost(nameof(The_kit_holds_every_stage_set_drawn_and_the_dance_backdrop_has_its_two_loudspeakers_and_a_missing_set_is_skipped));

        foreach (var name in new[] { StageSets.PoseStage, StageSets.DanceBackdrop, StageSets.DressUpRoom })
        {
            var set = StageSets.Copy(name);
            Assert.NotNull(set);
            Assert.True(set.ActiveInHierarchy, name + " is shown");
            // Passing false leaves out inactive children, so the count covers only parts that are
            // shown.
            var renderers = set.GetComponentsInChildren<MeshRenderer>(false);
            Assert.True(renderers.Length >= 4, name + " has " + renderers.Length + " parts");
            Assert.All(renderers, r => Assert.NotNull(r.SceneObject.GetComponent<MeshFilter>()?.SharedMesh));
        }

        var backdrop = StageSets.Copy(StageSets.DanceBackdrop)!;
        Assert.Equal(2, backdrop.Transform.Children.Count(c => c.SceneObject.Name == StageSets.Loudspeaker));
        // An unknown set name gives null instead of an exception, and callers have to allow for
        // that.
        Assert.Null(StageSets.Copy("没有的布景"));
    }

    /// <summary>
    /// The order of the materials is a rule here: the frame is at index 0 and the two glasses at 1
    /// and 2, and the checks below address them by those places.
    /// </summary>
    [Fact]
    public void The_dance_backdrop_s_stage_lights_are_one_skinned_mesh_a_toon_frame_and_two_glow_glasses_that_the_flicker_steps()
    {
        using var host = KitHost(nameof(The_dance_backdrop_s_stage_lights_are_one_skinned_mesh_a_toon_frame_and_two_glow_glasses_that_the_flicker_steps));

        var backdrop = StageSets.Copy(StageSets.DanceBackdrop)!;
        var lights = backdrop.Transform.Find(StageSets.StageLights)!.SceneObject;
        Assert.True(lights.ActiveInHierarchy);
        var renderer = lights.GetComponent<SkinnedMeshRenderer>()!;
        var mesh = renderer.SharedMesh!;
        var materials = renderer.SharedMaterials;
        Assert.True(materials.Length >= 3, "the lights have " + materials.Length + " materials");
        // Each material draws the submesh with the same index, so the counts must match, and an
        // empty submesh would mean a material that draws nothing.
        Assert.Equal(materials.Length, mesh.SubMeshCount);
        Assert.All(Enumerable.Range(0, mesh.SubMeshCount), s => Assert.NotEmpty(mesh.GetTriangles(s)));
        Assert.Equal([Shader.Lit, SalovyShaders.Glow, SalovyShaders.Glow], materials.Take(3).Select(m => m!.Shader.Name));
        Assert.NotEqual(materials[1]!.Color, materials[2]!.Color);
        Assert.Empty(materials.SelectMany(m => ShaderRegistry.Problems(m!)));

        // Bones of its own, and bind poses that leave the mesh where it was built: a wrong one flings a bar away.
        var bones = renderer.Bones;
        Assert.NotEmpty(bones);
        Assert.All(bones, b => Assert.Same(lights.Transform, b.Parent));
        Assert.Equal(mesh.VertexCount, mesh.BoneWeights.Length);
        Assert.Equal(bones.Length, mesh.BindPoses.Length);
        // BakeMesh writes the vertices as the bones currently place them. At rest they must equal
        // the mesh's own vertices, which holds only if each bind pose undoes its bone's placement.
        var posed = new Mesh();
        renderer.BakeMesh(posed);
        Assert.True(posed.Vertices.Zip(mesh.Vertices).All(p => Vector3.Distance(p.First, p.Second) < 1e-4f), "at rest the skinned lights stand as built");

        // Both glasses take the same step each time; the frame never flickers.
        lights.GetComponent<duanceyinfu>()!.Random = new Random(3);
        // The allowed amounts run from 0 to 6 × 0.17 = 1.02. They are compared exactly, so they
        // have to be computed with the same float product as the flicker uses.
        float[] steps = [.. Enumerable.Range(0, 7).Select(k => k * 0.17f)];
        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            // Four looks, 0.55 s apart, leave time for the brightness to change; the seeded random
            // source above makes the sequence repeatable.
            host.StepSeconds(0.55);
            var now = renderer.SharedMaterials.Select(m => m!.GetFloat(duanceyinfu.AmountProperty)).ToArray();
            Assert.Contains(now[1], steps);
            // The tuple checks two things at once: the second glass has the first one's amount,
            // and the frame's amount is 0.
            Assert.Equal((now[1], 0f), (now[2], now[0]));
            seen.Add(now[1]);
        }

        Assert.True(seen.Distinct().Count() > 1, "the lights kept one brightness: " + string.Join(", ", seen));
    }

    /// <summary>
    /// Blend shape 0 is the fold: weight 100 is closed with the price hidden, weight 0 is open with
    /// the price shown.
    /// </summary>
    [Fact]
    public void The_car_s_five_tags_start_folded_and_open_to_show_their_price_and_the_hanger_s_price_disc_holds_its_number()
    {
        using var host = KitHost(nameof(The_car_s_five_tags_start_folded_and_open_to_show_their_price_and_the_hanger_s_price_disc_holds_its_number));

        var car = StageSets.Copy(StageSets.HeadwearCar)!;
        var tags = car.GetComponentsInChildren<DressUpCarPriceTag>(true);
        Assert.Equal(DressUpCar._itemInRoundCount, tags.Length);
        Assert.All(tags, t => Assert.Equal((100f, false), (t.MeshRender!.GetBlendShapeWeight(0), t.Price!.SceneObject.ActiveSelf)));
        Assert.Equal(2, car.Transform.Children.Count(c => c.SceneObject.Name.StartsWith("Wheel", StringComparison.Ordinal)));

        tags[0].ShowPrice(120);
        // Opening and closing are animated, so the end state is read only after half a second; an
        // immediate read could catch the tag partly folded.
        host.StepSeconds(0.5f);
        Assert.Equal((0f, true, "120"), (tags[0].MeshRender!.GetBlendShapeWeight(0), tags[0].Price!.SceneObject.ActiveSelf, tags[0].Price!.Text));
        tags[0].HidePrice();
        host.StepSeconds(0.5f);
        Assert.Equal((100f, false), (tags[0].MeshRender!.GetBlendShapeWeight(0), tags[0].Price!.SceneObject.ActiveSelf));

        var hanger = StageSets.Copy(StageSets.Hanger)!;
        var sign = hanger.Transform.Find("PriceObject");
        Assert.NotNull(sign);
        Assert.NotNull(sign.SceneObject.GetComponentInChildren<TextMesh3D>(true));
        Assert.NotNull(StageSets.Copy(StageSets.WardrobeRail));
    }

    /// <summary>
    /// Each animator is driven by its trigger, state name or parameter and read at set times, so a
    /// renamed state or a changed clip length shows up here.
    /// </summary>
    [Fact]
    public void The_kit_s_animators_drive_the_machine_s_draw_the_egg_s_opening_the_shutter_flash_and_the_rig_s_rise_shot_back_to_rest()
    {
        using var host = KitHost(nameof(The_kit_s_animators_drive_the_machine_s_draw_the_egg_s_opening_the_shutter_flash_and_the_rig_s_rise_shot_back_to_rest));

        var machine = StageSets.Copy(PrizeMachineParts.Machine)!;
        var button = machine.Transform.Find(PrizeMachineParts.Button)!;
        // The resting place is noted before the draw, as the press is measured from it and the
        // button must return to it.
        var rest = button.LocalPosition;
        var animator = machine.GetComponent<Animator>()!;
        // Two frames let the animator enter its first state before that state is asked for.
        host.Step(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName(EggMachineAnimator.RestState));
        animator.SetTrigger(EggMachineAnimator.DrawTrigger);
        host.StepSeconds(0.2f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName(EggMachineAnimator.PressState));
        Assert.True(button.LocalPosition.Z > rest.Z + 5f, "the button is pressed in");
        // Together with the 0.2 s already played, this is half a second more than the machine's
        // own time, which leaves room for the change back to rest.
        host.StepSeconds(EggMachineAnimator.MachineSeconds + 0.3f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName(EggMachineAnimator.RestState), "the machine rests again after its draw");
        Assert.True(Vector3.Distance(button.LocalPosition, rest) < 0.01f);

        var egg = StageSets.Copy(PrizeMachineParts.EggShell)!.GetComponent<Animator>()!;
        host.Step(2);
        Assert.True(egg.GetCurrentStateInfo(0).IsName(Egg.IdleState));
        egg.Play(Egg.OpenState);
        host.StepSeconds(1.25f);
        // The height must pass 1.12 × 1.3 = 1.456, well above a slight swell, at 1.25 s into the
        // opening.
        Assert.True(egg.Transform.Find(PrizeMachineParts.EggShape)!.LocalScale.Y > 1.12f * 1.3f, "the shell pops big before the prize shows");

        // The shutter is tried on a bare object with a child called Flash, the part whose scale is
        // read below, so no pose stage has to be opened.
        var cameraButton = new SceneObject("PhotoCamera");
        var flash = new SceneObject("Flash");
        flash.Transform.SetParent(cameraButton.Transform, false);
        var shutter = cameraButton.AddComponent<Animator>();
        shutter.Controller = StageSets.Controller(StageSets.CameraButtonController);
        Assert.NotNull(StageSets.Controller(StageSets.SmileSparkleController));
        host.Step(2);
        Assert.Equal(Vector3.Zero, flash.Transform.LocalScale);
        shutter.Play(Salovy.Game.Stage.Pose.PhotoCamera.FlashState);
        host.StepSeconds(0.1f);
        Assert.True(flash.Transform.LocalScale.X > 1f, "the shutter flashes");
        host.StepSeconds(0.5f);
        // Half a second later the controller must be back in its resting state by itself, with the
        // flash at scale 0 so that it no longer shows.
        Assert.Equal((true, 0f), (shutter.GetCurrentStateInfo(0).IsName("待机"), flash.Transform.LocalScale.X));

        // Both StageType values are tried, since each selects a shot and both must end at the same
        // rest.
        foreach (var stageType in new[] { 1, 2 })
        {
            var rig = StageSets.Copy(StageSets.DanceCameraRig)!;
            var shot = rig.GetComponent<Animator>()!;
            // The copy comes with its animator off. If it were on, the shot would begin as soon as
            // the rig was made, before the stage had risen.
            Assert.False(shot.Enabled, "the rig waits for the stage to rise");
            shot.Enabled = true;
            shot.SetInteger("StageType", stageType);
            host.StepSeconds(1f);
            Assert.True(rig.Transform.LocalPosition.Length() > 0.05f, "the shot starts away from rest for StageType " + stageType);
            host.StepSeconds(Salovy.Game.Stage.Dance.DanceCameraController.StageShotSeconds);
            // A quaternion dot product above 0.9999 means a turn of less than about 1.6 degrees
            // from rest.
            Assert.True(rig.Transform.LocalPosition.Length() < 0.01f && Quaternion.Dot(rig.Transform.LocalRotation, Quaternion.Identity) > 0.9999f, "the shot ends at the rig's rest");
            // The rig is removed at once, so the next StageType starts with a new copy and no
            // earlier rig beside it.
            EngineObject.DestroyImmediate(rig);
        }
    }

    [Fact]
    public void The_car_the_wardrobe_and_the_prize_machine_keep_within_the_props_triangle_budget()
    {
        using var host = KitHost(nameof(The_car_the_wardrobe_and_the_prize_machine_keep_within_the_props_triangle_budget));

        // Three indices make one triangle. Plain and skinned meshes are summed, and inactive parts
        // count too, because they may be shown later.
        static int Triangles(string part)
        {
            var copy = StageSets.Copy(part)!;
            return copy.GetComponentsInChildren<MeshFilter>(true).Sum(f => f.SharedMesh!.Triangles.Length / 3)
                + copy.GetComponentsInChildren<SkinnedMeshRenderer>(true).Sum(r => r.SharedMesh!.Triangles.Length / 3);
        }

        // The wardrobe is counted as one rail with ten hangers, so each triangle added to a hanger
        // costs ten of the 6000.
        foreach (var (what, count) in new[] { ("car", Triangles(StageSets.HeadwearCar)), ("wardrobe", Triangles(StageSets.WardrobeRail) + (10 * Triangles(StageSets.Hanger))), ("machine", Triangles(PrizeMachineParts.Machine)) })
        {
            Assert.True(count <= 6000, what + " has " + count + " triangles");
        }
    }

    /// <summary>
    /// Follows one egg from the dome to the shell. Position, size and material must agree at both
    /// ends, or the child would see the egg jump or change colour when one object replaces another.
    /// </summary>
    [Fact]
    public void The_flying_egg_leaves_from_the_dome_egg_at_its_size_lands_at_the_shell_s_size_and_colours_the_shell()
    {
        using var host = KitHost(nameof(The_flying_egg_leaves_from_the_dome_egg_at_its_size_lands_at_the_shell_s_size_and_colours_the_shell));
        var lottery = PrizeMachineBuilder.Build()!;
        // The whole prize draw is switched on from its root and given a frame, so its components
        // are running before the flight is asked for.
        lottery.Transform.Root.SceneObject.SetActive(true);
        host.Step();
        var fly = lottery.SceneObject.GetComponent<FlyEgg>()!;
        var inDome = fly.OneEgg[0].Transform.Find(PrizeMachineParts.EggModelName)!;
        Assert.NotNull(inDome.SceneObject.GetComponentInChildren<MeshRenderer>(true));
        var domeMaterial = fly.OneEgg[0].GetComponentInChildren<MeshRenderer>(true)!.SharedMaterial;
        Assert.Contains(domeMaterial, fly.OneEgg[0].GetComponent<RangeEggMaterial>()!.EggMaterialList);

        // The callback is counted, not just noted, so the check for 1 further down also catches a
        // landing reported twice.
        var landed = 0;
        fly.FlyingEgg(1, () => landed++);
        var copy = Assert.Single(fly.FlyEggList).Transform;
        Assert.True(Vector3.Distance(inDome.Position, copy.Position) < 0.01f, $"the flight starts at {copy.Position}, the dome egg is at {inDome.Position}");
        // World scale is compared because the flying copy and the dome egg may have different
        // parents, which makes their local scales no guide to their size on screen.
        Assert.True(Vector3.Distance(inDome.LossyScale, copy.LossyScale) < 1e-3f, $"the flying egg starts {copy.LossyScale} large, the dome egg is {inDome.LossyScale}");
        // The dome's egg is hidden while its copy flies; otherwise two eggs would be seen.
        Assert.False(fly.OneEgg[0].ActiveSelf);

        var target = fly.OneEggTarget[0];
        // At 98% of the flight the copy still exists and is almost there, so it can be compared
        // with the shell; after landing it leaves FlyEggList.
        host.StepSeconds(FlyEgg.FlightSeconds * 0.98);
        Assert.True(Vector3.Distance(target.Position, copy.Position) < 15f, $"near the end the egg is at {copy.Position}, the shell at {target.Position}");
        Assert.True(Vector3.Distance(target.LossyScale, copy.LossyScale) < 0.05f, $"near the end the egg is {copy.LossyScale} large, the shell {target.LossyScale}");
        host.StepSeconds(0.2);
        Assert.Equal(1, landed);
        Assert.Empty(fly.FlyEggList);
        // The shell must hold the very same material object as the dome egg, which is how it takes
        // on the colour of the egg that flew.
        Assert.Same(domeMaterial, target.SceneObject.GetComponentInChildren<MeshRenderer>(true)!.SharedMaterial);
        host.StepSeconds(0.6);
        Assert.True(fly.OneEgg[0].ActiveSelf, "the dome's egg is back for the next draw");
    }

    /// <summary>
    /// A broken install is not dressed up: without the stage kit no machine is built (the stages then play without the
    /// prize draw), nothing of it is left in the scene, and the log names the parts it lacked.
    /// </summary>
    [Fact]
    public void Without_the_stage_kit_no_prize_machine_is_built_and_the_log_names_what_it_lacks()
    {
        // The host is started directly and not through KitHost, so the resources hold no stage kit
        // and the build has to fail.
        using var host = HeadlessHost.Start(nameof(Without_the_stage_kit_no_prize_machine_is_built_and_the_log_names_what_it_lacks));
        Assert.Null(PrizeMachineBuilder.Build());
        // One frame passes before the scene is searched, because objects marked for destruction
        // are only gone at the end of a frame.
        host.Step();
        Assert.Empty(EngineObject.FindObjectsOfType<LotteryManage>(true));
        Assert.Null(LotteryManage.Ins);
        // Exactly one log line may mention the builder, so all the missing parts have to be named
        // together in it.
        var line = Assert.Single(host.Log, l => l.Contains("PrizeMachineBuilder", StringComparison.Ordinal));
        Assert.All(new[] { PrizeMachineParts.Dim, PrizeMachineParts.Machine, PrizeMachineParts.EggShell, PrizeMachineParts.Button }, part => Assert.Contains(part, line, StringComparison.Ordinal));
    }

    /// <summary>
    /// The dance backdrop's bubbles read as bubbles, not popcorn: see-through balls with a rim and a shine, and small
    /// ones however their breathing swells them (a controller keying the scale of the ball itself blew each up to a
    /// unit's radius, over the whole stage).
    /// </summary>
    [Fact]
    public void The_dance_backdrop_s_bubbles_are_clear_rim_lit_and_stay_small_while_they_breathe()
    {
        using var host = KitHost(nameof(The_dance_backdrop_s_bubbles_are_clear_rim_lit_and_stay_small_while_they_breathe));
        var backdrop = StageSets.Copy(StageSets.DanceBackdrop)!;
        var bubbles = backdrop.Transform.Children.Where(c => c.SceneObject.Name == "Bubble").ToList();
        Assert.True(bubbles.Count >= 12, $"{bubbles.Count} bubbles");
        var largest = 0f;
        // Eight looks over 3.2 s catch the bubbles at different points of their breathing, and the
        // largest width seen is kept.
        for (var t = 0; t < 8; t++)
        {
            host.StepSeconds(0.4);
            largest = MathF.Max(largest, bubbles.Max(b => b.Find("Ball")!.SceneObject.GetComponent<Renderer>()!.Bounds.Size.X));
        }

        // The lower bound matters as well: bubbles shrunk to nothing would pass a test for the
        // upper bound alone.
        Assert.InRange(largest, 0.08f, 0.3f);
        var skin = bubbles[0].Find("Ball")!.SceneObject.GetComponent<Renderer>()!.SharedMaterial!;
        // Queue 3000 is where transparent drawing starts. A low alpha in an earlier queue could be
        // drawn before the things behind it.
        Assert.True(skin.Color.A < 0.5f && skin.RenderQueue >= 3000, "the ball is see-through");
        Assert.True(skin.GetFloat("_RimStrength") > 0.5f, "its rim catches the light");
        Assert.NotNull(bubbles[0].Find("Ball/Shine"));
    }

    /// <summary>A headless engine whose built-in resources are a freshly built stage kit.</summary>
    private static HeadlessHost KitHost(string name)
    {
        // The host comes first because its data folder receives the build, and the resource
        // directory is switched only once the kit has been written there. The caller owns the
        // returned host and has to dispose it.
        var host = HeadlessHost.Start(name);
        var context = new AssetContext(Path.Combine(host.DataDirectory, "built"));
        new StageKitStep().Build(context);
        Resources.Directory = context.Resources;
        return host;
    }
}
