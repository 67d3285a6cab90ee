/*
 * Checks the tweens that act on engine objects: transforms, materials, renderers and cameras. Each
 * test sets a start state, creates the tweens, steps the host in 0.125 s frames and reads the
 * property back from the object. Times are picked to fall halfway or at the end, where the
 * expected value is easy to work out.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;

namespace Motra.Tests.Tweening;

public sealed class TargetTweenTests
{
    [Fact]
    public void Local_and_world_moves_act_in_their_own_space()
    {
        using var host = TweenTestClock.Start(nameof(Local_and_world_moves_act_in_their_own_space));
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var child = new SceneObject("child").Transform;
        // With worldPositionStays false the child keeps its local position of zero and so sits at
        // the parent's (10, 0, 0).
        child.SetParent(parent, worldPositionStays: false);
        child.TweenLocalMove(new Vector3(0, 2, 0), 0.25f);
        host.Step(2);
        Assert.Equal(new Vector3(10, 2, 0), child.Position);
        child.TweenMove(new Vector3(0, 0, 0), 0.25f);
        host.Step(2);
        // Reaching the world origin under a parent at X 10 needs a local X of -10, so the world
        // target must be converted to the parent's space.
        Assert.Equal(new Vector3(-10, 0, 0), child.LocalPosition);
    }

    [Fact]
    public void Relative_snapped_move_goes_by_the_offset_in_whole_units()
    {
        using var host = TweenTestClock.Start(nameof(Relative_snapped_move_goes_by_the_offset_in_whole_units));
        var t = new SceneObject("row").Transform;
        t.LocalPosition = new Vector3(0, 12.3f, 0);
        var seen = new List<float>();
        t.TweenLocalMoveY(-50f, 0.5f).SetRelative().SetSnapping().SetEase(Ease.Linear).OnUpdate(() => seen.Add(t.LocalPosition.Y));
        host.Step(4);
        // The unrounded values are -0.2, -12.7, -25.2 and -37.7. Rounding is applied to the
        // result, not to the start or the step, so errors do not build up from frame to frame.
        Assert.Equal(new[] { 0f, -13f, -25f, -38f }, seen);
    }

    [Fact]
    public void Rotation_goes_the_short_way_or_beyond_360()
    {
        using var host = TweenTestClock.Start(nameof(Rotation_goes_the_short_way_or_beyond_360));
        var shortWay = new SceneObject("short").Transform;
        var fullTurn = new SceneObject("full").Transform;
        // 270 degrees is the same heading as -90, so the short way passes -45 at half time, not
        // 135.
        shortWay.TweenRotate(new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear);
        // A full turn ends in the orientation it began with, so the short way would not move at
        // all; Beyond360 makes it pass through 180.
        var turn = fullTurn.TweenLocalRotate(new Vector3(0, 360, 0), 1f, RotateMode.Beyond360).SetEase(Ease.Linear);
        host.Step(4);
        Assert.True(Mathx.Angle(shortWay.Rotation, Mathx.FromEulerAngles(0, -45, 0)) < 0.01f);
        Assert.True(Mathx.Angle(fullTurn.Rotation, Mathx.FromEulerAngles(0, 180, 0)) < 0.01f);
        host.Step(4);
        Assert.False(turn.IsActive);
        Assert.True(Mathx.Angle(fullTurn.Rotation, Quaternion.Identity) < 0.01f);
        Assert.True(Mathx.Angle(shortWay.Rotation, Mathx.FromEulerAngles(0, 270, 0)) < 0.01f);
    }

    [Fact]
    public void Yoyo_scale_pulse_ends_at_the_start_scale()
    {
        using var host = TweenTestClock.Start(nameof(Yoyo_scale_pulse_ends_at_the_start_scale));
        var t = new SceneObject("cell").Transform;
        t.LocalScale = new Vector3(0.42f);
        t.TweenScale(0.5f, 0.25f).SetLoops(2, LoopType.Yoyo);
        host.Step(2);
        Assert.Equal(new Vector3(0.5f), t.LocalScale);
        host.Step(2);
        // The second yoyo loop must give back the exact start scale, with no rounding left over,
        // so that repeated pulses cannot make the object drift.
        Assert.Equal(new Vector3(0.42f), t.LocalScale);
        Assert.False(Tween.IsTweening(t));
    }

    [Fact]
    public void Material_renderer_and_camera_tweens()
    {
        using var host = TweenTestClock.Start(nameof(Material_renderer_and_camera_tweens));
        var material = new Material(Shader.Find("Unlit/Color")) { Color = new Color(1, 0, 0, 1) };
        material.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        material.TweenFloat("_Degree", 1f, 0.5f).SetEase(Ease.Linear);
        var obj = new SceneObject("quad");
        var renderer = obj.AddComponent<MeshRenderer>();
        // Left white and assigned as the shared material to tell whether the renderer's tween
        // writes to it.
        var shared = new Material(Shader.Find("Unlit/Color"));
        renderer.SharedMaterial = shared;
        renderer.TweenColor(new Color(0, 0, 1, 1), 0.5f).SetEase(Ease.Linear);
        var camera = obj.AddComponent<Camera>();
        camera.TweenOrthographicSize(3f, 0.5f).SetEase(Ease.Linear);
        host.Step(2);
        Assert.Equal(new Color(1, 0, 0, 0.5f), material.Color);
        Assert.Equal(0.5f, material.GetFloat("_Degree"));
        // Halfway from white to blue. The tween changes the renderer's own Material, and the
        // shared one stays white for other users of it.
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 1f), renderer.Material!.Color);
        Assert.Equal(Color.White, shared.Color);
        // Halfway to 3 is 4, which puts the camera's starting size at 5.
        Assert.Equal(4f, camera.OrthographicSize);
        // Only the fade and the float tween have the material as target; those of the renderer and
        // the camera are not counted.
        Assert.Equal(2, Tween.Kill(material));
    }
}
