using System.Numerics;
using Motra.Animation;
using Salovy.Game.Stage;
using Salovy.Game.Stage.Dance;
using Salovy.Game.Stage.Lottery;

namespace Salovy.AssetBuilder.Stage;

/// <summary>
/// The stages' animator controllers, keyed procedurally with eased keys: the dance camera rig's stage-rise shots, the
/// prize machine's press-and-tumble, the capsule egg's wobble and opening, and the backdrops' twinkling decorations.
/// None of them moves a root the scene's code places; each keys only what it owns.
/// </summary>
public static class StageControllers
{
    /// <summary>
    /// The dance camera rig (its camera a child): "StageType" 1 swings round from her right and high above for Pimi, 2
    /// pushes in from far out for the others; both last one shot and end at the rig's rest, where the dance's own camera
    /// path takes over.
    /// </summary>
    public static AnimatorController CameraRig()
    {
        var c = new AnimatorController("舞台镜头");
        c.AddParameter("StageType", AnimatorParameterType.Int);
        var layer = c.AddLayer("Base Layer");
        var rest = layer.AddState("待机", 1f, loop: true);
        rest.Clip = new AnimationClip("舞台镜头/待机")
            .Add(string.Empty, TransformCurveProperty.LocalPosition, new TransformKey(0f, Vector3.Zero))
            .Add(string.Empty, TransformCurveProperty.LocalRotation, new TransformKey(0f, Vector3.Zero));
        var seconds = DanceCameraController.StageShotSeconds;
        var pimi = layer.AddState("升台Pimi", seconds);
        pimi.Clip = new AnimationClip("舞台镜头/升台Pimi")
            .Add(string.Empty, TransformCurveProperty.LocalPosition, Eased(seconds, new Vector3(0f, 0.9f, 0.6f), Vector3.Zero))
            .Add(string.Empty, TransformCurveProperty.LocalRotation, Eased(seconds, new Vector3(-8f, 40f, 0f), Vector3.Zero));
        var others = layer.AddState("升台", seconds);
        others.Clip = new AnimationClip("舞台镜头/升台")
            .Add(string.Empty, TransformCurveProperty.LocalPosition, Eased(seconds, new Vector3(0f, 0.35f, 2.2f), Vector3.Zero))
            .Add(string.Empty, TransformCurveProperty.LocalRotation, Eased(seconds, new Vector3(0f, -12f, 0f), Vector3.Zero));
        layer.DefaultState = rest.Name;
        rest.AddTransition(pimi.Name).When("StageType", AnimatorConditionMode.Equals, 1f);
        rest.AddTransition(others.Name).When("StageType", AnimatorConditionMode.Equals, 2f);
        return c;
    }

