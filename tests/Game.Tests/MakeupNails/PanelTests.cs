/*
 * Drives the make-up panel without a window, through a headless host whose pointer, clock and
 * steps the tests control, and checks cell order, prices, drags, confirms and reveals, plus the
 * mirror on its own. A panel test starts the host, gets a hidden panel from Open, calls Show and
 * waits for IsSettled before it reads cells or touches them. Open needs the running host because
 * the price tables are built under its data directory. Purchases, prizes and the current salon are
 * static state, so a test that needs them sets them before Show. WorldRect, Mask and Press turn
 * cells, pictures and the confirm button into things that can be compared or clicked.
 */
using System.Numerics;
using Motra.Objects;
using Motra.UI;
using Salovy.AssetBuilder;
using Salovy.AssetBuilder.Content;
using Salovy.AssetBuilder.Content.Makeup;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails.Looks;
using Salovy.Game.MakeupNails.Panel;
using Salovy.Testing;

namespace Game.Tests.MakeupNails;

/// <summary>The panel on an overlay canvas with the kit's tools and pictures and the shipped price tables.</summary>
public sealed class PanelTests
{
    [Fact]
    public void Owned_and_won_items_come_first_in_item_order_and_the_won_one_is_revealed_once()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        // Storage is filled before Show because the order is read when the tab opens. Item 7 is
        // bought and item 3 is won, and the higher number is stored first, so the order checked
        // below can't come from the order of these calls.
        PlayerStorageData.BuyLipstick(MakeupLipstick.口红07);
        PlayerStorageData.AddLotteryProp(MakeupLipstick.口红03);
        // This second entry is what moves a prize to the front. With AddLotteryProp alone, as for
        // item 10 in the scrolling test, the cell keeps its own place.
        PlayerStorageData.AddLotteryPropSort(MakeupLipstick.口红03);

        panel.Show(0f);
        host.WaitUntil(() => panel.IsSettled, "the lipstick tab opens");

