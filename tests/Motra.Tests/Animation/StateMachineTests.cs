/*
 * Checks sub-machines, behaviours, tags, blend trees, property curves and clip events by stepping
 * a headless host in eighths of a second. Reporter turns the behaviour callbacks into delegates,
 * which the tests use to log hashes or collect times; EventListener does the same for events that
 * clips send to scripts. Salon builds the graph for the test of enter and exit order, while the
 * other tests build their own. Delegates and listeners are in place before the first frame, so
 * nothing that happens in it is lost.
 */
using System.Numerics;
using Motra.Animation;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Testing;

namespace Motra.Tests.Animation;

/// <summary>Animators driven as the salon, stage and dress-up code drives them: sub-machines, behaviours, tags.</summary>
public sealed class StateMachineTests
{
    private const double Frame = 0.125;

    /// <summary>
    /// Turns path hashes back into text for the log. The sub-machine and the state inside it share
    /// a short name, so full paths are needed to tell them apart. A hash that is not listed throws,
    /// so an unexpected state fails the test.
    /// </summary>
    private static readonly Dictionary<int, string> Names = new[]
    {
        "Base Layer.待机", "Base Layer.待机.待机", "Base Layer.待机.特殊待机", "Base Layer.看手", "Base Layer.Pose1", "Base Layer.走路",
    }.ToDictionary(Animator.StringToHash);

    [Fact]
    public void Behaviours_report_exit_before_enter_with_full_path_and_sub_machine_hashes()
    {
        using var host = HeadlessHost.Start(nameof(Behaviours_report_exit_before_enter_with_full_path_and_sub_machine_hashes), Frame);
        var animator = Salon(out _);
        var log = new List<string>();
        // The delegates go on the behaviours this animator reports, and before the first step,
        // because that is when the machine and its default state are entered.
        foreach (var b in animator.GetBehaviours<Reporter>())
        {
            b.Enter = h => log.Add("enter " + Names[h]);
            b.Exit = h => log.Add("exit " + Names[h]);
        }

        host.Step(1);
        Assert.Equal(["enter Base Layer.待机", "enter Base Layer.待机.待机"], log);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Base Layer.待机.待机"));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("待机"));

        // The special idle plays once and goes back to the idle within the machine: no machine events.
        log.Clear();
        animator.SetTrigger("SpecialIdle");
        host.Step(1);
        Assert.Equal(["exit Base Layer.待机.待机", "enter Base Layer.待机.特殊待机"], log);
        log.Clear();
        host.StepSeconds(2.5);
        Assert.Equal(["exit Base Layer.待机.特殊待机", "enter Base Layer.待机.待机"], log);

        // A gesture leaves the machine and comes back into its default state when its clip ends.
        log.Clear();
        animator.SetTrigger("LookHand");
        host.Step(1);
        Assert.Equal(["exit Base Layer.待机.待机", "exit Base Layer.待机", "enter Base Layer.看手"], log);
        log.Clear();
        // The gesture lasts 2 s, or 16 frames. Its transition names the machine, so the machine is
        // entered first and then its default state.
        host.StepSeconds(2.0);
        Assert.Equal(["exit Base Layer.看手", "enter Base Layer.待机", "enter Base Layer.待机.待机"], log);

        // Play by short name, path in the layer or full path; a cross-fade too reports the exit first.
        log.Clear();
        animator.Play("特殊待机");
        animator.Play("待机.待机");
        animator.CrossFade(Animator.StringToHash("Base Layer.看手"), 0.25f);
        // No frame is stepped between the three calls, so the reports come from the calls
        // themselves. The first two stay inside the machine and report states alone; the fade
        // leaves the state, then the machine, before it enters the gesture.
        Assert.Equal(
            ["exit Base Layer.待机.待机", "enter Base Layer.待机.特殊待机", "exit Base Layer.待机.特殊待机", "enter Base Layer.待机.待机", "exit Base Layer.待机.待机", "exit Base Layer.待机", "enter Base Layer.看手"],
            log);
    }

