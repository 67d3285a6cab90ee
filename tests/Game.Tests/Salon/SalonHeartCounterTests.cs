using System.Numerics;
using Motra.Objects;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Hair.UI;
using Salovy.Game.Salon;
using Salovy.Testing;
using Salovy.Game.Salon.Bubble;

namespace Game.Tests.Salon;

/// <summary>The salon's own heart counter: it shows the hearts, and a tap on a priced wig buys it only with enough of them.</summary>
public sealed class SalonHeartCounterTests
{
    [Theory]
    [InlineData(100, true)] // enough hearts: a heart flies from the counter to the cell, then the wig is bought
    [InlineData(9, false)] // fewer hearts than any priced wig: nothing flies and the wig keeps its price
    public void A_tap_on_a_priced_wig_in_the_salon_flies_a_heart_to_it_and_buys_it_only_with_enough_hearts(int hearts, bool bought)
    {
        var name = nameof(A_tap_on_a_priced_wig_in_the_salon_flies_a_heart_to_it_and_buys_it_only_with_enough_hearts) + hearts;
        using var host = HeadlessHost.Start(name);
        PlayerStorageData.HeartNumber = hearts;
        SalonWorld.Load();
        host.Step(2);
        var counter = SalovyHeartUI.Ins ?? throw new InvalidOperationException("the salon builds no heart counter");
        Assert.Equal(hearts.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.NumberText!.Content);
        Assert.True(counter.SceneObject.ActiveInHierarchy);

        var cell = OpenWigPanelAtAPricedWig(host);
        var price = cell.Price;
        var wig = cell.CurrentWig!.HairstyleType;
        Assert.InRange(price, 10, 60);
        Assert.True(cell.PriceObject!.ActiveSelf);

        host.Pointer.Click(SalonVisitBot.UiScreenOf(cell.Transform));
        host.Step();
        var flying = Flying(counter);
        Assert.Equal(bought ? 1 : 0, flying.Count);
        Assert.DoesNotContain(wig, PlayerStorageData.BoughtHair); // bought only when the heart lands
        if (bought)
        {
            var heart = flying[0];
            Assert.True(heart.TailEffect!.SceneObject.ActiveSelf, "the heart flies with its tail");
            host.WaitUntil(() => PlayerStorageData.BoughtHair.Contains(wig), "the heart lands and the wig is bought", 2);
            Assert.True(Vector2.Distance(Xy(heart.Transform.Position), Xy(cell.Transform.Position)) < 1f, "the heart lands on the cell");
            Assert.True(heart.UnlockEffect!.SceneObject.ActiveSelf, "it bursts there");
            Assert.False(heart.HeartObject!.ActiveSelf);
        }

        host.StepSeconds(1.2);
        Assert.Equal(bought, PlayerStorageData.BoughtHair.Contains(wig));
        Assert.Equal(bought ? 0 : price, cell.Price);
        Assert.Equal(!bought, cell.PriceObject.ActiveSelf);
        Assert.Equal(hearts, PlayerStorageData.HeartNumber); // a price is a balance to reach
        Assert.Equal(hearts.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.NumberText.Content);
        Assert.Empty(Flying(counter));
    }

    [Fact]
    public void The_salon_s_heart_counter_sits_on_screen_top_right_beside_the_star_bar_and_maps_3D_points_onto_the_canvas()
    {
        using var host = SalonWorld.Start(nameof(The_salon_s_heart_counter_sits_on_screen_top_right_beside_the_star_bar_and_maps_3D_points_onto_the_canvas));
        var counter = SalovyHeartUI.Ins!;
        var ui = BeautyUIManager.Ins!;
        Assert.Same(ui.UICamera, counter.UICamera);
        Assert.Same(BeautyCameraController.Ins!.MainCamera, counter.WorldCamera);

        // Shown, the star bar comes down to the same corner; the two must not overlap, nor the corner buttons.
        var meter = PropFrameUIManage.Ins!;
        meter.StarParent!.AnchoredPosition = new Vector2(PropFrameUIManage.BarX, PropFrameUIManage.BarShownY);
        var rect = RectTransform.Of(counter.SceneObject).ScreenRect;
        Assert.True(rect.XMax <= Motra.Platform.Screen.Width && rect.YMax <= Motra.Platform.Screen.Height && rect.X >= 0f, $"the counter at {rect} is on screen");
        Assert.False(rect.Overlaps(meter.StarParent.ScreenRect), $"the counter at {rect} covers the star bar at {meter.StarParent.ScreenRect}");
        foreach (var covered in new[] { ui.ReturnButton!.SceneObject, ui.RestartButton!.SceneObject, Panel(ui.WigUI), Panel(ui.HairColoringUI), Panel(ui.MakeupView) })
        {
            Assert.False(rect.Overlaps(RectTransform.Of(covered).ScreenRect), $"the counter at {rect} covers {covered.Name} at {RectTransform.Of(covered).ScreenRect}");
        }

        // A 3D item's purchase flies the heart to the canvas point over it, on the canvas's own plane.
        var world = new Vector3(0.2f, 1.1f, 0f);
        var expected = SalonVisitBot.ScreenOf(world);
        Assert.True(counter.ReduceHeartToWorldPositon(1, world, null));
        host.StepSeconds(0.55);
        var heart = Flying(counter).Single();
        var landed = ui.UICamera!.WorldToScreenPoint(heart.Transform.Position);
        Assert.True(Vector2.Distance(new Vector2(landed.X, landed.Y), expected) < 1f, $"the heart landed at {landed}, over the item at {expected}");
        Assert.Equal(counter.HeartObject!.Transform.Position.Z, heart.Transform.Position.Z, 2);
    }

