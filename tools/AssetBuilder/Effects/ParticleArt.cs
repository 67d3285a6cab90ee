/*
 * Draws small white shapes with Skia, which an effect later colours by multiplying its own tint
 * into them. Names lists the keys and Draw turns one key into a fresh bitmap, so a caller can
 * build the whole set by passing the names through Draw, as EffectSheet does. Coordinates are
 * written as fractions of Size, with y growing downwards. A new shape needs both an entry in Names
 * and a case in Draw, since a key without a case gets the shape of the default branch.
 */
using SkiaSharp;

namespace Salovy.AssetBuilder.Effects;

/// <summary>The particle textures, white on transparent so a particle's colour tints them: 64 px each.</summary>
public static class ParticleArt
{
    public const int Size = 64;

    /// <summary>
    /// "note" has no case of its own in Draw and is served by the default branch, so a misspelt
    /// name also yields a note and raises no error.
    /// </summary>
    public static readonly string[] Names = ["soft_dot", "star", "sparkle", "heart", "bubble", "droplet", "puff", "petal", "confetti", "note", "leaf"];

    public static SKBitmap Draw(string name)
    {
        // The bitmap passes to the caller, who must dispose it; the canvas, paint and path end
        // with this method.
        var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        const float s = Size;
        using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var path = new SKPath();
        switch (name)
        {
            case "soft_dot" or "puff":
                // The middle stop of the gradient. For a puff alpha falls from 255 at the centre
                // to 200 at 16 px and to 0 at 32 px; for a soft dot it stays at 255 for the first
                // 3.2 px and fades from there.
                var hard = name == "puff" ? 0.5f : 0.1f;
                using (var shader = SKShader.CreateRadialGradient(new SKPoint(s / 2, s / 2), s / 2, [SKColors.White, SKColors.White.WithAlpha(name == "puff" ? (byte)200 : (byte)255), SKColors.White.WithAlpha(0)], [0f, hard, 1f], SKShaderTileMode.Clamp))
                using (var soft = new SKPaint { Shader = shader, IsAntialias = true })
                {
                    if (name == "puff")
                    {
                        // Both lobes share the gradient centred on the texture, not on themselves.
                        // Their outermost points lie about 27.5 px from that centre, short of the
                        // 32 px where alpha reaches 0, so the outline stays faintly visible, and
                        // the overlap is denser because it is painted twice.
                        c.DrawCircle(s * 0.38f, s * 0.55f, s * 0.3f, soft);
                        c.DrawCircle(s * 0.62f, s * 0.45f, s * 0.3f, soft);
                    }
                    else
                    {
                        c.DrawCircle(s / 2, s / 2, s / 2, soft);
                    }
                }

                break;
            case "star":
                for (var i = 0; i < 10; i++)
                {
                    // Even points are tips at 30.72 px and odd ones are notches at 12.8 px, 36
                    // degrees apart. Subtracting a quarter turn puts point 0 straight up, and the
                    // centre sits at 0.54 because a five-pointed star reaches further up than
                    // down: its tips span y 3.84 to about 59.4.
                    var r = s * (i % 2 == 0 ? 0.48f : 0.2f);
                    var a = (i * MathF.PI / 5) - (MathF.PI / 2);
                    var p = new SKPoint((s / 2) + (MathF.Cos(a) * r), (s * 0.54f) + (MathF.Sin(a) * r));
                    if (i == 0)
                    {
                        path.MoveTo(p);
                    }
                    else
                    {
                        path.LineTo(p);
                    }
                }

                path.Close();
                c.DrawPath(path, white);
                break;
            case "sparkle":
                // The four tips touch the middles of the edges, and control points close to the
                // centre pull the sides inwards.
                path.MoveTo(s / 2, 0);
                path.QuadTo(s * 0.56f, s * 0.44f, s, s / 2);
                path.QuadTo(s * 0.56f, s * 0.56f, s / 2, s);
                path.QuadTo(s * 0.44f, s * 0.56f, 0, s / 2);
                path.QuadTo(s * 0.44f, s * 0.44f, s / 2, 0);
                c.DrawPath(path, white);
                break;
            case "heart":
                // The outline starts and ends at the bottom tip (32, 57.6), with the notch between
                // the lobes at (32, 19.2).
                path.MoveTo(s * 0.5f, s * 0.9f);
                path.CubicTo(s * 0.05f, s * 0.6f, s * 0.0f, s * 0.2f, s * 0.28f, s * 0.14f);
                path.CubicTo(s * 0.42f, s * 0.12f, s * 0.48f, s * 0.22f, s * 0.5f, s * 0.3f);
                path.CubicTo(s * 0.52f, s * 0.22f, s * 0.58f, s * 0.12f, s * 0.72f, s * 0.14f);
                path.CubicTo(s, s * 0.2f, s * 0.95f, s * 0.6f, s * 0.5f, s * 0.9f);
                c.DrawPath(path, white);
                break;
            case "bubble":
                // The stroke is centred on the circle, so the rim reaches 28.16 + 1.92 = 30.08 px
                // and stays inside the 32 px half width.
                using (var rim = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.06f })
                using (var inner = new SKPaint { Color = SKColors.White.WithAlpha(60), IsAntialias = true })
                {
                    c.DrawCircle(s / 2, s / 2, s * 0.44f, inner);
                    c.DrawCircle(s / 2, s / 2, s * 0.44f, rim);
                    c.DrawOval(new SKRect(s * 0.26f, s * 0.22f, s * 0.42f, s * 0.36f), white);
                }

                break;
            case "droplet":
                path.MoveTo(s / 2, s * 0.04f);
                path.CubicTo(s * 0.62f, s * 0.3f, s * 0.82f, s * 0.46f, s * 0.82f, s * 0.64f);
                // The arc runs from the right side through the bottom to the left. Its oval is
                // centred at y 0.64, where the curve before it ends, so the two join without an
                // extra line; change one and the other must follow.
                path.ArcTo(new SKRect(s * 0.18f, s * 0.32f, s * 0.82f, s * 0.96f), 0, 180, false);
                path.CubicTo(s * 0.18f, s * 0.46f, s * 0.38f, s * 0.3f, s / 2, s * 0.04f);
                c.DrawPath(path, white);
                break;
            case "petal" or "leaf":
                path.MoveTo(s / 2, s * 0.06f);
                // A quadratic curve goes halfway to its control point, so 0.9 gives a petal 25.6
                // px wide and 0.95 a leaf 28.8 px wide.
                path.QuadTo(s * (name == "leaf" ? 0.95f : 0.9f), s * 0.5f, s / 2, s * 0.94f);
                path.QuadTo(s * (name == "leaf" ? 0.05f : 0.1f), s * 0.5f, s / 2, s * 0.06f);
                c.DrawPath(path, white);
                break;
            case "confetti":
                c.DrawRoundRect(new SKRect(s * 0.3f, s * 0.1f, s * 0.7f, s * 0.9f), s * 0.06f, s * 0.06f, white);
                break;
            default:
                // The note's head. The stem is 0.08 wide around x 0.42, so its right edge meets
                // the head's right edge at 0.46.
                c.DrawOval(new SKRect(s * 0.14f, s * 0.62f, s * 0.46f, s * 0.9f), white);
                using (var stem = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.08f })
                {
                    c.DrawLine(s * 0.42f, s * 0.76f, s * 0.42f, s * 0.12f, stem);
                    c.DrawLine(s * 0.42f, s * 0.14f, s * 0.78f, s * 0.3f, stem);
                }

                break;
        }

        return bitmap;
    }
}
