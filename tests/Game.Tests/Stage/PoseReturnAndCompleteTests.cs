/*
 * Plays the pose stage headlessly through PoseStageBot to check how a visit is left: by the return
 * button during the guide's freeze, or by the complete button once enough photos are taken. Both
 * tests prepare a finished visit, register the bot and open the stage before touching anything.
 * Progress is followed by polling the stage's static managers, whose photo count and flags show
 * when a turn is over. FailedTurn adds the case the bot's own turns leave out, a pose that passes
 * without a photo.
 */
using Motra.UI;
using Salovy.Game.Stage.Pose;
using Salovy.Testing;

namespace Game.Tests.Stage;

public sealed class PoseReturnAndCompleteTests
{
    [Fact]
    public void Two_taps_on_return_during_the_guide_freeze_load_the_salon_once_and_let_time_run_again()
    {
        using var host = HeadlessHost.Start(nameof(Two_taps_on_return_during_the_guide_freeze_load_the_salon_once_and_let_time_run_again));
        host.UseConfiguration("[app]\n");
        StageContent.FinishedVisit();
        var driver = new HeadlessStageDriver(host);
        var bot = new PoseStageBot(driver);
        bot.Register();
        bot.Open();

        ((IStageDriver)driver).Tap(PoseStageBot.ScreenCenter(PoseStageBot.Frame.SceneObject));
        // Both flags are needed: the camera must be up and must accept a photo before the time
        // scale is sure to be 0.
        host.WaitUntil(() => PoseStageBot.CameraButton.isCanTakePhoto && PoseStageBot.CameraButton.IsUp, "the guide freezes the pose and raises the camera");
        Assert.Equal(0f, Motra.Timing.Time.TimeScale);

        // The button and its screen point are looked up before the first press, because the stage
        // that holds them goes away once the return is taken.
        var back = Motra.Objects.EngineObject.FindObjectOfType<PosePhotoReturn>()!.ReturnButton!;
        var at = RectTransform.Of(back.SceneObject).ScreenRect.Center;
        // The release of the tap and the desktop's Escape land in the same frame, and a second tap follows.
        host.Pointer.Down(at);
        host.Backend.PendingInput.KeysHeld.Add(Motra.Input.KeyCode.Escape);
        host.Pointer.Up(at);
        host.Backend.PendingInput.KeysHeld.Remove(Motra.Input.KeyCode.Escape);
        host.Pointer.Click(at);
        host.WaitUntil(() => PosePhotoCharacterManage.Ins is null, $"the pose stage is gone (salon loads {bot.SalonLoads}, hit {EventSystem.Current?.RaycastFirst(at)?.Name})");
        // Two further frames give a second load, asked for by the Escape key or the later tap, the
        // chance to show up in the count.
        host.Step(2);

        Assert.Equal(1, bot.SalonLoads);
        Assert.DoesNotContain(host.Log, l => l.Contains("即将覆盖为", StringComparison.Ordinal));
        // The time scale and the guide flag are both static, so a value left from the freeze would
        // carry over into the salon.
        Assert.Equal(1f, Motra.Timing.Time.TimeScale);
        Assert.False(PosePhotoGuide.IsGuidePosePhoto);
    }

    [Fact]
    public void The_complete_button_is_offered_from_the_third_photo_on_and_stays_while_turns_go_on()
    {
        using var host = HeadlessHost.Start(nameof(The_complete_button_is_offered_from_the_third_photo_on_and_stays_while_turns_go_on));
        host.UseConfiguration("[app]\n");
        StageContent.FinishedVisit();
        var driver = new HeadlessStageDriver(host);
        var bot = new PoseStageBot(driver);
        bot.Register();
        bot.Open();
        var complete = PosePhotoUIManage.Ins!.PosePhotoCompleteButton!.SceneObject;

        bot.GuidedTurn();
        bot.SmilingTurn();
        Assert.Equal(2, PoseStageBot.Manage.GetCurrentPhotoCount());
        Assert.False(complete.ActiveInHierarchy, "two photos do not offer the complete button");

        // A pose that ends without a photo neither counts nor offers it.
        FailedTurn(driver);
        Assert.Equal(2, PoseStageBot.Manage.GetCurrentPhotoCount());
        // Waits a second so that a button offered late, after the failed pose, would still be
        // caught.
        host.StepSeconds(1);
        Assert.False(complete.ActiveInHierarchy, "a failed third pose does not offer the complete button");

        bot.SmilingTurn();
        Assert.Equal(3, PoseStageBot.Manage.GetCurrentPhotoCount());
        // The button must also have finished its tween, so the fourth turn starts with it at rest.
        host.WaitUntil(() => complete.ActiveInHierarchy && !Motra.Tweening.Tween.IsTweening(RectTransform.Of(complete)), "the third photo offers the complete button", 5);

        bot.SmilingTurn();
        Assert.Equal(4, PoseStageBot.Manage.GetCurrentPhotoCount());
        Assert.True(complete.ActiveInHierarchy, "the complete button stays offered on the fourth turn");
    }

    /// <summary>Taps the frame, lets the risen camera go untouched through the pose and waits for the next frame.</summary>
    private static void FailedTurn(HeadlessStageDriver driver)
    {
        // This host is the stage driver seen through its interface, not the HeadlessHost that the
        // tests call by the same name.
        IStageDriver host = driver;
        var photos = PoseStageBot.Manage.GetCurrentPhotoCount();
        host.WaitUntil(FrameWaits, "a frame waits for a tap");
        host.Tap(PoseStageBot.ScreenCenter(PoseStageBot.Frame.SceneObject));
        host.WaitUntil(() => PoseStageBot.CameraButton.IsUp, "the camera rises", 20);
        // The wait for the camera to rise has to come first: before it rises IsUp is false as
        // well, and this condition could hold before the pose had begun.
        host.WaitUntil(() => !PoseStageBot.CameraButton.IsUp && !PoseStageBot.CameraButton.isCanTakePhoto, "the photo chance closes", 20);
        host.WaitUntil(FrameWaits, "the next frame", 20);
        Assert.Equal(photos, PoseStageBot.Manage.GetCurrentPhotoCount());
    }

    /// <summary>
    /// Gives false while a manager or one of its parts is missing, so it can be polled during
    /// changes of the stage. A shown frame is not enough; the character must be free to move too.
    /// </summary>
    private static bool FrameWaits() =>
        PosePhotoUIManage.Ins?.RangePos?.ShowFrame is { ActiveInHierarchy: true } && PosePhotoCharacterManage.Ins?.CharacterMove is { IsCanMove: true };
}
