/*
 * Checks how a customer's entrance is timed: which of two rise effects shows, which stage shot the
 * camera rig plays, when the platform reports that it has risen, and when shot and effect end. The
 * parts are built by hand and started in one frame, so the waits add up from a single start. Each
 * wait stops just before or just after an expected end, in frames of 0.05 s.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Stage.Dance;
using Salovy.Testing;

namespace Game.Tests.Stage;

public sealed class DanceStageRiseTests
{
    [Theory]
    [InlineData(Character.Pimi, 1, true)]
    [InlineData(Character.Tumo, 2, false)]
    [InlineData(Character.Rolu, 2, false)]
    [InlineData(Character.Vesi, 2, false)]
    public void Each_customer_rises_with_her_own_effect_and_stage_shot_which_end_on_time(Character customer, int stageType, bool pimiEffect)
    {
        // The customer is added to the name so that each case starts its host under a name of its
        // own.
        using var host = HeadlessHost.Start(nameof(Each_customer_rises_with_her_own_effect_and_stage_shot_which_end_on_time) + customer, frameSeconds: 0.05);
        CommonData.CurrentSelectedCharacter = customer;
        var stage = new SceneObject("Stage").AddComponent<DanceStage>();
        var platform = new SceneObject("Platform");
        platform.Transform.LocalPosition = new Vector3(0f, -0.45f, 0f);
        stage.StageTransform = platform.Transform;
        stage.RiseEffect = Effect("RiseEffect");
        stage.PimiRiseEffect = Effect("PimiRiseEffect");
        var rig = new SceneObject("Rig");
        var animator = rig.AddComponent<Motra.Animation.Animator>();
        animator.Controller = Salovy.AssetBuilder.Stage.StageControllers.CameraRig();
        animator.Enabled = false;
        var controller = new SceneObject("Camera").AddComponent<DanceCameraController>();
        controller.MainCamera = new SceneObject("Main Camera").AddComponent<Camera>();
        controller.CameraAnimator = animator;
        // Counts the calls instead of setting a flag, so a callback that came twice would fail the
        // last check.
        var risen = 0;
        host.Step();

        // The intro's order: the effect and the shot at once, then the platform.
        stage.PlayRiseEffect();
        controller.PlayStageAnimator(customer);
        stage.Rise(0f, () => risen++);
        var (shown, other) = pimiEffect ? (stage.PimiRiseEffect, stage.RiseEffect) : (stage.RiseEffect, stage.PimiRiseEffect);
        Assert.True(shown.SceneObject.ActiveSelf);
        Assert.False(other.SceneObject.ActiveSelf);
        Assert.True(animator.Enabled);
        Assert.Equal(stageType, animator.GetInteger("StageType"));

        host.StepSeconds(1.1);
        Assert.Equal(1, risen);
        Assert.Equal(-0.175f, platform.Transform.LocalPosition.Y, 4);

        // The shot ends after 3.85 s; the effect stops after 5 s and is hidden a second later.
        host.StepSeconds(2.6);
        // 1.1 + 2.6 = 3.7 s, still inside the 3.85 s shot; the next 0.3 s lead to 4.0 s, past its
        // end.
        Assert.True(animator.Enabled);
        host.StepSeconds(0.3);
        Assert.False(animator.Enabled);
        host.StepSeconds(1.5);
        // At 5.5 s the effect has stopped but its object must still be active; at 6.2 s the extra
        // second is over too.
        Assert.True(shown.SceneObject.ActiveSelf);
        host.StepSeconds(0.7);
        Assert.False(shown.SceneObject.ActiveSelf);
        Assert.False(other.SceneObject.ActiveSelf);
        Assert.Equal(1, risen);
    }

    /// <summary>
    /// Starts hidden, so an effect found active later was switched on by PlayRiseEffect.
    /// </summary>
    private static SalovyEffectItem Effect(string name)
    {
        var effect = new SceneObject(name).AddComponent<SalovyEffectItem>();
        effect.SceneObject.SetActive(false);
        return effect;
    }
}