    [Fact]
    public void Each_animator_has_its_own_behaviours_and_a_pose_tag_with_normalized_time()
    {
        using var host = HeadlessHost.Start(nameof(Each_animator_has_its_own_behaviours_and_a_pose_tag_with_normalized_time), Frame);
        var controller = new AnimatorController("C");
        var layer = controller.AddLayer("Base Layer");
        layer.AddState("待机", 2f, loop: true);
        var pose = layer.AddState("Pose1", 4.5f);
        pose.Tag = "Pose";
        pose.AddBehaviour(new Reporter());
        pose.AddTransition("待机").HasExitTime = true;
        var a = new SceneObject("a").AddComponent<Animator>();
        var b = new SceneObject("b").AddComponent<Animator>();
        a.Controller = b.Controller = controller;
        var updates = new List<float>();
        // Two animators on one controller each have their own behaviour instance, and asking by
        // the base type finds that same instance.
        var mine = Assert.Single(a.GetBehaviours<Reporter>());
        Assert.NotSame(mine, Assert.Single(b.GetBehaviours<Reporter>()));
        Assert.Same(mine, Assert.Single(a.GetBehaviours<StateMachineBehaviour>()));
        mine.Update = info =>
        {
            Assert.True(info.IsTag("Pose"));
            updates.Add(info.NormalizedTime);
        };

        a.Play("Pose1");
        b.Play("Pose1");
        host.StepSeconds(2.25);
        Assert.True(a.GetCurrentStateInfo(0).IsTag("Pose"));
        Assert.Equal(0.5f, a.GetCurrentStateInfo(0).NormalizedTime, 4);
        // 2.25 s are 18 frames with one update each, and 2.25 / 4.5 gives the 0.5 above. The other
        // animator plays the same pose, so a shared behaviour would have counted its frames too.
        Assert.Equal(18, updates.Count);
        host.StepSeconds(2.25);
        Assert.False(a.GetCurrentStateInfo(0).IsTag("Pose"));
        Assert.True(a.GetCurrentStateInfo(0).IsName("待机"));
    }

    [Fact]
    public void Blend_trees_and_property_curves_pose_what_their_paths_name_and_events_reach_scripts()
    {
        using var host = HeadlessHost.Start(nameof(Blend_trees_and_property_curves_pose_what_their_paths_name_and_events_reach_scripts), Frame);
        var root = new SceneObject("customer");
        var head = new SceneObject("head");
        head.Transform.SetParent(root.Transform, false);
        var mesh = MeshFactory.Quad(1f, 1f);
        // The shape carries one offset for each vertex of the quad.
        mesh.AddBlendShape(new BlendShape("blink", mesh.Vertices.Select(_ => Vector3.UnitZ).ToArray()));
        var skinned = head.AddComponent<SkinnedMeshRenderer>();
        skinned.SharedMesh = mesh;
        var asset = new Material(Shader.Find(Shader.Lit)) { Name = "face" };
        skinned.SharedMaterial = asset;
        var lid = new SceneObject("lid");
        lid.Transform.SetParent(head.Transform, false);
        var listener = root.AddComponent<EventListener>();

        // Both keys hold the same position, so each clip is a fixed pose and the head's x depends
        // on the blend alone, not on the time.
        var left = new AnimationClip("left").Add("head", TransformCurveProperty.LocalPosition, new TransformKey(0f, new Vector3(-1f, 0f, 0f)), new TransformKey(1f, new Vector3(-1f, 0f, 0f)));
        var right = new AnimationClip("right").Add("head", TransformCurveProperty.LocalPosition, new TransformKey(0f, new Vector3(1f, 0f, 0f)), new TransformKey(1f, new Vector3(1f, 0f, 0f)));
        var blink = new AnimationClip("blink")
            .Add(new PropertyCurve("head", PropertyCurveKind.BlendShapeWeight, "blink", PropertyKey.Float(0f, 0f), PropertyKey.Float(1f, 100f)))
            .Add(new PropertyCurve("head", PropertyCurveKind.MaterialFloat, "_Brightness", PropertyKey.Float(0f, 1f), PropertyKey.Float(1f, 0f)))
            .Add(new PropertyCurve("head", PropertyCurveKind.MaterialColor, "_Color", PropertyKey.Color(0f, Color.White), PropertyKey.Color(1f, Color.Red)))
            .Add(new PropertyCurve("head/lid", PropertyCurveKind.Active, string.Empty, PropertyKey.Float(0f, 1f), PropertyKey.Float(0.5f, 0f)))
            .AddEvent(new AnimationEvent(0.25f, nameof(EventListener.OnStep)) { StringParameter = "quarter" })
            .AddEvent(new AnimationEvent(0.75f, nameof(EventListener.OnStep)) { StringParameter = "three quarters" });
        var controller = new AnimatorController("face").AddParameter("CloseOneEye", AnimatorParameterType.Float);
        var layer = controller.AddLayer("Base Layer");
        // The children are added with the higher threshold first, so the blend may not rely on the
        // order they were added in.
        layer.AddState("闭眼待机", 1f, loop: true).BlendTree = new BlendTree1D("CloseOneEye").Add(1f, right).Add(-1f, left);
        var face = controller.AddLayer("Face");
        face.AddState("眨眼睛", 1f).Clip = blink;
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;

        // Halfway from 0 to 1 on a range of -1 to 1 weighs right at 0.75 and left at 0.25: 0.75 -
        // 0.25 = 0.5.
        animator.SetFloat("CloseOneEye", 0.5f);
        host.Step(1);
        Assert.Equal(0.5f, head.Transform.LocalPosition.X, 4);
        // A value below the lowest threshold is held at it: -3 gives the left pose, not one beyond
        // it.
        animator.SetFloat("CloseOneEye", -3f);
        host.Step(1);
        Assert.Equal(-1f, head.Transform.LocalPosition.X, 4);

        // Two frames went by: a quarter second more puts the face clip at its half.
        host.StepSeconds(0.25);
        // At 0.5 s of the 1 s clip the weight is halfway to 100 and the brightness halfway to 0.
        // The lid's key at 0.5 has just been reached, so it is off, and the first of the two
        // events has fired.
        Assert.Equal(50f, skinned.GetBlendShapeWeight(0), 3);
        Assert.Equal(0.5f, skinned.Material!.GetFloat("_Brightness"), 4);
        Assert.Equal("face (Instance)", skinned.Material.Name);
        // The colour curve writes to the renderer's own instance; the shared asset keeps its
        // white, or other users of it would change as well.
        Assert.Equal(1f, asset.GetColor("_Color").G);
        Assert.False(lid.ActiveSelf);
        Assert.Equal(["quarter"], listener.Heard);
        host.StepSeconds(0.5);
        Assert.Equal(["quarter", "three quarters"], listener.Heard);
        Assert.Equal(new Color(1f, 0f, 0f), skinned.Material.GetColor("_Color"));
    }

