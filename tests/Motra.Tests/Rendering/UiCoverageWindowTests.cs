using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Testing;

namespace Motra.Tests.Rendering;

/// <summary>What the UI costs the rasteriser: the pixels it covers and the shapes it leaves out.</summary>
public sealed class UiCoverageWindowTests
{
    [DisplayFact]
    public void The_frame_counts_the_pixels_its_shapes_cover_and_leaves_out_those_off_the_screen_or_clipped_away()
    {
        // Half a window pixel per canvas unit: the 1366 x 768 reference canvas in a 683 x 384 window.
        using var host = WindowHost.Start(nameof(The_frame_counts_the_pixels_its_shapes_cover_and_leaves_out_those_off_the_screen_or_clipped_away), 683, 384);
        WindowRenderingTests.OrthoCamera();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();

        var cases = new (string What, Vector2 Position, Vector2 Size, bool Clipped, long Pixels)[]
        {
            ("a panel on the screen", new(100, 100), new(200, 100), false, 100 * 50),
            ("a panel half over the right edge", new(1266, 0), new(200, 768), false, 50 * 384),
            ("a panel wholly below the screen", new(100, -400), new(200, 300), false, 0),
            ("a row scrolled out of its list", new(0, 0), new(200, 100), true, 0),
        };
        var list = CanvasMeshWindowTests.Picture(canvas, "list", new Vector2(600, 100), new Vector2(400, 200), Color.Clear);
        list.SceneObject.AddComponent<RectMask2D>();
        foreach (var (what, position, size, clipped, _) in cases)
        {
            CanvasMeshWindowTests.Picture(clipped ? list : canvas, what, clipped ? position + new Vector2(0, 300) : position, size, Color.Red);
        }

        host.Step(2);
        var counts = RenderStatistics.LastFrame;

        // The list's own clear area is left out as well.
        var seen = cases.Count(c => c.Pixels > 0);
        Assert.Equal((seen, cases.Length - seen + 1), (counts.UiGeometryDrawn, counts.UiGeometryUnseen));
        Assert.Equal(cases.Sum(c => c.Pixels), counts.UiPixels);
    }
}
