/*
 * Builds the animator controllers for the salon, dance, pose and dress-up models, each as one
 * layer with its states set around an idle state. A public method declares its parameters (Pose
 * has none), lets the given CustomerMotions make the clips, and wires the transitions. Two
 * patterns recur: a trigger that enters from any state and returns to idle when the clip ends, and
 * a flag that enters from idle and returns when it goes off. Names are plain strings, so those in
 * When and AddTransition must match the declared parameters and states exactly. The class keeps
 * nothing between calls.
 */
using System.Numerics;
using Motra.Animation;
using Salovy.AssetBuilder.Art;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Salon;
using Salovy.Game.Stage;
using Salovy.Game.Stage.Dance;
using Salovy.Game.Customer;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>Her four animator controllers, with the states, parameters, tags and behaviours the game drives.</summary>
public static class CustomerControllers
{
    public const string Layer = "Base Layer";

    /// <summary>A dance move fills one cell of the dance timeline; the backup dance loops over the music's four cells.</summary>
    private const float DanceCell = DanceUIDesignUI.CellSeconds;

    /// <summary>
    /// In the backup dance 16 hops are spread over these four cells, which makes four to a cell,
    /// the same rate as the first dance move.
    /// </summary>
    private const float BackupLoop = 4 * DanceCell;

