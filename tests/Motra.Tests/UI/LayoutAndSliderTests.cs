/*
 * Runs layout groups and a slider in a headless host and compares the resulting screen rectangles
 * and values with hand-computed numbers. Each test starts its own host, builds a canvas with
 * UITestScene, then triggers the work through a host step, a direct Layout call or simulated
 * pointer input. Screen Y grows upward, so distances measured from a top edge are subtracted from
 * the parent's height.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.UI;
using Salovy.Testing;

namespace Motra.Tests.UI;

public sealed class LayoutAndSliderTests
{
    /// <summary>
    /// The visible children need 50 + 20 + 100 = 170 units of height. Upper centre puts the left
    /// edge at (200 - 60) / 2 = 70; lower right gives 200 - 10 - 60 = 130 from the left and 300 -
    /// 10 - 170 = 120 from the top.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 10f)]
    [InlineData(TextAnchor.UpperCenter, 70f, 10f)]
    [InlineData(TextAnchor.LowerRight, 130f, 120f)]
    public void Column_stacks_children_with_spacing_padding_and_alignment(TextAnchor alignment, float firstLeft, float firstTopFromTop)
    {
        using var host = HeadlessHost.Start(nameof(Column_stacks_children_with_spacing_padding_and_alignment));
        var canvas = UITestScene.Canvas();
        var column = UITestScene.Add<VerticalLayoutGroup>(canvas, "column", new Vector2(0, 0), new Vector2(200, 300));
        column.Padding = new RectPadding(10, 10, 10, 10);
        column.Spacing = 20;
        column.ChildAlignment = alignment;
        var a = UITestScene.Add<RectTransform>(column, "a", Vector2.Zero, new Vector2(60, 50));
        // A centred pivot on one child checks that placement goes by the rectangle's edges, not by
        // its pivot point.
        a.Pivot = new Vector2(0.5f, 0.5f);
        // At 500 tall this child would overflow the column if counted. Being inactive, it must add
        // neither height nor a second gap between a and b.
        var hidden = UITestScene.Add<RectTransform>(column, "hidden", Vector2.Zero, new Vector2(60, 500));
        hidden.SceneObject.SetActive(false);
        var b = UITestScene.Add<RectTransform>(column, "b", Vector2.Zero, new Vector2(60, 100));

        host.Step();

        var ra = a.ScreenRect;
        var rb = b.ScreenRect;
        Assert.Equal(firstLeft, ra.X, 3);
        Assert.Equal(300f - firstTopFromTop, ra.YMax, 3);
        Assert.Equal(ra.Y - 20f, rb.YMax, 3);
        Assert.Equal(new Vector2(60, 100), rb.Size);
    }

    [Fact]
    public void Grid_places_cells_in_rows_and_fits_its_height()
    {
        using var host = HeadlessHost.Start(nameof(Grid_places_cells_in_rows_and_fits_its_height));
        var canvas = UITestScene.Canvas();
        var grid = UITestScene.Add<GridLayoutGroup>(canvas, "grid", new Vector2(0, 0), new Vector2(250, 10));
        grid.CellSize = new Vector2(50, 40);
        grid.Spacing = new Vector2(10, 5);
        grid.FitContentSize = true;
        var cells = Enumerable.Range(0, 5).Select(i => UITestScene.Add<RectTransform>(grid, $"c{i}", Vector2.Zero, Vector2.One)).ToList();

        grid.Layout();

        // 250 wide holds four 50-wide cells with 10 between them; five cells make two rows.
        Assert.Equal(85f, grid.RectTransform.Rect.Height, 3);
        // The fourth cell starts at 3 * (50 + 10) = 180 and sits above the second row, at 40 + 5 =
        // 45. The fifth wraps to the lower left corner.
        Assert.Equal(new Rect(180, 45, 50, 40), cells[3].ScreenRect);
        Assert.Equal(new Rect(0, 0, 50, 40), cells[4].ScreenRect);
    }

    [Fact]
    public void Slider_follows_the_pointer_and_drives_fill_and_handle()
    {
        using var host = HeadlessHost.Start(nameof(Slider_follows_the_pointer_and_drives_fill_and_handle));
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UITestScene.Canvas();
        var background = UITestScene.Add<Image>(canvas, "slider", new Vector2(100, 100), new Vector2(200, 20));
        var slider = background.SceneObject.AddComponent<Slider>();
        var fill = UITestScene.Add<Image>(background, "fill", Vector2.Zero, Vector2.Zero).RectTransform;
        slider.FillRect = fill;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The track spans x 100 to 300, so 160 gives 60 / 200 * 10 = 3 and 260 gives 8. The
        // release at 400 lies past the end and is clamped to 10.
        host.Pointer.Down(new Vector2(160, 110));
        Assert.Equal(3f, slider.Value);
        host.Pointer.MoveTo(new Vector2(260, 110));
        host.Pointer.Up(new Vector2(400, 110));
        Assert.Equal(10f, slider.Value);
        Assert.Equal(new[] { 3f, 8f, 10f }, values);
        Assert.Equal(new Rect(100, 100, 200, 20), fill.ScreenRect);

        // Half of the range must halve the fill to 100 units, while the listener's list stays at
        // three entries.
        slider.SetValueWithoutNotify(5f);
        Assert.Equal(new Rect(100, 100, 100, 20), fill.ScreenRect);
        Assert.Equal(3, values.Count);
    }
}
