/*
 * Checks how an animator plays its state graph by stepping a headless host in fixed frames and
 * comparing what comes back with times worked out by hand. Apart from the hash check, each test
 * starts a host, builds a controller with layers, states and transitions, and hands it to
 * Animated, which puts it on a new scene object. The test then plays, fades or sets parameters,
 * steps frames, and reads back state infos, events, log lines or child poses.
 */
using System.Numerics;
using Motra.Animation;
using Motra.Objects;
using Salovy.Testing;

namespace Motra.Tests.Animation;

public sealed class AnimatorTests
{
    // An eighth of a second is exact in binary, so stepped normalized times compare exactly.
    private const double Frame = 0.125;

    private static readonly int Idle = Animator.StringToHash("Idle");
    private static readonly int Walk = Animator.StringToHash("Walk");
    private static readonly int Jump = Animator.StringToHash("Jump");

    /// <summary>
    /// The value is text so that one column can serve bools, floats and ints; the last column says
    /// whether Idle gives way to Walk. The row with 0.1 against 0.1 pins Greater as strict: an
    /// equal value does not pass.
    /// </summary>
    public static TheoryData<AnimatorParameterType, string, AnimatorConditionMode, float, bool> Conditions => new()
    {
        { AnimatorParameterType.Bool, "true", AnimatorConditionMode.If, 0f, true },
        { AnimatorParameterType.Bool, "false", AnimatorConditionMode.If, 0f, false },
        { AnimatorParameterType.Bool, "false", AnimatorConditionMode.IfNot, 0f, true },
        { AnimatorParameterType.Float, "0.5", AnimatorConditionMode.Greater, 0.1f, true },
        { AnimatorParameterType.Float, "0.1", AnimatorConditionMode.Greater, 0.1f, false },
        { AnimatorParameterType.Float, "0.05", AnimatorConditionMode.Less, 0.1f, true },
        { AnimatorParameterType.Int, "3", AnimatorConditionMode.Equals, 3f, true },
        { AnimatorParameterType.Int, "2", AnimatorConditionMode.Equals, 3f, false },
        { AnimatorParameterType.Int, "2", AnimatorConditionMode.NotEqual, 3f, true },
        { AnimatorParameterType.Int, "4", AnimatorConditionMode.Greater, 3f, true },
    };

    [Fact]
    public void Hash_is_crc32_of_the_text_so_it_never_changes_between_runs()
    {
        // The number is written out because comparing two hashes made in the same run would not
        // notice one that changes between runs, as string.GetHashCode does in .NET.
        Assert.Equal(2081823275, Animator.StringToHash("Idle"));
        Assert.NotEqual(Animator.StringToHash("idle"), Animator.StringToHash("Idle"));
    }

    [Fact]
    public void Default_state_plays_and_normalized_time_follows_the_stepped_clock_length_and_speeds()
    {
        using var host = HeadlessHost.Start(nameof(Default_state_plays_and_normalized_time_follows_the_stepped_clock_length_and_speeds), Frame);
        var controller = new AnimatorController("c");
        var layer = controller.AddLayer("Base");
        layer.AddState("Walk", 2f, loop: true);
        layer.AddState("Idle", 1f, loop: true).Speed = 2f;
        layer.DefaultState = "Idle";
        var animator = Animated(controller, out _);

        var start = animator.GetCurrentStateInfo(0);
        Assert.True(start.IsName("Idle"));
        // One frame goes by before the baseline is read, so the first frame's handling does not
        // matter. Four frames are then 0.5 s, which at speed 2 over a 1 s length is one whole
        // cycle; a looping state's time counts on past 1 instead of wrapping.
        host.Step(1);
        var t0 = animator.GetCurrentStateInfo(0).NormalizedTime;
        host.Step(4);
        Assert.Equal(1f, animator.GetCurrentStateInfo(0).NormalizedTime - t0, 5);

        animator.Play("Walk", 0, 0.5f);
        Assert.Equal(new AnimatorStateInfo(Walk, 0.5f, 2f, 1f, true) { FullPathHash = Animator.StringToHash("Base.Walk"), TagHash = Animator.StringToHash(string.Empty) }, animator.GetCurrentStateInfo(0));
        // The animator's speed scales the clock: 4 × 0.125 × 0.5 = 0.25 s of a 2 s state adds
        // 0.125 to the 0.5 it was played from.
        animator.Speed = 0.5f;
        host.Step(4);
        Assert.Equal(0.625f, animator.GetCurrentStateInfo(0).NormalizedTime, 5);

        // The offset is in seconds, taken at the state's own speed: 0.25 × 2 / 1 = 0.5. The
        // animator's speed, still 0.5 here, does not enter into it.
        animator.PlayInFixedTime(Idle, 0, 0.25f);
        Assert.Equal(Idle, animator.GetCurrentStateInfo(0).ShortNameHash);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 5);