    [DisplayFact]
    public void In_a_window_the_heart_flies_from_the_counter_with_its_tail_and_bursts_over_the_item()
    {
        using var host = WindowHost.Start(nameof(In_a_window_the_heart_flies_from_the_counter_with_its_tail_and_bursts_over_the_item), 1366, 768);
        SalonWorld.Load(resourceDirectory: SalonWorld.BuiltResourcesWithEffects());
        host.Step(5);
        var counter = SalovyHeartUI.Ins!;
        var start = counter.HeartObject!.Transform.Position;
        Assert.True(counter.ReduceHeartToWorldPositon(1, new Vector3(0.3f, 0.9f, 0f), null));
        var heart = Flying(counter).Single();
        SalonWindowTests.StepUntil(host, () => Vector3.Distance(heart.Transform.Position, start) > 250f, 600);
        var flight = host.Capture();
        SalonWindowTests.Keep(host, flight, "salon-heart-flight.png");

        Assert.True(heart.TailEffect!.GetComponentsInChildren<Motra.Particles.ParticleSystem>(true).Sum(p => p.ParticleCount) > 0, "the tail emits");
        SalonWindowTests.StepUntil(host, () => !heart.HeartObject!.ActiveSelf, 600);
        host.Step(6);
        SalonWindowTests.Keep(host, host.Capture(), "salon-heart-burst.png");
        Assert.True(heart.UnlockEffect!.GetComponentsInChildren<Motra.Particles.ParticleSystem>(true).Sum(p => p.ParticleCount) > 0, "it bursts over the item");
    }

    /// <summary>Skips to the wig step (a child past its guide), waits for the bubble to hand its wig over, and answers a priced wig cell in view.</summary>
    private static HairdressingUIWigItem OpenWigPanelAtAPricedWig(HeadlessHost host)
    {
        var bot = new SalonVisitBot(host);
        PlayerStorageData.IsGuideTargetProp = true;

        // The shipped tables price only the last two wigs, out of view at the foot of the list: one near its top is
        // priced here, so a tap reaches a priced wig without scrolling.
        PlayerStorageData.HairPrice[Hairstyles.发型2] = 30;
        bot.PickCustomer(Character.Pimi);
        bot.AwaitTaskStart(BeautyItems.美发);
        var game = BeautyGameManager.Ins!;
        var ui = BeautyUIManager.Ins!;
        game.StartWashHair();
        host.StepSeconds(1);
        ui.ShowWashHairConfirmButton();
        host.WaitUntil(() => ui.WashHairConfirm!.ComfirmButton!.Interactable, "the wash confirm is up");
        ui.WashHairConfirm!.ButtonOnClick();
        var wigs = (HairdressingUIWigUI)ui.WigUI!;
        var camera = BeautyCameraController.Ins!.MainCamera!;
        host.WaitUntil(() => wigs.Cells.Any(c => c.CanDrag && c.Price > 0 && InView(c)) && !Tween.IsTweening(camera) && EventSystem.Current is { Enabled: true }, "the wig list is open and takes taps", 30);
        host.StepSeconds(0.5);
        return wigs.Cells.First(c => c.CanDrag && c.Price > 0 && InView(c));
    }

    private static bool InView(HairdressingUIWigItem cell)
    {
        var p = SalonVisitBot.UiScreenOf(cell.Transform);
        return p.Y > 100f && p.Y < Motra.Platform.Screen.Height - 100f && p.X > 0f && p.X < Motra.Platform.Screen.Width;
    }

    private static List<SalovyHeartItem> Flying(SalovyHeartUI counter) =>
        [.. counter.GetComponentsInChildren<SalovyHeartItem>(true).Where(h => h.SceneObject.ActiveSelf && !h.SceneObject.IsDestroyed && h != counter.HeartObject)];

    private static SceneObject Panel(object? panel) => ((ScriptComponent)panel!).SceneObject;

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}
