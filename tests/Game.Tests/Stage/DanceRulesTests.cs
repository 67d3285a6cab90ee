/*
 * Checks the rules of the dance stage by number, on headless hosts with objects built by hand:
 * when camera points start, how the camera keeps to its path while its rig is animated, which
 * backup place is nearest, and how the design editor snaps and sweeps its cells. The timed tests
 * step the host once after the setup and then advance it in frames of known length, so elapsed
 * time is the number of steps times frameSeconds. Their expected values rest on that arithmetic:
 * changing a frame length or a step count means working them out again.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage;
using Salovy.Game.Stage.Dance;
using Salovy.Testing;

namespace Game.Tests.Stage;

public sealed class DanceRulesTests
{
    [Fact]
    public void Camera_points_start_one_a_frame_strictly_after_their_time_cuts_jump_and_stop_lands_on_the_last()
    {
        // Quarter-second frames are exact in binary, so two steps make exactly 0.5 s and the
        // "equal, not past" check below is not blurred by rounding.
        using var host = HeadlessHost.Start(nameof(Camera_points_start_one_a_frame_strictly_after_their_time_cuts_jump_and_stop_lands_on_the_last), frameSeconds: 0.25);
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        var controller = new SceneObject("Path").AddComponent<DanceCameraController>();
        controller.MainCamera = camera;
        var path = new DanceCameraPathData();
        path.PathPoints.Add(new DaceCameraPathPoint { Position = new Vector3(1f, 0f, 0f), FOV = 30f, TweenTime = 0.5f, DurationTime = 0f });
        // The same start time as the first point, so both are due in one frame; the negative
        // duration must jump just as the zero one does.
        path.PathPoints.Add(new DaceCameraPathPoint { Position = new Vector3(2f, 0f, 0f), FOV = 40f, TweenTime = 0.5f, DurationTime = -1f });
        // Its start at 5 s is never reached here, so only Stop can bring the camera to it.
        path.PathPoints.Add(new DaceCameraPathPoint { Position = new Vector3(9f, 0f, 0f), FOV = 50f, TweenTime = 5f, DurationTime = 2f });
        controller.PathData = path;
        host.Step();

        controller.Run();
        host.Step(2); // 0.5 s: equal to the first time, not past it
        Assert.Equal(0, controller.PathPointIndex);
        // At 0.75 s both 0.5 s points are due, but the index rises by one only; the second waits
        // for the next frame.
        host.Step();
        Assert.Equal(1, controller.PathPointIndex);
        Assert.Equal(new Vector3(1f, 0f, 0f), camera.Transform.Position);
        host.Step();
        Assert.Equal(2, controller.PathPointIndex);
        Assert.Equal(new Vector3(2f, 0f, 0f), camera.Transform.Position);
        Assert.Equal(40f, camera.FieldOfView);

        controller.Stop();
        Assert.False(controller.IsRun);
        Assert.Equal(new Vector3(9f, 0f, 0f), camera.Transform.Position);
        Assert.Equal(50f, camera.FieldOfView);

        // Running and stopping with no points at all must leave a log line and a stopped
        // controller, since there is no last point to land on.
        controller.PathData = new DanceCameraPathData();
        controller.Run();
        controller.Stop();
        Assert.False(controller.IsRun);
        Assert.Contains(host.Log, l => l.Contains("without a camera path", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Salovy.Game.Foundation.Items.Character.Pimi)]
    [InlineData(Salovy.Game.Foundation.Items.Character.Tumo)]
    public void A_path_started_while_the_rig_still_plays_its_stage_shot_keeps_the_camera_on_its_world_points(Salovy.Game.Foundation.Items.Character customer)
    {
        using var host = HeadlessHost.Start(nameof(A_path_started_while_the_rig_still_plays_its_stage_shot_keeps_the_camera_on_its_world_points), frameSeconds: 0.1);
        var rig = new SceneObject("Rig");
        var animator = rig.AddComponent<Motra.Animation.Animator>();
        animator.Controller = Salovy.AssetBuilder.Stage.StageControllers.CameraRig();
        animator.Enabled = false;
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        // As a child of the rig, the camera is carried along by whatever the animator does to the
        // rig, which is what could pull it off the path.
        camera.Transform.SetParent(rig.Transform, false);
        camera.Transform.LocalPosition = new Vector3(0f, 1.1f, 4.2f);
        var controller = new SceneObject("Path").AddComponent<DanceCameraController>();
        controller.MainCamera = camera;
        controller.CameraAnimator = animator;
        var wide = new DaceCameraPathPoint { Position = new Vector3(0f, 1.2f, 4.2f), Rotation = new Vector3(5f, 180f, 0f), FOV = 42f, TweenTime = 0f, DurationTime = 0f };
        // The second point starts at 30 s, far beyond the frames stepped below, so the wide shot
        // has to hold for the whole check.
        controller.PathData = new DanceCameraPathData { PathPoints = { wide, new DaceCameraPathPoint { Position = new Vector3(0f, 1f, 2.7f), FOV = 34f, TweenTime = 30f, DurationTime = 1f } } };
        host.Step();

        controller.PlayStageAnimator(customer);
        host.Step(10); // a second into the 3.85 s shot: the rig is swung away
        // Guards the premise: if the rig had not moved, the checks below would pass without
        // proving anything.
        Assert.True(rig.Transform.Position.Length() > 0.05f, "the stage shot moves the rig");
        controller.Run();
        // Sixty frames are 6 s, while the stage shot has only 2.85 s left, so the check covers
        // both the rest of the shot and the time after it.
        for (var frame = 0; frame < 60; frame++)
        {
            host.Step();
            // A start time of 0 still has to be strictly passed, so the camera is compared only
            // once the first point has started; the index check after the loop proves that it did.
            if (controller.PathPointIndex > 0)
            {
                Assert.True(Vector3.Distance(wide.Position, camera.Transform.Position) < 1e-3f, $"frame {frame}: the camera drifted to {camera.Transform.Position}");
                Assert.True(Vector3.Distance(wide.Rotation, camera.Transform.EulerAngles) < 0.05f, $"frame {frame}: the camera turned to {camera.Transform.EulerAngles}");
            }
        }

        Assert.Equal(1, controller.PathPointIndex);
        Assert.False(animator.Enabled);
        Assert.Equal(Vector3.Zero, rig.Transform.LocalPosition);
    }

    [Fact]
    public void The_nearest_backup_place_wins_and_a_tie_keeps_the_earlier_one()
    {
        using var host = HeadlessHost.Start(nameof(The_nearest_backup_place_wins_and_a_tie_keeps_the_earlier_one));
        var manager = new SceneObject("Roster").AddComponent<DanceCharacterManager>();
        manager.AddedCharacterPosition = [Anchor(-1f), Anchor(1f)];
        (Vector3 Point, int Anchor)[] cases = [(new(-0.9f, 0f, 0f), 0), (new(0.2f, 0f, 0f), 1), (Vector3.Zero, 0), (new(0f, 5f, 0f), 0)];
        // Worked distances: x = 0.2 is 1.2 from the first anchor and 0.8 from the second, so index
        // 1 wins; the origin is 1 from both, and so is a tie, as is the point 5 above it, and
        // index 0 keeps them.
        foreach (var (point, anchor) in cases)
        {
            Assert.Equal(anchor, manager.NearestAnchor(point));
        }
    }

    [Fact]
    public void The_sweep_plays_each_cell_once_a_pass_restarts_the_music_on_cells_0_and_4_and_the_final_pass_ends_once()
    {
        using var host = HeadlessHost.Start(nameof(The_sweep_plays_each_cell_once_a_pass_restarts_the_music_on_cells_0_and_4_and_the_final_pass_ends_once), frameSeconds: 0.1);
        PlayerStorageData.HasGuideDesignDance = true;
        var editorObject = new SceneObject("Editor");
        var slots = new List<DanceUIDesignSlot>();
        for (var i = 0; i < 8; i++)
        {
            var cell = new SceneObject("Slot" + i);
            cell.Transform.SetParent(editorObject.Transform, false);
            // Centres the row on the editor: the eight cells stand 130 apart, from x = -455 to x =
            // 455.
            cell.Transform.LocalPosition = new Vector3((i - 3.5f) * 130f, 0f, 0f);
            var slot = cell.AddComponent<DanceUIDesignSlot>();
            slot.Type = i % 2 == 0 ? DanceType.舞蹈1 : DanceType.None;
            slots.Add(slot);
        }

        var design = editorObject.AddComponent<DanceUIDesignUI>();
        design.Slots = [.. slots];
        design.DanceAudioSource = editorObject.AddComponent<Motra.Audio.AudioSource>();
        var finished = 0;
        design.SetFinishCallback(() => finished++);
        host.Step();
        Assert.Equal(30.72f, design.Duration, 3);

        // Snapping: within 50 units of a cell's x, whatever the height.
        Assert.Same(slots[0], design.FindNearestSlot(slots[0].Transform.Position + new Vector3(49.9f, 0f, 0f)));
        // The limit is exclusive: 49.9 away still snaps, 50 does not.
        Assert.Null(design.FindNearestSlot(slots[0].Transform.Position + new Vector3(50f, 0f, 0f)));
        Assert.Same(slots[0], design.FindNearestSlot(slots[0].Transform.Position + new Vector3(-30f, 300f, 0f)));

        design.Run();
        var seen = new List<int>();
        // 330 frames of 0.1 s are 33 s, one pass of 30.72 s and 2.28 s more. At 3.84 s a cell, the
        // sweep ends inside cell 0 of the second pass.
        for (var frame = 0; frame < 330; frame++)
        {
            host.Step();
            // Notes the index only when it changes, so a skipped, repeated or reordered cell shows
            // up in the list.
            if (seen.Count == 0 || seen[^1] != design.CurrentPlayIndex)
            {
                seen.Add(design.CurrentPlayIndex);
            }
        }

        // A pass and a bit while composing: the row wraps and plays on; the music restarts at the start (the pass
        // and its cell 0), at cell 4, and at cell 0 of the next pass; never at cell 5.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 0], seen);
        Assert.Equal(4, design.MusicRestarts);
        // A pass that wraps while composing must not call the finish callback.
        Assert.Equal(0, finished);
    }

    private static Transform Anchor(float x)
    {
        var anchor = new SceneObject("Anchor");
        anchor.Transform.Position = new Vector3(x, 0f, 0f);
        return anchor.Transform;
    }
}