    /// <summary>
    /// The capsule machine on its body "Machine": at rest the top lamp breathes; "抽奖1" (or playing the state) presses
    /// the button in, shakes the body and tumbles the dome's eggs round for the machine's whole draw, then rests again.
    /// </summary>
    public static AnimatorController PrizeMachine(Vector3 buttonRest)
    {
        var c = new AnimatorController("扭蛋机");
        c.AddParameter(EggMachineAnimator.DrawTrigger, AnimatorParameterType.Trigger);
        var layer = c.AddLayer("Base Layer");
        var rest = layer.AddState(EggMachineAnimator.RestState, 2f, loop: true);
        rest.Clip = new AnimationClip("扭蛋机/待机")
            .Add(string.Empty, TransformCurveProperty.LocalRotation, new TransformKey(0f, Vector3.Zero))
            .Add(string.Empty, TransformCurveProperty.LocalScale, new TransformKey(0f, Vector3.One))
            .Add(PrizeMachineParts.Dome, TransformCurveProperty.LocalRotation, new TransformKey(0f, Vector3.Zero))
            .Add(PrizeMachineParts.Button, TransformCurveProperty.LocalPosition, new TransformKey(0f, buttonRest))
            .Add(PrizeMachineParts.LampTop, TransformCurveProperty.LocalScale, Scale(0f, 1f), Scale(1f, 1.18f), Scale(2f, 1f));
        var seconds = EggMachineAnimator.MachineSeconds;
        var press = layer.AddState(EggMachineAnimator.PressState, seconds);
        var pushed = buttonRest + new Vector3(0f, 0f, 12f);
        var shake = new List<TransformKey> { new(0f, Vector3.Zero), new(0.35f, Vector3.Zero) };
        for (var t = 0.5f; t < seconds - 0.5f; t += 0.2f)
        {
            shake.Add(new TransformKey(t, new Vector3(0f, 0f, shake.Count % 2 == 0 ? 3f : -3f)));
        }

        shake.Add(new TransformKey(seconds - 0.3f, Vector3.Zero));
        shake.Add(new TransformKey(seconds, Vector3.Zero));
        press.Clip = new AnimationClip("扭蛋机/按钮点击")
            .Add(PrizeMachineParts.Button, TransformCurveProperty.LocalPosition, new TransformKey(0f, buttonRest), new TransformKey(0.12f, pushed), new TransformKey(0.3f, pushed), new TransformKey(0.45f, buttonRest), new TransformKey(seconds, buttonRest))
            .Add(string.Empty, TransformCurveProperty.LocalRotation, [.. shake])
            .Add(string.Empty, TransformCurveProperty.LocalScale, new TransformKey(0f, Vector3.One), new TransformKey(0.3f, new Vector3(1.04f, 0.95f, 1.04f)), new TransformKey(0.55f, new Vector3(0.98f, 1.03f, 0.98f)), new TransformKey(0.8f, Vector3.One), new TransformKey(seconds, Vector3.One))
            .Add(PrizeMachineParts.Dome, TransformCurveProperty.LocalRotation, new TransformKey(0f, Vector3.Zero), new TransformKey(0.5f, Vector3.Zero), new TransformKey(1f, new Vector3(0f, 90f, 0f)), new TransformKey(1.5f, new Vector3(0f, 180f, 0f)), new TransformKey(2f, new Vector3(0f, 270f, 0f)), new TransformKey(2.6f, new Vector3(0f, 360f, 0f)), new TransformKey(seconds, new Vector3(0f, 360f, 0f)))
            .Add(PrizeMachineParts.LampTop, TransformCurveProperty.LocalScale, Scale(0f, 1f), Scale(0.4f, 1.35f), Scale(0.8f, 1f), Scale(1.2f, 1.35f), Scale(1.6f, 1f), Scale(2f, 1.35f), Scale(2.4f, 1f), Scale(seconds, 1f));
        layer.DefaultState = rest.Name;
        rest.AddTransition(press.Name).When(EggMachineAnimator.DrawTrigger, AnimatorConditionMode.If);
        var back = press.AddTransition(rest.Name);
        back.HasExitTime = true;
        back.Duration = 0.1f;
        return c;
    }

    /// <summary>
    /// The capsule egg's "Shape" (its own scale <paramref name="shape"/>): "默认" rocks it gently; "扭蛋_通用_开奖" shakes it
    /// harder and harder, squashes it and pops it big just before the prize appears.
    /// </summary>
    public static AnimatorController Egg(Vector3 shape)
    {
        var c = new AnimatorController("扭蛋");
        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState(Salovy.Game.Stage.Lottery.Egg.IdleState, 1.6f, loop: true);
        idle.Clip = new AnimationClip("扭蛋/默认")
            .Add(PrizeMachineParts.EggShape, TransformCurveProperty.LocalScale, new TransformKey(0f, shape))
            .Add(PrizeMachineParts.EggShape, TransformCurveProperty.LocalRotation, new TransformKey(0f, Vector3.Zero), new TransformKey(0.4f, new Vector3(0f, 0f, 6f)), new TransformKey(0.8f, Vector3.Zero), new TransformKey(1.2f, new Vector3(0f, 0f, -6f)), new TransformKey(1.6f, Vector3.Zero));
        var open = layer.AddState(Salovy.Game.Stage.Lottery.Egg.OpenState, 1.3f);
        var rock = new List<TransformKey> { new(0f, Vector3.Zero) };
        for (var i = 1; i <= 7; i++)
        {
            rock.Add(new TransformKey(i * 0.1f, new Vector3(0f, 0f, (i % 2 == 0 ? -1f : 1f) * (4f + (i * 2f)))));
        }

        rock.Add(new TransformKey(0.8f, Vector3.Zero));
        rock.Add(new TransformKey(1.3f, Vector3.Zero));
        open.Clip = new AnimationClip("扭蛋/开奖")
            .Add(PrizeMachineParts.EggShape, TransformCurveProperty.LocalRotation, [.. rock])
            .Add(PrizeMachineParts.EggShape, TransformCurveProperty.LocalScale, new TransformKey(0f, shape), new TransformKey(0.75f, shape), new TransformKey(0.9f, shape * new Vector3(1.18f, 0.86f, 1.18f)), new TransformKey(1.1f, shape * 1.3f), new TransformKey(1.3f, shape * 1.5f));
        layer.DefaultState = idle.Name;
        return c;
    }

