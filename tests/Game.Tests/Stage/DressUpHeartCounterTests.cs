using System.Globalization;
using System.Numerics;
using Motra.UI;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Stage.DressUp;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>The dress-up area's own heart counter: it shows the hearts, and a tap on a priced headwear buys it only with enough of them.</summary>
public sealed class DressUpHeartCounterTests
{
    [Theory]
    [InlineData(100, true)] // enough hearts: a heart flies from the counter to the headwear, then it is bought
    [InlineData(9, false)] // fewer hearts than any priced headwear: nothing flies and it keeps its price
    public void A_tap_on_a_priced_headwear_on_the_car_flies_a_heart_to_it_and_buys_it_only_with_enough_hearts(int hearts, bool bought)
    {
        using var host = HeadlessHost.Start(nameof(A_tap_on_a_priced_headwear_on_the_car_flies_a_heart_to_it_and_buys_it_only_with_enough_hearts) + hearts);
        host.UseConfiguration("[app]\n");
        Motra.Mathematics.EngineRandom.InitState(5);
        DressUpBot.PrepareVisit(host.DataDirectory, wanted: false);
        PlayerStorageData.HeartNumber = hearts;
        var bot = new DressUpBot(new HeadlessStageDriver(host));
        bot.Register();
        bot.Open();
        var counter = SalovyHeartUI.Ins ?? throw new InvalidOperationException("the dress-up area builds no heart counter");
        Assert.Equal(hearts.ToString(CultureInfo.InvariantCulture), counter.NumberText!.Content);
        Assert.True(counter.SceneObject.ActiveInHierarchy);
        Assert.Same(DressUpUIManager.Ins!.UICamera, counter.UICamera);
        Assert.Same(DressUpCameraController.Ins!.MainCamera, counter.WorldCamera);

        var car = DressUpGameManager.Ins!.Car!;
        var headwear = car._createdItems.Select(i => i.HeadwearToWear!.HeadwearType).First(h => PlayerStorageData.HeadwearPrices[h] > 0);
        var item = bot.TapHeadwear(headwear);
        var price = PlayerStorageData.HeadwearPrices[headwear];
        Assert.InRange(price, 10, 60);
        host.Step();
        var flying = Flying(counter);
        Assert.Equal(bought ? 1 : 0, flying.Count);
        Assert.DoesNotContain(headwear, PlayerStorageData.BoughtHeadwear); // bought only when the heart lands
        if (bought)
        {
            var heart = flying[0];
            Assert.True(heart.TailEffect!.SceneObject.ActiveSelf, "the heart flies with its tail");
            host.WaitUntil(() => PlayerStorageData.BoughtHeadwear.Contains(headwear), "the heart lands and the headwear is bought", 2);

            // It lands on the canvas over the headwear, on the canvas's plane, where the child sees the item.
            var camera = DressUpCameraController.Ins.MainCamera!;
            var over = camera.WorldToScreenPoint(item.Transform.Position);
            var landed = DressUpUIManager.Ins.UICamera!.WorldToScreenPoint(heart.Transform.Position);
            Assert.True(Vector2.Distance(new Vector2(landed.X, landed.Y), new Vector2(over.X, over.Y)) < 2f, $"the heart landed at {landed}, the headwear is at {over}");
            Assert.Equal(counter.HeartObject!.Transform.Position.Z, heart.Transform.Position.Z, 2);
            Assert.True(heart.UnlockEffect!.SceneObject.ActiveSelf, "it bursts there");
        }

        host.StepSeconds(1.2);
        Assert.Equal(bought, PlayerStorageData.BoughtHeadwear.Contains(headwear));
        Assert.Equal(bought ? 0 : price, item.Price);
        Assert.Equal(hearts, PlayerStorageData.HeartNumber); // a price is a balance to reach
        Assert.Equal(hearts.ToString(CultureInfo.InvariantCulture), counter.NumberText.Content);
        Assert.Empty(Flying(counter));

        // The counter keeps clear of the return button across the top.
        var rect = RectTransform.Of(counter.SceneObject).ScreenRect;
        Assert.False(rect.Overlaps(RectTransform.Of(DressUpUIManager.Ins.ReturnButton!.SceneObject).ScreenRect));
        Assert.True(rect.XMax <= Motra.Platform.Screen.Width && rect.YMax <= Motra.Platform.Screen.Height, $"the counter at {rect} is on screen");
    }

    private static List<SalovyHeartItem> Flying(SalovyHeartUI counter) =>
        [.. counter.GetComponentsInChildren<SalovyHeartItem>(true).Where(h => h.SceneObject.ActiveSelf && !h.SceneObject.IsDestroyed && h != counter.HeartObject)];
}
