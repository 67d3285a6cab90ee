using Motra.UI;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Salon;

namespace Game.Tests.Salon;

public sealed class SalonSceneTests
{
    [Fact]
    public void Picking_Pimi_walks_her_in_and_the_task_panel_starts_her_hair_task()
    {
        using var host = SalonWorld.Start(nameof(Picking_Pimi_walks_her_in_and_the_task_panel_starts_her_hair_task));
        var card = SalonWorld.Find("Cell_Pimi");
        host.WaitUntil(() => card.Transform.LocalScale.X > 0.4f, "the customer cards are up");
        host.Pointer.Click(RectTransform.Of(card).ScreenRect.Center);
        host.WaitUntil(() => BeautyGameManager.Ins!.CharacterManager!.CurrentCharacter is not null, "Pimi is created");
        host.WaitUntil(() => BeautyGameManager.Ins!.CurrentBeautyStep == BeautyItems.美发 && BeautyUIManager.Ins!.IsRestartButtonShown, "the hair task starts by itself", 20);
        Assert.Contains(host.Log, l => l.Contains("Analytics", StringComparison.Ordinal) && l.Contains("美发进入数", StringComparison.Ordinal));
    }
}