    /// <summary>
    /// The idle state is the hub. Flags are tested only on the way out of idle, so one raised
    /// during a gesture takes effect once the gesture has returned there. For the same reason a
    /// gesture that cuts into a held state comes back to it by way of idle, provided the flag is
    /// still on.
    /// </summary>
    public static AnimatorController Salon(CustomerParts parts, CustomerMotions m)
    {
        var c = new AnimatorController(ContentNames.SalonController(parts.Style.Character));
        // One-shot requests. SpecialIdle is heard only in the idle state; the others are wired
        // through Gesture and can interrupt whatever is playing.
        foreach (var t in new[] { "SpecialIdle", "Jump", "ShakeHead", "PutOnHair", "MakeUpEnd", "Blink", "LookHand", "Happy", "LookUp", "Smile", "HidePicture" })
        {
            c.AddParameter(t, AnimatorParameterType.Trigger);
        }

        // Flags that hold a state for as long as they are on. Each needs a pair of transitions, If
        // on the way in and IfNot on the way out; without the second she would stay in the state.
        foreach (var b in new[] { "Walk", "DryHair", "CloseEye", "PutOnLipstick", "RotateHead", "PutHand", "SelectHair", "WetHair", "DrawEye" })
        {
            c.AddParameter(b, AnimatorParameterType.Bool);
        }

        // These start no transition. They steer the blend trees of the hair-drying, head-turning
        // and closed-eye states, so they show only while the matching flag holds that state.
        foreach (var f in new[] { "DryHairDirection", "RotateHeadForce", "CloseOneEye" })
        {
            c.AddParameter(f, AnimatorParameterType.Float);
        }

        var l = c.AddLayer(Layer);
        // The sub-machine and its default state share the name "待机". A state inside another
        // sub-machine is addressed by path instead, as in "闭眼.闭眼待机".
        var idleMachine = l.AddSubStateMachine("待机");
        idleMachine.AddBehaviour(new AnimationStateMachine());
        var idle = Tracked(l.AddState("待机", 3f, loop: true, machine: "待机"), m.Clip("待机", 3f, true, (k, x) => { x.Breathe(k, 3f, parts.Style.IdleSway); x.Blink(k, 2.2f); CustomerMotions.FaceAtRest(k, 3f); }));
        var special = Tracked(l.AddState("特殊待机", 2.5f, machine: "待机"), m.Clip("特殊待机", 2.5f, false, (k, x) => { x.Arms(k, 2.5f, parts.Style.SpecialArms, 0.4f); x.Look(k, 2.5f, parts.Style.SpecialLook); x.Mouth(k, 2.5f, "Smile"); }));
        idleMachine.DefaultState = "待机";
        l.DefaultState = "待机";
        // Taken from idle rather than from any state, so the special idle cannot cut off a gesture
        // or a held state.
        idle.AddTransition("特殊待机").When("SpecialIdle", AnimatorConditionMode.If);
        ExitToIdle(special);

        var walk = l.AddState("走路", 0.8f, loop: true);
        walk.Clip = m.Clip("走路", 0.8f, true, (k, x) => x.Walk(k, 0.8f));
        idle.AddTransition("走路").When("Walk", AnimatorConditionMode.If);
        walk.AddTransition("待机").When("Walk", AnimatorConditionMode.IfNot);

        // Untracked: the state gets its clip but no AnimationStateMachine behaviour, unlike the
        // gestures that leave the argument at its default.
        Gesture(l, "跳", 0.9f, "Jump", m, (k, x) => { x.Hop(k, 0.9f, 0.12f); x.Mouth(k, 0.9f, "MouthO", 80f, 0.3f); }, tracked: false);

        l.AddSubStateMachine("闭眼");
        // The clip is null because the blend tree set next supplies the motion; Tracked is still
        // used for the behaviour it attaches.
        var closed = Tracked(l.AddState("闭眼待机", 1f, loop: true, machine: "闭眼"), null);
        // CloseOneEye picks the eyes: -1 closes the left one, 1 the right one and 0 both. All
        // three clips last 1 s and breathe alike, so a change of value alters only the eyes.
        closed.BlendTree = new BlendTree1D("CloseOneEye")
            .Add(-1f, m.Clip("闭眼左", 1f, true, (k, x) => { x.CloseEyes(k, 1f, true, false); x.Breathe(k, 1f, 0.4f); }))
            .Add(0f, m.Clip("闭眼", 1f, true, (k, x) => { x.CloseEyes(k, 1f, true, true); x.Breathe(k, 1f, 0.4f); }))
            .Add(1f, m.Clip("闭眼右", 1f, true, (k, x) => { x.CloseEyes(k, 1f, false, true); x.Breathe(k, 1f, 0.4f); }));
        idle.AddTransition("闭眼.闭眼待机").When("CloseEye", AnimatorConditionMode.If);
        closed.AddTransition("待机").When("CloseEye", AnimatorConditionMode.IfNot);

        l.AddSubStateMachine("口红");
        var lipstick = Tracked(l.AddState("涂口红", 1.2f, loop: true, machine: "口红"), m.Clip("涂口红", 1.2f, true, (k, x) => { x.Look(k, 1.2f, new Vector3(-6f, 0, 0), 0.9f); x.Mouth(k, 1.2f, "Pout", 100f, 1f); }));
        // The lipstick state holds "Pout" at 100, so this clip starts that shape at 100 and lets
        // it fall to 0 within 0.3 s. Starting from 0 would make the lips jump as the kiss begins.
        var kiss = Tracked(l.AddState("亲嘴", 1.2f, machine: "口红"), m.Clip("亲嘴", 1.2f, false, (k, x) => { x.Look(k, 1.2f, new Vector3(8f, 0, -6f)); x.Hop(k, 1.2f, 0.03f); x.Mouth(k, 1.2f, "Kiss"); k.BlendShape(CustomerMotions.FacePath, "Pout").Key(0, new Vector3(100f, 0, 0)).Key(0.3f, Vector3.Zero); }));
        idle.AddTransition("口红.涂口红").When("PutOnLipstick", AnimatorConditionMode.If);
        // Switching the flag off leads to the kiss and not straight to idle; the kiss then returns
        // by its exit time.
        lipstick.AddTransition("口红.亲嘴").When("PutOnLipstick", AnimatorConditionMode.IfNot);
        ExitToIdle(kiss);

        var hand = l.AddState("放手", 1f, loop: true);
        // Two equal keys, at 0 s and 1 s, keep the right arm still for the whole loop, so there is
        // no jump where it wraps.
        hand.Clip = m.Clip("放手", 1f, true, (k, x) => k.Rotate(x.Path("UpperArm_R")).Key(0, -60f, 0, 10f).Key(1f, -60f, 0, 10f));
        idle.AddTransition("放手").When("PutHand", AnimatorConditionMode.If);
        hand.AddTransition("待机").When("PutHand", AnimatorConditionMode.IfNot);

        Gesture(l, "照镜子", 2.4f, "MakeUpEnd", m, (k, x) => { x.Look(k, 2.4f, new Vector3(0, 20f, 6f)); x.Arms(k, 2.4f, new Vector3(-30f, 0, 40f)); x.Mouth(k, 2.4f, "Smile"); });
        Gesture(l, "眨眼睛", 0.25f, "Blink", m, (k, x) => x.Blink(k, 0f, 0.25f));
        // The arm rises by 0.5 s, stays up until 1.5 s and is back at zero at 2 s, the clip's end,
        // so the return to idle starts from a lowered arm.
        Gesture(l, "看手", 2f, "LookHand", m, (k, x) => { x.Look(k, 2f, new Vector3(18f, -10f, 0)); k.Rotate(x.Path("UpperArm_R")).Key(0, Vector3.Zero).Key(0.5f, -70f, 0, -20f).Key(1.5f, -70f, 0, -20f).Key(2f, Vector3.Zero); });
        Gesture(l, "高兴", 1.8f, "Happy", m, (k, x) => { x.Hop(k, 1.8f, 0.1f, 2); x.Arms(k, 1.8f, new Vector3(0, 0, 120f)); x.Mouth(k, 1.8f, "Smile", 100f, 0.7f); x.Mouth(k, 1.8f, "MouthO", 50f, 0.5f); });
        // Unlike the other arm gestures this one starts away from zero: the arm is at -40 in the
        // first key, swings to 40 by 0.8 s and comes to rest at 1.5 s.
        Gesture(l, "收海报", 1.5f, "HidePicture", m, (k, x) => k.Rotate(x.Path("UpperArm_R")).Key(0, -40f, 0, 0).Key(0.8f, 40f, 0, 10f).Key(1.5f, Vector3.Zero));

        // Her own extra states.
        var turn = l.AddState("转头", 1f, loop: true);
        // Only the two ends have clips, yaw -25 at -1 and yaw 25 at 1. There is none at 0, so
        // values between come from mixing the two opposite turns.
        turn.BlendTree = new BlendTree1D("RotateHeadForce")
            .Add(-1f, m.Clip("转头左", 1f, true, (k, x) => x.Look(k, 1f, new Vector3(0, -25f, 0), 1f)))
            .Add(1f, m.Clip("转头右", 1f, true, (k, x) => x.Look(k, 1f, new Vector3(0, 25f, 0), 1f)));
        idle.AddTransition("转头").When("RotateHead", AnimatorConditionMode.If);
        turn.AddTransition("待机").When("RotateHead", AnimatorConditionMode.IfNot);
        var dry = l.AddState("吹头发", 1f, loop: true);
        dry.BlendTree = new BlendTree1D("DryHairDirection")
            .Add(-1f, m.Clip("吹头发左", 1f, true, (k, x) => { x.Look(k, 1f, new Vector3(0, -15f, 10f), 1f); x.CloseEyes(k, 1f, true, true); }))
            .Add(1f, m.Clip("吹头发右", 1f, true, (k, x) => { x.Look(k, 1f, new Vector3(0, 15f, -10f), 1f); x.CloseEyes(k, 1f, true, true); }));
        idle.AddTransition("吹头发").When("DryHair", AnimatorConditionMode.If);
        dry.AddTransition("待机").When("DryHair", AnimatorConditionMode.IfNot);
        Held(l, idle, "选发型", "SelectHair", m, (k, x) => x.Look(k, 1f, new Vector3(-18f, 0, 0), 1f));
        Held(l, idle, "湿头发", "WetHair", m, (k, x) => { x.Breathe(k, 1f, 2f); x.CloseEyes(k, 1f, true, true); x.Mouth(k, 1f, "Pout", 50f, 1f); });
        Held(l, idle, "画眼睛", "DrawEye", m, (k, x) => { x.Look(k, 1f, new Vector3(-12f, 0, 0), 1f); x.CloseEyes(k, 1f, true, true); });
        // The yaw swings 25, -25, 20, -15 and back to 0, a shake that dies away and ends facing
        // forward.
        Gesture(l, "摇头", 1f, "ShakeHead", m, (k, x) => k.Rotate(x.Path("Head")).Key(0, Vector3.Zero).Key(0.2f, 0, 25f, 0).Key(0.4f, 0, -25f, 0).Key(0.6f, 0, 20f, 0).Key(0.8f, 0, -15f, 0).Key(1f, Vector3.Zero), tracked: false);
        Gesture(l, "戴假发", 1f, "PutOnHair", m, (k, x) => { x.Hop(k, 1f, 0.05f); x.Arms(k, 1f, new Vector3(0, 0, 140f)); x.Mouth(k, 1f, "Smile"); }, tracked: false);
        Gesture(l, "抬头", 1.2f, "LookUp", m, (k, x) => x.Look(k, 1.2f, new Vector3(-20f, 0, 0)), tracked: false);
        Gesture(l, "微笑", 1.2f, "Smile", m, (k, x) => { x.Look(k, 1.2f, new Vector3(0, 0, 10f)); x.Hop(k, 1.2f, 0.02f); x.Mouth(k, 1.2f, "Smile"); }, tracked: false);
        return c;
    }

