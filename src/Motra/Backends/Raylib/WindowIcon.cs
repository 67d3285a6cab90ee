/*
 * Paints a small picture pixel by pixel and hands it to the window as its icon. Each shape is a
 * signed distance, negative inside, which becomes a coverage from 0 to 1 and is blended over the
 * colour so far. The shapes go on back to front: tile, face, eyes, smile.
 */
using Motra.Mathematics;
using Raylib_cs;
using Color = Motra.Mathematics.Color;
using RL = Raylib_cs.Raylib;

namespace Motra.Backends.Raylib;

/// <summary>The window's icon, drawn in code: a smiling pink face on a rounded cream tile.</summary>
internal static class WindowIcon
{
    /// <summary>
    /// The tile's width and height follow this, but the other shapes have fixed coordinates laid
    /// out for 64, so changing it alone puts them off centre.
    /// </summary>
    public const int Size = 64;

    public static unsafe void Apply()
    {
        var pixels = Draw();
        // The pointer holds only while the array is pinned, so the call stays inside this block.
        fixed (Color32* p = pixels)
        {
            var image = new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            RL.SetWindowIcon(image);
        }
    }

    /// <summary>RGBA pixels, top row first (as window icons are given).</summary>
    internal static Color32[] Draw()
    {
        var pixels = new Color32[Size * Size];
        var tile = new Color(1f, 0.93f, 0.86f);
        var face = new Color(1f, 0.55f, 0.7f);
        var ink = new Color(0.3f, 0.16f, 0.3f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Distances are measured from the pixel's centre.
                float px = x + 0.5f, py = y + 0.5f;
                var c = Color.Clear;
                c = Over(c, tile, Coverage(RoundedBox(px, py, 2f, 2f, Size - 4f, Size - 4f, 14f)));
                c = Over(c, face, Coverage(Circle(px, py, 32f, 33f, 22f)));
                c = Over(c, ink, Coverage(Circle(px, py, 24f, 30f, 3.5f)));
                c = Over(c, ink, Coverage(Circle(px, py, 40f, 30f, 3.5f)));

                // The smile: a ring's lower half.
                var ring = MathF.Abs(Circle(px, py, 32f, 36f, 8f));
                // The stroke reaches 1.6 either side of the radius 8 circle; the cut keeps rows
                // from y = 37 down.
                c = Over(c, ink, py > 37f ? Coverage(ring - 1.6f) : 0f);
                pixels[(y * Size) + x] = c;
            }
        }

        return pixels;
    }

    /// <summary>
    /// Gives soft edges one pixel wide: distance -0.5 gives 1, 0 gives 0.5, and 0.5 gives 0.
    /// </summary>
    private static float Coverage(float distance) => Mathx.Clamp01(0.5f - distance);

    private static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) - r;

    private static float RoundedBox(float x, float y, float left, float top, float w, float h, float r)
    {
        var qx = MathF.Abs(x - (left + (w / 2f))) - ((w / 2f) - r);
        var qy = MathF.Abs(y - (top + (h / 2f))) - ((h / 2f) - r);
        return MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f))) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    private static Color Over(Color below, Color above, float coverage)
    {
        var a = above.A * coverage;
        var outA = a + (below.A * (1f - a));
        // Nothing visible in either layer; dividing by zero alpha below would give NaN.
        if (outA <= 0f)
        {
            return Color.Clear;
        }

        // Colours are not premultiplied, so the weighted sum is divided by the new alpha: half
        // coverage over clear keeps the full colour at alpha 0.5.
        return new Color(
            ((above.R * a) + (below.R * below.A * (1f - a))) / outA,
            ((above.G * a) + (below.G * below.A * (1f - a))) / outA,
            ((above.B * a) + (below.B * below.A * (1f - a))) / outA,
            outA);
    }
}
