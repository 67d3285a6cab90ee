using System.Runtime.CompilerServices;
using Motra.Mathematics;
using Motra.Objects;

namespace Motra.Rendering;

/// <summary>
/// A picture painted on the CPU by stamping brush quads, shown through its <see cref="Texture"/> (bind that to a
/// material property such as "_ColorTex"). Every stamp marks only the pixels it touched, so the GPU copy uploads
/// that region before the next draw; headless, nothing leaves the CPU and reading the canvas back costs nothing.
/// </summary>
/// <remarks>
/// <para>Coordinates are normalised to the canvas (0..1 on both axes, y up, row 0 at the bottom), the space a ray
/// hit's texture coordinate lives in. A stamp covers the canvas pixels whose centres fall inside its quad; the
/// brush is sampled bilinearly across the quad (its texture coordinates 0..1 from the quad's minimum to maximum
/// corner), multiplied by the tint and combined with the canvas by the blend mode (<see cref="PixelBlend"/>).</para>
/// <para>With <see cref="BlendMode.PaintOver"/> an opaque brush texel leaves exactly the tint on the canvas, which is
/// what colour tests on painted canvases rely on. A stamp draws one quad: spacing strokes between drag events is
/// the caller's choice.</para>
/// </remarks>
public sealed class PaintCanvas : EngineObject
{
    public PaintCanvas(int width, int height)
    {
        Texture = new Texture2D(width, height) { Name = "PaintCanvas", WrapMode = TextureWrapMode.Clamp };
        Name = "PaintCanvas";
        Texture.Apply();
    }

    /// <summary>The canvas's pixels as a texture; stamps write straight into it.</summary>
    public Texture2D Texture { get; }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    /// <summary>The current pixels (row 0 at the bottom), without a copy.</summary>
    public ReadOnlySpan<Color32> Pixels => Texture.PixelSpan;

    public Color32 GetPixel(int x, int y) => Texture.GetPixel(x, y);

    /// <summary>Fills the whole canvas (transparent black unless told otherwise).</summary>
    public void Clear(Color32 color = default)
    {
        Texture.Fill(color);
        Texture.Apply();
    }

    /// <summary>Replaces the canvas with a picture of any size, resampled bilinearly when the sizes differ.</summary>
    public void CopyFrom(Texture2D picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (picture.Width == Width && picture.Height == Height)
        {
            Texture.SetPixels32(picture.GetPixels32());
        }
        else
        {
            var px = Texture.PixelSpan;
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    px[(y * Width) + x] = picture.GetPixelBilinear((x + 0.5f) / Width, (y + 0.5f) / Height);
                }
            }