    /// <summary>
    /// The numbered moves, the pause and the bow enter from any state, so one can cut into another.
    /// The backup dance is a flag on idle and loops until OtherDance goes off.
    /// </summary>
    public static AnimatorController Dance(CustomerParts parts, CustomerMotions m)
    {
        var c = new AnimatorController(ContentNames.DanceController(parts.Style.Character));
        c.AddParameter("Dance", AnimatorParameterType.Bool).AddParameter("OtherDance", AnimatorParameterType.Bool);
        foreach (var t in new[] { "Dance1", "Dance2", "Dance3", "Dance4", "DanceEnd", "PauseDance" })
        {
            c.AddParameter(t, AnimatorParameterType.Trigger);
        }

        var l = c.AddLayer(Layer);
        var idle = Tracked(l.AddState("待机", 3f, loop: true), m.Clip("舞台待机", 3f, true, (k, x) => { x.Breathe(k, 3f); CustomerMotions.FaceAtRest(k, 3f); }));
        l.DefaultState = "待机";
        // Index 0 belongs to the state "舞蹈1" and the trigger "Dance1"; the loop below subtracts 1
        // to find it.
        var moves = new Action<MotionKit, CustomerMotions>[]
        {
            (k, x) => { x.Hop(k, DanceCell, 0.08f, 4); x.Arms(k, DanceCell, new Vector3(0, 0, 130f), 0.2f); },
            (k, x) => { x.Spin(k, 0.5f, 3.2f); x.Arms(k, DanceCell, new Vector3(0, 0, 80f)); },
            (k, x) => { x.Walk(k, 0.96f); x.Look(k, DanceCell, new Vector3(0, 0, 15f)); },
            (k, x) => { x.Hop(k, DanceCell, 0.14f, 2); x.Arms(k, DanceCell, new Vector3(-60f, 0, 30f)); },
        };
        for (var i = 1; i <= 4; i++)
        {
            // The lambda reads the loop's own i, which a C# for loop shares between rounds, so
            // Clip has to run the keys during the call. Run after the loop, i would be 5 and
            // moves[4] lies past the end.
            var move = Tracked(l.AddState("舞蹈" + i, DanceCell), m.Clip("舞蹈" + i, DanceCell, false, (k, x) => { moves[i - 1](k, x); x.Mouth(k, DanceCell, "Smile", 100f, 0.8f); }));
            Any(l, "舞蹈" + i).When("Dance" + i, AnimatorConditionMode.If);
            move.AddTransition("待机").HasExitTime = true;
        }

        var pause = Tracked(l.AddState("暂停", 1f, loop: true), m.Clip("暂停", 1f, true, (k, x) => x.Arms(k, 1f, new Vector3(0, 0, 60f), 1f)));
        Any(l, "暂停").When("PauseDance", AnimatorConditionMode.If);
        // The pause has no exit time. It loops until Dance is off, or until another any-state
        // trigger takes over; if Dance is already off when it starts, it can leave at once.
        pause.AddTransition("待机").When("Dance", AnimatorConditionMode.IfNot);
        var backup = Tracked(l.AddState("伴舞", BackupLoop, loop: true), m.Clip("伴舞", BackupLoop, true, (k, x) => { x.Hop(k, BackupLoop, 0.06f, 16); x.Arms(k, BackupLoop, new Vector3(0, 0, 110f), 0.8f); }));
        idle.AddTransition("伴舞").When("OtherDance", AnimatorConditionMode.If);
        backup.AddTransition("待机").When("OtherDance", AnimatorConditionMode.IfNot);
        var bow = Tracked(l.AddState("谢幕", 2.5f), m.Clip("谢幕", 2.5f, false, (k, x) => { k.Rotate(x.Path("Spine")).Key(0, Vector3.Zero).Key(0.8f, 35f, 0, 0).Key(1.7f, 35f, 0, 0).Key(2.5f, Vector3.Zero); x.Mouth(k, 2.5f, "Smile"); }));
        Any(l, "谢幕").When("DanceEnd", AnimatorConditionMode.If);
        bow.AddTransition("待机").HasExitTime = true;
        return c;
    }