        // Items 3 and 7 lead in item order, then the other eight follow in theirs: 1, 2, 4, 5, 6,
        // 8, 9, 10.
        Assert.Equal([3, 7, 1, 2, 4, 5, 6, 8, 9, 10], panel.DisplayOrder.Select(c => c.Value));
        // The prize's waiting entry is gone once the tab has settled, so a later opening has
        // nothing left to reveal. The cell stays usable: price 0 and no lock cover.
        Assert.False(PlayerStorageData.isContainLotteryProp(MakeupLipstick.口红03));
        Assert.True(PlayerStorageData.IsGuideFaceLipstick);
        var won = panel.Cells.Single(c => c.Value == 3);
        Assert.Equal(0, won.Price);
        Assert.False(won.LockCover!.ActiveSelf);
        Assert.True(panel.TypeButtons[0].IsSelected);
        Assert.Equal(MakeupStep.口红, panel.TypeButtons[0].ButtonType);
    }

    [Fact]
    public void With_nothing_owned_every_tab_lists_its_ten_items_in_order_with_prices_past_the_free_ones()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        panel.Show(0f);
        host.WaitUntil(() => panel.IsSettled, "the lipstick tab opens");

        foreach (var step in new[] { MakeupStep.眉毛, MakeupStep.睫毛 })
        {
            panel.TypeButtonOnClick(step);
            // The step is checked together with IsSettled, since IsSettled alone could still
            // describe the tab being left.
            host.WaitUntil(() => panel.IsSettled && panel.CurrentStep == step, "the tab opens");
            Assert.Equal(Enumerable.Range(1, 10), panel.DisplayOrder.Select(c => c.Value));
            Assert.Equal(0, panel.Cells[0].Price);
            Assert.Contains(panel.Cells, c => c.Price > 0);
            // The price tag must agree with the price in both directions: shown on a priced cell,
            // hidden on a free one.
            Assert.All(panel.Cells, c => Assert.Equal(c.Price > 0, c.PriceObject!.ActiveSelf));
            // Brow cells hold a 3D tool and eyelash cells hold none, so the same check expects
            // opposite results on the two tabs.
            Assert.Equal(step == MakeupStep.眉毛, panel.Cells[0].Created3DItem is not null);
        }
    }

    [Fact]
    public void The_confirm_leads_through_the_tabs_keeps_its_first_action_and_blusher_first_shows_the_last_confirm()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        var ended = 0;
        var salon = new MakeupSalon();
        salon.Ended += () => ended++;
        // Set before the panel opens, because the end of the task is seen here only through this
        // salon's Ended event.
        MakeupSalon.Current = salon;
        panel.Show(0f);
        host.WaitUntil(() => panel.IsSettled, "the lipstick tab opens");

        panel.ShowSureButton(MakeupStep.口红);
        // A second request while the first is still unpressed. The press must open the brow tab,
        // which follows lipstick, and so proves that the eye shadow request did not replace the
        // lipstick one.
        panel.ShowSureButton(MakeupStep.眼影);
        Press(host, panel);
        host.WaitUntil(() => panel.IsSettled && panel.CurrentStep == MakeupStep.眉毛, "the confirm opens the brow tab");
        Assert.True(panel.TypeButtons.Single(b => b.ButtonType == MakeupStep.眉毛).IsSelected);
        Assert.False(panel.TypeButtons[0].IsSelected);

        // Blusher is asked for straight from the brow tab, with the tabs between them unvisited.
        // Its confirm must still end the task, hide the panel and leave no cell draggable.
        panel.ShowSureButton(MakeupStep.腮红);
        Press(host, panel);
        host.WaitUntil(() => ended == 1, "the last confirm ends the task");
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.True(PlayerStorageData.HasPlayMakeUpBefore);
        Assert.All(panel.Cells, c => Assert.False(c.CanDrag));
    }

    /// <summary>
    /// On the brow tab every pencil stands in the middle of its cell over the brow it draws: its own style's segment,
    /// and no two styles alike (the ten pencils looked like one pencil three times over, off to one side).
    /// </summary>
    [Fact]
    public void Each_brow_pencil_stands_in_the_middle_of_its_cell_over_its_own_brow()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        // Replaces the empty brow list that Open installed, and does so before the tab opens, so
        // that the swatches have pictures to show.
        panel.UseTextureAssets(MakeupStep.眉毛, new AssetBundleObjectList { ObjectList = [.. Salovy.AssetBuilder.Content.Customers.MakeupLayers.Brows()] });
        panel.Show(0f);
        host.WaitUntil(() => panel.IsSettled, "the lipstick tab opens");
        panel.TypeButtonOnClick(MakeupStep.眉毛);
        host.WaitUntil(() => panel.IsSettled && panel.CurrentStep == MakeupStep.眉毛, "the brow tab opens");

        // Holds one mask per cell. Equal masks collapse into one entry, so a count of ten at the
        // end means that no two brows share a shape.
        var looks = new HashSet<string>();
        foreach (var cell in panel.DisplayOrder)
        {
            var name = MakeupKinds.Name(MakeupStep.眉毛, cell.Value);
            var swatch = cell.BrowSwatch!;
            Assert.True(swatch.SceneObject.ActiveInHierarchy, name + " shows its brow");
            Assert.Equal(name + MakeupUI.BrowSwatchSide + "L", swatch.Sprite?.Texture?.Name);
            looks.Add(Mask(swatch.Sprite!.Texture!));

            var (cellMin, cellMax) = WorldRect(RectTransform.Of(cell.SceneObject));
            var pencil = cell.Created3DItem!.GetComponentsInChildren<Motra.Rendering.MeshRenderer>(false).Select(r => r.Bounds).ToList();
            // A pencil may be made of several meshes, so their bounds are merged: the smallest
            // corner here, the largest on the next line. The middle of that box counts as the
            // pencil's centre.
            var min = pencil.Select(b => b.Center - b.Extents).Aggregate(Vector3.Min);
            var max = pencil.Select(b => b.Center + b.Extents).Aggregate(Vector3.Max);
            var (centre, middle, size) = ((min + max) / 2f, (cellMin + cellMax) / 2f, cellMax - cellMin);
            // The tolerance scales with the cell: in a cell 200 wide and 100 high the centre may
            // be off by less than 16 across and 12 up or down.
            Assert.True(MathF.Abs(centre.X - middle.X) < size.X * 0.08f && MathF.Abs(centre.Y - middle.Y) < size.Y * 0.12f, $"{name}'s pencil stands at ({centre.X:0}, {centre.Y:0}), its cell's middle is ({middle.X:0}, {middle.Y:0})");
            // Only X and Y are compared; depth plays no part in whether the pencil fits its cell.
            Assert.True(min.X > cellMin.X && max.X < cellMax.X && min.Y > cellMin.Y && max.Y < cellMax.Y, name + "'s pencil lies inside its cell");
        }

        Assert.Equal(10, looks.Count);
    }

    /// <summary>Which pixels of a picture are painted, as a string: two brows of one shape give the same.</summary>
    private static string Mask(Motra.Rendering.Texture2D texture)
    {
        var bits = new System.Text.StringBuilder();
        // Every second pixel of every second row is sampled, and only its alpha counts, so brows
        // that differ in colour alone give the same string. A 64 by 32 picture gives 32 × 16 = 512
        // characters.
        for (var y = 0; y < texture.Height; y += 2)
        {
            for (var x = 0; x < texture.Width; x += 2)
            {
                bits.Append(texture.GetPixel(x, y).A > 128 ? '1' : '0');
            }
        }

        return bits.ToString();
    }

    /// <summary>
    /// Takes the smallest and largest value on each axis over the four corners, so the result
    /// doesn't depend on the order in which they are filled in.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) WorldRect(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners.Aggregate(Vector3.Min), corners.Aggregate(Vector3.Max));
    }

    /// <summary>
    /// Sideways movement must be strictly greater than vertical to pick up: 11 against 10 does, in
    /// either direction, while the tie of 10 and 10 scrolls.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, false)]
    [InlineData(11f, 10f, true)]
    [InlineData(-11f, 10f, true)]
    [InlineData(0f, 30f, false)]
    public void The_first_movement_tells_a_pick_up_from_a_scroll(float dx, float dy, bool picksUp)
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        panel.Show(0f);
        host.WaitUntil(() => panel.IsSettled, "the lipstick tab opens");
        var cell = panel.DisplayOrder.First();
        var at = MakeupVisitBot.Centre(RectTransform.Of(cell.SceneObject));

        // No time is stepped between the press and the moves, so the hold that selects a tool
        // can't happen and direction alone decides.
        host.Pointer.Down(at);
        host.Pointer.MoveTo(at + new Vector2(dx, dy));
        // Doubles the first offset, (11, 10) then (22, 20), so the direction stays the same as the
        // drag goes on.
        host.Pointer.MoveTo(at + new Vector2(dx * 2f, dy * 2f));

        Assert.Equal(picksUp, cell.IsDragItem);
        Assert.Equal(!picksUp, cell.IsScrolling);
        host.Pointer.Up(at + new Vector2(dx * 2f, dy * 2f));
        // Whether it was lifted or the list scrolled, the tool hangs under its own cell again
        // after the release.
        Assert.Same(cell.SceneObject.Transform.Find("ModelItemParent"), cell.DragTarget!.Transform.Parent);
    }

    [Fact]
    public void A_press_selects_an_owned_tool_after_a_tenth_of_a_second_so_a_vertical_drag_then_picks_it_up()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        panel.Show(0f);
        host.WaitUntil(() => panel.IsSettled, "the lipstick tab opens");
        var cell = panel.DisplayOrder.First();
        var at = MakeupVisitBot.Centre(RectTransform.Of(cell.SceneObject));
        // Read before the press, because selecting enlarges the tool to one and a half times this
        // scale.
        var rest = cell.DragTarget!.Transform.LocalScale;

        host.Pointer.Down(at);
        host.StepSeconds(0.2);
        Assert.Equal(rest.X * 1.5f, cell.DragTarget.Transform.LocalScale.X, 2);
        // Straight up, a movement that scrolls when there was no hold before it. Here it must lift
        // the tool, since the hold has already selected it.
        host.Pointer.MoveTo(at + new Vector2(0f, 20f));
        host.Pointer.MoveTo(at + new Vector2(0f, 40f));

        Assert.True(cell.IsDragItem);
        Assert.Same(cell.DragParent!.Transform, cell.DragTarget.Transform.Parent);
        host.Pointer.Up(at + new Vector2(0f, 40f));
    }

    [Fact]
    public void Freezing_input_mid_drag_puts_the_tool_back_in_its_cell_and_the_tool_reports_released()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        panel.Show(0f);
        host.WaitUntil(() => panel.IsSettled, "the lipstick tab opens");
        var cell = panel.DisplayOrder.First(c => c.Price == 0);
        var at = MakeupVisitBot.Centre(RectTransform.Of(cell.SceneObject));
        var tool = cell.DragTarget!.SceneObject.GetComponentInChildren<Salovy.Game.MakeupNails.Tools.IMakeupUIItem>()!;

        host.Pointer.Down(at);
        host.Pointer.MoveTo(at + new Vector2(30f, 0f));
        host.Pointer.MoveTo(at + new Vector2(60f, 0f));
        Assert.True(tool.IsDraging, "the tool is in hand");

        // A wanted-item flight freezes all input while the finger is still down.
        Salovy.Game.Foundation.WantedItems.TargetPrpoUtility.StopEvent();
        // One step is enough for the drag to be dropped. The finger is still down, so the release
        // can only come from the freeze.
        host.Step();
        try
        {
            Assert.False(cell.IsDragItem);
            Assert.False(tool.IsDraging, "the tool still thinks it is held");
            Assert.Same(cell.SceneObject.Transform.Find("ModelItemParent"), cell.DragTarget.Transform.Parent);
        }
        finally
        {
            // Runs even when an assertion fails, so input doesn't stay frozen. The finger is
            // lifted before input resumes, so no press is left over to start a new drag.
            host.Pointer.Up(at + new Vector2(60f, 0f));
            Salovy.Game.Foundation.WantedItems.TargetPrpoUtility.StartEvent();
        }

        host.Step();
        Assert.False(tool.IsDraging);
    }

    [Fact]
    public void A_priced_tool_is_never_picked_up_and_two_fingers_neither_select_nor_buy()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        panel.Show(0f);
        host.WaitUntil(() => panel.IsSettled, "the lipstick tab opens");
        var priced = panel.DisplayOrder.First(c => c.Price > 0);
        var at = MakeupVisitBot.Centre(RectTransform.Of(priced.SceneObject));

        host.Pointer.Down(at);
        // The same hold that selects an owned tool in the test above, followed by a sideways drag
        // that would lift one. The price must stop both.
        host.StepSeconds(0.2);
        Assert.False(priced.IsDragItem, "a long press does not select a priced tool");
        host.Pointer.MoveTo(at + new Vector2(30f, 0f));
        host.Pointer.MoveTo(at + new Vector2(60f, 0f));
        Assert.False(priced.IsDragItem, $"picked up a priced tool {priced.Value} at {priced.Price}");
        host.Pointer.Up(at + new Vector2(60f, 0f));

        var owned = panel.DisplayOrder.First(c => c.Price == 0);
        var ownedAt = MakeupVisitBot.Centre(RectTransform.Of(owned.SceneObject));
        host.Pointer.Touch(0, ownedAt);
        // The second finger lands 200 to the right while the first rests on an owned tool, so the
        // hold that would normally select it must have no effect.
        host.Pointer.Touch(1, ownedAt + new Vector2(200f, 0f));
        host.StepSeconds(0.2);
        Assert.False(owned.IsDragItem);
        host.Pointer.Lift(1);
        host.Pointer.Lift(0);
        // The price is still there after the press, the drag and the release, so none of them
        // bought the tool.
        Assert.True(priced.Price > 0);
    }

    [Fact]
    public void A_prize_far_down_the_list_scrolls_the_content_before_its_reveal_and_the_wanted_item_is_pointed_at()
    {
        using var host = HeadlessHost.Start();
        var panel = Open(host);
        var salon = new WantingSalon(MakeupStep.口红, 2);
        MakeupSalon.Current = salon;

        // Awaiting its reveal but not among the won-order list: it keeps its own place, the last.
        PlayerStorageData.AddLotteryProp(MakeupLipstick.口红10);
        panel.Show(0f);
        var content = panel.ScrollView!.Content!;
        // The last cell is slid whole into the frame: the list goes to the end of its range.
        var view = panel.ScrollView.Viewport!;
        // The end of the range is the content's height less the frame's: 1500 in a frame of 450
        // ends at 1050. The height check keeps the wait from passing before layout, when zero
        // heights would make the difference zero.
        host.WaitUntil(() => view.Rect.Height > 0f && MathF.Abs(content.AnchoredPosition.Y - (content.Rect.Height - view.Rect.Height)) < 0.5f, "the list rolls down to the prize");
        Assert.Equal(10, panel.DisplayOrder.Last().Value);
        host.WaitUntil(() => panel.IsSettled, "the lipstick tab opens");
        Assert.False(PlayerStorageData.isContainLotteryProp(MakeupLipstick.口红10));

        var wanted = panel.Cells.Single(c => c.Value == 2);
        // Inactive children are included, because the star is hidden until the hint arrives.
        var star = wanted.SceneObject.GetComponentInChildren<Salovy.Game.Foundation.WantedItems.PropStarImage>(true)!;
        Assert.False(star.SceneObject.ActiveSelf);
        host.StepSeconds(1.5);
        Assert.False(star.SceneObject.ActiveSelf, "the hint flies 2 s after the list has rolled to the wanted item");
        // Brings the total to 3 s, past the 2 s delay; the check at 1.5 s fell before it.
        host.StepSeconds(1.5);
        Assert.True(star.SceneObject.ActiveSelf);
        Assert.Equal(1, salon.Flights);
    }

    /// <summary>
    /// Wants exactly one item of one step and counts the hint flights. It reports arrival at once,
    /// so the star lights without any flight time to wait for.
    /// </summary>
    private sealed class WantingSalon(MakeupStep step, int item) : MakeupSalon
    {
        public int Flights { get; private set; }

        public override bool IsTargetProp(MakeupStep s, int i) => s == step && i == item;

        public override bool IsUseFaceProp(BeautyFace face) => false;

        public override void FlyToTargetProp(Transform target, Action arrived)
        {
            Flights++;
            arrived();
        }
    }

    [Fact]
    public void The_mirror_plays_the_customers_own_animator_and_hiding_puts_all_four_away()
    {
        using var host = HeadlessHost.Start();
        var mirror = MakeupMirrorBuilder.Build();
        mirror.ShowAt(Vector3.Zero);
        mirror.PlayAnimation(Character.Rolu);

        Assert.Contains("Rolu", mirror.CurrentMirrorAnimator!.SceneObject.Name, StringComparison.Ordinal);
        Assert.True(mirror.CurrentMirrorAnimator.SceneObject.ActiveSelf);
        // Single fails on none as well as on several, so exactly one animator may be active while
        // the mirror plays.
        Assert.Single(mirror.MirrorAnimator, a => a.SceneObject.ActiveSelf);
        mirror.HideMirror();
        Assert.All(mirror.MirrorAnimator, a => Assert.False(a.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Returns the panel built but not shown, so the caller can still change storage, salon or
    /// textures. The price tables are built and Resources pointed at them before the panel is, and
    /// the closing step lets one frame run on the new objects.
    /// </summary>
    internal static MakeupUI Open(HeadlessHost host)
    {
        var built = new AssetContext(Path.Combine(host.DataDirectory, "panel"));
        new PriceTableStep().Build(built);
        Motra.Bundles.Resources.Directory = built.Resources;
        var canvas = UiBuilder.Canvas("UI");
        var panel = MakeupPanelBuilder.Build(canvas, null);
        UseKitAssets(panel);
        host.Step();
        return panel;
    }

    /// <summary>The built make-up kit's tools in every cell, with no texture lists for the painted tabs.</summary>
    internal static void UseKitAssets(MakeupUI panel)
    {
        panel.UseItemAssets(new AssetBundleObjectList { ObjectList = MakeupKitStep.Items() });
        // Eyelashes are left out, as they are not among the painted tabs. A test that needs real
        // pictures calls UseTextureAssets again after Open, as the brow test does.
        foreach (var step in new[] { MakeupStep.口红, MakeupStep.眉毛, MakeupStep.眼影, MakeupStep.腮红 })
        {
            panel.UseTextureAssets(step, new AssetBundleObjectList());
        }
    }

    private static void Press(HeadlessHost host, MakeupUI panel)
    {
        var button = panel.CompleteButton!;
        host.WaitUntil(() => button.SceneObject.ActiveSelf, "the confirm shows");
        // The button's centre is worked out after this pause, so the click goes to where the
        // button stands by then.
        host.StepSeconds(0.6);
        host.Pointer.Click(MakeupVisitBot.Centre(RectTransform.Of(button.SceneObject)));
    }
}
