using Motra.Mathematics;
using Motra.Rendering;
using SkiaSharp;

namespace Salovy.Benchmarks;

/// <summary>What the stamp benchmarks hand SkiaSharp, so that the peer draws the engine's own brush with the same blend.</summary>
internal static class SkiaStampPeer
{
    /// <summary>The texture's pixels as an unpremultiplied image.</summary>
    public static SKImage Image(Texture2D texture)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var bytes = bitmap.GetPixelSpan();
        var pixels = texture.PixelSpan;
        for (var i = 0; i < pixels.Length; i++)
        {
            bytes[(i * 4) + 0] = pixels[i].R;
            bytes[(i * 4) + 1] = pixels[i].G;
            bytes[(i * 4) + 2] = pixels[i].B;
            bytes[(i * 4) + 3] = pixels[i].A;
        }

        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>Source-over with the brush modulated by the tint: the engine's paint-over blend.</summary>
    public static SKPaint TintedPaint(Color32 tint) => new()
    {
        BlendMode = SKBlendMode.SrcOver,
        ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(tint.R, tint.G, tint.B, tint.A), SKBlendMode.Modulate),
    };
}