    /// <summary>
    /// The pose stage's camera button: at rest its flash "Flash" is folded away; "相机_舞台_按钮点击" bursts it out
    /// over the lens and back, the shutter's flash the child sees as she taps.
    /// </summary>
    public static AnimatorController CameraButton()
    {
        var c = new AnimatorController(StageSets.CameraButtonController);
        var layer = c.AddLayer("Base Layer");
        var rest = layer.AddState("待机", 1f, loop: true);
        rest.Clip = new AnimationClip("相机按钮/待机").Add("Flash", TransformCurveProperty.LocalScale, Scale(0f, 0f));
        var flash = layer.AddState(Salovy.Game.Stage.Pose.PhotoCamera.FlashState, 0.45f);
        flash.Clip = new AnimationClip("相机按钮/点击")
            .Add("Flash", TransformCurveProperty.LocalScale, Scale(0f, 0f), Scale(0.08f, 1.5f), Scale(0.2f, 1.15f), Scale(0.45f, 0f))
            .Add("Flash", TransformCurveProperty.LocalRotation, new TransformKey(0f, Vector3.Zero), new TransformKey(0.45f, new Vector3(0f, 0f, -45f)));
        var back = flash.AddTransition(rest.Name);
        back.HasExitTime = true;
        layer.DefaultState = rest.Name;
        return c;
    }

    /// <summary>The smiling window's sparkle: it turns and swells in a loop (the stage freezes it outside the guide).</summary>
    public static AnimatorController SmileSparkle()
    {
        var c = new AnimatorController(StageSets.SmileSparkleController);
        var layer = c.AddLayer("Base Layer");
        var spin = layer.AddState("闪光", 1f, loop: true);
        spin.Clip = new AnimationClip("笑脸进度/闪光")
            .Add(string.Empty, TransformCurveProperty.LocalRotation, [.. Enumerable.Range(0, 5).Select(i => new TransformKey(i * 0.25f, new Vector3(0f, 0f, -90f * i)))])
            .Add(string.Empty, TransformCurveProperty.LocalScale, Scale(0f, 1f), Scale(0.5f, 1.3f), Scale(1f, 1f));
        layer.DefaultState = spin.Name;
        return c;
    }

    /// <summary>A decoration's twinkle: it swells to <paramref name="peak"/> and back every <paramref name="seconds"/>, starting part-way at <paramref name="phase"/> (0–1).</summary>
    public static AnimatorController Twinkle(string name, float seconds, float peak, float phase)
    {
        var c = new AnimatorController(name);
        var layer = c.AddLayer("Base Layer");
        var loop = layer.AddState("闪烁", seconds, loop: true);
        var keys = Enumerable.Range(0, 9).Select(i =>
        {
            var t = i / 8f;
            var wave = 0.5f - (0.5f * MathF.Cos(2f * MathF.PI * (t + phase)));
            return Scale(t * seconds, 1f + ((peak - 1f) * wave));
        }).ToArray();
        loop.Clip = new AnimationClip(name + "/闪烁").Add(string.Empty, TransformCurveProperty.LocalScale, keys);
        layer.DefaultState = loop.Name;
        return c;
    }

    /// <summary>Keys from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>, easing in and out (smootherstep).</summary>
    private static TransformKey[] Eased(float seconds, Vector3 from, Vector3 to) =>
        [.. Enumerable.Range(0, 9).Select(i =>
        {
            var t = i / 8f;
            var s = t * t * t * ((t * ((t * 6f) - 15f)) + 10f);
            return new TransformKey(t * seconds, Vector3.Lerp(from, to, s));
        })];

    private static TransformKey Scale(float time, float scale) => new(time, new Vector3(scale));
}