    /// <summary>
    /// This controller has no parameters, and no transition leads to the walk or the poses. Whoever
    /// drives it has to start those states by name; only the poses find their own way back to idle.
    /// </summary>
    public static AnimatorController Pose(CustomerParts parts, CustomerMotions m)
    {
        var c = new AnimatorController(ContentNames.PoseController(parts.Style.Character));
        var l = c.AddLayer(Layer);
        Posed(l.AddState("待机", 3f, loop: true), m.Clip("舞台待机", 3f, true, (k, x) => { x.Breathe(k, 3f); CustomerMotions.FaceAtRest(k, 3f); }));
        l.DefaultState = "待机";
        Posed(l.AddState("走路", 0.8f, loop: true), m.Clip("走路", 0.8f, true, (k, x) => x.Walk(k, 0.8f)));
        // Rotations for the left upper arm, one per pose; the loop derives the right arm's from
        // them.
        var poses = new[] { new Vector3(0, 0, 150f), new Vector3(-80f, 0, 20f), new Vector3(0, 0, 60f), new Vector3(-30f, 0, 100f), new Vector3(-120f, 0, 0f) };
        for (var i = 1; i <= 5; i++)
        {
            var pose = poses[i - 1];
            var state = Posed(l.AddState("Pose" + i, 4.5f), m.Clip("Pose" + i, 4.5f, false, (k, x) =>
            {
                // Strike the pose in the first third, hold it breathing, smile at the middle, settle back.
                foreach (var (side, mirror) in new[] { ("L", 1f), ("R", -1f) })
                {
                    // Mirrors the arm by negating Y and Z while X, the swing both arms share,
                    // stays. Pose2 (-80, 0, 20) gives the right arm (-80, 0, -20).
                    var p = new Vector3(pose.X, pose.Y * mirror, pose.Z * mirror);
                    // The arm arrives at 1.5 s with an overshoot from OutBack, holds until 4 s and
                    // is back at zero at 4.5 s, the state's full length.
                    k.Rotate(x.Path($"UpperArm_{side}")).Key(0, Vector3.Zero).Key(1.5f, p, Motra.Tweening.Ease.OutBack).Key(4f, p).Key(4.5f, Vector3.Zero);
                }

                x.Breathe(k, 4.5f, 0.6f);
                x.Hop(k, 4.5f, 0.04f);
                // Pose2 and Pose4 open the mouth; Pose1, Pose3 and Pose5 smile.
                x.Mouth(k, 4.5f, i % 2 == 0 ? "MouthO" : "Smile", 100f, 0.5f);
                if (i == 3)
                {
                    // A wink for the camera.
                    k.BlendShape(CustomerMotions.FacePath, "Blink_R").Key(0, Vector3.Zero).Key(1.8f, Vector3.Zero).Key(2.1f, new Vector3(100f, 0, 0)).Key(3f, new Vector3(100f, 0, 0)).Key(3.3f, Vector3.Zero);
                }
            }));
            // The five pose states share one tag, so they can be recognised together without
            // comparing names; idle and walk do not carry it.
            state.Tag = "Pose";
            state.AddTransition("待机").HasExitTime = true;
        }

        return c;
    }

