/*
 * Plays the enamel and pattern panels through the bot and the pointer, checking when the confirm
 * button appears, when a picked polish reaches the brush, and how prizes and purchases change the
 * cells. Offered prepares a clipped and filed two-nail hand with the colouring guide done or not;
 * the prize and pattern tests build a one-nail stage themselves so they can fill the static player
 * storage first. A panel reflects what is owned or won when it opens, so storage is changed before
 * the nail is tapped, and results are read after waits that match the panels' timing.
 */
using System.Numerics;
using Motra.Mathematics;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails.Nails;
using Salovy.Testing;

namespace Game.Tests.MakeupNails;

public sealed class NailPanelTests
{
    /// <summary>
    /// Returns a running host that the caller must dispose. The guided flag decides whether the
    /// enamel confirm comes by itself (true) or only after a painted stroke (false).
    /// </summary>
    private static (HeadlessHost Host, NailStage Stage, NailBot Bot) Offered(bool guided, [System.Runtime.CompilerServices.CallerMemberName] string name = "")
    {
        var host = HeadlessHost.Start(name);
        PlayerStorageData.HasGuideNailBeauty = true;
        PlayerStorageData.HasGuideColoringNail = guided;
        var stage = NailStage.Build(TestHands.Build(2));
        var bot = new NailBot(host, stage);
        bot.ClipAndFile();
        return (host, stage, bot);
    }

    [Fact]
    public void On_the_first_nail_ever_the_enamel_confirm_waits_for_a_painted_stroke_and_the_nail_pulses_while_the_brush_is_held()
    {
        var (host, stage, bot) = Offered(guided: false);
        using var _ = host;
        var nail = stage.Hand.Nails[0];
        bot.TapNail(nail);
        var enamel = stage.Panels.Enamel;
        var brush = enamel.Brush!;
        host.WaitUntil(() => brush.CanStroke && brush.Type != NailEnamelType.None, "brush ready");
        // The brush is already usable, so a further second without the button shows that it is
        // held back and not just late.
        host.StepSeconds(1);
        Assert.False(enamel.CompleteButton!.SceneObject.ActiveSelf);

        // Held away from the nail: the current nail pulses; released: it stops at full colour.
        var at = bot.UiScreenOf(brush.Transform);
        host.Pointer.Down(at);
        host.StepSeconds(0.3);
        // The pulse swings the alpha, so any value clearly under 1 shows that it is running.
        Assert.True(nail.Coloring!.NailRenderer!.Material!.GetColor("_FirstColor").A < 0.95f);
        host.Pointer.Up(at);
        host.StepSeconds(0.2);
        Assert.Equal(1f, nail.Coloring.NailRenderer.Material.GetColor("_FirstColor").A, 3);
        // Picking up the brush and letting it go does not count as a stroke.
        Assert.False(enamel.CompleteButton.SceneObject.ActiveSelf);

        bot.Paint(nail);
        host.WaitUntil(() => enamel.CompleteButton.SceneObject.ActiveSelf, "confirm after a stroke", 2);
        // The stroke also marks the guide as done, so later nails get their confirm without
        // painting.
        Assert.True(PlayerStorageData.HasGuideColoringNail);
    }

