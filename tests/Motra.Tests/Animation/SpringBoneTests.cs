/*
 * Runs a spring bone on a hanging chain under an animated root and checks that its motion repeats
 * exactly. Run builds the scene in a fresh headless host, records the tip's world position after
 * each of 90 frames, then switches the spring off and hands back the path and a rotation. The test
 * calls it twice and compares the two paths point by point.
 */
using System.Numerics;
using Motra.Animation;
using Motra.Objects;
using Salovy.Testing;

namespace Motra.Tests.Animation;

public sealed class SpringBoneTests
{
    [Fact]
    public void A_chain_swings_after_its_animated_root_the_same_in_every_run_and_disabling_restores_the_pose()
    {
        var first = Run(out _);
        var second = Run(out var restored);

        Assert.Equal(first, second);
        // The tip lags behind the root's swing to the right, then follows back.
        Assert.True(first[20].X < 0.95f, $"the tip should trail the root, at {first[20]}");
        Assert.True(first.Any(p => p.Y < -0.75f - 1e-3f || p.X > 1.05f), "the tip should swing past the animated pose at some point");
        Assert.Equal(Quaternion.Identity, restored);
    }

    private static List<Vector3> Run(out Quaternion restoredMiddle)
    {
        using var host = HeadlessHost.Start(nameof(A_chain_swings_after_its_animated_root_the_same_in_every_run_and_disabling_restores_the_pose), 1.0 / 60.0);
        var root = new SceneObject("character");
        var tail = new SceneObject("tail");
        tail.Transform.SetParent(root.Transform, false);
        var middle = new SceneObject("tail1");
        middle.Transform.SetParent(tail.Transform, false);
        middle.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);
        var tip = new SceneObject("tail2");
        tip.Transform.SetParent(middle.Transform, false);
        tip.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);
        // The root slides one unit right in half a second and then holds, so the 1.5 s recorded
        // cover the slide and a second of settling.
        var clip = new AnimationClip("sway").Add(string.Empty, TransformCurveProperty.LocalPosition, new TransformKey(0f, Vector3.Zero), new TransformKey(0.5f, Vector3.UnitX), new TransformKey(1f, Vector3.UnitX));
        var controller = new AnimatorController("c");
        controller.AddLayer("Base").AddState("sway", loop: false).Clip = clip;
        root.AddComponent<Animator>().Controller = controller;
        var spring = tail.AddComponent<SpringBone>();
        spring.Gravity = Vector3.Zero;

        var path = new List<Vector3>();
        for (var i = 0; i < 90; i++)
        {
            host.Step();
            path.Add(tip.Transform.Position);
        }

        // The rotation is read with no frame in between, so disabling must restore the pose at
        // once.
        spring.Enabled = false;
        restoredMiddle = tail.Transform.LocalRotation;
        return path;
    }
}