    /// <summary>
    /// Walking is a flag on idle, while putting on headgear and changing clothes enter from any
    /// state. The clothes change has five variants, chosen by ChangeClothIndex.
    /// </summary>
    public static AnimatorController DressUp(CustomerParts parts, CustomerMotions m)
    {
        var c = new AnimatorController(ContentNames.DressUpController(parts.Style.Character));
        c.AddParameter("SpecialIdle", AnimatorParameterType.Trigger).AddParameter("Walk", AnimatorParameterType.Bool)
            .AddParameter("WearHeadgear", AnimatorParameterType.Trigger).AddParameter("ChangeCloth", AnimatorParameterType.Trigger)
            .AddParameter("ChangeClothIndex", AnimatorParameterType.Int);
        var l = c.AddLayer(Layer);
        l.AddSubStateMachine("待机").AddBehaviour(new AnimationStateMachine());
        var idle = Tracked(l.AddState("待机", 3f, loop: true, machine: "待机"), m.Clip("待机", 3f, true, (k, x) => { x.Breathe(k, 3f, parts.Style.IdleSway); x.Blink(k, 2.2f); CustomerMotions.FaceAtRest(k, 3f); }));
        var special = Tracked(l.AddState("特殊待机", 2.5f, machine: "待机"), m.Clip("特殊待机", 2.5f, false, (k, x) => x.Arms(k, 2.5f, new Vector3(0, 0, 150f), 0.4f)));
        l.DefaultState = "待机";
        idle.AddTransition("特殊待机").When("SpecialIdle", AnimatorConditionMode.If);
        ExitToIdle(special);
        var walk = Tracked(l.AddState("走路", 0.8f, loop: true), m.Clip("走路", 0.8f, true, (k, x) => x.Walk(k, 0.8f)));
        idle.AddTransition("走路").When("Walk", AnimatorConditionMode.If);
        walk.AddTransition("待机").When("Walk", AnimatorConditionMode.IfNot);
        var wear = Tracked(l.AddState("戴头饰", 1.4f), m.Clip("戴头饰", 1.4f, false, (k, x) => { x.Arms(k, 1.4f, new Vector3(0, 0, 150f)); x.Hop(k, 1.4f, 0.04f); x.Mouth(k, 1.4f, "Smile"); }));
        Any(l, "戴头饰").When("WearHeadgear", AnimatorConditionMode.If);
        ExitToIdle(wear);
        var machine = l.AddSubStateMachine("换装");
        machine.AddBehaviour(new AnimationStateMachine());
        // Names where the machine leads when one of its states takes an exit transition, as the
        // twirls below do.
        machine.ExitDestination = "待机";
        for (var i = 0; i < 5; i++)
        {
            // Later variants last longer: 1.6, 1.8, 2, 2.2 and 2.4 s. The first two turn once, the
            // other three twice, and the arms' Z angle grows from 90 to 130.
            var length = 1.6f + (0.2f * i);
            var turns = i < 2 ? 1f : 2f;
            var twirl = Tracked(l.AddState("换装" + i, length, machine: "换装"), m.Clip("换装" + i, length, false, (k, x) => { x.Spin(k, 0.2f, length - 0.3f, turns); x.Arms(k, length, new Vector3(0, 0, 90f + (i * 10f))); x.Mouth(k, length, "MouthO", 70f, 0.5f); }));
            // Both conditions must hold, so the index has to be in place when the trigger is
            // raised. Only 0 to 4 match a twirl; with another value no clothes change starts.
            Any(l, "换装.换装" + i).When("ChangeCloth", AnimatorConditionMode.If).When("ChangeClothIndex", AnimatorConditionMode.Equals, i);
            var exit = twirl.AddTransition("待机");
            exit.HasExitTime = true;
            exit.IsExit = true;
        }

        return c;
    }

