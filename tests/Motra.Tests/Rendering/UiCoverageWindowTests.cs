using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Testing;

namespace Motra.Tests.Rendering;

/// <summary>What the UI costs the rasteriser (the pixels it covers, the shapes it leaves out) and what it draws.</summary>
public sealed class UiCoverageWindowTests
{
    [DisplayFact]
    public void Plain_shapes_draw_the_same_pixels_as_the_same_shapes_over_a_white_texture()
    {
        using var host = WindowHost.Start(nameof(Plain_shapes_draw_the_same_pixels_as_the_same_shapes_over_a_white_texture), 683, 384);
        var camera = WindowRenderingTests.OrthoCamera();
        camera.BackgroundColor = new Color(0.2f, 0.6f, 0.9f);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();

        // Overlapping, at every kind of alpha a screen uses: opaque panels, a dimming mask, a faint tint.
        var tints = new[]
        {
            new Color(1f, 0f, 0f),
            new Color(0.3f, 0.9f, 0.1f, 0.92f),
            new Color(0f, 0f, 0f, 0.42f),
            new Color(1f, 0.5f, 0.75f, 0.4f),
            new Color(0.05f, 0.05f, 0.05f, 0.01f),
        };
        var shapes = new List<Image>();
        for (var i = 0; i < tints.Length; i++)
        {
            shapes.Add(CanvasMeshWindowTests.Picture(canvas, "shape" + i, new Vector2(60 + (i * 230), 40 + (i * 110)), new Vector2(420, 380), tints[i]));
        }

        var plain = host.Capture();

        var white = new Texture2D(4, 4) { Name = "white" };
        white.Fill(new Color32(255, 255, 255, 255));
        white.Apply();
        foreach (var shape in shapes)
        {
            shape.Sprite = Sprite.Create(white);
        }

        var textured = host.Capture();
        Assert.Equal((plain.Width, plain.Height), (textured.Width, textured.Height));
        var differing = 0;
        var first = string.Empty;
        for (var y = 0; y < plain.Height; y++)
        {
            for (var x = 0; x < plain.Width; x++)
            {
                if (plain.GetPixel(x, y) != textured.GetPixel(x, y) && differing++ == 0)
                {
                    first = $"({x}, {y}): plain {plain.GetPixel(x, y)}, textured {textured.GetPixel(x, y)}";
                }
            }
        }

        Assert.True(differing == 0, $"{differing} pixels differ, first at {first}");

        // The pictures really show the shapes: the background, a solid panel and the dimming mask over both.
        Assert.Equal((Color32)camera.BackgroundColor, plain.GetPixel(5, 380));
        Assert.Equal(new Color32(255, 0, 0, 255), plain.GetPixel(40, 40));
    }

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
