/*
 * Tests the salon's building blocks one at a time: camera moves, hairstyle rules, hair length,
 * corner buttons, the back key, the customer's animator wrapper and the turn table. Tests that
 * need running components start a headless host, build just the objects concerned and step time by
 * hand, without loading the salon scene. Animation states are reported to the wrapper by direct
 * calls, in place of a playing animator. Waits are chosen just short of or just past a duration,
 * so changing a timing in the game code means revisiting the numbers here.
 */
using System.Numerics;
using Motra.Animation;
using Motra.Objects;
using Motra.Rendering;
using Motra.Scenes;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Salon;
using Salovy.Game.Salon.Scene;
using Salovy.Testing;
using Salovy.Game.Customer;

namespace Game.Tests.Salon;

public sealed class SalonSpineTests
{
    [Fact]
    public void Camera_moves_take_the_first_marker_of_a_state_cut_at_zero_and_call_back_even_without_a_marker()
    {
        using var host = HeadlessHost.Start(nameof(Camera_moves_take_the_first_marker_of_a_state_cut_at_zero_and_call_back_even_without_a_marker));
        var controller = SalonCameras.BuildMain(null!);
        var main = controller.MainCamera!;
        var second = new SceneObject("second").AddComponent<Camera>();
        second.Transform.Position = new Vector3(9f, 9f, 9f);
        // Appended after the built markers, so 初始 now has two; the position checked below is the
        // first one's, not (9, 9, 9).
        controller.CameraData.Add(new SalovyCameraStateData { CameraState = SalovyCameraState.初始, TargetCamera = second });

        var calls = 0;
        controller.TweenCameraToTarget(SalovyCameraState.初始, 0f, () => calls++);
        host.Step(2);
        Assert.Equal(1, calls);
        Assert.Equal(new Vector3(-0.45f, 0.75f, 10f), main.Transform.Position);
        Assert.Equal(1.0f, main.OrthographicSize, 3);
        // The drag camera must take the same size as the main one.
        Assert.Equal(1.0f, controller.DragCamera!.OrthographicSize, 3);

        // A placement the scene has no marker for: logged, and the step waiting on it still goes on.
        controller.CameraData.RemoveAll(d => d.CameraState == SalovyCameraState.美甲烘干);
        // No frame is stepped before the count is checked, so with no marker the callback has to
        // run inside the call itself.
        controller.TweenCameraToTarget(SalovyCameraState.美甲烘干, () => calls++);
        Assert.Equal(2, calls);

        // The free move leaves the rotation as it is.
        var rotation = main.Transform.Rotation;
        // This overload takes a position, an orthographic size of 0.35 and a duration of 0.5 s;
        // stepping 0.6 s carries the move past its end.
        controller.TweenCameraToTarget(new Vector3(0f, 0.12f, 10f), 0.35f, 0.5f, () => calls++);
        host.StepSeconds(0.6);
        Assert.Equal(3, calls);
        Assert.Equal(0.35f, main.OrthographicSize, 3);
        Assert.Equal(rotation, main.Transform.Rotation);
    }

    [Fact]
    public void Every_placement_the_salon_names_has_a_marker_and_make_up_and_nail_cameras_follow_the_customer()
    {
        // A newly added camera state fails here until SalonCameras.Placements gets an entry for
        // it; None is exempt.
        foreach (var state in Enum.GetValues<SalovyCameraState>().Where(s => s != SalovyCameraState.None))
        {
            Assert.Contains(SalonCameras.Placements, p => p.State == state);
        }

        Assert.Equal(SalovyCameraState.美妆_Rolu, BeautyGameManager.MakeupCamera(Character.Rolu));
        // 9 stands for a customer without a camera of her own: make-up falls back to Pimi's
        // placement, while the nail scene below answers None.
        Assert.Equal(SalovyCameraState.美妆_Pimi, BeautyGameManager.MakeupCamera((Character)9));
        Assert.Equal(SalovyCameraState.美甲场景_Vesi, BeautyGameManager.NailSceneCamera(Character.Vesi));
        Assert.Equal(SalovyCameraState.None, BeautyGameManager.NailSceneCamera((Character)9));
    }

