/*
 * Scrolls the makeup panel's list with the injected pointer and measures the result in screen
 * pixels. OpenOnSalonCanvas builds the panel under a camera canvas; each test then steps the host,
 * shows the panel and waits until it has settled, because positions read earlier could still be
 * changing. Bounds turns a rect into its screen extent, Scale gives the pixels per canvas unit,
 * and DragList uses both to make the same drag at any screen size.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Motra.UI;
using Salovy.AssetBuilder;
using Salovy.AssetBuilder.Content;
using Salovy.Game.Foundation;
using Salovy.Game.MakeupNails.Panel;
using Salovy.Game.Salon.Scene;
using Salovy.Testing;

namespace Game.Tests.MakeupNails;

/// <summary>The panel's list on the salon's own camera canvas, scrolled by the injected pointer at several screen sizes.</summary>
public sealed class PanelScrollTests
{
    [Theory]
    [InlineData(1366, 768)]
    [InlineData(2560, 1577)]
    [InlineData(800, 600)]
    public void Dragging_the_list_to_its_end_brings_the_last_cell_whole_into_the_frame_and_no_further(int width, int height)
    {
        using var host = HeadlessHost.Start();
        // Set before the panel is built, so that the canvas is laid out for this size.
        Screen.SetSize(width, height);
        var panel = OpenOnSalonCanvas(host.DataDirectory);
        host.Step();
        panel.Show(0f);
        host.WaitUntil(() => panel.IsSettled, "the lipstick tab opens");
        var view = panel.ScrollView!.Viewport!;
        var content = panel.ScrollView.Content!;
        var (viewMin, viewMax) = Bounds(view);
        // The last argument compares to one decimal place, so the frame has to be 450 canvas units
        // tall at every size.
        Assert.Equal(450f * Scale(view), viewMax.Y - viewMin.Y, 1);

        // NaN differs from every number, so the first drag is made whatever the position. The loop
        // ends when a drag leaves the list where it was, which marks the end; twelve is a cap
        // against a list that keeps moving.
        var lastY = float.NaN;
        for (var i = 0; i < 12 && content.AnchoredPosition.Y != lastY; i++)
        {
            lastY = content.AnchoredPosition.Y;
            DragList(host, view, 400f);
        }

        var last = RectTransform.Of(panel.DisplayOrder.Last().SceneObject);
        var (cellMin, cellMax) = Bounds(last);
        Assert.True(cellMin.Y >= viewMin.Y - 0.5f && cellMax.Y <= viewMax.Y + 0.5f, $"the last cell {cellMin.Y}..{cellMax.Y} is not inside the frame {viewMin.Y}..{viewMax.Y}");
        var (contentMin, _) = Bounds(content);
        Assert.InRange(contentMin.Y - viewMin.Y, -1f, 1f);
        // The content ends with the last cell's strip: at the end no empty band shows below it.
        Assert.InRange((cellMin.Y - viewMin.Y) / Scale(view), 0f, MakeupPanelBuilder.CellGap);

        // Held past the end the list gives a little and springs back to the same end.
        DragList(host, view, 300f);
        Assert.Equal(lastY, content.AnchoredPosition.Y, 1);

        // And back: the first cell comes whole to the top edge.
        for (var i = 0; i < 12 && content.AnchoredPosition.Y > 0.5f; i++)
        {
            DragList(host, view, -400f);
        }

        var (firstMin, firstMax) = Bounds(RectTransform.Of(panel.DisplayOrder.First().SceneObject));
        Assert.True(firstMax.Y <= viewMax.Y + 0.5f && firstMin.Y >= viewMin.Y, "the first cell is not inside the frame");
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_second_visit_opens_the_frame_with_the_tabs_on_its_top_edge()
    {
        using var host = HeadlessHost.Start();
        var panel = OpenOnSalonCanvas(host.DataDirectory);
        host.Step();
        var top = panel.TopTransform!;
        var middle = panel.MiddleTransform!;
        // The panel is hidden while open, so the second pass starts from the size the first one
        // left. A Show that added to that size would fail the check against OpenSize.
        for (var visit = 0; visit < 2; visit++)
        {
            panel.Show(0f);
            host.WaitUntil(() => panel.IsSettled, "the lipstick tab opens");
            Assert.Equal(panel.OpenSize, middle.SizeDelta.Y, 1);
            Assert.Equal(Bounds(middle).Max.Y, Bounds(top).Min.Y, 1);

            // The last confirm hides the panel as it stands, open.
            panel.SceneObject.SetActive(false);
        }
    }

    /// <summary>The panel built on the salon's own camera canvas under its far-off UI rig, with the kit's tools; step once before use.</summary>
    internal static MakeupUI OpenOnSalonCanvas(string dataDirectory)
    {
        // The price table is built into its own folder and Resources is pointed there before the
        // panel builder runs, so that what the builder loads comes from it.
        var built = new AssetContext(Path.Combine(dataDirectory, "panel"));
        new PriceTableStep().Build(built);
        Motra.Bundles.Resources.Directory = built.Resources;
        var rig = new SceneObject("UIRig");
        rig.Transform.Position = SalonCameras.UiRigPosition;
        var camera = SalonCameras.BuildUiCamera(rig.Transform, "UICamera", ProjectLayers.UI, 10f);
        var canvas = SalonCanvas.BuildCanvas(camera);
        canvas.Transform.SetParent(rig.Transform, false);
        var panel = MakeupPanelBuilder.Build(canvas, camera);
        PanelTests.UseKitAssets(panel);
        return panel;
    }

    [Fact]
    public void A_drag_that_starts_in_the_gap_between_two_cells_scrolls_the_list()
    {
        using var host = HeadlessHost.Start();
        Screen.SetSize(1366, 768);
        var panel = OpenOnSalonCanvas(host.DataDirectory);
        host.Step();
        panel.Show(0f);
        host.WaitUntil(() => panel.IsSettled, "the lipstick tab opens");
        var view = panel.ScrollView!.Viewport!;
        var content = panel.ScrollView.Content!;
        var cells = panel.DisplayOrder.ToList();
        // Screen Y grows upwards here, so the gap runs from the top of cell 1 up to the bottom of
        // cell 0, and the drag starts midway between them.
        var (_, below) = Bounds(RectTransform.Of(cells[1].SceneObject));
        var (above, _) = Bounds(RectTransform.Of(cells[0].SceneObject));
        var (viewMin, viewMax) = Bounds(view);
        var gap = new Vector2((viewMin.X + viewMax.X) / 2f, (below.Y + above.Y) / 2f);
        // Fails early if the gap is under two pixels, where the press could land on a cell and
        // prove nothing about the gap.
        Assert.InRange(gap.Y, below.Y + 1f, above.Y - 1f);

        host.Pointer.Down(gap);
        for (var k = 1; k <= 20; k++)
        {
            host.Pointer.MoveTo(gap + new Vector2(0f, 200f * k / 20f));
        }

        host.Pointer.Up(gap + new Vector2(0f, 200f));
        host.StepSeconds(1.5);
        Assert.True(content.AnchoredPosition.Y > 100f, $"a drag from the gap moved the list to {content.AnchoredPosition.Y}");
    }

    /// <summary>A straight vertical drag through the frame's middle, <paramref name="units"/> canvas units up, then a rest.</summary>
    private static void DragList(HeadlessHost host, RectTransform view, float units)
    {
        var (min, max) = Bounds(view);
        var pixels = units * Scale(view);
        // Starts half the distance below the middle, so the drag is centred: 400 units run from
        // 200 below to 200 above, inside the 450-unit frame. A negative count swaps the ends and
        // drags down.
        var from = new Vector2((min.X + max.X) / 2f, ((min.Y + max.Y) / 2f) - (pixels / 2f));
        host.Pointer.Down(from);
        for (var k = 1; k <= 20; k++)
        {
            host.Pointer.MoveTo(from + new Vector2(0f, pixels * k / 20f));
        }

        host.Pointer.Up(from + new Vector2(0f, pixels));
        // Gives the list time to coast or spring back, so callers read a position at rest.
        host.StepSeconds(1.5);
    }

    /// <summary>
    /// Pixels per canvas unit: a 450-unit frame that covers 675 pixels gives 1.5. The rect needs a
    /// height above zero.
    /// </summary>
    private static float Scale(RectTransform rect) => (Bounds(rect).Max.Y - Bounds(rect).Min.Y) / rect.Rect.Height;

    /// <summary>
    /// Taking the least and greatest over all four corners keeps the result the same whatever order
    /// GetScreenCorners fills them in.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return (min, max);
    }
}