        animator.Enabled = false;
        host.Step(4);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 5);
    }

    [Fact]
    public void Exit_time_moves_on_when_the_state_ends_and_a_looping_state_each_cycle()
    {
        using var host = HeadlessHost.Start(nameof(Exit_time_moves_on_when_the_state_ends_and_a_looping_state_each_cycle), Frame);
        var controller = new AnimatorController().AddParameter("tired", AnimatorParameterType.Bool);
        var layer = controller.AddLayer("Base");
        var jump = layer.AddState("Jump", 1f);
        // With no exit time given, the state is left at its end: the checks after 7 and 9 frames
        // bracket 1 s, which is 8 frames. The target may be named before a state called Walk is
        // added.
        jump.AddTransition("Walk").HasExitTime = true;
        var walk = layer.AddState("Walk", 1f, loop: true);
        var toIdle = walk.AddTransition("Idle").When("tired", AnimatorConditionMode.If);
        toIdle.HasExitTime = true;
        toIdle.ExitTime = 0.5f;
        layer.AddState("Idle");
        var animator = Animated(controller, out _);

        host.Step(7);
        Assert.Equal(Jump, animator.GetCurrentStateInfo(0).ShortNameHash);
        host.Step(2);
        Assert.Equal(Walk, animator.GetCurrentStateInfo(0).ShortNameHash);

        // Past the exit point of this cycle: the bool waits for the next one.
        host.Step(6);
        animator.SetBool("tired", true);
        host.Step(1);
        Assert.Equal(Walk, animator.GetCurrentStateInfo(0).ShortNameHash);
        // Four frames carry Walk over the 0.5 point of its next cycle, where the condition,
        // already true, is at last allowed to act.
        host.StepSeconds(0.5);
        Assert.Equal(Idle, animator.GetCurrentStateInfo(0).ShortNameHash);
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_consumed()
    {
        using var host = HeadlessHost.Start(nameof(A_trigger_fires_one_transition_and_is_consumed), Frame);
        var controller = new AnimatorController().AddParameter("jump", AnimatorParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        // Both directions wait on the same trigger, so one left set by the first transition would
        // send the animator back to Idle.
        layer.AddState("Idle").AddTransition("Jump").When("jump", AnimatorConditionMode.If);
        layer.AddState("Jump").AddTransition("Idle").When("jump", AnimatorConditionMode.If);
        var animator = Animated(controller, out _);

        animator.SetTrigger("jump");
        Assert.True(animator.GetBool("jump"));
        host.Step(3);
        Assert.Equal(Jump, animator.GetCurrentStateInfo(0).ShortNameHash);
        Assert.False(animator.GetBool("jump"));

        animator.SetTrigger(Animator.StringToHash("jump"));
        animator.ResetTrigger("jump");
        host.Step(3);
        Assert.Equal(Jump, animator.GetCurrentStateInfo(0).ShortNameHash);
    }

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Conditions_test_the_parameter_against_the_threshold(AnimatorParameterType type, string value, AnimatorConditionMode mode, float threshold, bool moves)
    {
        using var host = HeadlessHost.Start(nameof(Conditions_test_the_parameter_against_the_threshold), Frame);
        // The defaults differ from the values under test, so a setter that did nothing would fail
        // the read-back: 99 for numbers, the opposite for a bool ("true" gives false). Text that
        // is not a bool, as in the number rows, gives true.
        var controller = new AnimatorController().AddParameter("p", type, defaultFloat: 99f, defaultInt: 99, defaultBool: !bool.TryParse(value, out var b) || !b);
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle").AddTransition("Walk").When("p", mode, threshold);
        layer.AddState("Walk");
        var animator = Animated(controller, out _);
        var invariant = System.Globalization.CultureInfo.InvariantCulture;

        switch (type)
        {
            case AnimatorParameterType.Bool:
                animator.SetBool("p", bool.Parse(value));
                Assert.Equal(bool.Parse(value), animator.GetBool("p"));
                break;
            case AnimatorParameterType.Float:
                animator.SetFloat("p", float.Parse(value, invariant));
                Assert.Equal(float.Parse(value, invariant), animator.GetFloat("p"));
                break;
            default:
                animator.SetInteger(Animator.StringToHash("p"), int.Parse(value, invariant));
                Assert.Equal(int.Parse(value, invariant), animator.GetInteger("p"));
                break;
        }

        host.Step(2);
        Assert.Equal(moves ? Walk : Idle, animator.GetCurrentStateInfo(0).ShortNameHash);
    }

    /// <summary>
    /// Both rows describe the same fade of 1 s, or eight frames, once as a fraction of the old
    /// state's length and once in seconds, so the same expected numbers serve both.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f)] // a quarter of Idle's 4 s
    [InlineData(true, 1f)]
    public void Cross_fade_leaves_the_old_state_first_and_blends_for_its_duration(bool fixedTime, float duration)
    {
        using var host = HeadlessHost.Start(nameof(Cross_fade_leaves_the_old_state_first_and_blends_for_its_duration), Frame);
        var controller = new AnimatorController();
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle", 4f, loop: true);
        layer.AddState("Walk", 2f, loop: true);
        var animator = Animated(controller, out _);
        var events = new List<string>();
        // Subscribed before the first frame, or the entry into Idle would be missed. A hash other
        // than Walk's is written as Idle.
        animator.StateEntered += (l, h) => events.Add($"enter {l} {(h == Walk ? "Walk" : "Idle")}");
        animator.StateExited += (l, h) => events.Add($"exit {l} {(h == Walk ? "Walk" : "Idle")}");
        host.Step(1);

        // The last argument is a fraction of Walk's length in both calls, the fixed-time one too:
        // the time expected below starts from 0.25 either way.
        if (fixedTime)
        {
            animator.CrossFadeInFixedTime("Walk", duration, 0, 0.25f);
        }
        else
        {
            animator.CrossFade(Walk, duration, 0, 0.25f);
        }

        // The default state is entered at the first step; a cross-fade leaves the old state before it enters the new one.
        Assert.Equal(["enter 0 Idle", "exit 0 Idle", "enter 0 Walk"], events);
        // After seven of the eight frames Idle is still the current state and Walk the next,
        // though Walk already runs by 0.125 / 2 = 0.0625 a frame: 0.25 + 7 × 0.0625 = 0.6875.
        host.Step(7);
        Assert.True(animator.IsInTransition(0));
        Assert.Equal(Idle, animator.GetCurrentStateInfo(0).ShortNameHash);
        Assert.Equal(new AnimatorStateInfo(Walk, 0.25f + (7 * 0.0625f), 2f, 1f, true) { FullPathHash = Animator.StringToHash("Base.Walk"), TagHash = Animator.StringToHash(string.Empty) }, animator.GetNextStateInfo(0));
        // The eighth frame ends the fade and makes Walk current without restarting it, at 0.25 + 8
        // × 0.0625 = 0.75.
        host.Step(1);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(Walk, animator.GetCurrentStateInfo(0).ShortNameHash);
        Assert.Equal(0.75f, animator.GetCurrentStateInfo(0).NormalizedTime, 5);
        Assert.Equal(["enter 0 Idle", "exit 0 Idle", "enter 0 Walk"], events);
    }

    [Fact]
    public void Unknown_states_and_parameters_warn_and_change_nothing()
    {
        using var host = HeadlessHost.Start(nameof(Unknown_states_and_parameters_warn_and_change_nothing), Frame);
        var controller = new AnimatorController().AddParameter("speed", AnimatorParameterType.Float, defaultFloat: 1.5f);
        controller.AddLayer("Base").AddState("Idle");
        var animator = Animated(controller, out _);

        animator.Play("Nope");
        animator.CrossFade("Nope", 0.1f, 3);
        animator.SetBool("speed", true);
        animator.SetFloat("missing", 2f);
        Assert.Equal(Idle, animator.GetCurrentStateInfo(0).ShortNameHash);
        Assert.Equal(1.5f, animator.GetFloat("speed"));
        Assert.Equal(default, animator.GetCurrentStateInfo(5));
        // Four bad calls, four matching lines: the two state calls are found by the name Nope, the
        // wrongly typed and the missing parameter by the word parameter.
        Assert.Equal(4, host.Log.Count(l => l.Contains("Nope", StringComparison.Ordinal) || l.Contains("parameter", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_clip_poses_the_child_and_a_cross_fade_blends_two_clips()
    {
        using var host = HeadlessHost.Start(nameof(A_clip_poses_the_child_and_a_cross_fade_blends_two_clips), Frame);
        var wave = new AnimationClip("wave")
            .Add("body/arm", TransformCurveProperty.LocalPosition, new TransformKey(0f, Vector3.Zero), new TransformKey(1f, new Vector3(2, 0, 0)))
            .Add("body/arm", TransformCurveProperty.LocalRotation, new TransformKey(0f, Vector3.Zero), new TransformKey(1f, new Vector3(0, 90, 0)));
        var still = new AnimationClip("still").Add("body/arm", TransformCurveProperty.LocalPosition, new TransformKey(0f, new Vector3(0, 4, 0)));
        var controller = new AnimatorController();
        var layer = controller.AddLayer("Base");
        layer.AddState("Wave").Clip = wave;
        layer.AddState("Still", 1f).Clip = still;
        var animator = Animated(controller, out var root);
        // The controller is already on the animator when these children are attached, so the
        // curves' path has to be found after assignment. It runs from the animator's object down,
        // and these names must match it.
        var arm = new SceneObject("arm");
        var body = new SceneObject("body");
        body.Transform.SetParent(root.Transform, false);
        arm.Transform.SetParent(body.Transform, false);

        // Wave was given no length, so it takes the clip's, whose last keys are at 1 s.
        Assert.Equal(1f, layer.States[0].Length);
        animator.Play("Wave", 0, 0.5f);
        // At speed 0 the frame applies the pose without moving time, so the arm stays halfway
        // between its keys: x = 1, 45 degrees.
        animator.Speed = 0f;
        host.Step(1);
        AssertNear(new Vector3(1, 0, 0), arm.Transform.LocalPosition);
        AssertNear(new Vector3(0, 45, 0), arm.Transform.LocalEulerAngles);

        animator.Speed = 1f;
        animator.CrossFadeInFixedTime("Still", 0.5f);
        host.Step(2);
        // Wave at 0.75 (x = 1.5) blended halfway with the still pose (0, 4, 0).
        AssertNear(new Vector3(0.75f, 2f, 0), arm.Transform.LocalPosition);
        host.Step(2);
        AssertNear(new Vector3(0, 4, 0), arm.Transform.LocalPosition);
    }

    [Fact]
    public void A_copy_shares_the_controller_but_starts_from_its_defaults()
    {
        using var host = HeadlessHost.Start(nameof(A_copy_shares_the_controller_but_starts_from_its_defaults), Frame);
        var controller = new AnimatorController().AddParameter("n", AnimatorParameterType.Int, defaultInt: 7);
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle");
        layer.AddState("Walk");
        var animator = Animated(controller, out var root);
        animator.Play("Walk");
        animator.SetInteger("n", 1);

        // The original was moved to Walk and 1 beforehand, so a copy that carried over its running
        // state would not show Idle and 7.
        var copy = EngineObject.Instantiate(root).GetComponent<Animator>()!;
        Assert.Same(controller, copy.Controller);
        Assert.Equal(Idle, copy.GetCurrentStateInfo(0).ShortNameHash);
        Assert.Equal(7, copy.GetInteger("n"));
        host.Step(2);
        Assert.Equal(Walk, animator.GetCurrentStateInfo(0).ShortNameHash);
    }

    /// <summary>
    /// Assigning the controller is enough to ready the default state and parameters, which tests
    /// read before any frame. Callers build the layers first, and take the root to attach children
    /// or copy it.
    /// </summary>
    private static Animator Animated(AnimatorController controller, out SceneObject root)
    {
        root = new SceneObject("character");
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Compares by distance. Euler angles go through it as plain numbers, so 0 and 360 degrees
    /// would count as far apart.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
