/*
 * Drives one wig cell through a sideways pull by calling its pointer handlers directly, and checks
 * the purchase against the heart balance. Price and hearts go into the shared PlayerStorageData
 * first, then the heart counter and the cell are built, and the handlers run from down to up. Time
 * is stepped last, so that a flying heart can land before the outcome is read.
 */
using System.Numerics;
using Motra.Objects;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Hair.UI;
using Salovy.Game.Salon;
using Salovy.Game.Customer;

namespace Game.Tests.Hair;

public sealed class WigPurchasePullTests
{
    [Theory]
    [InlineData(100, true)] // enough hearts: a heart flies to the cell and the wig is bought when it lands
    [InlineData(10, false)] // too few: nothing flies, the wig keeps its price
    public void A_sideways_pull_on_a_priced_wig_tries_to_buy_it_and_scrolls_the_list_instead_of_pulling_it_out(int hearts, bool bought)
    {
        // The heart count in the name gives each case its own host name.
        using var f = HairFixture.Start(nameof(A_sideways_pull_on_a_priced_wig_tries_to_buy_it_and_scrolls_the_list_instead_of_pulling_it_out) + hearts);
        PlayerStorageData.HairPrice[Hairstyles.发型5] = 30;
        PlayerStorageData.HeartNumber = hearts;
        var heartUi = Hearts();
        f.Host.Step();

        var cell = new SceneObject("cell").AddComponent<HairdressingUIWigItem>();
        cell.PriceObject = new SceneObject("price");
        // Hidden beforehand, so finding it active later proves that the cell itself showed the
        // price.
        cell.PriceObject.SetActive(false);
        cell.HairParent = cell.Transform;
        var wig = new SceneObject("Pimi发型5");
        wig.AddComponent<SalovyCharacterHair>().HairstyleType = Hairstyles.发型5;
        var scrolls = new List<PointerEventData>();
        cell.Init(null, scrolls.Add, null);
        cell.SetWig(wig);
        f.Host.Step();
        Assert.Equal(30, cell.Price);
        Assert.True(cell.PriceObject.ActiveSelf);

        cell.OnPointerDown(JunkAndWashTests.Delta(Vector2.Zero));
        f.Host.StepSeconds(0.02);
        // Twelve across against two up makes the pull clearly sideways.
        cell.OnBeginDrag(JunkAndWashTests.Delta(new Vector2(12f, 2f)));
        Assert.False(cell.IsDragItem);
        // The template is left out of the count, so the one heart expected in the buying case is a
        // flying copy.
        Assert.Equal(bought ? 1 : 0, heartUi.Transform.Parent!.SceneObject.GetComponentsInChildren<SalovyHeartItem>(false).Count(h => h.SceneObject.ActiveSelf && h != heartUi));
        cell.OnDrag(JunkAndWashTests.Delta(new Vector2(12f, 2f)));
        Assert.Single(scrolls);
        Assert.Equal(Vector3.Zero, cell.CurrentWig!.Transform.LocalPosition);
        cell.OnEndDrag(JunkAndWashTests.Delta(Vector2.Zero));
        cell.OnPointerUp(JunkAndWashTests.Delta(Vector2.Zero));

        f.Host.StepSeconds(0.7);
        Assert.Equal(bought, PlayerStorageData.BoughtHair.Contains(Hairstyles.发型5));
        Assert.Equal(bought ? 0 : 30, cell.Price);
        Assert.Equal(!bought, cell.PriceObject.ActiveSelf);
        // The balance stays at 100 or 10 in either case: the purchase unlocks the wig without
        // lowering the stored hearts here.
        Assert.Equal(hearts, PlayerStorageData.HeartNumber);
        Assert.False(cell.IsDragItem);
    }

    /// <summary>The heart counter as the salon has it: a heart template that flies to the item before the purchase runs.</summary>
    private static SalovyHeartItem Hearts()
    {
        var canvas = UiBuilder.Canvas("Canvas");
        var panel = new SceneObject("Hearts");
        panel.Transform.SetParent(canvas.Transform, false);
        var template = new SceneObject("Heart");
        template.Transform.SetParent(panel.Transform, false);
        var item = template.AddComponent<SalovyHeartItem>();
        item.HeartObject = new SceneObject("Shape");
        // Inactive, so the template is not itself seen as a flying heart.
        template.SetActive(false);
        panel.AddComponent<SalovyHeartUI>().HeartObject = item;
        return item;
    }
}
