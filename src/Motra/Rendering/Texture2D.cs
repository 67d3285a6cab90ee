using Motra.Mathematics;
using Motra.Objects;

namespace Motra.Rendering;

/// <summary>
/// A texture whose pixels live on the CPU (RGBA, row 0 at the bottom). Changes reach the GPU after <see cref="Apply"/>;
/// headless, nothing ever leaves the CPU.
/// </summary>
public sealed class Texture2D : Texture, ICloneableAsset
{
    private Color32[] pixels;
    private int width0;
    private int height0;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width}x{height}");
        }

        width0 = width;
        height0 = height;
        pixels = new Color32[width * height];
        Name = "Texture2D";
    }

    public override int Width => width0;

    public override int Height => height0;

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Bumped by <see cref="Apply"/>; the GPU copy re-uploads when it moves.</summary>
    public int Version { get; private set; }

    /// <summary>Pixels changed since the last <see cref="Apply"/>.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The region changed since the last upload (x, y, width, height), or null for the whole texture.</summary>
    public (int X, int Y, int Width, int Height)? DirtyRegion { get; private set; }

    /// <summary>Direct access for painting and readers; call <see cref="MarkDirty()"/> and <see cref="Apply"/> after writing.</summary>
    public Span<Color32> PixelSpan => pixels;

    public Color32 GetPixel(int x, int y) => pixels[(Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)];

    public void SetPixel(int x, int y, Color32 color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        pixels[(y * Width) + x] = color;
        MarkDirty(x, y, 1, 1);
    }

    /// <summary>Bilinear sample at normalised coordinates (0..1, clamped).</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var x = (Mathx.Clamp01(u) * Width) - 0.5f;
        var y = (Mathx.Clamp01(v) * Height) - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        Color c00 = GetPixel(x0, y0);
        Color c10 = GetPixel(x0 + 1, y0);
        Color c01 = GetPixel(x0, y0 + 1);
        Color c11 = GetPixel(x0 + 1, y0 + 1);
        return Color.Lerp(Color.Lerp(c00, c10, fx), Color.Lerp(c01, c11, fx), fy);
    }

    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    public void SetPixels32(Color32[] colors)
    {
        if (colors.Length != pixels.Length)
        {
            throw new ArgumentException($"expected {pixels.Length} pixels, got {colors.Length}", nameof(colors));
        }

        colors.CopyTo(pixels, 0);
        MarkDirty();
    }

    public void Fill(Color32 color)
    {
        Array.Fill(pixels, color);
        MarkDirty();
    }

    /// <summary>
    /// Takes <paramref name="colors"/> (row 0 at the bottom) as the texture's pixels at a new size, without a copy: for
    /// pixels decoded off the main thread, which then costs the main thread no array of its own. The caller gives the
    /// array up.
    /// </summary>
    public void AdoptPixels(int width, int height, Color32[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (width <= 0 || height <= 0 || colors.Length != width * height)
        {
            throw new ArgumentException($"{colors.Length} pixels are not a {width}x{height} texture", nameof(colors));
        }

        width0 = width;
        height0 = height;
        pixels = colors;
        MarkDirty();
    }

    /// <summary>Changes the size; the pixels are cleared.</summary>
    public void Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        }

        width0 = width;
        height0 = height;
        pixels = new Color32[width * height];
        MarkDirty();
    }

    public void MarkDirty() => MarkDirty(0, 0, Width, Height);

    public void MarkDirty(int x, int y, int width, int height)
    {
        if (!IsDirty)
        {
            DirtyRegion = (x, y, width, height);
        }
        else if (DirtyRegion is { } r)
        {
            var minX = Math.Min(r.X, x);
            var minY = Math.Min(r.Y, y);
            var maxX = Math.Max(r.X + r.Width, x + width);
            var maxY = Math.Max(r.Y + r.Height, y + height);
            DirtyRegion = (minX, minY, maxX - minX, maxY - minY);
        }

        IsDirty = true;
    }

    /// <summary>Publishes pixel changes (the GPU copy updates the dirty region before the next draw).</summary>
    public void Apply()
    {
        Version++;
    }

    /// <summary>Called by the uploader once the GPU copy matches.</summary>
    public void ClearDirty()
    {
        IsDirty = false;
        DirtyRegion = null;
    }

    public EngineObject CloneAsset()
    {
        var copy = new Texture2D(Width, Height) { Name = Name, FilterMode = FilterMode, WrapMode = WrapMode };
        pixels.CopyTo(copy.pixels, 0);
        copy.Apply();
        return copy;
    }
}
