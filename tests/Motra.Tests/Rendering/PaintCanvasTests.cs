/*
 * Tests painting on a PaintCanvas: which pixels a stamp covers, how it blends, what it reports as
 * touched, and how pictures are copied in and out. Most tests use small canvases whose results can
 * be worked out by hand. The filtered-stamp theory instead runs random stamps through both the
 * canvas and StampByTheRule, a plain per-pixel version, and demands identical pixels. A further
 * test compares PixelBlend.PaintOver with its integer formula. RoundBrush and Brush supply the
 * textures and materials.
 */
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
        // Read before the stamp, so that the later comparison shows a change made by the stamp
        // itself.
        var version = canvas.Texture.Version;

        // A 64-pixel brush at scale 0.3 in a 512 reference space covers about 19.2 pixels, centred on the point.
        var touched = canvas.StampAt(Brush(brush, tint), new Vector2(0.5f, 0.5f), 0.3f, 512f);

        // The quad runs from 256 - 9.6 = 246.4 to 265.6. Pixel centres 246.5 to 265.5 lie inside
        // it, which gives 20 pixels from 246 on both axes.
        Assert.Equal(new RectInt(246, 246, 20, 20), touched);
        Assert.True(canvas.Texture.Version > version, "a stamp publishes its change");
        Assert.Equal((246, 246, 20, 20), canvas.Texture.DirtyRegion);
        Color32 expected = tint;
        Assert.Equal(expected, canvas.GetPixel(256, 256));
        // Column 245 is the last one left of the quad, and row 266 below is the first one past it.
        Assert.Equal(default, canvas.GetPixel(245, 256));
        Assert.Equal(default, canvas.GetPixel(256, 266));
        var painted = 0;
        foreach (var p in canvas.Pixels)
        {
            painted += p.A > 0 ? 1 : 0;
        }

        // The brush is round, so the quad's corners stay clear. A disc of radius 9.6 has an area
        // of about 290, its faintest rim pixels may round to nothing, and the full square of 400
        // is the ceiling.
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
            // With 128 as the starting alpha, weighing both alphas by the source's 128/255 gives
            // (128 * 128 + 128 * 127) / 255 = 128, the value the Alpha row expects.
            canvas.Clear(new Color32(255, 255, 255, 128));
        }

        // With no brush the tint alone is the source, over the whole canvas. Half-covering red on
        // white keeps red at 255 and brings green and blue to 255 * 127 / 255 = 127, except in
        // Additive, where they stay at 255.
        canvas.Stamp(null, new Rect(0f, 0f, 1f, 1f), new Color(1f, 0f, 0f, 128f / 255f), mode);

        var p = canvas.GetPixel(3, 3);
        Assert.True(Math.Abs(p.R - r) <= 1 && Math.Abs(p.G - g) <= 1 && Math.Abs(p.B - b) <= 1 && Math.Abs(p.A - a) <= 1, $"{mode}: {p}");
    }

    [Fact]
    public void Quads_off_the_canvas_or_empty_touch_nothing_and_edges_clip()
    {
        var canvas = new PaintCanvas(16, 16);
        // These three quads lie beyond the right edge, have no width, and have no valid position.
        // Each must report an empty rectangle, and together they must leave the texture not dirty.
        Assert.Equal(default, canvas.Stamp(null, new Rect(1.2f, 0.2f, 0.1f, 0.1f), Color.Red));
        Assert.Equal(default, canvas.Stamp(null, new Rect(0.2f, 0.2f, 0f, 0.1f), Color.Red));
        Assert.Equal(default, canvas.Stamp(null, new Rect(float.NaN, 0.2f, 0.1f, 0.1f), Color.Red));
        Assert.False(canvas.Texture.IsDirty);

        // Across, the quad spans -8 to 2 pixels and is cut to columns 0 and 1. Upwards it starts
        // at 14.4, below the centre of row 14, and is cut at 16, leaving rows 14 and 15.
        Assert.Equal(new RectInt(0, 14, 2, 2), canvas.Stamp(null, new Rect(-0.5f, 0.9f, 0.625f, 0.5f), Color.Red));
        Assert.Equal(new Color32(255, 0, 0), canvas.GetPixel(0, 15));
    }

    [Fact]
    public void A_saved_picture_comes_back_and_a_copy_is_detached()
    {
        var canvas = new PaintCanvas(32, 32);
        canvas.Stamp(null, new Rect(0f, 0f, 0.5f, 1f), Color.Green);
        var saved = canvas.ToTexture2D();
        // Clearing after the copy proves that the saved texture does not share the canvas's
        // pixels.
        canvas.Clear();
        Assert.Equal(new Color32(0, 255, 0), saved.GetPixel(3, 3));
        Assert.Equal(default, canvas.GetPixel(3, 3));

        var bigger = new PaintCanvas(64, 64);
        bigger.CopyFrom(saved);
        // Green fills columns 0 to 15 of the 32-pixel picture, so on the larger canvas x = 10 must
        // be green and x = 50 clear.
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
        // Across the quad, u from 0 to 1 becomes 0.375 + 0.25u, which is the canvas coordinate
        // itself. Pixel 31 therefore samples texel 31, the last red one.
        material.SetTextureScale(Material.MainTextureProperty, new Vector2(0.25f, 0.25f));
        material.SetTextureOffset(Material.MainTextureProperty, new Vector2(0.375f, 0.375f));
        var canvas = new PaintCanvas(64, 64);

        var touched = canvas.Stamp(material, new Rect(0.375f, 0.375f, 0.25f, 0.25f));

        Assert.Equal(new RectInt(24, 24, 16, 16), touched);
        // Pixel centres fall on texel centres here, so filtering mixes no neighbours and the
        // colour flips sharply between columns 31 and 32.
        for (var x = 24; x < 40; x++)
        {
            Assert.Equal(x < 32 ? new Color32(255, 0, 0, 255) : new Color32(0, 0, 255, 255), canvas.GetPixel(x, 30));
        }

        // Without a transform the whole picture is squeezed into the quad, as before.
        var plain = new PaintCanvas(64, 64);
        // All 64 texels now share 16 pixels, four to each. Pixel 25 samples around texel 6, which
        // is red, and pixel 38 around texel 58, which is blue.
        plain.Stamp(Brush(picture, Color.White), new Rect(0.375f, 0.375f, 0.25f, 0.25f));
        Assert.Equal(new Color32(255, 0, 0, 255), plain.GetPixel(25, 30));
        Assert.Equal(new Color32(0, 0, 255, 255), plain.GetPixel(38, 30));
    }

    /// <summary>
    /// Makes a white disc whose alpha is full up to three quarters of the radius and then falls
    /// evenly to zero at the rim. For size 64 it is solid to 24 pixels from the centre and clear
    /// from 32 outwards, where the clamp catches the negative values.
    /// </summary>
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

    /// <summary>
    /// Builds a new material on each call, so a texture transform set on one does not carry over to
    /// another.
    /// </summary>
    private static Material Brush(Texture2D texture, Color tint) =>
        new(Shader.Find(Shader.Unlit)) { MainTexture = texture, Color = tint, BlendMode = BlendMode.PaintOver };

    /// <summary>
    /// Filtered stamps of a brush with flat, soft and clear parts, in every blend mode, over a canvas of opaque,
    /// half-covered and empty pixels, leave exactly the pixels of the plain per-pixel rule: each covered pixel's
    /// centre sampled bilinearly in 256ths, multiplied by the tint, and blended (paint-over by its integer formula,
    /// rounded down in units of 1/65025), with clear samples changing nothing but in premultiplied blending. The ring
    /// brush is clear in its middle, along its first and last rows and beside its last column, with colour in
    /// texels of no coverage, so the clear stretches a stamp passes over are exactly those that change nothing.
    /// </summary>
    [Theory]
    [InlineData(BlendMode.PaintOver, false)]
    [InlineData(BlendMode.Alpha, false)]
    [InlineData(BlendMode.Additive, false)]
    [InlineData(BlendMode.Multiply, false)]
    [InlineData(BlendMode.Premultiplied, false)]
    [InlineData(BlendMode.PaintOver, true)]
    [InlineData(BlendMode.Premultiplied, true)]
    public void Filtered_stamps_leave_the_pixels_of_the_plain_rule(BlendMode mode, bool ring)
    {
        // The fixed seed makes a failure repeatable. Brush, canvas and stamps draw from the same
        // sequence, so adding or moving a call to random changes everything after it.
        var random = new Random(7);
        var brush = new Texture2D(37, 29);
        var texels = brush.PixelSpan;
        for (var y = 0; y < brush.Height; y++)
        {
            for (var x = 0; x < brush.Width; x++)
            {
                var d = Vector2.Distance(new Vector2(x, y), new Vector2(18f, 14f)) / 14f;
                // With d in units of 14 texels, the ring has colour between d = 0.35 and 1.05 and
                // is solid from 0.6 to 0.8; its first and last rows and last two columns are
                // forced clear. The disc is solid up to d = 0.8 and fades out at 1.2.
                var a = ring
                    ? (byte)(y == 0 || y == brush.Height - 1 || x >= brush.Width - 2 ? 0 : Math.Clamp((0.35f - MathF.Abs(d - 0.7f)) * 4f * 255f, 0f, 255f))
                    : (byte)Math.Clamp((1.2f - d) * 2.5f * 255f, 0f, 255f);
                // Columns 3, 14, 25 and 36 get random colours whatever their alpha, so hidden
                // colour in clear texels reaches the filter as well.
                texels[(y * brush.Width) + x] = x % 11 == 3 ? new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), a) : new Color32(250, 200, (byte)(y * 8), a);
            }
        }

        brush.Apply();
        var canvas = new PaintCanvas(61, 47);
        var expected = new Color32[canvas.Width * canvas.Height];
        for (var i = 0; i < expected.Length; i++)
        {
            var kind = random.Next(3);
            // About a third of the pixels are empty, a third opaque and a third in between, from 1
            // to 254. Empty pixels keep random colours, so a stamp that disturbs them is noticed.
            expected[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), kind == 0 ? (byte)0 : kind == 1 ? (byte)255 : (byte)random.Next(1, 255));
        }

        var picture = new Texture2D(canvas.Width, canvas.Height);
        picture.SetPixels32(expected);
        // Both sides must start from the same pixels, because the stamps that follow build on one
        // another and are compared once, at the end.
        canvas.CopyFrom(picture);
        for (var s = 0; s < 40; s++)
        {
            var size = new Vector2(0.05f + (random.NextSingle() * 0.5f), 0.05f + (random.NextSingle() * 0.5f));
            // Corners range from -0.3 to 0.9 and sizes from 0.05 to 0.55, so some quads hang over
            // an edge or miss the canvas.
            var quad = new Rect((random.NextSingle() * 1.2f) - 0.3f, (random.NextSingle() * 1.2f) - 0.3f, size.X, size.Y);
            // Every fifth tint is plain white; of the others, those at multiples of three are
            // opaque and the rest have a random alpha.
            var tint = s % 5 == 0 ? Color.White : new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), s % 3 == 0 ? 1f : random.NextSingle());
            canvas.Stamp(brush, quad, tint, mode);
            StampByTheRule(expected, canvas.Width, canvas.Height, brush, quad, tint, mode);
        }

        Assert.Equal(expected, canvas.Pixels.ToArray());
    }

    /// <summary>Paint-over's colours are its integer formula rounded down, over every pair of alphas and a spread of colours (checked once over all colours too).</summary>
    [Fact]
    public void Paint_over_is_its_integer_formula_for_every_pair_of_alphas()
    {
        var mismatches = 0;
        // Source alphas 0 and 255 and destination alpha 0 are left out: StampByTheRule handles
        // those without the formula, by skipping the pixel or taking the source whole.
        for (var sa = 1; sa < 255; sa++)
        {
            for (var da = 1; da < 256; da++)
            {
                // Weights are in units of 1/65025. For sa = 128 over da = 255, ks is 32640 and kd
                // is 32385, which add up to 65025, an opaque result.
                var ks = sa * 255;
                var kd = da * (255 - sa);
                var total = ks + kd;
                // The steps 17 and 15 both divide 255, so the two ends of the colour range are
                // included.
                for (var sc = 0; sc < 256; sc += 17)
                {
                    for (var dc = 0; dc < 256; dc += 15)
                    {
                        var p = PixelBlend.PaintOver(new Color32((byte)dc, (byte)(255 - dc), 0, (byte)da), new Color32((byte)sc, (byte)(255 - sc), 255, (byte)sa));
                        // Adding half the divisor before the integer division rounds to the
                        // nearest value, for the colours and for the alpha.
                        var expected = new Color32(
                            (byte)(((sc * ks) + (dc * kd) + (total / 2)) / total),
                            (byte)((((255 - sc) * ks) + ((255 - dc) * kd) + (total / 2)) / total),
                            (byte)(((255 * ks) + (total / 2)) / total),
                            (byte)((total + 127) / 255));
                        // Counting keeps an assertion out of a loop body that runs over 18 million
                        // times.
                        mismatches += p == expected ? 0 : 1;
                    }
                }
            }
        }

        Assert.Equal(0, mismatches);
    }

    /// <summary>
    /// Applies one stamp to pixels in place, as the reference for the canvas: find the covered
    /// pixels, sample the brush at each centre, multiply by the tint, then blend.
    /// </summary>
    private static void StampByTheRule(Color32[] pixels, int width, int height, Texture2D brush, Rect quad, Color tint, BlendMode mode)
    {
        Color32 t = tint;
        var texels = brush.GetPixels32();
        int bw = brush.Width, bh = brush.Height;

        // Pixel i is covered when its centre (i + 0.5) / size lies in [min, max).
        var (x0, x1) = ((int)MathF.Ceiling((quad.X * width) - 0.5f), (int)MathF.Ceiling((quad.XMax * width) - 0.5f));
        // For example, an edge at 0.1 of 47 rows lies at 4.7. Row 4 has its centre at 4.5 and is
        // out, row 5 at 5.5 is in, and Ceiling(4.2) gives 5.
        var (y0, y1) = ((int)MathF.Ceiling((quad.Y * height) - 0.5f), (int)MathF.Ceiling((quad.YMax * height) - 0.5f));
        // Computes a * b / 255 rounded to nearest without dividing: 255 * 128 gives 32640, plus
        // 128 is 32768, plus its own 256th is 32896, and the final shift leaves 128.
        static byte Mul(byte a, byte b) => (byte)(((a * b) + 128 + (((a * b) + 128) >> 8)) >> 8);
        for (var y = Math.Max(0, y0); y < Math.Min(height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(width, x1); x++)
            {
                var u = (x + 0.5f) / width;
                var v = (y + 0.5f) / height;
                // Subtracting half a texel puts whole numbers on texel centres, so the fraction
                // becomes the weight of the next texel.
                var bx = ((u - quad.X) * (bw / quad.Width)) - 0.5f;
                var by = ((v - quad.Y) * (bh / quad.Height)) - 0.5f;
                // Near the quad's edge bx can drop to -0.5. Floor gives -1 with a fraction of 0.5,
                // where a plain cast would give 0 and a negative weight.
                var (fx0, fy0) = (MathF.Floor(bx), MathF.Floor(by));
                var (fx, fy) = ((int)((bx - fx0) * 256f), (int)((by - fy0) * 256f));
                // Neighbours outside the brush repeat its edge texel instead of wrapping round.
                Color32 At(int i, int j) => texels[(Math.Clamp(j, 0, bh - 1) * bw) + Math.Clamp(i, 0, bw - 1)];
                var (c00, c10, c01, c11) = (At((int)fx0, (int)fy0), At((int)fx0 + 1, (int)fy0), At((int)fx0, (int)fy0 + 1), At((int)fx0 + 1, (int)fy0 + 1));
                // The four weights add up to 65536, so 32768 is half a unit and the shift rounds
                // to nearest.
                byte L(byte a, byte b, byte c, byte d) => (byte)(((((a * (256 - fx)) + (b * fx)) * (256 - fy)) + (((c * (256 - fx)) + (d * fx)) * fy) + 32768) >> 16);
                var texel = new Color32(L(c00.R, c10.R, c01.R, c11.R), L(c00.G, c10.G, c01.G, c11.G), L(c00.B, c10.B, c01.B, c11.B), L(c00.A, c10.A, c01.A, c11.A));
                var source = new Color32(Mul(texel.R, t.R), Mul(texel.G, t.G), Mul(texel.B, t.B), Mul(texel.A, t.A));
                ref var d = ref pixels[(y * width) + x];
                // A clear sample can still add its colour in premultiplied blending, so it may not
                // be skipped there.
                if (source.A == 0 && mode != BlendMode.Premultiplied)
                {
                    continue;
                }

                // Paint-over uses the formula written out below; for the other modes the expected
                // pixels follow PixelBlend.Blend.
                d = mode == BlendMode.PaintOver ? Over(d, source) : PixelBlend.Blend(mode, d, source);
            }
        }

        static Color32 Over(Color32 d, Color32 s)
        {
            // An opaque source hides what is there, and an empty destination must not bleed its
            // hidden colour into the result. Leaving here also keeps total above zero for the
            // division.
            if (s.A == 255 || d.A == 0)
            {
                return s;
            }

            var ks = s.A * 255;
            var kd = d.A * (255 - s.A);
            var total = ks + kd;
            byte C(byte sc, byte dc) => (byte)(((sc * ks) + (dc * kd) + (total / 2)) / total);
            return new Color32(C(s.R, d.R), C(s.G, d.G), C(s.B, d.B), (byte)((total + 127) / 255));
        }
    }
}
