/*
 * Plays parts of the salon scene headlessly, sending taps through the host's pointer at the screen
 * centre of the control concerned. The first test follows a customer from her card to the start of
 * the hair task, waiting on scene state between steps. The second opens the next-step panel
 * directly through BeautyUIManager and checks both ways out of it: a task answer through the
 * callback, or a scene change.
 */
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Salon;
using Salovy.Game.Salon.Pickers;

namespace Game.Tests.Salon;

public sealed class SalonSceneTests
{
    [Fact]
    public void Picking_Pimi_walks_her_in_and_the_task_panel_starts_her_hair_task()
    {
        using var host = SalonWorld.Start(nameof(Picking_Pimi_walks_her_in_and_the_task_panel_starts_her_hair_task));
        var card = SalonWorld.Find("Cell_Pimi");
        // The card scales up, so the tap waits until its scale passes 0.4 and then reads its
        // screen rectangle.
        host.WaitUntil(() => card.Transform.LocalScale.X > 0.4f, "the customer cards are up");
        host.Pointer.Click(RectTransform.Of(card).ScreenRect.Center);
        host.WaitUntil(() => BeautyGameManager.Ins!.CharacterManager!.CurrentCharacter is not null, "Pimi is created");
        // No further tap is sent: the step must change and the restart button appear without
        // input.
        host.WaitUntil(() => BeautyGameManager.Ins!.CurrentBeautyStep == BeautyItems.美发 && BeautyUIManager.Ins!.IsRestartButtonShown, "the hair task starts by itself", 20);
        Assert.Contains(host.Log, l => l.EndsWith(": 美发进入数", StringComparison.Ordinal));
    }

    [Fact]
    public void The_salon_holds_the_next_step_panel_hidden_and_taps_on_it_answer_a_task_or_leave_for_the_dress_up_area()
    {
        using var host = SalonWorld.Start(nameof(The_salon_holds_the_next_step_panel_hidden_and_taps_on_it_answer_a_task_or_leave_for_the_dress_up_area));
        var ui = BeautyUIManager.Ins!;
        var panel = ui.NextStepUI;
        Assert.NotNull(panel);
        Assert.False(panel.SceneObject.ActiveSelf, "hidden until asked for");
        Assert.Same(ui.SelectGameUI!.Transform.Parent, panel.Transform.Parent);

        // Hair was played: the other three tasks are offered in order, each with its own kit tile.
        CommonData.PlayedBeautyItem = [BeautyItems.美发];
        var chosen = new List<BeautyItems>();
        ui.ShowSelectNextStepUI(chosen.Add);
        host.Step(2);
        var shown = panel.NextStepButton.Where(b => b.SceneObject.ActiveSelf).ToList();
        Assert.Equal(3, shown.Count);
        // Zip stops at the shorter list, so the count of three above is what catches a missing or
        // extra button.
        Assert.All(shown.Zip([BeautyItems.美妆, BeautyItems.美甲, BeautyItems.换装]), pair => Assert.EndsWith("/game_" + pair.Second, pair.First.IconImage!.Sprite?.Name, StringComparison.Ordinal));
        // Index 1 of the visible buttons is 美甲, as hair is left out and make-up comes first.
        host.Pointer.Click(RectTransform.Of(shown[1].SceneObject).ScreenRect.Center);
        host.Step();
        Assert.Equal([BeautyItems.美甲], chosen);
        Assert.False(panel.SceneObject.ActiveSelf);

        // The same callback is passed again, so the list still holding one entry below proves that
        // leaving does not report a task.
        ui.ShowSelectNextStepUI(chosen.Add);
        host.Step(2);
        host.Pointer.Click(RectTransform.Of(panel.ChangeClothButton!.SceneObject).ScreenRect.Center);
        host.Step();
        Assert.Equal(BeautyUISelectNextStep.DressUpScene, OrvoSceneLoader.NextSceneName);
        Assert.Equal([BeautyItems.美甲], chosen);
        Assert.DoesNotContain(host.Log, l => l.Contains(nameof(BeautyUIManager.NextStepUI), StringComparison.Ordinal));
    }
}