            Texture.MarkDirty();
        }

        Texture.Apply();
    }

    /// <summary>A detached copy of the pixels, for saving as a picture.</summary>
    public Texture2D ToTexture2D()
    {
        var copy = new Texture2D(Width, Height) { Name = Name };
        copy.SetPixels32(Texture.GetPixels32());
        copy.Apply();
        return copy;
    }

    /// <summary>
    /// Stamps the brush material's main texture, tinted by its "_Color" and combined by its <see cref="Material.BlendMode"/>,
    /// over <paramref name="quad"/>. The main texture's scale and offset pick the part of the brush the quad shows, as
    /// a texture transform does when the quad is drawn. A material without a main texture stamps a solid quad of its colour.
    /// </summary>
    public RectInt Stamp(Material brush, Rect quad)
    {
        ArgumentNullException.ThrowIfNull(brush);
        var scale = brush.GetTextureScale(Material.MainTextureProperty);
        var offset = brush.GetTextureOffset(Material.MainTextureProperty);
        return Stamp(brush.MainTexture as Texture2D, quad, new Rect(offset.X, offset.Y, scale.X, scale.Y), brush.Color, brush.BlendMode);
    }

    /// <summary>
    /// Stamps <paramref name="brush"/> (null for a solid quad) times <paramref name="tint"/> over <paramref name="quad"/>
    /// in normalised canvas coordinates. Answers the pixel region touched (empty when the quad misses the canvas).
    /// </summary>
    public RectInt Stamp(Texture2D? brush, Rect quad, Color tint, BlendMode blend = BlendMode.PaintOver) =>
        Stamp(brush, quad, new Rect(0f, 0f, 1f, 1f), tint, blend);

    /// <summary>
    /// Stamps the part <paramref name="brushRect"/> of <paramref name="brush"/> (in the brush's texture coordinates, which
    /// may reach past 0..1: the brush's edge texels repeat there) over <paramref name="quad"/>. A make-up tool uncovers
    /// the piece of its finished face layer that lies under the stamp this way.
    /// </summary>
    public RectInt Stamp(Texture2D? brush, Rect quad, Rect brushRect, Color tint, BlendMode blend = BlendMode.PaintOver)
    {
        if (!(quad.Width > 0f) || !(quad.Height > 0f) || !float.IsFinite(brushRect.X) || !float.IsFinite(brushRect.Y) || !float.IsFinite(brushRect.Width) || !float.IsFinite(brushRect.Height))
        {
            return default;
        }

        // Pixel i is covered when its centre (i + 0.5) / size lies in [min, max).
        var x0 = Math.Max(0, (int)MathF.Ceiling((quad.X * Width) - 0.5f));
        var x1 = Math.Min(Width, (int)MathF.Ceiling((quad.XMax * Width) - 0.5f));
        var y0 = Math.Max(0, (int)MathF.Ceiling((quad.Y * Height) - 0.5f));
        var y1 = Math.Min(Height, (int)MathF.Ceiling((quad.YMax * Height) - 0.5f));
        if (x0 >= x1 || y0 >= y1)
        {
            return default;
        }

        var px = Texture.PixelSpan;
        ReadOnlySpan<Color32> brushPixels = brush is null ? default : brush.PixelSpan;
        var bw = brush?.Width ?? 1;
        var bh = brush?.Height ?? 1;

        Color32 t = tint;
        var du = bw * brushRect.Width / quad.Width;
        var u0 = brushRect.X * bw;

        // Brush texel space per column, worked out once per stamp: texel k's centre sits at k + 0.5.
        var columns = x1 - x0;
        Span<float> bxs = columns <= 1024 ? stackalloc float[columns] : new float[columns];
        for (var x = x0; x < x1; x++)
        {
            bxs[x - x0] = u0 + ((((x + 0.5f) / Width) - quad.X) * du) - 0.5f;
        }

        var dv = bh * brushRect.Height / quad.Height;
        var v0 = brushRect.Y * bh;

        // A texel that ends up fully transparent changes nothing, except in premultiplied blending, which adds colour.
        var skipClear = blend != BlendMode.Premultiplied;
        var solid = new Color32(Mul(255, t.R), Mul(255, t.G), Mul(255, t.B), Mul(255, t.A));
        if (brush is not null && TexelAligned(bxs[0], du / Width, v0 + ((((y0 + 0.5f) / Height) - quad.Y) * dv) - 0.5f, dv / Height) is var (ox, oy) && ox != int.MinValue)
        {
            // One texel per pixel on whole texels (a make-up layer uncovered where it lies): no filtering needed.
            StampAligned(px, brushPixels, bw, bh, x0, x1, y0, y1, ox, oy, t, blend, skipClear);
        }
        else
        {
            StampFiltered(px, brushPixels, brush is null, bw, bh, bxs, x0, x1, y0, y1, quad, v0, dv, t, solid, blend, skipClear);
        }

        Texture.MarkDirty(x0, y0, x1 - x0, y1 - y0);
        Texture.Apply();
        return new RectInt(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The texel offsets (texel = pixel + offset) when the brush maps one texel to a pixel on whole texels, else int.MinValue.</summary>
    private static (int X, int Y) TexelAligned(float firstColumn, float columnStep, float firstRow, float rowStep)
    {
        const float Tolerance = 1e-3f;
        if (MathF.Abs(columnStep - 1f) > Tolerance || MathF.Abs(rowStep - 1f) > Tolerance
            || MathF.Abs(firstColumn - MathF.Round(firstColumn)) > 0.01f || MathF.Abs(firstRow - MathF.Round(firstRow)) > 0.01f)
        {
            return (int.MinValue, int.MinValue);
        }

        return ((int)MathF.Round(firstColumn), (int)MathF.Round(firstRow));
    }

    private void StampAligned(Span<Color32> px, ReadOnlySpan<Color32> texels, int bw, int bh, int x0, int x1, int y0, int y1, int firstTexelX, int firstTexelY, Color32 t, BlendMode blend, bool skipClear)
    {
        var white = t.R == 255 && t.G == 255 && t.B == 255 && t.A == 255;
        var over = blend == BlendMode.PaintOver;

        // The columns whose texel lies inside the brush; the others repeat its edge texels.
        var insideFrom = Math.Clamp(x0 - firstTexelX, x0, x1);
        var insideTo = Math.Clamp(x0 - firstTexelX + bw, insideFrom, x1);
        for (var y = y0; y < y1; y++)
        {
            var ty = Math.Clamp(firstTexelY + (y - y0), 0, bh - 1) * bw;
            var row = y * Width;
            var x = x0;
            while (x < x1)
            {
                // A clear stretch of the brush changes nothing: a make-up layer is clear around its shape.
                if (skipClear && x >= insideFrom && x + 8 <= insideTo
                    && ClearTexels(texels.Slice(ty + firstTexelX + (x - x0), 8)))
                {
                    x += 8;
                    continue;
                }

                var texel = texels[ty + Math.Clamp(firstTexelX + (x - x0), 0, bw - 1)];
                if (texel.A == 0 && skipClear)
                {
                    x++;
                    continue;
                }

                var source = white ? texel : new Color32(Mul(texel.R, t.R), Mul(texel.G, t.G), Mul(texel.B, t.B), Mul(texel.A, t.A));
                if (source.A != 0 || !skipClear)
                {
                    px[row + x] = over ? PixelBlend.PaintOver(px[row + x], source) : PixelBlend.Blend(blend, px[row + x], source);
                }

                x++;
            }
        }
    }

    /// <summary>Whether eight texels are all fully transparent, looked at in one go.</summary>
    private static bool ClearTexels(ReadOnlySpan<Color32> eight)
    {
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<Color32, uint>(eight);
        if (System.Runtime.Intrinsics.Vector256.IsHardwareAccelerated)
        {
            var v = System.Runtime.Intrinsics.Vector256.Create<uint>(words);
            return (v & System.Runtime.Intrinsics.Vector256.Create(0xFF000000u)) == System.Runtime.Intrinsics.Vector256<uint>.Zero;
        }

        var any = 0u;
        foreach (var w in words)
        {
            any |= w;
        }

        return (any & 0xFF000000u) == 0;
    }

    private void StampFiltered(Span<Color32> px, ReadOnlySpan<Color32> brushPixels, bool solidOnly, int bw, int bh, Span<float> bxs, int x0, int x1, int y0, int y1, Rect quad, float v0, float dv, Color32 t, Color32 solid, BlendMode blend, bool skipClear)
    {
        var over = blend == BlendMode.PaintOver;

        // Most samples fall in the brush's flat middle or its clear rim: the tinted texel is kept from the last one.
        var lastTexel = 0u;
        var lastSource = new Color32(Mul(0, t.R), Mul(0, t.G), Mul(0, t.B), Mul(0, t.A));
        for (var y = y0; y < y1; y++)
        {
            var by = v0 + ((((y + 0.5f) / Height) - quad.Y) * dv) - 0.5f;
            var row = y * Width;
            for (var x = x0; x < x1; x++)
            {
                Color32 source;
                if (solidOnly)
                {
                    source = solid;
                }
                else
                {
                    var texel = SampleBilinear(brushPixels, bw, bh, bxs[x - x0], by);
                    var bits = Unsafe.As<Color32, uint>(ref texel);
                    if (bits != lastTexel)
                    {
                        lastTexel = bits;
                        lastSource = new Color32(Mul(texel.R, t.R), Mul(texel.G, t.G), Mul(texel.B, t.B), Mul(texel.A, t.A));
                    }

                    source = lastSource;
                }

                if (source.A == 0 && skipClear)
                {
                    continue;
                }

                px[row + x] = over ? PixelBlend.PaintOver(px[row + x], source) : PixelBlend.Blend(blend, px[row + x], source);
            }
        }
    }

    /// <summary>
    /// Stamps a brush centred on <paramref name="center"/> (normalised) whose size is the brush's pixel size times
    /// <paramref name="scale"/>, measured in a square space of <paramref name="referenceSize"/> pixels that maps onto
    /// the whole canvas (so one stroke looks the same on canvases of any resolution).
    /// </summary>
    public RectInt StampAt(Material brush, System.Numerics.Vector2 center, float scale, float referenceSize)
    {
        ArgumentNullException.ThrowIfNull(brush);
        var tex = brush.MainTexture;
        var hw = (tex?.Width ?? 1) * scale * 0.5f / referenceSize;
        var hh = (tex?.Height ?? 1) * scale * 0.5f / referenceSize;
        return Stamp(brush, new Rect(center.X - hw, center.Y - hh, hw * 2f, hh * 2f));
    }

    /// <summary>a·b/255 rounded, exact for every pair of bytes (so a white texel leaves the tint unchanged).</summary>
    private static byte Mul(byte a, byte b)
    {
        var m = (a * b) + 128;
        return (byte)((m + (m >> 8)) >> 8);
    }

    private static Color32 SampleBilinear(ReadOnlySpan<Color32> texels, int w, int h, float x, float y)
    {
        var fx0 = MathF.Floor(x);
        var fy0 = MathF.Floor(y);
        var ix = (int)fx0;
        var iy = (int)fy0;
        var fx = (int)((x - fx0) * 256f);
        var fy = (int)((y - fy0) * 256f);
        var xa = Math.Clamp(ix, 0, w - 1);
        var xb = Math.Clamp(ix + 1, 0, w - 1);
        var ya = Math.Clamp(iy, 0, h - 1) * w;
        var yb = Math.Clamp(iy + 1, 0, h - 1) * w;
        var c00 = texels[ya + xa];
        var c10 = texels[ya + xb];
        var c01 = texels[yb + xa];
        var c11 = texels[yb + xb];
        // Inside a flat area of the brush (most of it), no blending is needed.
        var p00 = Unsafe.As<Color32, uint>(ref c00);
        if (p00 == Unsafe.As<Color32, uint>(ref c10) && p00 == Unsafe.As<Color32, uint>(ref c01) && p00 == Unsafe.As<Color32, uint>(ref c11))
        {
            return c00;
        }

        byte L(byte a, byte b, byte c, byte d)
        {
            var top = (a * (256 - fx)) + (b * fx);
            var bottom = (c * (256 - fx)) + (d * fx);
            return (byte)(((top * (256 - fy)) + (bottom * fy) + 32768) >> 16);
        }

        return new Color32(L(c00.R, c10.R, c01.R, c11.R), L(c00.G, c10.G, c01.G, c11.G), L(c00.B, c10.B, c01.B, c11.B), L(c00.A, c10.A, c01.A, c11.A));
    }
}
