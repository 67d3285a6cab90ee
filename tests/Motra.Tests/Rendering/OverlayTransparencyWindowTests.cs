/*
 * Renders three overlapping UI images in a real window and checks both the frame's statistics and
 * the captured pixels. The images are added from back to front, the frame is captured, and the
 * counters are read straight afterwards because they describe the last frame. Picture forwards to
 * the helper of CanvasMeshWindowTests.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Testing;

namespace Motra.Tests.Rendering;

/// <summary>Wholly transparent UI images (hit areas, faded-out masks) cost no pixels and change none.</summary>
public sealed class OverlayTransparencyWindowTests
{
    [DisplayFact]
    public void A_wholly_transparent_image_is_left_out_while_a_faint_one_still_blends()
    {
        using var host = WindowHost.Start(nameof(A_wholly_transparent_image_is_left_out_while_a_faint_one_still_blends), 683, 384);
        var camera = WindowRenderingTests.OrthoCamera();
        camera.BackgroundColor = new Color(0f, 0f, 1f);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();

        // The reference canvas is 1366 x 768: the window shows it at half size.
        Picture(canvas, "panel", new Vector2(0, 0), new Vector2(683, 768), Color.Red);
        Picture(canvas, "hit area", new Vector2(0, 0), new Vector2(1366, 768), Color.Clear);
        Picture(canvas, "fading mask", new Vector2(683, 0), new Vector2(683, 768), new Color(0f, 0f, 0f, 0.5f));
        var picture = host.Capture();

        var counts = RenderStatistics.LastFrame;
        // The panel and the half-transparent mask are drawn; the clear hit area is counted as
        // unseen.
        Assert.Equal((2, 1), (counts.UiGeometryDrawn, counts.UiGeometryUnseen));
        // Window x is half of canvas x: 100 falls at 200, on the panel, and 500 at 1000, under the
        // mask, where half of blue's 255 leaves about 127.
        var cases = new (string What, int X, Color32 Expected)[]
        {
            ("the panel under the hit area", 100, new Color32(255, 0, 0)),
            ("the background under the hit area, dimmed by the mask", 500, new Color32(0, 0, 127)),
        };
        foreach (var (what, x, expected) in cases)
        {
            Color32 seen = picture.GetPixel(x, 190);
            // Red and blue may be off by one from rounding; green must match exactly.
            Assert.True(Math.Abs(seen.R - expected.R) <= 1 && seen.G == expected.G && Math.Abs(seen.B - expected.B) <= 1, $"{what}: expected {expected}, saw {seen}");
        }
    }

    private static Image Picture(Component parent, string name, Vector2 position, Vector2 size, Color color) =>
        CanvasMeshWindowTests.Picture(parent, name, position, size, color);
}