    /// <summary>
    /// Sets the clip, which may be null for a state driven by a blend tree, and attaches a fresh
    /// AnimationStateMachine so that no two states share one. Returning the state lets the caller
    /// go on to its transitions.
    /// </summary>
    private static AnimatorState Tracked(AnimatorState state, AnimationClip? clip)
    {
        state.Clip = clip;
        state.AddBehaviour(new AnimationStateMachine());
        return state;
    }

    /// <summary>
    /// The pose stage's counterpart of Tracked: its states carry a PoseAnimatroMachine behaviour
    /// instead.
    /// </summary>
    private static AnimatorState Posed(AnimatorState state, AnimationClip clip)
    {
        state.Clip = clip;
        state.AddBehaviour(new PoseAnimatroMachine());
        return state;
    }

    /// <summary>
    /// Adds a 0.15 s blend that can start from whichever state is playing. It has no condition yet,
    /// so the caller chains When on the returned transition.
    /// </summary>
    private static AnimatorStateTransition Any(AnimatorControllerLayer l, string destination)
    {
        var t = new AnimatorStateTransition(destination) { Duration = 0.15f };
        l.AnyStateTransitions.Add(t);
        return t;
    }

    /// <summary>Gestures go back to the idle machine when their clip ends.</summary>
    private static void ExitToIdle(AnimatorState state)
    {
        var t = state.AddTransition("待机");
        t.HasExitTime = true;
        t.Duration = 0.15f;
    }

