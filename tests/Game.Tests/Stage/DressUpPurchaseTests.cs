/*
 * Plays purchases in the dress-up area with pointer input on a headless host and checks the price
 * at its boundary, for headwear on the car and for outfits on the wardrobe rail. Each test looks
 * for a priced item that can be tapped where it is, sets the heart balance from that item's own
 * price, clicks, waits, and then compares the stored purchases with the item's state. The helpers
 * turn world positions into screen points through the dress-up camera, so the area must be open
 * before they are called.
 */
using System.Numerics;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage.DressUp;
using Salovy.Testing;

namespace Game.Tests.Stage;

public sealed class DressUpPurchaseTests
{
    [Theory]
    [InlineData(0, true)]   // hearts equal to the price buy it
    [InlineData(-1, false)] // one heart short changes nothing
    public void A_tap_on_a_priced_headwear_on_the_car_buys_it_only_with_enough_hearts(int heartsOverPrice, bool bought)
    {
        using var host = HeadlessHost.Start(nameof(A_tap_on_a_priced_headwear_on_the_car_buys_it_only_with_enough_hearts) + heartsOverPrice);
        var bot = DressUpBot.OpenHeadless(host);
        var item = DressUpGameManager.Ins!.Car!._createdItems.Find(i => i._canDrag && i.Price > 0 && i.HeadwearToWear is not null && OnScreen(i.HeadwearParent!.Position))
            ?? throw new InvalidOperationException("no priced headwear within reach");
        var type = item.HeadwearToWear!.HeadwearType;
        // Read before the click, because a purchase sets the item's price to 0 and the later
        // checks need the old value.
        var price = item.Price;
        // With a price of 30, the first row sets 30 hearts and buys, the second sets 29 and is
        // refused.
        PlayerStorageData.HeartNumber = price + heartsOverPrice;

        host.Pointer.Click(Screen(item.HeadwearParent!.Position));
        // The purchase is recorded only when the flying heart lands, so the refusal is also judged
        // after a wait long enough for a flight.
        host.StepSeconds(1.5);

        Assert.Equal(bought, PlayerStorageData.BoughtHeadwear.Contains(type));
        Assert.Equal(bought, PlayerStorageData.IsBoughtHeadwear(type));
        Assert.Equal(bought ? 0 : price, item.Price);
        // Buying takes no hearts away, so the balance is the same in both rows.
        Assert.Equal(price + heartsOverPrice, PlayerStorageData.HeartNumber);
        if (bought)
        {
            // Bought, it lifts off the car like an owned one.
            var at = Screen(item.HeadwearParent.Position);
            host.Pointer.Down(at);
            host.StepSeconds(0.3);
            Assert.True(item._isDragItem, "a bought headwear lifts after the 0.1 s hold");
            host.Pointer.Up(at);
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_tap_on_a_priced_outfit_in_the_wardrobe_buys_it_only_with_enough_hearts(int heartsOverPrice, bool bought)
    {
        using var host = HeadlessHost.Start(nameof(A_tap_on_a_priced_outfit_in_the_wardrobe_buys_it_only_with_enough_hearts) + heartsOverPrice);
        var bot = DressUpBot.OpenHeadless(host);
        bot.PutOnHeadwear(Headwear.头饰01);
        bot.ConfirmHeadwear();
        var hangers = DressUpGameManager.Ins!.Wardrobe!._createdHanger;
        // At most four drags, ending as soon as a hanger is reachable; if none is by then, the
        // search below throws with the state of all the hangers.
        for (var attempt = 0; attempt < 4 && !hangers.Exists(Reachable); attempt++)
        {
            // The priced outfits hang to the right: a sideways drag on the rail brings them in.
            var from = Screen(hangers[0].Transform.Position + new Vector3(0f, 0.5f, 0f));
            // Only the height comes from the first hanger. The drag itself runs from x 1000 to x
            // 500, wherever that hanger is.
            from.X = 1000f;
            host.Pointer.Drag(from, from - new Vector2(500f, 0f), 12);
            host.StepSeconds(1);
        }

        var hanger = hangers.Find(Reachable)
            ?? throw new InvalidOperationException("no priced outfit within reach: " + string.Join("; ", DressUpGameManager.Ins!.Wardrobe!._createdHanger.Select(h => $"{h._clothObject?.ClothType} {h._price} {h.PriceObject?.ActiveInHierarchy} {Screen(h.Transform.Position + new Vector3(0f, 0.5f, 0f))}")) + $" screen {Motra.Platform.Screen.Width}x{Motra.Platform.Screen.Height}");
        var type = hanger._clothObject!.ClothType;
        var price = hanger._price;
        PlayerStorageData.HeartNumber = price + heartsOverPrice;

        host.Pointer.Click(Screen(hanger.Transform.Position + new Vector3(0f, 0.5f, 0f)));
        host.StepSeconds(1.5);

        Assert.Equal(bought, PlayerStorageData.BoughtClothing.Contains(type));
        Assert.Equal(bought ? 0 : price, hanger._price);
        // The price tag is hidden once the outfit is bought and stays up after a refusal.
        Assert.Equal(!bought, hanger.PriceObject!.ActiveSelf);
        Assert.Equal(price + heartsOverPrice, PlayerStorageData.HeartNumber);
        if (bought)
        {
            bot.PutOnCloth(type);
            Assert.Equal(type, Salovy.Game.Foundation.CommonData.CurrentCharacter.ClothType);
        }
    }

    // On the screen at full size: one folding away at the rail's end is not one a child taps.
    private static bool Reachable(DressUpClothesHanger h) =>
        h._price > 0 && h.PriceObject is { ActiveInHierarchy: true } && h._clothObject is not null && h._canControl && h.Transform.LocalScale.X > 0.99f && OnScreen(h.Transform.Position + new Vector3(0f, 0.5f, 0f));

    private static Vector2 Screen(Vector3 world)
    {
        var p = DressUpCameraController.Ins!.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static bool OnScreen(Vector3 world)
    {
        // A 40 px margin keeps taps off the edges: on a screen 1366 px wide, x must lie between 40
        // and 1326.
        var p = Screen(world);
        return p.X > 40f && p.Y > 40f && p.X < Motra.Platform.Screen.Width - 40f && p.Y < Motra.Platform.Screen.Height - 40f;
    }
}
