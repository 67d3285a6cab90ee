using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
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
        var columns = x1 - x0;

        // Where each column samples the brush (its two texel columns and the weight between them), worked out once:
        // a row differs from the next only in where it samples vertically.
        Span<int> samples = columns <= 512 ? stackalloc int[columns * 3] : new int[columns * 3];
        for (var c = 0; c < columns; c++)
        {
            var (a, b, f) = Between(bxs[c], bw);
            samples[c * 3] = a;
            samples[(c * 3) + 1] = b;
            samples[(c * 3) + 2] = f;
        }

        ref var texels = ref MemoryMarshal.GetReference(MemoryMarshal.Cast<Color32, uint>(brushPixels));

        // Most samples fall in the brush's flat middle or its clear rim: the tinted texel is kept from the last one.
        var tintLanes = Widen(Unsafe.As<Color32, uint>(ref t));
        var lastTexel = 0u;
        var lastSource = Tinted(Widen(lastTexel), tintLanes);
        for (var y = y0; y < y1; y++)
        {
            var (top, bottom, fy) = solidOnly ? (0, 0, 0) : Between(v0 + ((((y + 0.5f) / Height) - quad.Y) * dv) - 0.5f, bh);
            top *= bw;
            bottom *= bw;
            ref var row = ref px[(y * Width) + x0];
            ref var sample = ref MemoryMarshal.GetReference(samples);
            var from = 0;
            var to = columns;
            if (skipClear && !solidOnly)
            {
                // The columns at either end whose four texels are all clear change nothing: a round brush leaves its
                // square's corners so, and they are passed over without sampling.
                var (first, last) = Covered(ref texels, top, bottom, bw);
                while (from < to && OutsideCover(ref Unsafe.Add(ref sample, from * 3), first, last))
                {
                    from++;
                }

                while (to > from && OutsideCover(ref Unsafe.Add(ref sample, (to - 1) * 3), first, last))
                {
                    to--;
                }
            }

            if (over && skipClear && !solidOnly)
            {
                OverRow(ref Unsafe.As<Color32, uint>(ref row), ref sample, ref texels, top, bottom, fy, from, to, tintLanes, ref lastTexel, ref lastSource);
                continue;
            }

            for (var c = from; c < to; c++)
            {
                Color32 source;
                if (solidOnly)
                {
                    source = solid;
                }
                else
                {
                    var tinted = TintedSample(ref Unsafe.Add(ref sample, c * 3), ref texels, top, bottom, fy, tintLanes, ref lastTexel, ref lastSource);
                    source = Unsafe.As<uint, Color32>(ref tinted);
                }

                if (source.A == 0 && skipClear)
                {
                    continue;
                }

                ref var pixel = ref Unsafe.Add(ref row, c);
                if (!over)
                {
                    pixel = PixelBlend.Blend(blend, pixel, source);
                }
                else if (source.A == 255 || pixel.A == 0)
                {
                    // What paint-over gives a covering stroke, or any stroke over nothing.
                    pixel = source;
                }
                else
                {
                    pixel = pixel.A == 255 ? PixelBlend.PaintOverOpaque(pixel, source) : PixelBlend.PaintOverTranslucent(pixel, source);
                }
            }
        }
    }

    /// <summary>
    /// Columns <paramref name="from"/> to <paramref name="to"/> of one row of a filtered paint-over stamp, pixels and
    /// texels as words (R lowest, A highest), so a pixel stays in one register from its sample to its store; what the
    /// general loop gives with paint-over, clear samples passed over. The last flat texel and its tinted value carry
    /// from row to row.
    /// </summary>
    private static void OverRow(ref uint row, ref int sample, ref uint texels, int top, int bottom, int fy, int from, int to, Vector128<int> tint, ref uint lastTexel, ref uint lastSource)
    {
        const uint Covering = 0xFF000000u;
        const uint SomeCover = 0x01000000u;
        var flat = lastTexel;
        var flatSource = lastSource;
        for (var c = from; c < to; c++)
        {
            var source = TintedSample(ref Unsafe.Add(ref sample, c * 3), ref texels, top, bottom, fy, tint, ref flat, ref flatSource);
            if (source < SomeCover)
            {
                continue;
            }

            ref var pixel = ref Unsafe.Add(ref row, c);
            var under = pixel;
            pixel = source >= Covering || under < SomeCover ? source
                : under >= Covering ? PixelBlend.PaintOverOpaque(under, source) : PixelBlend.PaintOverTranslucent(under, source);
        }

        lastTexel = flat;
        lastSource = flatSource;
    }

    /// <summary>
    /// A column's brush sample (its sample entry: first texel column, second, weight) between texel rows
    /// <paramref name="top"/> and <paramref name="bottom"/> (offsets in texels), tinted, as a word. Inside a flat area of
    /// the brush (most of it) no blending is needed and the tinted texel is mostly the last flat one, kept in
    /// <paramref name="flat"/> and <paramref name="flatSource"/>; across its soft edge, sampling and tinting go through
    /// all channels at once.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint TintedSample(ref int at, ref uint texels, int top, int bottom, int fy, Vector128<int> tint, ref uint flat, ref uint flatSource)
    {
        var xa = at;
        var xb = Unsafe.Add(ref at, 1);
        var p00 = Unsafe.Add(ref texels, top + xa);
        var p10 = Unsafe.Add(ref texels, top + xb);
        var p01 = Unsafe.Add(ref texels, bottom + xa);
        var p11 = Unsafe.Add(ref texels, bottom + xb);
        if (p00 == p10 && p00 == p01 && p00 == p11)
        {
            if (p00 != flat)
            {
                flat = p00;
                flatSource = Tinted(Widen(p00), tint);
            }

            return flatSource;
        }

        return Tinted(Bilinear(p00, p10, p01, p11, Unsafe.Add(ref at, 2), fy), tint);
    }

    /// <summary>
    /// The texel columns from the first to the last one that is not fully transparent in either of two brush rows
    /// (offsets of rows in texels); first above last when both rows are clear throughout.
    /// </summary>
    private static (int First, int Last) Covered(ref uint texels, int top, int bottom, int bw)
    {
        var (topFirst, topLast) = Covered(ref Unsafe.Add(ref texels, top), bw);
        if (bottom == top)
        {
            return (topFirst, topLast);
        }

        var (bottomFirst, bottomLast) = Covered(ref Unsafe.Add(ref texels, bottom), bw);
        if (topFirst > topLast)
        {
            return (bottomFirst, bottomLast);
        }

        return bottomFirst > bottomLast ? (topFirst, topLast) : (Math.Min(topFirst, bottomFirst), Math.Max(topLast, bottomLast));
    }

    private static (int First, int Last) Covered(ref uint row, int bw)
    {
        const uint Alpha = 0xFF000000u;
        var first = 0;
        while (first + 8 <= bw && ClearTexels(MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<uint, Color32>(ref Unsafe.Add(ref row, first)), 8)))
        {
            first += 8;
        }

        while (first < bw && (Unsafe.Add(ref row, first) & Alpha) == 0)
        {
            first++;
        }

        var last = bw - 1;
        while (last - 7 > first && ClearTexels(MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<uint, Color32>(ref Unsafe.Add(ref row, last - 7)), 8)))
        {
            last -= 8;
        }

        while (last >= first && (Unsafe.Add(ref row, last) & Alpha) == 0)
        {
            last--;
        }

        return (first, last);
    }

    /// <summary>Whether a column's two texel columns (its sample entry: first, second, weight) both lie outside the covered ones.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool OutsideCover(ref int sample, int first, int last) => Unsafe.Add(ref sample, 1) < first || sample > last;

    /// <summary>The two texels a sample at <paramref name="x"/> (texel k's centre at k + 0.5) lies between, clamped to the brush, and its weight towards the second in 256ths.</summary>
    private static (int A, int B, int Weight) Between(float x, int size)
    {
        var floor = MathF.Floor(x);
        var i = (int)floor;
        return (Math.Clamp(i, 0, size - 1), Math.Clamp(i + 1, 0, size - 1), (int)((x - floor) * 256f));
    }

    /// <summary>The four texels blended by weights in 256ths, all four channels at once, rounded to nearest.</summary>
    private static Vector128<int> Bilinear(uint c00, uint c10, uint c01, uint c11, int fx, int fy)
    {
        // a·(256 − f) + b·f written as 256·a + f·(b − a): the same whole numbers with half the multiplications.
        var a = Widen(c00);
        var c = Widen(c01);
        var topRow = (a << 8) + ((Widen(c10) - a) * fx);
        var bottomRow = (c << 8) + ((Widen(c11) - c) * fx);
        return ((topRow << 8) + ((bottomRow - topRow) * fy) + Vector128.Create(32768)) >>> 16;
    }

    /// <summary>Each channel times the tint's, as <see cref="Mul"/> rounds it, packed into a pixel.</summary>
    private static uint Tinted(Vector128<int> texel, Vector128<int> tint)
    {
        var m = (texel * tint) + Vector128.Create(128);
        return Pack((m + (m >>> 8)) >>> 8);
    }

    /// <summary>Four channels, each 0..255, back into a pixel.</summary>
    private static uint Pack(Vector128<int> channels) =>
        Vector128.Narrow(Vector128.Narrow(channels.AsUInt32(), Vector128<uint>.Zero), Vector128<ushort>.Zero).AsUInt32().ToScalar();

    private static Vector128<int> Widen(uint rgba) =>
        Vector128.WidenLower(Vector128.WidenLower(Vector128.CreateScalarUnsafe(rgba).AsByte())).AsInt32();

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
}