    /// <summary>
    /// Adds a one-shot state on the layer itself, outside the sub-machines, which is why its bare
    /// name serves as the destination. State and clip get the same length, so the exit time falls
    /// at the clip's end. The keys should use that length too.
    /// </summary>
    private static void Gesture(AnimatorControllerLayer l, string name, float length, string trigger, CustomerMotions m, Action<MotionKit, CustomerMotions> keys, bool tracked = true)
    {
        var state = l.AddState(name, length);
        var clip = m.Clip(name, length, false, keys);
        if (tracked)
        {
            Tracked(state, clip);
        }
        else
        {
            state.Clip = clip;
        }

        Any(l, name).When(trigger, AnimatorConditionMode.If);
        ExitToIdle(state);
    }

    /// <summary>A state held while its flag is on, entered from the idle (a flag stays on, so it is no any-state move).</summary>
    private static void Held(AnimatorControllerLayer l, AnimatorState idle, string name, string flag, CustomerMotions m, Action<MotionKit, CustomerMotions> keys)
    {
        // The loop is fixed at 1 s, so the keys passed in must be written for that length. No
        // behaviour is attached.
        var state = l.AddState(name, 1f, loop: true);
        state.Clip = m.Clip(name, 1f, true, keys);
        idle.AddTransition(name).When(flag, AnimatorConditionMode.If);
        state.AddTransition("待机").When(flag, AnimatorConditionMode.IfNot);
    }
}