    /// <summary>
    /// 0xdec is binary 1101 1110 1100, so bits 2, 3, 5 to 8, 10 and 11 are set. Style 2 therefore
    /// has its own bang while 4 and 9 do not, and -1 and 12 check that values outside the mask's
    /// range answer false.
    /// </summary>
    [Theory]
    [InlineData(Hairstyles.默认发型, false)]
    [InlineData(Hairstyles.发型1, false)]
    [InlineData(Hairstyles.发型2, true)]
    [InlineData(Hairstyles.发型4, false)]
    [InlineData(Hairstyles.发型9, false)]
    [InlineData(Hairstyles.发型10, true)]
    [InlineData(Hairstyles.发型11, true)]
    [InlineData((Hairstyles)12, false)]
    [InlineData((Hairstyles)(-1), false)]
    public void Own_bang_hairstyles_are_the_bit_mask_0xdec(Hairstyles style, bool ownBang) =>
        Assert.Equal(ownBang, BeautyCharacter.HasOwnBang(style));

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(40f, 40f)]
    [InlineData(200f, 100f)]
    public void Hair_length_is_clamped_to_the_longest_blend_shape(float asked, float kept)
    {
        using var host = HeadlessHost.Start(nameof(Hair_length_is_clamped_to_the_longest_blend_shape));
        var hair = new SceneObject("hair").AddComponent<SalovyCharacterHair>();
        // The upper limit is this scale, so 200 is kept as 100; the lower limit is 0, so -1 is
        // kept as 0.
        hair.HairBlendShapesScale = 100f;
        hair.SetHairLength(asked);
        Assert.Equal(kept, hair.HairLength);
    }

    [Fact]
    public void Corner_buttons_swap_once_each_act_once_and_the_back_press_takes_the_one_shown()
    {
        using var host = HeadlessHost.Start(nameof(Corner_buttons_swap_once_each_act_once_and_the_back_press_takes_the_one_shown));
        SceneManager.AddToBuild("blank", static _ => { });
        SceneManager.AddToBuild(OrvoSceneLoader.LOADING_SCENE_NAME, static _ => { });
        var canvas = SalonCanvas.BuildCanvas(new SceneObject("cam").AddComponent<Camera>());
        var ui = new SceneObject("ui").AddComponent<BeautyUIManager>();
        (ui.ReturnButton, ui.RestartButton) = SalonCanvas.BuildCornerButtons(canvas);
        // Without any call to show a button, the return button is the one up after the first
        // frames.
        host.Step(2);
        Assert.True(ui.IsReturnButtonShown);
        Assert.False(ui.IsRestartButtonShown);

        ui.ShowRestartButton();
        host.StepSeconds(0.9);
        Assert.True(ui.IsRestartButtonShown);
        Assert.False(ui.IsReturnButtonShown);
        Assert.Equal(Vector3.One, ui.RestartButton!.Transform.LocalScale);

        var events = new List<string?>();
        // Recording starts only after the swap, so the list holds just what the presses send.
        DataCollection.TimedEventSent += (name, begins) => events.Add(name + (begins ? " begin" : " end"));
        // The second press must add nothing: the button acts once, so a single end event is
        // expected below although the press is made twice.
        for (var i = 0; i < 2; i++)
        {
            try
            {
                ui.PressShownCornerButton();
            }
            catch (InvalidOperationException)
            {
                // The loading wrapper's configuration is not part of this test: the switch is asked for, that is all.
            }
        }

        Assert.Equal(BeautyUIManager.SalonScene, OrvoSceneLoader.NextSceneName);
        Assert.Equal(["场景时长美发模块 end"], events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_presses_the_shown_corner_button_once_and_through_the_app_module_when_it_runs(bool appModule)
    {
        using var host = HeadlessHost.Start(nameof(The_back_key_presses_the_shown_corner_button_once_and_through_the_app_module_when_it_runs) + appModule);
        // The configuration is in place before the app module is initialized further down.
        host.UseConfiguration("[app]\nsupported_languages = en,zh\n");
        SceneManager.AddToBuild("blank", static _ => { });
        SceneManager.AddToBuild(OrvoSceneLoader.LOADING_SCENE_NAME, static _ => { });
        // Index 0 is the scene registered first, so the empty "blank" scene is loaded and nothing
        // else reacts to the key.
        SceneManager.LoadScene(0);
        host.Step(2);
        if (appModule)
        {
            // With the module running, its escape controller has an instance and the press goes
            // through it; otherwise CurrentInstance is null and SalonBackKey has to act without
            // it.
            new Pombel.Product.PqProductIntializerInternal().Initialize();
            host.Step(2);
        }

        var canvas = SalonCanvas.BuildCanvas(new SceneObject("cam").AddComponent<Camera>());
        var ui = new SceneObject("ui").AddComponent<BeautyUIManager>();
        (ui.ReturnButton, ui.RestartButton) = SalonCanvas.BuildCornerButtons(canvas);
        new SceneObject("back").AddComponent<SalonBackKey>();
        host.Step(2);
        ui.ShowRestartButton();
        host.StepSeconds(0.9);
        var events = new List<string?>();
        DataCollection.TimedEventSent += (name, begins) => events.Add(name + (begins ? " begin" : " end"));

        var module = Pombel.Product.KivuAndroidEscapeController.CurrentInstance;
        Assert.Equal(appModule, module is not null);
        if (module is not null)
        {
            // A dialog shown above the salon registers after it and keeps the press: the salon stays.
            var dialog = new SceneObject("dialog");
            module.AddExtraEscapeWithInterupt(dialog, () => true);
            PressBack(host);
            Assert.Empty(events);
            Assert.NotEqual(BeautyUIManager.SalonScene, OrvoSceneLoader.NextSceneName);
            // Once the dialog's handler is gone, the next press must get through to the salon's
            // button.
            module.RemoveExtraEscape(dialog);
        }

        PressBack(host);
        Assert.Equal(BeautyUIManager.SalonScene, OrvoSceneLoader.NextSceneName);
        Assert.Equal(["场景时长美发模块 end"], events);
    }

    private static void PressBack(HeadlessHost host)
    {
        // The key is held for one frame and released for the next, so a second call counts as a
        // new press rather than a key still held down.
        host.Backend.PendingInput.KeysHeld.Add(Motra.Input.KeyCode.Escape);
        host.Step();
        host.Backend.PendingInput.KeysHeld.Remove(Motra.Input.KeyCode.Escape);
        host.Step();
    }

    [Fact]
    public void Special_idle_waits_five_seconds_in_the_plain_idle_and_blinks_and_gesture_callbacks_behave()
    {
        using var host = HeadlessHost.Start(nameof(Special_idle_waits_five_seconds_in_the_plain_idle_and_blinks_and_gesture_callbacks_behave));
        var obj = new SceneObject("customer");
        var animator = obj.AddComponent<Animator>();
        var c = new AnimatorController("c");
        foreach (var t in new[] { "SpecialIdle", "Blink", "Happy" })
        {
            c.AddParameter(t, AnimatorParameterType.Trigger);
        }

        // The single state has no transitions to use up a trigger, so one that was set can still
        // be read with GetBool.
        c.AddLayer("Base Layer").AddState("x", 1f, loop: true);
        animator.Controller = c;
        var wrapper = obj.AddComponent<BeautyCharacterAnimator>();
        wrapper.CharacterAnimator = animator;

        wrapper.SetCurrentAnimationState(BeautyCharacterAnimatorHash.NormalIdleState);
        host.StepSeconds(4.9);
        // Leaving the idle at 4.9 s must cancel the wait: one more second takes the total to 5.9
        // s, yet the trigger stays unset.
        wrapper.SetExitAnimationState(BeautyCharacterAnimatorHash.NormalIdleState);
        host.StepSeconds(1);
        Assert.False(animator.GetBool(BeautyCharacterAnimatorHash.SpecialIdleTrigger));
        // Entering again starts the count from zero, so it takes a further 5.1 s to pass the
        // five-second mark.
        wrapper.SetCurrentAnimationState(BeautyCharacterAnimatorHash.NormalIdleState);
        host.StepSeconds(5.1);
        Assert.True(animator.GetBool(BeautyCharacterAnimatorHash.SpecialIdleTrigger));

        wrapper.PlayBlinkEye();
        // Cleared by hand so that a second blink request would show. It is ignored until the exit
        // from the blink state is reported, after which a request sets the trigger again.
        animator.ResetTrigger(BeautyCharacterAnimatorHash.BlinkTrigger);
        wrapper.PlayBlinkEye();
        Assert.False(animator.GetBool(BeautyCharacterAnimatorHash.BlinkTrigger));
        wrapper.SetExitAnimationState(BeautyCharacterAnimatorHash.BlinkState);
        wrapper.PlayBlinkEye();
        Assert.True(animator.GetBool(BeautyCharacterAnimatorHash.BlinkTrigger));

        var happy = 0;
        wrapper.PlayHappy(() => happy++);
        // The callback is kept after it has run, so two reported exits call it twice.
        wrapper.SetExitAnimationState(BeautyCharacterAnimatorHash.HappyState);
        wrapper.SetExitAnimationState(BeautyCharacterAnimatorHash.HappyState);
        Assert.Equal(2, happy);

        wrapper.SetCharacterType(Character.Rolu);
        // The voice key depends on the customer type set just above: Rolu gets the third of the
        // four keys passed.
        Assert.Equal(AudioKeys.AudioClips._09016, wrapper.VoiceKey(AudioKeys.AudioClips._09013, AudioKeys.AudioClips._09015, AudioKeys.AudioClips._09016, AudioKeys.AudioClips._09014));
    }

    [Fact]
    public void The_turn_table_turns_by_drag_resumes_and_finishes_an_odd_turn_at_the_same_speed()
    {
        using var host = HeadlessHost.Start(nameof(The_turn_table_turns_by_drag_resumes_and_finishes_an_odd_turn_at_the_same_speed));
        var manager = new SceneObject("manager").AddComponent<BeautyCharacterManager>();
        var customer = new SceneObject("customer").AddComponent<BeautyCharacter>();
        // The current customer is a private field, set by reflection to avoid creating a full
        // character; renaming the field makes GetField return null and breaks this test.
        typeof(BeautyCharacterManager).GetField("_currentCharacter", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(manager, customer);

        manager.EnableDragCharacterRotate(false);
        // Dragging 50 units to the left turns her by +10 degrees, which is 0.2 degrees per unit
        // with the sign reversed.
        manager.DragRotateCharacter(customer.SceneObject, new PointerEventData(null) { Delta = new Vector2(-50f, 0f) });
        Assert.Equal(10f, customer.Transform.LocalEulerAngles.Y, 2);

        customer.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        manager.RotateCharacter(0f);
        // She goes on from 90 degrees instead of starting over: 135 degrees in 2.25 s is 60
        // degrees a second, a full turn in 6 s.
        host.StepSeconds(2.25);
        Assert.Equal(225f, customer.Transform.LocalEulerAngles.Y, 0);

        var stopped = false;
        manager.StopRotateCharacter(() => stopped = true);
        // From about 225 degrees she must be back at the front, with the callback run, within 0.6
        // s.
        host.StepSeconds(0.6);
        Assert.True(stopped);
        // The remainder makes a finished turn stored as 360 count as 0.
        Assert.Equal(0f, customer.Transform.LocalEulerAngles.Y % 360f, 1);
    }
}
