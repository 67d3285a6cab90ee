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
        // out once, and each column's and row's offset from the straight edges is too (a welcome screen's panels are a
        // quarter of a million pixels, made while the child waits).
        Color32 inside = color.WithAlpha(color.A * 1f);
        Color32 outside = color.WithAlpha(color.A * 0f);
        var columns = new float[width];
        for (var x = 0; x < width; x++)
        {
            columns[x] = EdgeOffset(x + 0.5f, width, radius);
        }

        for (var y = 0; y < height; y++)
        {
            var qy = EdgeOffset(y + 0.5f, height, radius);
            var row = pixels.Slice(y * width, width);
            for (var x = 0; x < width; x++)
            {
                var coverage = Mathx.Clamp01(0.5f - RoundedBoxDistance(columns[x], qy, radius));
                row[x] = coverage >= 1f ? inside : coverage <= 0f ? outside : color.WithAlpha(color.A * coverage);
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
    /// <summary>How far a pixel centre at <paramref name="p"/> lies past where the corner arcs start along a side of length <paramref name="size"/>.</summary>
    private static float EdgeOffset(float p, float size, float r) => MathF.Abs(p - (size / 2f)) - ((size / 2f) - r);

    /// <summary>The signed distance to the rounded box from a point with the given offsets along its two sides.</summary>
    private static float RoundedBoxDistance(float qx, float qy, float r)
    {
        if (qx <= 0f && qy <= 0f)
        {
            // Within the straight parts' reach: as far inside as the nearer side.
            return MathF.Max(qx, qy) - r;
        }

        var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}
