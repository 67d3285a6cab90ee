/*
 * Plays whole nail tasks and checks their order: when the early finish is offered, what it saves,
 * what a tap on a finished nail does, and how an unusable hand ends the task. The tests watch a
 * recording salon, whose list of calls only grows, so they compare counts taken before and after
 * an action. In the played tests the bot clips and files first, then decorates nails one by one,
 * and drying follows the last nail or the early finish.
 */
using Motra.Objects;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails;
using Salovy.Testing;

namespace Game.Tests.MakeupNails;

public sealed class NailSequenceTests
{
    /// <summary>Finished nails after which the early-finish button shows, by hand size.</summary>
    public static TheoryData<int, int[]> EarlyFinish => new()
    {
        { 4, [] },
        { 5, [4] },
        { 6, [4, 5] },
    };

    [Theory]
    [MemberData(nameof(EarlyFinish))]
    public void The_early_finish_shows_after_the_fourth_and_fifth_nail_of_a_big_hand_only(int nails, int[] offeredAfter)
    {
        using var host = HeadlessHost.Start();
        PlayerStorageData.HasGuideNailBeauty = true;
        var stage = NailStage.Build(TestHands.Build(nails));
        var bot = new NailBot(host, stage);
        bot.ClipAndFile();
        var shownAfter = new List<int>();
        for (var k = 0; k < nails; k++)
        {
            // Earlier offers stay in the list, so a new one shows as a higher count and not as the
            // presence of the call.
            var before = stage.Salon.Calls.Count(c => c == "ShowBeautyFingerConfirmButton");
            bot.DecorateNail(stage.Hand.Nails[k]);
            // The offer is judged once the camera has returned and one more frame has run;
            // checking sooner could miss it.
            host.WaitUntil(() => !Motra.Tweening.Tween.IsTweening(stage.Main.Transform), "camera back");
            host.Step();
            if (stage.Salon.Calls.Count(c => c == "ShowBeautyFingerConfirmButton") > before)
            {
                // Stores the number of finished nails, one more than the index. A six-nail hand
                // gives 4 and 5; after the sixth the dryer comes instead.
                shownAfter.Add(k + 1);
            }
        }

        Assert.Equal(offeredAfter, shownAfter);
        host.WaitUntil(() => stage.Manager.Dryer!.CanClick, "dryer after the last nail");
    }

    [Fact]
    public void The_early_finish_dries_a_six_nail_hand_and_saves_only_the_nails_that_were_painted()
    {
        using var host = HeadlessHost.Start();
        PlayerStorageData.HasGuideNailBeauty = true;
        var stage = NailStage.Build(TestHands.Build(6));
        var bot = new NailBot(host, stage);
        bot.ClipAndFile();
        for (var k = 0; k < 4; k++)
        {
            bot.DecorateNail(stage.Hand.Nails[k]);
        }

        var button = stage.Panels.FingerConfirm;
        bot.Confirm(button);
        host.WaitUntil(() => stage.Manager.Dryer!.CanClick, "dryer after the early finish");
        // The two unpainted nails are closed as well, so nothing can be painted once drying is
        // due.
        Assert.All(stage.Hand.Nails, n => Assert.False(n.IsSelectable));
        bot.Dry();
        host.WaitUntil(() => stage.Salon.CompletedCount == 1, "task end", 15);
        // Four of the six nails were painted, so four texture names are saved, with no entries for
        // the rest.
        Assert.Equal(4, CommonData.CurrentCharacter.NailTextureName!.Count);
    }

