/*
 * Checks the dance stage as the fixture opens it: the main dancer and the list of other looks, the
 * loudspeakers, and the stage lights. Both tests first wait for the main dancer, because the stage
 * fills in over several frames. The lights are checked twice, for their brightness over time and
 * for their place on screen, where the posed mesh and the dancer's bounds are projected through
 * the main camera and compared in pixels.
 */
using System.Numerics;
using Motra.Rendering;
using Salovy.Game.Flow.Decoration;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage;
using Salovy.Game.Stage.Dance;

namespace Game.Tests.Stage;

public sealed class DanceStageTests
{
    [Fact]
    public void The_stage_opens_with_the_finished_customer_and_a_list_of_the_other_stored_looks()
    {
        using var f = DanceStageFixture.Start(nameof(The_stage_opens_with_the_finished_customer_and_a_list_of_the_other_stored_looks));
        f.Host.WaitUntil(() => f.Game.CharacterManager!.CurrentCharacter is not null, "the main dancer");

        var list = f.Ui.SelectCharacterUI!;
        Assert.NotEmpty(list.Items);
        // Entries without a look are left out, since the list may hold empty ones; an entry that
        // has a look must have its figure too.
        Assert.All(list.Items.Where(i => i.CurrentCharacterData is not null), i => Assert.NotNull(i.Model));
        Assert.DoesNotContain(f.Log, l => l.Contains("Exception", StringComparison.Ordinal));

        // The set comes from the kit, and its two loudspeakers are the ones that pump to the editor's beat.
        var speakers = f.Ui.DesignUI!.Beat!.Speakers;
        Assert.Equal(2, speakers.Length);
        Assert.All(speakers, s => Assert.Equal(Salovy.Game.Stage.StageSets.DanceBackdrop, s.Parent!.SceneObject.Name));
        _ = PlayerStorageData.CharacterStroageData;
    }

    [Fact]
    public void The_stage_lights_come_with_the_set_flicker_in_steps_and_hang_above_the_risen_dancer_s_head_on_screen()
    {
        using var f = DanceStageFixture.Start(nameof(The_stage_lights_come_with_the_set_flicker_in_steps_and_hang_above_the_risen_dancer_s_head_on_screen));
        f.Host.WaitUntil(() => f.Game.CharacterManager!.CurrentCharacter is not null, "the main dancer");

        // Inactive objects are searched as well, so a second, hidden set of lights would fail
        // here.
        var flicker = Assert.Single(Motra.Objects.EngineObject.FindObjectsOfType<duanceyinfu>(includeInactive: true));
        var lights = flicker.SceneObject;
        Assert.True(lights.ActiveInHierarchy, "the lights are shown with the set");
        Assert.Equal((StageSets.StageLights, StageSets.DanceBackdrop), (lights.Name, lights.Transform.Parent!.SceneObject.Name));
        var renderer = lights.GetComponent<SkinnedMeshRenderer>()!;
        // A fixed seed makes the flicker repeatable, so the check for more than one brightness
        // cannot fail by chance.
        flicker.Random = new Random(11);
        // The allowed levels are 0, 0.17, 0.34 and so on up to 1.02. They are compared exactly, so
        // they must be computed as k * 0.17f and not typed in rounded.
        float[] steps = [.. Enumerable.Range(0, 7).Select(k => k * 0.17f)];
        var seen = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            f.Host.StepSeconds(0.55);
            // Materials 1 and 2 are the glasses and material 0 is skipped; the triangle lists 1
            // and 2 read further down are the same two parts of the mesh.
            var glass = renderer.SharedMaterials.Skip(1).Take(2).Select(m => m!.GetFloat(duanceyinfu.AmountProperty)).ToArray();
            Assert.Contains(glass[0], steps);
            Assert.Equal(glass[0], glass[1]);
            seen.Add(glass[0]);
        }

        Assert.True(seen.Distinct().Count() > 1, "the lights kept one brightness: " + string.Join(", ", seen));

        // On the risen platform the dancer stands tallest: every light, glass and frame, stays above her head.
        var stage = f.Game.Stage!.StageTransform!;
        // Puts the platform straight at its risen height instead of waiting for the rise; the step
        // after it lets the frame's updates run before anything is measured.
        stage.LocalPosition = stage.LocalPosition with { Y = f.Game.Stage._stageRisePos };
        f.Host.Step();
        var camera = Camera.Main!;
        var dancer = f.Game.CharacterManager!.CurrentCharacter!.SceneObject.GetComponentsInChildren<Renderer>(false);
        Assert.NotEmpty(dancer);
        // The corners of the bounds reach at least as high as the figure itself, so the head line
        // errs on the strict side.
        var head = dancer.SelectMany(r => Corners(r.Bounds)).Max(p => camera.WorldToScreenPoint(p).Y);
        var posed = new Mesh();
        // The vertices of a skinned mesh are stored unposed; baking gives them as the bones hold
        // them now, still to be taken to world space.
        renderer.BakeMesh(posed);
        var onScreen = posed.Vertices.Select(v => camera.WorldToScreenPoint(Vector3.Transform(v, lights.Transform.LocalToWorldMatrix))).ToArray();
        var lowest = onScreen.Min(p => p.Y);
        Assert.True(lowest > head + 20f, $"the lights reach down to {lowest}, the dancer's head up to {head}");

        // Every glass is seen whole; only the frame's hangers may run up out of the picture.
        var pixels = camera.PixelRect;
        var glasses = posed.GetTriangles(1).Concat(posed.GetTriangles(2)).Distinct().Select(i => onScreen[i]).ToArray();
        Assert.NotEmpty(glasses);
        // The lower edge needs no check, as the lights were just found above the head. Z must be
        // positive because a point behind the camera can also project into the picture.
        Assert.All(glasses, p => Assert.True(p.X > pixels.X && p.X < pixels.X + pixels.Width && p.Y < pixels.Y + pixels.Height && p.Z > 0f, $"a glass at {p} is off the screen"));
    }

    /// <summary>
    /// Yields all eight corners, because under perspective any one of them may turn out highest on
    /// screen.
    /// </summary>
    private static IEnumerable<Vector3> Corners(Motra.Mathematics.Bounds b)
    {
        foreach (var x in new[] { b.Min.X, b.Max.X })
        {
            foreach (var y in new[] { b.Min.Y, b.Max.Y })
            {
                foreach (var z in new[] { b.Min.Z, b.Max.Z })
                {
                    yield return new Vector3(x, y, z);
                }
            }
        }
    }
}
