/*
 * Exercises the salon's choosing panels, the order board and the pointing hand by building them on
 * a canvas, calling their click handlers directly and stepping the host's clock. Callbacks append
 * to lists, so a test sees what was chosen, how often and in which order. The order board is built
 * from the game picker's items, so the picker has to exist before it. Choices, played tasks and
 * guide flags live in static state, which the tests set before the panels read it.
 */
using System.Numerics;
using Motra.Objects;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Salon;
using Salovy.Testing;
using Salovy.Game.Salon.Overlay;
using Salovy.Game.Salon.Pickers;
using Salovy.Game.Salon.Visit;

namespace Game.Tests.Salon;

public sealed class PickerTests
{
    [Fact]
    public void One_tap_chooses_and_confirms_a_game_which_starts_a_second_later_and_is_not_offered_again()
    {
        using var host = HeadlessHost.Start();
        var picker = GamePickerBuilder.Build(UiBuilder.Canvas("Canvas"));
        var selected = new List<BeautyItems>();
        var confirmed = new List<BeautyItems>();
        picker.SetSelectCallback(selected.Add, confirmed.Add);
        picker.Show(false);
        // Long enough for the row to drop to ShownY, which the next check relies on.
        host.StepSeconds(1.2);
        var (hair, face) = (picker.Items[0], picker.Items[1]);
        Assert.Equal(BeautyUISelectGameUI.ShownY, hair.Rect.AnchoredPosition.Y, 1);

        // Only the first of these three calls may count: once a game is picked, another icon and
        // the confirm button of the picked one are both ignored, so the list holds a single entry.
        hair.IconButtonOnClick(hair.IconButton);
        face.IconButtonOnClick(face.IconButton);
        hair.ConfirmButtonOnClick(hair.ConfirmButton);
        Assert.Equal([BeautyItems.美发], selected);
        // The two steps bracket the one-second delay: nothing is confirmed at 0.9 s, and the game
        // is confirmed by 1.1 s.
        host.StepSeconds(0.9);
        Assert.Empty(confirmed);
        host.StepSeconds(0.2);
        Assert.Equal([BeautyItems.美发], confirmed);

        // Confirmed during its flip: neither the sparkle nor the repeating dip starts.
        Assert.False(hair.SelectEffect!.SceneObject.ActiveSelf);
        Assert.False(hair.IsInvoking(nameof(BeautyUISelectGameItem.ShakeButton)));
        // By 1.6 s after the tap the row has left and the panel has switched itself off.
        host.StepSeconds(0.5);
        Assert.False(picker.SceneObject.ActiveSelf);

        // Shown again, the picker leaves out the game already confirmed and keeps the untouched
        // one.
        picker.Show(true);
        Assert.False(hair.SceneObject.ActiveSelf);
        Assert.True(face.SceneObject.ActiveSelf);
        Assert.True(picker.ChangeClothButton!.Interactable);
    }

