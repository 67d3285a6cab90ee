using Motra.Mathematics;

namespace Motra.Rendering;

/// <summary>Small generated textures for UI and scenery: anti-aliased rounded panels, gradients, soft dots.</summary>
public static class TextureFactory
{
    /// <summary>A rounded rectangle (white unless <paramref name="fill"/> says otherwise) on a clear background, anti-aliased over one pixel.</summary>
    public static Texture2D RoundedRectangle(int width, int height, float radius, Color? fill = null)
    {
        var texture = new Texture2D(width, height) { Name = "RoundedRectangle" };
        var color = fill ?? Color.White;
        radius = Math.Clamp(radius, 0f, Math.Min(width, height) / 2f);
        var pixels = texture.PixelSpan;

        // Only the one-pixel rim is partly covered; the pixels inside and outside it take one of two colours, worked
        // out once (a welcome screen's panels are a quarter of a million pixels, made while the child waits).
        Color32 inside = color.WithAlpha(color.A * 1f);
        Color32 outside = color.WithAlpha(color.A * 0f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var coverage = Mathx.Clamp01(0.5f - RoundedBoxDistance(x + 0.5f, y + 0.5f, width, height, radius));
                pixels[(y * width) + x] = coverage >= 1f ? inside : coverage <= 0f ? outside : color.WithAlpha(color.A * coverage);
            }
        }

        texture.MarkDirty();
        texture.Apply();
        return texture;
    }

    /// <summary>A vertical blend from <paramref name="bottom"/> (row 0) to <paramref name="top"/>.</summary>
    public static Texture2D VerticalGradient(int width, int height, Color bottom, Color top)
    {
        var texture = new Texture2D(width, height) { Name = "Gradient" };
        var pixels = texture.PixelSpan;
        for (var y = 0; y < height; y++)
        {
            Color32 c = Color.Lerp(bottom, top, height == 1 ? 0f : y / (float)(height - 1));
            pixels.Slice(y * width, width).Fill(c);
        }

        texture.MarkDirty();
        texture.Apply();
        return texture;
    }

    /// <summary>A soft round dot: opaque in the middle, fading to clear at the edge.</summary>
    public static Texture2D SoftDot(int size, float hardness = 0.6f)
    {
        var texture = new Texture2D(size, size) { Name = "SoftDot" };
        var pixels = texture.PixelSpan;
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - r) * (x + 0.5f - r)) + ((y + 0.5f - r) * (y + 0.5f - r))) / r;
                var a = 1f - Mathx.SmoothStep(0f, 1f, (d - hardness) / MathF.Max(1e-3f, 1f - hardness));
                pixels[(y * size) + x] = Color.White.WithAlpha(d >= 1f ? 0f : Mathx.Clamp01(a));
            }
        }

        texture.MarkDirty();
        texture.Apply();
        return texture;
    }

    /// <summary>Signed distance from a pixel centre to the rounded box edge (negative inside).</summary>
    private static float RoundedBoxDistance(float px, float py, float w, float h, float r)
    {
        var qx = MathF.Abs(px - (w / 2f)) - ((w / 2f) - r);
        var qy = MathF.Abs(py - (h / 2f)) - ((h / 2f) - r);
        var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}
