using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;

namespace Motra.Tests.Rendering;

public sealed class PaintCanvasTests
{
    [Fact]
    public void An_opaque_brush_leaves_exactly_the_tint_and_only_the_covered_pixels_change()
    {
        var canvas = new PaintCanvas(512, 512);
        var brush = RoundBrush(64);
        var tint = new Color(0.2f, 0.6f, 0.9f);
        var version = canvas.Texture.Version;

        // A 64-pixel brush at scale 0.3 in a 512 reference space covers about 19.2 pixels, centred on the point.
        var touched = canvas.StampAt(Brush(brush, tint), new Vector2(0.5f, 0.5f), 0.3f, 512f);

        Assert.Equal(new RectInt(246, 246, 20, 20), touched);
        Assert.True(canvas.Texture.Version > version, "a stamp publishes its change");
        Assert.Equal((246, 246, 20, 20), canvas.Texture.DirtyRegion);
        Color32 expected = tint;
        Assert.Equal(expected, canvas.GetPixel(256, 256));
        Assert.Equal(default, canvas.GetPixel(245, 256));
        Assert.Equal(default, canvas.GetPixel(256, 266));
        var painted = 0;
        foreach (var p in canvas.Pixels)
        {
            painted += p.A > 0 ? 1 : 0;
        }

        Assert.InRange(painted, 250, 20 * 20);
    }

    [Theory]
    [InlineData(BlendMode.PaintOver, 255, 127, 127, 255)]
    [InlineData(BlendMode.Alpha, 255, 127, 127, 128)]
    [InlineData(BlendMode.Additive, 255, 255, 255, 255)]
    [InlineData(BlendMode.Multiply, 255, 127, 127, 255)]
    public void Stamps_blend_with_what_is_there_as_their_mode_says(BlendMode mode, int r, int g, int b, int a)
    {
        var canvas = new PaintCanvas(8, 8);
        canvas.Clear(new Color32(255, 255, 255, 255));
        if (mode == BlendMode.Alpha)
        {
            canvas.Clear(new Color32(255, 255, 255, 128));
        }

        canvas.Stamp(null, new Rect(0f, 0f, 1f, 1f), new Color(1f, 0f, 0f, 128f / 255f), mode);

        var p = canvas.GetPixel(3, 3);
        Assert.True(Math.Abs(p.R - r) <= 1 && Math.Abs(p.G - g) <= 1 && Math.Abs(p.B - b) <= 1 && Math.Abs(p.A - a) <= 1, $"{mode}: {p}");
    }

    [Fact]
    public void Quads_off_the_canvas_or_empty_touch_nothing_and_edges_clip()
    {
        var canvas = new PaintCanvas(16, 16);
        Assert.Equal(default, canvas.Stamp(null, new Rect(1.2f, 0.2f, 0.1f, 0.1f), Color.Red));
        Assert.Equal(default, canvas.Stamp(null, new Rect(0.2f, 0.2f, 0f, 0.1f), Color.Red));
        Assert.Equal(default, canvas.Stamp(null, new Rect(float.NaN, 0.2f, 0.1f, 0.1f), Color.Red));
        Assert.False(canvas.Texture.IsDirty);

        Assert.Equal(new RectInt(0, 14, 2, 2), canvas.Stamp(null, new Rect(-0.5f, 0.9f, 0.625f, 0.5f), Color.Red));
        Assert.Equal(new Color32(255, 0, 0), canvas.GetPixel(0, 15));
    }

    [Fact]
    public void A_saved_picture_comes_back_and_a_copy_is_detached()
    {
        var canvas = new PaintCanvas(32, 32);
        canvas.Stamp(null, new Rect(0f, 0f, 0.5f, 1f), Color.Green);
        var saved = canvas.ToTexture2D();
        canvas.Clear();
        Assert.Equal(new Color32(0, 255, 0), saved.GetPixel(3, 3));
        Assert.Equal(default, canvas.GetPixel(3, 3));

        var bigger = new PaintCanvas(64, 64);
        bigger.CopyFrom(saved);
        Assert.Equal(new Color32(0, 255, 0), bigger.GetPixel(10, 10));
        Assert.Equal(default, bigger.GetPixel(50, 10));
    }

    [Fact]
    public void A_brush_material_with_a_texture_transform_stamps_the_part_of_its_texture_that_lies_under_the_quad()
    {
        // A picture as big as the canvas, red on its left half and blue on its right: the transform the make-up
        // brush sets (scale = quad size, offset = quad corner) lines its texels up with the canvas's pixels.
        var picture = new Texture2D(64, 64);
        var px = picture.PixelSpan;
        for (var i = 0; i < px.Length; i++)
        {
            px[i] = (i % 64) < 32 ? new Color32(255, 0, 0, 255) : new Color32(0, 0, 255, 255);
        }

        picture.Apply();
        var material = Brush(picture, Color.White);
        material.SetTextureScale(Material.MainTextureProperty, new Vector2(0.25f, 0.25f));
        material.SetTextureOffset(Material.MainTextureProperty, new Vector2(0.375f, 0.375f));
        var canvas = new PaintCanvas(64, 64);

        var touched = canvas.Stamp(material, new Rect(0.375f, 0.375f, 0.25f, 0.25f));

        Assert.Equal(new RectInt(24, 24, 16, 16), touched);
        for (var x = 24; x < 40; x++)
        {
            Assert.Equal(x < 32 ? new Color32(255, 0, 0, 255) : new Color32(0, 0, 255, 255), canvas.GetPixel(x, 30));
        }

        // Without a transform the whole picture is squeezed into the quad, as before.
        var plain = new PaintCanvas(64, 64);
        plain.Stamp(Brush(picture, Color.White), new Rect(0.375f, 0.375f, 0.25f, 0.25f));
        Assert.Equal(new Color32(255, 0, 0, 255), plain.GetPixel(25, 30));
        Assert.Equal(new Color32(0, 0, 255, 255), plain.GetPixel(38, 30));
    }

    internal static Texture2D RoundBrush(int size)
    {
        var brush = new Texture2D(size, size);
        var px = brush.PixelSpan;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f, size / 2f)) / (size / 2f);
                var a = (byte)Math.Clamp((1f - d) * 4f * 255f, 0f, 255f);
                px[(y * size) + x] = new Color32(255, 255, 255, a);
            }
        }

        brush.Apply();
        return brush;
    }

    private static Material Brush(Texture2D texture, Color tint) =>
        new(Shader.Find(Shader.Unlit)) { MainTexture = texture, Color = tint, BlendMode = BlendMode.PaintOver };
}
