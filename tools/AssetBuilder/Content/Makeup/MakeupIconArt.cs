/*
 * Draws make-up pictures with Skia through Painter, in coordinates that run from 0 to 1 whatever
 * the pixel size. Lens paints an iris texture; LensIcon paints a smaller one, copies it into a
 * Skia bitmap and lays it on a badge; LashIcon strokes lashes and a lid on a like badge. No call
 * leaves state behind for the next.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using SkiaSharp;

namespace Salovy.AssetBuilder.Content.Makeup;

/// <summary>The pictures of the make-up step: eyelash and lens icons for the cells, and the lens textures.</summary>
public static class MakeupIconArt
{
    /// <summary>
    /// An index gives the lens texture and its cell icon the same colour. MakeupKitStep.Items reads
    /// entries 0 to 9, so a shorter array throws, and an eleventh entry would make a texture
    /// without an icon.
    /// </summary>
    public static readonly Color32[] LensColours =
    [
        new(90, 170, 250), new(120, 220, 160), new(190, 120, 240), new(255, 150, 200), new(250, 190, 90),
        new(80, 200, 210), new(160, 110, 80), new(240, 110, 120), new(140, 150, 250), new(200, 230, 120),
    ];

    /// <summary>A lens: an iris of the lens's colour with a star-bright highlight, as the eyeball's main texture.</summary>
    public static Texture2D Lens(string name, Color32 colour, int size = 256)
    {
        using var p = new Painter(size, size, SKColors.White);
        var c = new Vector2(0.5f, 0.5f);
        // Painted back to front, later shapes over earlier ones: this dark disc, the iris, the
        // pupil, then the highlights.
        p.Ellipse(c, new Vector2(0.46f, 0.46f), new SKColor(40, 28, 48));
        // The full colour holds for the first fifth of the gradient's radius, then darkens
        // outwards from a centre set 0.1 off the iris's own.
        using (var shader = SKShader.CreateRadialGradient(p.At(c + new Vector2(0f, -0.1f)), p.Size(0.42f), [Painter.Sk(colour).WithAlpha(255), Painter.Sk(Darker(colour))], [0.2f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader, IsAntialias = true })
        {
            p.Canvas.DrawCircle(p.At(c), p.Size(0.41f), paint);
        }

        p.Ellipse(c, new Vector2(0.15f, 0.15f), new SKColor(30, 20, 40));
        p.Ellipse(new Vector2(0.36f, 0.66f), new Vector2(0.12f, 0.12f), SKColors.White);
        p.Ellipse(new Vector2(0.64f, 0.36f), new Vector2(0.06f, 0.06f), SKColors.White.WithAlpha(230));
        return p.ToTexture(name);
    }

    /// <summary>A lens icon: the lens on a soft round badge.</summary>
    public static Sprite LensIcon(string name, Color32 colour)
    {
        using var p = new Painter(192, 192);
        p.Ellipse(new Vector2(0.5f, 0.5f), new Vector2(0.47f, 0.47f), new SKColor(255, 240, 248));
        var lens = Lens(name + "镜片", colour, 128);
        using (var bitmap = Bitmap(lens))
        {
            // The 128-pixel lens lands here unscaled, centred because (192 - 128) / 2 = 32.
            p.Canvas.DrawBitmap(bitmap, new SKRect(32, 32, 160, 160));
        }

        return Sprite.Create(p.ToTexture(name));
    }

    /// <summary>An eyelash icon: a pair of lashes of the style's count and length over a closed lid.</summary>
    public static Sprite LashIcon(string name, Color32 colour, int count, float length)
    {
        using var p = new Painter(192, 192);
        p.Ellipse(new Vector2(0.5f, 0.5f), new Vector2(0.47f, 0.47f), new SKColor(255, 240, 248));
        using var lid = Painter.Stroke(Painter.Sk(colour), 9f);
        using var lash = Painter.Stroke(Painter.Sk(colour), 6f);
        using (var path = new SKPath())
        {
            path.MoveTo(p.At(new Vector2(0.18f, 0.5f)));
            path.QuadTo(p.At(new Vector2(0.5f, 0.32f)), p.At(new Vector2(0.82f, 0.5f)));
            p.Canvas.DrawPath(path, lid);
        }

        for (var i = 0; i < count; i++)
        {
            // The half step keeps lashes off both ends: a count of 3 gives t = 1/6, 1/2 and 5/6,
            // so x is about 0.31, 0.5 and 0.69.
            var t = (i + 0.5f) / count;
            var x = 0.22f + (0.56f * t);
            var y = 0.5f - (0.72f * t * (1f - t));
            using var path = new SKPath();
            path.MoveTo(p.At(new Vector2(x, y)));
            // The sideways shift grows with the distance from t = 0.5, so outer lashes fan out and
            // a middle one stays straight.
            path.QuadTo(p.At(new Vector2(x + ((t - 0.5f) * 0.1f), y - (0.12f * length))), p.At(new Vector2(x + ((t - 0.5f) * 0.22f), y - (0.2f * length))));
            p.Canvas.DrawPath(path, lash);
        }

        p.Ellipse(new Vector2(0.5f, 0.62f), new Vector2(0.05f, 0.05f), new SKColor(255, 150, 190));
        return Sprite.Create(p.ToTexture(name));
    }

    /// <summary>
    /// The casts drop the fraction: (90, 170, 250) becomes (40, 76, 112).
    /// </summary>
    private static Color32 Darker(Color32 c) => new((byte)(c.R * 0.45f), (byte)(c.G * 0.45f), (byte)(c.B * 0.45f), 255);

    private static SKBitmap Bitmap(Texture2D texture)
    {
        var bitmap = new SKBitmap(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                // Rows are read in reverse, so the bitmap's row 0 is the texture's last row. The
                // caller disposes the bitmap.
                var c = texture.GetPixel(x, texture.Height - 1 - y);
                bitmap.SetPixel(x, y, new SKColor(c.R, c.G, c.B, c.A));
            }
        }

        return bitmap;
    }
}
