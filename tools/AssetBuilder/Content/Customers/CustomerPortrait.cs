using Salovy.AssetBuilder.Art;
using SkiaSharp;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>
/// Her 256² portrait (the picker cell and her package's "Icon.png"): her head, horns or ears, hair and face in her own
/// colours on a disc of her accent, drawn from the same style numbers as her model so the two read as one.
/// </summary>
public static class CustomerPortrait
{
    public const int Size = 256;

    public static byte[] Png(CustomerStyle style)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using (var disc = Painter.Fill(Painter.Sk(style.Accent)))
        {
            canvas.DrawCircle(128, 128, 124, disc);
        }

        // Model units to pixels: the head's width fills about two thirds of the picture.
        var scale = 330f;
        var cx = 128f;
        var cy = 150f;
        var rx = style.HeadRadii.X * scale;
        var ry = style.HeadRadii.Y * scale;
        using var skin = Painter.Fill(Painter.Sk(style.Skin));
        using var shade = Painter.Stroke(Painter.Sk(style.SkinShade), 5f);
        foreach (var side in new[] { -1f, 1f })
        {
            var bx = cx + (side * 0.1f * scale);
            var by = cy - (0.16f * scale);
            var tx = bx + (side * style.HornTip.X * scale);
            var ty = by - (style.HornTip.Y * scale);
            using var horn = new SKPath();
            var b = style.HornBase * scale;
            var t = MathF.Max(style.HornTipRadius * scale, 2f);
            horn.AddCircle(tx, ty, t);
            horn.MoveTo(bx - b, by);
            horn.LineTo(tx - t, ty);
            horn.LineTo(tx + t, ty);
            horn.LineTo(bx + b, by);
            horn.Close();
            using var hornFill = Painter.Fill(Painter.Sk(style.SkinShade));
            canvas.DrawPath(horn, hornFill);
        }

        var head = new SKRect(cx - rx, cy - ry, cx + rx, cy + ry);
        canvas.DrawOval(head, skin);
        canvas.DrawOval(head, shade);

        // Her starting hair: a soft cap over the crown with three scallops over the brow.
        using (var hair = Painter.Fill(Painter.Sk(style.HairColour)))
        {
            canvas.Save();
            canvas.ClipRect(new SKRect(0, 0, Size, cy - (ry * 0.35f)));
            canvas.DrawOval(new SKRect(cx - rx - 4, cy - ry - 8, cx + rx + 4, cy + ry), hair);
            canvas.Restore();
            for (var i = -1; i <= 1; i++)
            {
                canvas.DrawCircle(cx + (i * rx * 0.5f), cy - (ry * 0.38f), rx * 0.3f, hair);
            }
        }

        using var white = Painter.Fill(SKColors.White);
        using var iris = Painter.Fill(Painter.Sk(style.Iris));
        using var dark = Painter.Fill(new SKColor(40, 28, 48));
        using var cheek = Painter.Fill(Painter.Sk(style.Cheek).WithAlpha(150));
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = cx + (side * rx * 0.4f);
            var ey = cy + (ry * 0.02f);
            canvas.DrawOval(new SKRect(ex - 17, ey - 22, ex + 17, ey + 22), white);
            canvas.DrawCircle(ex, ey + 3, 14, iris);
            canvas.DrawCircle(ex, ey + 4, 7, dark);
            canvas.DrawCircle(ex - 5, ey - 3, 4, white);
            canvas.DrawOval(new SKRect(cx + (side * rx * 0.66f) - 15, cy + (ry * 0.38f) - 8, cx + (side * rx * 0.66f) + 15, cy + (ry * 0.38f) + 8), cheek);
        }

        using var mouth = Painter.Stroke(new SKColor(150, 50, 70), 5f);
        using var smile = new SKPath();
        smile.MoveTo(cx - 16, cy + (ry * 0.5f));
        smile.QuadTo(cx, cy + (ry * 0.5f) + 14, cx + 16, cy + (ry * 0.5f));
        canvas.DrawPath(smile, mouth);

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
