/*
 * Tests the length slider, the bang stage and the wig list of the hairdressing panels, from plain
 * arithmetic on slider paths to whole gestures. Small builders make a panel or a single cell in
 * code; two tests use the real panel builder because clipping and the chosen picture depend on its
 * layout. Events are handed straight to the handlers and the host is stepped between them, since
 * pick-up, demonstration and confirm run on time. Outcomes show in the panel's state, in the
 * recorded salon calls and in the static player storage, which must be set before the cell or
 * panel reads it.
 */
using System.Numerics;
using Motra.Objects;
using Motra.UI;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Hair;
using Salovy.Game.Hair.UI;
using Salovy.Game.Salon;
using Salovy.Game.Customer;

namespace Game.Tests.Hair;

public sealed class LengthAndCellTests
{
    /// <summary>
    /// The gain is the part of the move that lies along the segment, divided by the whole path's
    /// length: 100 / 200 = 0.5. Added to 0.9 that makes 1.4, cut to 1; taken from 0.2 it makes
    /// -0.3, cut to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 0f, 0.5f)] // along a 200-unit segment of a 200-unit path: half way
    [InlineData(0.9f, 100f, 0f, 1f)] // clamped at the long end
    [InlineData(0.2f, -100f, 0f, 0f)] // clamped at the short end
    [InlineData(0.3f, 0f, 100f, 0.3f)] // across the segment: no change
    public void A_handle_move_advances_the_progress_by_its_share_along_the_segment(float from, float dx, float dy, float expected) =>
        Assert.Equal(expected, HairdressingUIHairRegulation.Advance(from, new Vector2(dx, dy), Vector3.Zero, new Vector3(200f, 0f, 0f), 200f), 4);

    [Fact]
    public void A_segment_or_path_without_length_leaves_the_progress_as_it_was()
    {
        // Start and end coincide, so there is no direction to project the move on; the old
        // progress must come back exactly, with no tolerance.
        Assert.Equal(0.4f, HairdressingUIHairRegulation.Advance(0.4f, new Vector2(50f, 0f), Vector3.One, Vector3.One, 100f));
        // One node per segment tells the share of the path reached at its end. The first segment
        // is 0 long and the second 5, by 3-4-5, so the nodes are 0 / 5 = 0 and 5 / 5 = 1.
        var nodes = HairdressingUIHairRegulation.SegmentNodes([Vector3.Zero, Vector3.Zero, new Vector3(3f, 4f, 0f)], out var total);
        Assert.Equal(5f, total);
        Assert.Equal([0f, 1f], nodes);
        // With a total of zero the share would be 0 / 0; the single node must be 1 so that the
        // path still ends at full progress.
        var flat = HairdressingUIHairRegulation.SegmentNodes([Vector3.One, Vector3.One], out var none);
        Assert.Equal((0f, 1f), (none, flat[0]));
        // Here the segment has a length but the stated total is zero, which is a separate division
        // to guard from the one above.
        Assert.False(float.IsNaN(HairdressingUIHairRegulation.Advance(0.4f, Vector2.One, Vector3.Zero, Vector3.UnitX, 0f)));
    }