    /// <summary>
    /// The change-clothes button shows only while it can be pressed: never as a pale disabled badge at the left edge,
    /// neither before the first task nor in the second after a pick while the row flies away.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)] // the first arrival: not offered yet
    [InlineData(true, false, true)] // a task done: offered
    [InlineData(true, true, false)] // offered, then a task picked: gone with the row at once
    public void The_change_clothes_button_is_on_screen_only_while_it_can_be_pressed(bool offered, bool pick, bool shown)
    {
        // The case's values go into the host's name, so the cases do not share one.
        using var host = HeadlessHost.Start(nameof(The_change_clothes_button_is_on_screen_only_while_it_can_be_pressed) + offered + pick);
        var picker = GamePickerBuilder.Build(UiBuilder.Canvas("Canvas"));
        picker.SetSelectCallback(null, null);
        var button = picker.ChangeClothButton!;
        picker.Show(offered);
        host.StepSeconds(1.2);
        if (pick)
        {
            picker.Items[0].IconButtonOnClick(picker.Items[0].IconButton);
            // One step is enough: the button must vanish with the tap, while the panel itself is
            // still active for the rest of its exit.
            host.Step();
            Assert.True(picker.SceneObject.ActiveSelf, "the row is still flying away");
        }

        Assert.Equal(shown, button.SceneObject.ActiveInHierarchy);
        Assert.Equal(shown, button.Interactable);

        // Shown again without the offer, the button keeps the state the pick left.
        picker.Show(false);
        Assert.Equal(shown, button.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_order_board_ticks_the_played_task_shakes_the_next_and_presses_it_three_seconds_after_popping_in(int seed)
    {
        // Runs one order of tasks per seed, so the task to be pressed can be a picker game or the
        // change of clothes; the last checks handle both.
        using var host = HeadlessHost.Start(nameof(The_order_board_ticks_the_played_task_shakes_the_next_and_presses_it_three_seconds_after_popping_in) + seed);
        SalonData.UseTables();
        Motra.Mathematics.EngineRandom.InitState(seed);
        PlayerStorageData.IsGuideTargetProp = true;
        PlayerStorageData.IsGuideFaceLipstick = true;
        // Set before the task system is added. The test needs a board with two orders, one to tick
        // and one to press, and checks for two below.
        BeautyTaskSystem.CurrentOneOrTwoIndex = 1;
        var tasks = new SceneObject("Tasks").AddComponent<BeautyTaskSystem>();
        var picker = GamePickerBuilder.Build(UiBuilder.Canvas("Canvas"));
        var confirmed = new List<BeautyItems>();
        picker.SetSelectCallback(null, confirmed.Add);
        var board = TaskPanelBuilder.Build(null, picker.Items);
        // Lets the task system and the board start up, so that the order list and the board's
        // entries are filled before they are read.
        host.Step(4);
        Assert.Equal(2, board._taskArray.Length);

        var first = tasks.CurrentBeautyItemsList[0];
        var second = tasks.CurrentBeautyItemsList[1];
        tasks.CompleteTask(first);
        picker.Show(true);
        board.ShowImage(false);
        board.OnClickImage(board._taskParent);
        // Past the pop-in: the tick is on the first order only, and the automatic start is now
        // pending.
        host.StepSeconds(0.6);
        Assert.True(board._taskArray[0]._dagouSpriteRenderer!.SceneObject.ActiveSelf);
        Assert.False(board._taskArray[1]._dagouSpriteRenderer!.SceneObject.ActiveSelf);
        Assert.True(board.IsInvoking(nameof(ClickTaskManage.AutoInGame)));

        // Three seconds of waiting, 0.4 s for the press itself and 1.1 s for the picker's own
        // one-second delay, 4.5 s in all. A shorter step could end before the confirm callback
        // runs.
        host.StepSeconds(3.0 + 0.4 + 1.1);
        // Changing clothes does not pass through the picker's confirm callback, so that order
        // leaves the list empty; any other order must appear there exactly once.
        if (second == BeautyItems.换装)
        {
            Assert.Empty(confirmed);
        }
        else
        {
            Assert.Equal([second], confirmed);
        }

        Assert.False(board._taskParent!.ActiveSelf);
    }

    /// <summary>
    /// A game icon or the change-clothes button, tapped while the board pops in, while its start is pending, and
    /// during the start's own pulse: the board starts nothing afterwards.
    /// </summary>
    [Theory]
    [InlineData(0.2, false)]
    [InlineData(1.2, false)]
    [InlineData(3.6, false)]
    [InlineData(0.2, true)]
    [InlineData(1.2, true)]
    [InlineData(3.6, true)]
    public void A_game_started_in_the_picker_cancels_the_boards_pending_start(double tapAfter, bool changeClothes)
    {
        using var host = HeadlessHost.Start();
        SalonData.UseTables();
        var tasks = new SceneObject("Tasks").AddComponent<BeautyTaskSystem>();
        var picker = GamePickerBuilder.Build(UiBuilder.Canvas("Canvas"));
        var selected = new List<BeautyItems>();
        var confirmed = new List<BeautyItems>();
        picker.SetSelectCallback(selected.Add, confirmed.Add);

        // She never finishes walking out here, so no scene is loaded.
        picker.CharacterExit = _ => { };
        var board = TaskPanelBuilder.Build(null, picker.Items);
        host.Step(4);
        // The board's only order is hair, while the test taps nails. A start by the board would
        // therefore show up as a wrong or additional entry.
        Assert.Equal([BeautyItems.美发], tasks.CurrentBeautyItemsList);
        picker.Show(changeClothes);
        board.ShowImage(true);
        host.StepSeconds(tapAfter);
        if (changeClothes)
        {
            picker.ChangeClothButtonOnClick();
        }
        else
        {
            picker.Items[2].IconButtonOnClick(null);
        }

        // The pending start and the board must be gone immediately after the tap, without any
        // stepping in between.
        Assert.False(board.IsInvoking(nameof(ClickTaskManage.AutoInGame)));
        Assert.False(board._taskParent!.ActiveSelf);
        // Even after the earliest tap, at 0.2 s, the clock reaches 4.2 s, beyond the board's
        // three-second wait, so a start that was not cancelled would show.
        host.StepSeconds(4);
        // Changing clothes reports to neither callback, so both lists stay empty; the nails tap
        // reports once to each.
        List<BeautyItems> started = changeClothes ? [] : [BeautyItems.美甲];
        Assert.Equal(started, selected);
        Assert.Equal(started, confirmed);
    }

    [Fact]
    public void A_customer_is_chosen_once_a_cell_waits_for_its_package_and_a_won_customer_is_revealed_once()
    {
        using var host = HeadlessHost.Start();
        // The win is stored before the picker is built. After its first step the win has been used
        // up and the cover is off the cell.
        PlayerStorageData.AddLotteryProp(Character.Pimi);
        var picker = CustomerPickerBuilder.Build(UiBuilder.Canvas("Canvas"));
        var shown = new List<(bool Hair, bool Cloth)>();
        picker.ShowCharacter = (hair, cloth) => shown.Add((hair, cloth));
        host.Step();
        var pimi = picker.Items.Single(i => i.CharacterType == Character.Pimi);
        var tumo = picker.Items.Single(i => i.CharacterType == Character.Tumo);
        Assert.False(PlayerStorageData.isContainLotteryProp(Character.Pimi));
        Assert.False(pimi.PrizeCover!.ActiveSelf);

        // Tumo's package is not on this machine: her cell ignores taps.
        Assert.True(tumo.IsWaitingForPackage);
        tumo.OnPointerClick(new PointerEventData(null));
        Assert.False(picker.IsSelectCharacter);

        pimi.OnPointerClick(new PointerEventData(null));
        // The second tap must be ignored, so ShowCharacter is called once for the pair.
        pimi.OnPointerClick(new PointerEventData(null));
        Assert.Equal([(true, true)], shown);
        Assert.Equal(Character.Pimi, CommonData.CurrentSelectedCharacter);
        Assert.False(picker.SceneObject.ActiveSelf);
        // The panel is already off, yet the tapped cell must still come back to its resting scale,
        // or it would reappear at the wrong size.
        host.StepSeconds(0.4);
        Assert.Equal(new Vector3(BeautyUISelectCharacterItem.RestScale), pimi.Transform.LocalScale);

        // Filling the cells again must not call ShowCharacter, since the win was used up the first
        // time.
        picker.InitItemData(true);
        Assert.Equal([(true, true)], shown);
    }

    [Fact]
    public void The_next_step_panel_offers_the_unplayed_tasks_in_order_and_none_when_all_are_played()
    {
        using var host = HeadlessHost.Start();
        var panel = NextStepPickerBuilder.Build(UiBuilder.Canvas("Canvas"));
        var chosen = new List<BeautyItems>();
        CommonData.PlayedBeautyItem = [BeautyItems.美发];
        panel.Show(chosen.Add);
        var shown = panel.NextStepButton.Where(b => b.SceneObject.ActiveSelf).ToList();
        Assert.Equal(3, shown.Count);
        // With hair played, index 1 is the second of the three tasks left, and its button must
        // report that task and not the one at the same place in the full list.
        shown[1].ButtonOnClick();
        Assert.Equal([BeautyItems.美甲], chosen);
        Assert.False(panel.SceneObject.ActiveSelf);

        // With nothing left to offer, the buttons are all hidden but the panel itself stays on.
        CommonData.PlayedBeautyItem = [.. Enum.GetValues<BeautyItems>()];
        panel.Show(chosen.Add);
        Assert.DoesNotContain(panel.NextStepButton, b => b.SceneObject.ActiveSelf);
        Assert.True(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_hand_taps_until_hidden_and_ends_upright()
    {
        using var host = HeadlessHost.Start();
        var tip = TipBuilder.Build(UiBuilder.Canvas("Canvas"));
        // Hiding before anything was shown must do no harm.
        tip.HideTip();
        tip.TipClick(new Vector3(10f, 20f, 0f));
        // The samples fall just after the turning points of the tapping: tilted by -15 degrees at
        // 0.65 s and upright again at 1.25 s.
        host.StepSeconds(0.65);
        Assert.Equal(-15f, Angle(tip), 1);
        host.StepSeconds(0.6);
        Assert.Equal(0f, Angle(tip), 1);
        // Moves on into the next tap, so the upright angle afterwards comes from HideTip and not
        // from where the swing happened to be.
        host.StepSeconds(0.6);
        tip.HideTip();
        Assert.Equal(0f, Angle(tip), 1);
        Assert.False(tip.TipFingerImage!.SceneObject.ActiveSelf);

        tip.ShowMask(Vector3.Zero, 200f);
        host.StepSeconds(0.6);
        Assert.All(tip.MaskImages, m => Assert.Equal(0.6f, m.Color.A, 2));
        // Showing the mask again starts its fade over: alpha drops from 0.6 to 0 at once, and the
        // new size applies without a step.
        tip.ShowMask(Vector3.Zero, 300f);
        Assert.All(tip.MaskImages, m => Assert.Equal(0f, m.Color.A, 2));
        Assert.Equal(new Vector2(300f), RectTransform.Of(tip.MaskImages[0].SceneObject).SizeDelta);
    }

    /// <summary>
    /// Turns an angle of 0 to 360 into a signed one, so that a tilt read as 345 compares as -15.
    /// </summary>
    private static float Angle(BeautyUITipUI tip)
    {
        var z = tip.TipFingerImage!.Transform.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }
}