    [Fact]
    public void On_later_nails_the_enamel_confirm_drops_in_at_195_as_soon_as_the_panel_is_open()
    {
        var (host, stage, bot) = Offered(guided: true);
        using var _ = host;
        bot.TapNail(stage.Hand.Nails[1]);
        var confirm = stage.Panels.Enamel.CompleteButton!;
        host.WaitUntil(() => confirm.SceneObject.ActiveSelf, "confirm", 2);
        // The button is active while it is still dropping, so its height is read only after the
        // movement has had time to end.
        host.StepSeconds(1);
        Assert.Equal(195f, confirm.ButtonTransform!.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Three_quick_polish_picks_leave_the_brush_with_the_third_colour_one_point_three_seconds_after_it()
    {
        var (host, stage, bot) = Offered(guided: true);
        using var _ = host;
        // Bought before the panel opens, so that the clicks below pick polishes and do not buy
        // them.
        PlayerStorageData.BuyNailEnamel(NailEnamelType.指甲油02);
        PlayerStorageData.BuyNailEnamel(NailEnamelType.指甲油03);
        bot.TapNail(stage.Hand.Nails[0]);
        var enamel = stage.Panels.Enamel;
        host.WaitUntil(() => enamel.Brush!.Type == NailEnamelType.指甲油01, "first polish on the brush");
        // Indexes 1, 2, 1 are the polishes 02, 03 and 02 again, about 0.1 seconds apart.
        foreach (var k in new[] { 1, 2, 1 })
        {
            host.Pointer.Click(bot.UiScreenOf(enamel.Items[k].Transform));
            host.StepSeconds(0.1);
        }

        // With the 0.1 from the loop this is 1.2 seconds after the third click, so the brush must
        // still hold 01. Had the first click's change not been dropped, it would have arrived by
        // now. The next 0.15 brings the time to 1.35, just past the 1.3 limit.
        host.StepSeconds(1.1);
        Assert.Equal(NailEnamelType.指甲油01, enamel.Brush!.Type);
        host.StepSeconds(0.15);
        Assert.Equal(NailEnamelType.指甲油02, enamel.Brush.Type);
        Assert.Equal(NailKit.EnamelColors[1], enamel.Brush.BrushColor);
    }

    [Fact]
    public void Prize_polishes_are_revealed_bought_and_the_later_one_ends_selected()
    {
        using var host = HeadlessHost.Start();
        PlayerStorageData.HasGuideNailBeauty = true;
        var stage = NailStage.Build(TestHands.Build(1));
        // Won after the stage was built but before the enamel panel opens, which is early enough
        // for the reveal.
        PlayerStorageData.AddLotteryProp(NailEnamelType.指甲油05);
        PlayerStorageData.AddLotteryProp(NailEnamelType.指甲油08);
        var bot = new NailBot(host, stage);
        bot.ClipAndFile();
        bot.TapNail(stage.Hand.Nails[0]);
        var enamel = stage.Panels.Enamel;
        host.WaitUntil(() => enamel.Items[4].IsSelected, "first prize revealed", 3);
        Assert.False(enamel.Items[7].IsSelected);
        // The prizes are revealed one after another, and each reveal takes the selection, so 08 at
        // index 7 replaces 05 at index 4 within 0.12 seconds.
        host.StepSeconds(0.12);
        Assert.True(enamel.Items[7].IsSelected);
        Assert.False(enamel.Items[4].IsSelected);
        Assert.False(enamel.Items[0].IsSelected);
        Assert.True(PlayerStorageData.IsBoughtNailEnamel(NailEnamelType.指甲油05));
        Assert.True(PlayerStorageData.IsBoughtNailEnamel(NailEnamelType.指甲油08));
        // A revealed prize is used up: it becomes owned and leaves the lottery list, so it is not
        // revealed again.
        Assert.False(PlayerStorageData.isContainLotteryProp(NailEnamelType.指甲油05));
    }

    [Fact]
    public void Patterns_owned_or_won_come_first_a_locked_drag_buys_and_a_second_drop_replaces_the_first()
    {
        using var host = HeadlessHost.Start();
        PlayerStorageData.HasGuideNailBeauty = true;
        PlayerStorageData.HasGuideColoringNail = true;
        var stage = NailStage.Build(TestHands.Build(1));
        PlayerStorageData.BuyNailDecal(NailDecalType.花色09);
        PlayerStorageData.AddLotteryProp(NailDecalType.花色07);
        PlayerStorageData.AddLotteryPropSort(NailDecalType.花色07);
        var bot = new NailBot(host, stage);
        bot.ClipAndFile();
        var nail = stage.Hand.Nails[0];
        bot.TapNail(nail);
        var panels = stage.Panels;
        host.WaitUntil(() => panels.Enamel.CompleteButton!.SceneObject.ActiveSelf, "enamel confirm");
        bot.Confirm(panels.Enamel.CompleteButton!);
        host.WaitUntil(() => nail.Decal!.Enabled && panels.Decal.Item[0].CanDrag, "pattern panel open");

        // The first slots hold the owned and won patterns in panel order (free ones, then 07 and 09), the rest follow.
        var cells = panels.Decal.Item;
        // Reads the cells as a page, top row first and left to right within a row, to turn
        // positions into slot order.
        var bySlot = cells.OrderByDescending(c => c.Transform.LocalPosition.Y).ThenBy(c => c.Transform.LocalPosition.X).Select(c => c.Type).ToList();
        // The reveal may or may not have bought 07 by this moment, so 07 and 09 are taken out here
        // and added back below, and each counts once either way.
        var owned = cells.Where(c => PlayerStorageData.IsBoughtNailDecal(c.Type) && c.Type != NailDecalType.花色07 && c.Type != NailDecalType.花色09).Select(c => c.Type);
        var first = owned.Concat([NailDecalType.花色07, NailDecalType.花色09]).Order().ToList();
        // Both sides are sorted, so the check is on which patterns fill the first slots, not on
        // their order among themselves.
        Assert.Equal(first, bySlot.Take(first.Count).Order());

        // The reveal bought the won pattern; a locked one is bought by the drag that tries to move it.
        host.StepSeconds(1.2);
        Assert.True(PlayerStorageData.IsBoughtNailDecal(NailDecalType.花色07));
        // A price above zero marks a cell that is still locked; buying it brings the price to 0.
        var locked = cells.First(c => c.Price > 0);
        var from = bot.UiScreenOf(locked.Transform);
        // The drag goes all the way to the nail, yet the purchase uses it up and no pattern lands;
        // a second drag is needed to apply it.
        host.Pointer.DragAlong([from, from + new Vector2(-30f, 0f), bot.ScreenOf(nail.Transform.Position)]);
        host.Step(3);
        Assert.Equal(NailDecalType.None, nail.Decal!.CurrentDecal);
        Assert.Equal(0, locked.Price);

        bot.DropPattern(locked, nail);
        Assert.Equal(locked.Type, nail.Decal.CurrentDecal);
        host.StepSeconds(0.6);
        bot.DropPattern(cells.First(c => c.Type == NailDecalType.花色07), nail);
        Assert.Equal(NailDecalType.花色07, nail.Decal.CurrentDecal);
        // One use is recorded per pattern that landed: the buying drag adds none, and the replaced
        // pattern stays in the list.
        Assert.Equal([locked.Type, NailDecalType.花色07], stage.Salon.PatternUses);
    }
}