    [Fact]
    public void The_length_panel_demonstrates_itself_then_a_hair_with_a_bang_gets_a_bang_stage_before_the_step_ends()
    {
        using var f = HairFixture.Start(nameof(The_length_panel_demonstrates_itself_then_a_hair_with_a_bang_gets_a_bang_stage_before_the_step_ends));
        var (panel, hair, confirm) = LengthPanel(BangStyles.刘海2);
        var bangs = 0;
        panel.SetChangeBangCallback(() => bangs++);
        // The hair is handed over while the panel is still inactive, so that the demonstration
        // started by showing the panel has something to move.
        panel.SetControlHair(hair);
        panel.SceneObject.SetActive(true);
        f.Host.StepSeconds(1.2);
        // Caught in the middle of the demonstration, where the slider has left the centre for the
        // long side; 1.5 seconds later it must be back at exactly half.
        Assert.InRange(panel.Progress, 0.6f, 1f);
        f.Host.StepSeconds(1.5);
        Assert.Equal(0.5f, panel.Progress, 3);
        // Hair length is the progress times 100, so half way is 50 and the long end is 100.
        Assert.Equal(50f, hair.Hair!.HairLength, 1);
        Assert.Equal(panel.PathPoints[1].Position.X, panel.SliderHandler!.Transform.Position.X, 1);

        // The buttons step by a fifth, stop at the ends and report a step that changed nothing as invalid.
        panel.LongHair();
        panel.LongHair();
        panel.LongHair();
        // From 0.5 two presses give 0.9, and the third is cut from 1.1 to 1. It still changed
        // something, so it is reported as valid; the fourth, already at the end, is not.
        Assert.Equal(1f, panel.Progress);
        Assert.Equal(["SendChangeLength True", "SendChangeLength True", "SendChangeLength True"], f.Salon.Calls);
        panel.LongHair();
        Assert.Equal("SendChangeLength False", f.Salon.Calls[^1]);
        Assert.Equal(100f, hair.Hair.HairLength, 1);
        Assert.True(confirm.SceneObject.ActiveSelf);

        f.Host.StepSeconds(0.6);
        confirm.ButtonOnClick();
        f.Host.StepSeconds(0.6);
        // The first confirm does not end the step for hair with a bang: it hides the length
        // controls, reports the length as complete and shows the bang button in the same panel.
        Assert.True(panel.InBangStage);
        Assert.True(panel.ChangeBangButton!.SceneObject.ActiveSelf);
        Assert.All(panel.SliderHairLengthObject, o => Assert.False(o.ActiveSelf));
        Assert.Contains("SendCompleteHairdressingStep 调整长度 True", f.Salon.Calls);

        panel.ChangeBangOnClick();
        panel.ChangeBangOnClick();
        // The callback belongs to the caller and has to run once per press, as the panel itself
        // only passes the press on.
        Assert.Equal(2, bangs);
        // The confirm is away again at first in the bang stage and comes back about two seconds
        // after the presses, so the child cannot finish before trying a bang.
        Assert.False(confirm.SceneObject.ActiveSelf);
        f.Host.StepSeconds(2.1);
        Assert.True(confirm.SceneObject.ActiveSelf);
        f.Host.StepSeconds(0.6);
        confirm.ButtonOnClick();
        f.Host.StepSeconds(0.6);
        // Comparing the whole filtered list proves that the step ended once, by the second
        // confirm, and not also by the first.
        Assert.Equal(["StepDone HairRegulation"], f.Salon.Calls.Where(c => c.StartsWith("StepDone", StringComparison.Ordinal)));
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_bang_one_confirm_ends_the_step_and_the_confirm_comes_two_seconds_after_the_first_handle_move()
    {
        using var f = HairFixture.Start(nameof(Without_a_bang_one_confirm_ends_the_step_and_the_confirm_comes_two_seconds_after_the_first_handle_move));
        // The guide flag is static storage and is set before the panel is shown, so this test does
        // not depend on what an earlier one left there.
        PlayerStorageData.HasGuideHairRegulation = true;
        var (panel, hair, confirm) = LengthPanel(BangStyles.None);
        panel.SetControlHair(hair);
        panel.SceneObject.SetActive(true);
        f.Host.StepSeconds(3);
        var handle = panel.SliderHandler!;
        panel.HandleOnBeginDrag(handle, JunkAndWashTests.Delta(Vector2.Zero));
        // The path runs from x 100 down to -100, so a move to the left lengthens the hair. The
        // expected gain is 40 screen units times the screen scale over the path's 200.
        panel.HandlerOnDrag(handle, JunkAndWashTests.Delta(new Vector2(-40f, 0f)));
        Assert.Equal(0.5f + (40f * Salovy.Game.Foundation.CommonData.ScreenScale / 200f), panel.Progress, 3);
        // Past one half the handle is on the second segment, which has index 1.
        Assert.Equal(1, panel.SegmentIndex);
        f.Host.StepSeconds(1.0);
        // A second move one second in must not restart the wait: 1.0 + 1.1 seconds passes the two
        // counted from the first move, while a restarted wait would have had just 1.1.
        panel.HandlerOnDrag(handle, JunkAndWashTests.Delta(new Vector2(-5f, 0f)));
        panel.HandlerOnDragEnd(handle, JunkAndWashTests.Delta(Vector2.Zero));
        // Taking hold and letting go without moving is a drag that changed nothing, which is why
        // the second report reads False.
        panel.HandleOnBeginDrag(handle, JunkAndWashTests.Delta(Vector2.Zero));
        panel.HandlerOnDragEnd(handle, JunkAndWashTests.Delta(Vector2.Zero));
        Assert.Equal(["SendChangeLength True", "SendChangeLength False"], f.Salon.Calls);
        Assert.False(confirm.SceneObject.ActiveSelf);
        f.Host.StepSeconds(1.1);
        Assert.True(confirm.SceneObject.ActiveSelf);
        f.Host.StepSeconds(0.6);
        confirm.ButtonOnClick();
        f.Host.StepSeconds(0.6);
        Assert.Contains("StepDone HairRegulation", f.Salon.Calls);
        Assert.False(panel.InBangStage);
    }

    /// <summary>
    /// The rows give state 3 or 13. The default hairstyle depends on who wears it, 3 for Pimi and
    /// 13 for Tumo, so the style alone does not settle it; a style number given by cast must get an
    /// answer too.
    /// </summary>
    [Theory]
    [InlineData(Hairstyles.默认发型, Character.Pimi, 3)]
    [InlineData(Hairstyles.默认发型, Character.Tumo, 13)]
    [InlineData(Hairstyles.发型1, Character.Pimi, 13)]
    [InlineData(Hairstyles.发型4, Character.Rolu, 3)]
    [InlineData(Hairstyles.发型6, Character.Vesi, 3)]
    [InlineData(Hairstyles.发型7, Character.Pimi, 3)]
    [InlineData(Hairstyles.发型9, Character.Pimi, 3)]
    [InlineData(Hairstyles.发型11, Character.Tumo, 13)]
    [InlineData((Hairstyles)12, Character.Pimi, 3)]
    public void The_length_step_camera_follows_the_hairstyle(Hairstyles style, Character customer, int state) =>
        Assert.Equal(state, HairdressingUIWigUI.CameraStateFor(style, customer));

    [Fact]
    public void Wig_gestures_decide_between_scrolling_the_list_and_pulling_the_wig_out()
    {
        using var f = HairFixture.Start(nameof(Wig_gestures_decide_between_scrolling_the_list_and_pulling_the_wig_out));
        // The wig is bought first, so that being locked does not decide the outcome; the cases set
        // that separately through SetCanDrag.
        PlayerStorageData.BuyHair(Hairstyles.发型1);
        var (cell, scrolls) = WigCell(Hairstyles.发型1);
        var cases = new (Vector2 Delta, bool Held, bool Draggable, bool ItemDrag)[]
        {
            (new(10f, 2f), false, true, true),   // sideways: pulled out
            (new(10f, 10f), false, true, true),  // a diagonal counts as sideways
            (new(2f, 10f), false, true, false),  // upwards within the pick-up time: the list scrolls
            (new(2f, 10f), true, true, true),    // held a tenth of a second first: picked up
            (new(10f, 2f), false, false, false), // locked wig: the list scrolls
        };
        foreach (var (delta, held, draggable, itemDrag) in cases)
        {
            cell.SetCanDrag(draggable);
            cell.OnPointerDown(JunkAndWashTests.Delta(Vector2.Zero));
            // 0.15 and 0.02 seconds lie on either side of the tenth of a second after which a
            // resting finger picks the wig up.
            f.Host.StepSeconds(held ? 0.15 : 0.02);
            var before = scrolls.Count;
            cell.OnBeginDrag(JunkAndWashTests.Delta(delta));
            Assert.Equal(itemDrag, cell.IsDragItem);
            cell.OnDrag(JunkAndWashTests.Delta(delta));
            // The count was taken before the drag began, so beginning and moving together must
            // pass exactly one event to the list, and none when the wig itself is dragged.
            Assert.Equal(itemDrag ? before : before + 1, scrolls.Count);
            cell.OnEndDrag(JunkAndWashTests.Delta(delta));
            cell.OnPointerUp(JunkAndWashTests.Delta(Vector2.Zero));
            Assert.False(cell.IsDragItem);
            // Whatever the gesture was, the wig is back at the centre of its cell, so the next
            // case starts from the same state.
            Assert.Equal(Vector3.Zero, cell.CurrentWig!.Transform.LocalPosition);
        }
    }

    [Theory]
    [InlineData(true)]  // pulled sideways out of the list
    [InlineData(false)] // held, then let go where it was picked up
    public void A_picked_up_wig_leaves_the_clipped_list_where_it_stood_and_returns_to_its_cell(bool dragged)
    {
        using var f = HairFixture.Start(nameof(A_picked_up_wig_leaves_the_clipped_list_where_it_stood_and_returns_to_its_cell));
        PlayerStorageData.BuyHair(Hairstyles.发型1);
        var ui = new SceneObject("UI Camera").AddComponent<Motra.Rendering.Camera>();
        ui.Orthographic = true;
        // Half the view height in units, so the view is 768 units high.
        ui.OrthographicSize = 384f;
        ui.Transform.Position = new Vector3(0f, 0f, -1000f);
        var canvas = Salovy.Game.Foundation.UiBuilder.Canvas("Canvas");
        var c = canvas.GetComponent<Canvas>()!;
        // The canvas is drawn through this camera, so world positions in the panel can be turned
        // into screen points and compared with the finger.
        c.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        c.WorldCamera = ui;
        c.PlaneDistance = 100f;
        var panel = HairPanelsBuilder.Build(canvas, null, null).Wig;
        panel.SceneObject.SetActive(true);
        var cell = panel.ItemTemplate!;
        var wig = new SceneObject("Pimi发型1");
        wig.AddComponent<SalovyCharacterHair>().HairstyleType = Hairstyles.发型1;
        cell.SetWig(wig);
        var preview = cell.CurrentWig!.Transform;
        // Checks the starting point: the preview hangs under the list's mask, without which the
        // later check for no mask would prove nothing.
        Assert.NotNull(preview.SceneObject.GetComponentInParent<RectMask2D>());
        f.Host.StepSeconds(0.02); // the list lays its cells out
        var start = preview.Position;

        cell.OnPointerDown(JunkAndWashTests.Delta(Vector2.Zero));
        f.Host.StepSeconds(0.15);
        // Holding still past the pick-up time lifts the wig, before any drag has begun.
        Assert.True(cell.IsLifted);
        Assert.Null(preview.SceneObject.GetComponentInParent<RectMask2D>());
        // Lifted, the wig hangs on the panel itself, outside the masked list, so it can be drawn
        // over the customer. Its world position has to be kept across the change of parent or it
        // would jump.
        Assert.Same(panel.Transform, preview.Parent);
        Assert.True(Vector3.Distance(start, preview.Position) < 1e-3f, "the lifted wig jumped from " + start + " to " + preview.Position);

        if (dragged)
        {
            // Far past the list's left edge, over where the customer sits: under the finger, outside any clipping.
            var from = ui.WorldToScreenPoint(start);
            var finger = new Vector2(from.X, from.Y);
            // The first event gives only the sideways direction and no position; the moves below
            // carry the finger's place.
            cell.OnBeginDrag(JunkAndWashTests.Delta(new Vector2(-40f, 0f)));
            for (var i = 0; i < 10; i++)
            {
                // Ten moves of 60 left and 20 down take the finger 600 by 200 screen units away,
                // with the position kept in step with the sum of the moves.
                finger += new Vector2(-60f, -20f);
                var move = JunkAndWashTests.Delta(new Vector2(-60f, -20f));
                move.Position = finger;
                cell.OnDrag(move);
            }

            Assert.True(cell.IsDragItem);
            var at = ui.WorldToScreenPoint(preview.Position);
            // Checked against the finger's position on the screen, so that small errors of single
            // moves cannot add up unseen; one unit is allowed.
            Assert.True(Vector2.Distance(finger, new Vector2(at.X, at.Y)) < 1f, "the wig is at " + at + ", the finger at " + finger);
            Assert.True(Vector3.Distance(start, preview.Position) > HairPanelsBuilder.ColumnWidth);
            Assert.Null(preview.SceneObject.GetComponentInParent<RectMask2D>());
        }

        // Here the release comes before the end of the drag, the other way round from the gesture
        // test, and the wig must come home in either order.
        cell.OnPointerUp(JunkAndWashTests.Delta(Vector2.Zero));
        if (dragged)
        {
            cell.OnEndDrag(JunkAndWashTests.Delta(Vector2.Zero));
        }

        Assert.False(cell.IsLifted);
        // Back under its own parent at local zero, the preview has to stand in the same world
        // place as before, which shows that scale and layout were left alone.
        Assert.Same(cell.HairParent, preview.Parent);
        Assert.Equal(Vector3.Zero, preview.LocalPosition);
        Assert.True(Vector3.Distance(start, preview.Position) < 1e-3f);
    }

    [Fact]
    public void A_wig_without_a_price_row_is_neither_offered_nor_dragged()
    {
        using var f = HairFixture.Start(nameof(A_wig_without_a_price_row_is_neither_offered_nor_dragged));
        // This style has no price row and has not been bought, so there is nothing to show as a
        // price and nothing to pull out.
        var (cell, scrolls) = WigCell(Hairstyles.发型5);
        Assert.False(cell.PriceObject!.ActiveSelf);
        // Hearts are noted before the click; unchanged hearts and a wig still not owned show that
        // the click bought nothing.
        var hearts = PlayerStorageData.HeartNumber;
        cell.OnBeginDrag(JunkAndWashTests.Delta(new Vector2(10f, 0f)));
        Assert.False(cell.IsDragItem);
        cell.OnPointerClick(JunkAndWashTests.Delta(Vector2.Zero));
        Assert.Equal(hearts, PlayerStorageData.HeartNumber);
        Assert.False(PlayerStorageData.IsBoughtHair(Hairstyles.发型5));
    }

    [Fact]
    public void A_wig_preview_fills_its_cell_round_its_middle_and_is_lit_from_the_front()
    {
        using var f = HairFixture.Start(nameof(A_wig_preview_fills_its_cell_round_its_middle_and_is_lit_from_the_front));

        // As the lists ship it: a world-sized model whose origin is the head's, the hair well above it.
        var wig = new SceneObject("Pimi发型1");
        wig.AddComponent<SalovyCharacterHair>().HairstyleType = Hairstyles.发型1;
        var model = new SceneObject("模型");
        model.Transform.SetParent(wig.Transform, false);
        // The model's scale shrinks the 0.5 by 0.3 by 0.4 box to 0.3 by 0.18 by 0.24, and the
        // model sits 0.8 above the origin, so fitting has to use the drawn bounds and not the mesh
        // size or the origin.
        model.Transform.LocalScale = new Vector3(0.6f);
        model.AddComponent<Motra.Rendering.MeshFilter>().SharedMesh = Motra.Rendering.MeshFactory.RoundedBox(new Vector3(0.5f, 0.3f, 0.4f), 0.05f);
        model.AddComponent<Motra.Rendering.MeshRenderer>().SharedMaterial = new Motra.Rendering.Material(Motra.Rendering.Shader.Find(Motra.Rendering.Shader.Lit));
        model.Transform.LocalPosition = new Vector3(0.02f, 0.8f, 0f);

        var cell = new SceneObject("cell").AddComponent<HairdressingUIWigItem>();
        cell.HairParent = cell.Transform;
        cell.SetWig(wig);
        var preview = cell.CurrentWig!;
        var bounds = preview.GetComponentInChildren<Motra.Rendering.MeshRenderer>()!.Bounds;
        Assert.Equal(0f, bounds.Center.X, 2);
        Assert.Equal(0f, bounds.Center.Y, 2);
        // The width is the longest side and is fitted to the preview size; the height keeps its
        // proportion, 0.18 / 0.3 or six tenths of that, so it must come out smaller.
        Assert.Equal(HairdressingUIWigItem.PreviewSize, bounds.Size.X, 1);
        Assert.True(bounds.Size.Y < HairdressingUIWigItem.PreviewSize);
        // Read from the renderer's own material on the copy; the shade there is the preview's and
        // not the one of the shared material.
        Assert.Equal(HairdressingUIWigItem.PreviewShade, preview.GetComponentInChildren<Motra.Rendering.MeshRenderer>()!.Material!.GetColor("_ShadeColor"));

        // The template stays as it was (the bubble shows it at head size), and a picked-up wig grows from the fitted size.
        Assert.Equal(Vector3.One, wig.Transform.LocalScale);
        Assert.Equal(new Vector3(0.02f, 0.8f, 0f), model.Transform.LocalPosition);
    }

    [Fact]
    public void The_chosen_wig_cell_shows_its_wig_where_the_preview_stood_with_its_tick()
    {
        using var f = HairFixture.Start(nameof(The_chosen_wig_cell_shows_its_wig_where_the_preview_stood_with_its_tick));
        var canvas = Salovy.Game.Foundation.UiBuilder.Canvas("Canvas");
        var panel = HairPanelsBuilder.Build(canvas, null, null).Wig;
        panel.SceneObject.SetActive(true);
        var cell = panel.ItemTemplate!;
        // Collects what is really visible in the cell, as a renderer under a hidden parent does
        // not count. Exactly one is expected in each state.
        List<Motra.Rendering.MeshRenderer> Drawn() => [.. cell.SceneObject.GetComponentsInChildren<Motra.Rendering.MeshRenderer>(false).Where(r => r.SceneObject.ActiveInHierarchy)];

        // A second wig in the same cell (the list is filled again each visit) leaves no picture of the first behind.
        foreach (var (style, size) in new[] { (Hairstyles.发型1, new Vector3(0.5f, 0.3f, 0.4f)), (Hairstyles.发型2, new Vector3(0.3f, 0.6f, 0.2f)) })
        {
            var wig = new SceneObject("Pimi" + style);
            wig.AddComponent<SalovyCharacterHair>().HairstyleType = style;
            var model = new SceneObject("模型");
            model.Transform.SetParent(wig.Transform, false);
            var mesh = Motra.Rendering.MeshFactory.RoundedBox(size, 0.05f);
            model.AddComponent<Motra.Rendering.MeshFilter>().SharedMesh = mesh;
            model.AddComponent<Motra.Rendering.MeshRenderer>().SharedMaterial = new Motra.Rendering.Material(Motra.Rendering.Shader.Find(Motra.Rendering.Shader.Lit));
            model.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
            cell.SetWig(wig);
            f.Host.StepSeconds(0.02); // the replaced preview goes at the frame's end
            // The old preview is still there until the frame has ended, so counting without the
            // step above could find two.
            var shown = Assert.Single(Drawn());
            var preview = shown.Bounds;

            cell.SetSelected();
            // Choosing hides the preview and shows another object with the same mesh, so the two
            // must not be visible together.
            Assert.False(cell.CurrentWig!.SceneObject.ActiveInHierarchy);
            var chosen = Assert.Single(Drawn());
            Assert.Same(mesh, chosen.GetComponent<Motra.Rendering.MeshFilter>()!.SharedMesh);
            Assert.Equal(style, chosen.SceneObject.GetComponentInParent<SalovyCharacterHair>()!.HairstyleType);
            // Centre and size may each differ by less than half a unit, so the picture does not
            // seem to jump or change size when the wig is chosen.
            Assert.True(Vector3.Distance(preview.Center, chosen.Bounds.Center) < 0.5f && Vector3.Distance(preview.Size, chosen.Bounds.Size) < 0.5f, $"the chosen picture spans {chosen.Bounds}, the preview {preview}");
            Assert.Contains(cell.SelectedObject, o => o.Name == "选中" && o.ActiveInHierarchy);

            cell.SetUnselected();
            // Undoing the choice brings back the very same preview renderer, not a new copy.
            Assert.Same(cell.CurrentWig.GetComponentInChildren<Motra.Rendering.MeshRenderer>(), Assert.Single(Drawn()));
        }
    }

    /// <summary>
    /// Makes a lone cell without list or panel; events the cell does not keep for itself land in
    /// the returned list, which stands in for the scrolling.
    /// </summary>
    private static (HairdressingUIWigItem Cell, List<PointerEventData> Scrolls) WigCell(Hairstyles style)
    {
        var cell = new SceneObject("cell").AddComponent<HairdressingUIWigItem>();
        cell.PriceObject = new SceneObject("price");
        cell.PriceObject.SetActive(false);
        cell.HairParent = cell.Transform;
        var wig = new SceneObject("Pimi" + style);
        wig.AddComponent<SalovyCharacterHair>().HairstyleType = style;
        // The wig is placed far from the origin, so a preview found at local zero was put there by
        // the cell and did not merely start there.
        wig.Transform.Position = new Vector3(50f, 50f, 50f);
        var scrolls = new List<PointerEventData>();
        // The callbacks are given before the wig, so the cell is complete when it is filled.
        cell.Init(null, scrolls.Add, null);
        cell.SetWig(wig);
        return (cell, scrolls);
    }

    /// <summary>
    /// Builds the smallest length panel that can run. The panel is returned inactive, so the test
    /// can attach the hair before showing it, and the bang style decides whether a bang stage
    /// follows.
    /// </summary>
    private static (HairdressingUIHairRegulation Panel, HairdressingHairRegulation Hair, SalovyConfirmButton Confirm) LengthPanel(BangStyles bang)
    {
        var hairObject = new SceneObject("Pimi发型2");
        var data = hairObject.AddComponent<SalovyCharacterHair>();
        data.BangType = bang;
        var hair = hairObject.AddComponent<HairdressingHairRegulation>();
        hair.Enabled = false;
        hair.Hair = data;

        var panelObject = new SceneObject("调整长度");
        panelObject.SetActive(false);
        var panel = panelObject.AddComponent<HairdressingUIHairRegulation>();
        // Three points in a straight line from right to left, 200 units in all: progress 0 is at x
        // 100, one half at 0 and 1 at -100.
        panel.PathPoints = [.. new[] { new Vector3(100f, 0f, 0f), new Vector3(0f, 0f, 0f), new Vector3(-100f, 0f, 0f) }.Select(p =>
        {
            var point = new SceneObject("point");
            point.Transform.SetParent(panelObject.Transform, false);
            point.Transform.Position = p;
            return point.Transform;
        })];
        panel.SliderHandler = new SceneObject("handle");
        panel.SliderHandler.Transform.SetParent(panelObject.Transform, false);
        var controls = new SceneObject("controls");
        controls.Transform.SetParent(panelObject.Transform, false);
        panel.SliderHairLengthObject = [controls];
        var bangButton = new SceneObject("bang");
        bangButton.Transform.SetParent(panelObject.Transform, false);
        panel.ChangeBangButton = bangButton.AddComponent<Button>();
        // Hidden at first, so that seeing it active later proves that the bang stage opened.
        bangButton.SetActive(false);
        var confirmObject = new SceneObject("confirm");
        // The confirm starts hidden and outside the panel, so whether it is active tells just
        // whether the panel has asked for it.
        confirmObject.SetActive(false);
        var confirm = confirmObject.AddComponent<SalovyConfirmButton>();
        confirm.ButtonTransform = confirmObject.AddComponent<RectTransform>();
        confirm.ComfirmButton = confirmObject.AddComponent<Button>();
        panel.CompleteButton = confirm;
        return (panel, hair, confirm);
    }
}
