using Motra.Mathematics;

namespace Motra.Rendering;

/// <summary>The CPU side of <see cref="BlendMode"/>, for painting into canvases that live on the CPU.</summary>
public static class PixelBlend
{
    /// <summary>
    /// Straight-alpha "over" that keeps coverage: colour moves towards the source by its alpha, and alpha becomes
    /// a + d·(1 − a). Painting a half-transparent stroke on an opaque canvas leaves it opaque.
    /// </summary>
    public static Color32 PaintOver(Color32 destination, Color32 source)
    {
        if (source.A == 0)
        {
            return destination;
        }

        var sa = source.A / 255f;
        var da = destination.A / 255f;
        var outA = sa + (da * (1f - sa));
        if (outA <= 0f)
        {
            return default;
        }

        // Colours weighted by their coverage so that painting on a transparent canvas keeps the stroke's own colour.
        byte Mix(byte s, byte d) => (byte)Math.Clamp(MathF.Round(((s * sa) + (d * da * (1f - sa))) / outA), 0f, 255f);
        return new Color32(Mix(source.R, destination.R), Mix(source.G, destination.G), Mix(source.B, destination.B), (byte)MathF.Round(outA * 255f));
    }

    /// <summary>Classic transparency as the GPU does it by default: alpha is blended by the source alpha as well.</summary>
    public static Color32 Alpha(Color32 destination, Color32 source)
    {
        var a = source.A / 255f;
        byte Mix(byte s, byte d) => (byte)Math.Clamp(MathF.Round((s * a) + (d * (1f - a))), 0f, 255f);
        return new Color32(Mix(source.R, destination.R), Mix(source.G, destination.G), Mix(source.B, destination.B), Mix(source.A, destination.A));
    }
}
