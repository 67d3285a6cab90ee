using Salovy.AssetBuilder.Icons;
using SkiaSharp;

namespace Salovy.AssetBuilder.Stage;

/// <summary>
/// The stage photos' own pictures (the rest come from the shared interface icons): the photo pop's face badge behind
/// the face (grey, or pink for a smile), the aim cross in the middle of the photo frame (white, yellow while she
/// smiles), the frame's border with its candy corners, and the plus in an empty main frame of the rating.
/// </summary>
public static class StagePictureArt
{
    public static readonly SKColor Pink = SKColor.Parse("FF8CB8");
    public static readonly SKColor Sun = SKColor.Parse("FFD93D");

    /// <summary>A round badge with a soft gradient and a ring of little dots, pink or grey.</summary>
    public static SKBitmap Badge(bool pink, int size) => IconArt.Draw(size, (c, s) =>
    {
        var colour = pink ? SKColor.Parse("FF6FA8") : SKColor.Parse("C9C6D6");
        using var round = new SKPath();
        round.AddCircle(s / 2, s / 2, s * 0.45f);
        IconArt.Filled(c, round, IconArt.Lighter(colour, 0.45f), colour, s);
        using var dots = IconArt.Fill(SKColors.White.WithAlpha(pink ? (byte)200 : (byte)150));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            c.DrawCircle((s / 2) + (MathF.Cos(a) * s * 0.37f), (s / 2) + (MathF.Sin(a) * s * 0.37f), s * 0.022f, dots);
        }
    });

    /// <summary>A round-ended plus with a soft dark edge, so it reads on the photo under it.</summary>
    public static SKBitmap Cross(bool yellow, int size) => IconArt.Draw(size, (c, s) =>
    {
        using var edge = IconArt.Stroke(new SKColor(90, 50, 80, 110), s * 0.17f);
        using var bar = IconArt.Stroke(yellow ? Sun : SKColors.White, s * 0.11f);
        foreach (var paint in new[] { edge, bar })
        {
            c.DrawLine(s / 2, s * 0.16f, s / 2, s * 0.84f, paint);
            c.DrawLine(s * 0.16f, s / 2, s * 0.84f, s / 2, paint);
        }
    });

    /// <summary>The empty main frame's plus: a white disc with a pink plus.</summary>
    public static SKBitmap Plus(int size) => IconArt.Draw(size, (c, s) =>
    {
        using var disc = IconArt.Fill(SKColors.White.WithAlpha(230));
        c.DrawCircle(s / 2, s / 2, s * 0.42f, disc);
        using var rim = IconArt.Stroke(Pink, s * 0.035f);
        c.DrawCircle(s / 2, s / 2, s * 0.42f, rim);
        using var bar = IconArt.Stroke(SKColor.Parse("FF5C9A"), s * 0.1f);
        c.DrawLine(s / 2, s * 0.28f, s / 2, s * 0.72f, bar);
        c.DrawLine(s * 0.28f, s / 2, s * 0.72f, s / 2, bar);
    });

    /// <summary>
    /// The photo frame over the stage: a white border with rounded corners, pink L-shaped corner marks and a little
    /// heart at the top; clear inside, where the photo is taken.
    /// </summary>
    public static SKBitmap FrameBorder(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        var w = (float)width;
        var h = (float)height;
        using (var shadow = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(0, w * 0.01f, w * 0.012f, w * 0.012f, new SKColor(90, 40, 80, 120)) })
        {
            c.SaveLayer(shadow);
            using var border = new SKPath { FillType = SKPathFillType.EvenOdd };
            border.AddRoundRect(new SKRoundRect(new SKRect(w * 0.02f, h * 0.015f, w * 0.98f, h * 0.985f), w * 0.07f));
            border.AddRoundRect(new SKRoundRect(new SKRect(w * 0.07f, h * 0.05f, w * 0.93f, h * 0.95f), w * 0.04f));
            using var white = IconArt.Fill(SKColors.White);
            c.DrawPath(border, white);
            c.Restore();
        }

        using var corner = IconArt.Stroke(SKColor.Parse("FF6FA8"), w * 0.035f);
        var arm = w * 0.15f;
        foreach (var (x, y, dx, dy) in new[] { (0.12f, 0.09f, 1f, 1f), (0.88f, 0.09f, -1f, 1f), (0.12f, 0.91f, 1f, -1f), (0.88f, 0.91f, -1f, -1f) })
        {
            var px = x * w;
            var py = y * h;
            c.DrawLine(px, py, px + (dx * arm), py, corner);
            c.DrawLine(px, py, px, py + (dy * arm), corner);
        }

        using var heart = IconArt.Fill(SKColor.Parse("FF5C9A"));
        var hx = w / 2;
        var hy = h * 0.032f;
        var r = w * 0.03f;
        using var path = new SKPath();
        path.MoveTo(hx, hy + (r * 2.2f));
        path.CubicTo(hx - (r * 2.6f), hy + (r * 0.6f), hx - (r * 1.2f), hy - (r * 1.6f), hx, hy);
        path.CubicTo(hx + (r * 1.2f), hy - (r * 1.6f), hx + (r * 2.6f), hy + (r * 0.6f), hx, hy + (r * 2.2f));
        path.Close();
        c.DrawPath(path, heart);
        return bitmap;
    }
}