    [Fact]
    public void A_tap_on_a_finished_nail_keeps_the_early_finish_and_counts_no_finger()
    {
        using var host = HeadlessHost.Start();
        PlayerStorageData.HasGuideNailBeauty = true;
        var stage = NailStage.Build(TestHands.Build(5));
        var bot = new NailBot(host, stage);
        bot.ClipAndFile();
        for (var k = 0; k < 4; k++)
        {
            bot.DecorateNail(stage.Hand.Nails[k]);
        }

        var button = stage.Panels.FingerConfirm;
        // Waiting for the button's movement to end makes sure that a later change comes from the
        // tap.
        host.WaitUntil(() => button.SceneObject.ActiveSelf && !Motra.Tweening.Tween.IsTweening(button.ButtonTransform!), "early finish shown");
        var clicks = stage.Salon.FingerClicks;
        var hides = stage.Salon.Calls.Count(c => c == "HideBeautyFingerConfirmButton");
        bot.TapNail(stage.Hand.Nails[0]);
        // A few frames give an unwanted hide time to show itself before the checks.
        host.Step(5);

        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Equal(clicks, stage.Salon.FingerClicks);
        Assert.Equal(hides, stage.Salon.Calls.Count(c => c == "HideBeautyFingerConfirmButton"));

        // A tap on an open nail takes the button away and counts the finger.
        bot.TapNail(stage.Hand.Nails[4]);
        // Compared with the count from before both taps, so the tap on the finished nail is again
        // shown to have added nothing.
        Assert.Equal(clicks + 1, stage.Salon.FingerClicks);
        host.WaitUntil(() => !button.SceneObject.ActiveSelf, "early finish hidden");
    }

    /// <summary>
    /// Each row holds a function and not a hand, so the object is made inside the test, after the
    /// host has started. Usable hands have one to six nails; the rows cover both sides of that
    /// range, a missing hand and two objects of the wrong kind.
    /// </summary>
    public static TheoryData<string, Func<EngineObject?>> BadHands => new()
    {
        { "missing", () => null },
        { "not a hand", () => new SceneObject("Pimi手") },
        { "no nails", () => TestHands.Build(0) },
        { "seven nails", () => TestHands.Build(7) },
        { "a texture", () => TestHands.Solid("Pimi手", default) },
    };

    [Theory]
    [MemberData(nameof(BadHands))]
    public void A_hand_that_cannot_be_played_ends_the_task_at_once_saving_nothing(string what, Func<EngineObject?> template)
    {
        using var host = HeadlessHost.Start();
        var stage = NailStage.Build(template());
        host.Step(3);

        // Completion must be reported exactly once, though three more frames have run; the row's
        // name serves as the failure message.
        Assert.True(stage.Salon.CompletedCount == 1, what);
        Assert.Null(stage.Manager.CurrentHand);
        Assert.Null(CommonData.CurrentCharacter.NailTextureName);
        Assert.Null(PlayerStorageData.TempCharacterStroageData);
        Assert.Contains(host.Log, l => l.Contains("NailBeautyManager: the hand of Pimi", StringComparison.Ordinal));
    }

    [Fact]
    public void Later_nail_tasks_offer_every_nail_and_a_foreign_customer_keeps_her_camera_offset()
    {
        using var host = HeadlessHost.Start();
        PlayerStorageData.HasGuideNailBeauty = true;
        var stage = NailStage.Build(TestHands.Build(5), Salovy.Game.Foundation.Items.Character.Tumo);
        var bot = new NailBot(host, stage);
        bot.ClipAndFile();
        Assert.All(stage.Hand.Nails, n => Assert.True(n.IsSelectable));
        Assert.Equal(new System.Numerics.Vector3(-0.2f, 0f, 0f), stage.Hand.CameraOffset);

        bot.TapNail(stage.Hand.Nails[1]);
        // The offset changes with the tap itself, from -0.2 to -0.13, before the camera has
        // travelled.
        Assert.Equal(new System.Numerics.Vector3(-0.13f, 0f, 0f), stage.Hand.CameraOffset);
        host.WaitUntil(() => stage.Panels.Enamel.SceneObject.ActiveSelf, "enamel panel");
        // The camera is aimed at the nail's collider plus the offset, so a collider at X 0.5 would
        // put it at 0.37. It is read after the enamel panel opens, when the move is over.
        var expected = stage.Hand.Nails[1].EventCollider!.Transform.Position.X - 0.13f;
        Assert.Equal(expected, stage.Main.Transform.Position.X, 3);
    }
}