    private static Animator Salon(out SceneObject root)
    {
        var controller = new AnimatorController("Pimi美容").AddParameter("SpecialIdle", AnimatorParameterType.Trigger).AddParameter("LookHand", AnimatorParameterType.Trigger);
        var layer = controller.AddLayer("Base Layer");
        // The machine holds a state of its own name. As the layer's default or a transition's
        // target, the bare name means the machine, which then starts in its default state.
        layer.AddSubStateMachine("待机").AddBehaviour(new Reporter()).DefaultState = "待机";
        var idle = layer.AddState("待机", 3f, loop: true, machine: "待机").AddBehaviour(new Reporter());
        idle.AddTransition("特殊待机").When("SpecialIdle", AnimatorConditionMode.If);
        var special = layer.AddState("特殊待机", 2.5f, machine: "待机").AddBehaviour(new Reporter());
        // The longer path names the state inside the machine, so the special idle returns to it
        // without leaving and entering the machine again.
        special.AddTransition("待机.待机").HasExitTime = true;
        var look = layer.AddState("看手", 2f).AddBehaviour(new Reporter());
        look.AddTransition("待机").HasExitTime = true;
        // An any-state transition lets the gesture interrupt whichever state is playing, without a
        // transition on each.
        layer.AnyStateTransitions.Add(new AnimatorStateTransition("看手").When("LookHand", AnimatorConditionMode.If));
        layer.DefaultState = "待机";
        root = new SceneObject("美容Pimi");
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// State and machine callbacks share the Enter and Exit delegates, so one log keeps their order
    /// relative to each other. States pass their full path hash and machines their own path hash; a
    /// delegate left null is skipped.
    /// </summary>
    private sealed class Reporter : StateMachineBehaviour
    {
        public Action<int>? Enter { get; set; }

        public Action<int>? Exit { get; set; }

        public Action<AnimatorStateInfo>? Update { get; set; }

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Enter?.Invoke(stateInfo.FullPathHash);

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Update?.Invoke(stateInfo);

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Exit?.Invoke(stateInfo.FullPathHash);

        public override void OnStateMachineEnter(Animator animator, int stateMachinePathHash) => Enter?.Invoke(stateMachinePathHash);

        public override void OnStateMachineExit(Animator animator, int stateMachinePathHash) => Exit?.Invoke(stateMachinePathHash);
    }
}

/// <summary>
/// Sits on the animator's own object, where clip events find OnStep by its name and pass their
/// string; Heard keeps the order of arrival.
/// </summary>
public sealed class EventListener : ScriptComponent
{
    public List<string> Heard { get; } = new();

    public void OnStep(string what) => Heard.Add(what);
}
