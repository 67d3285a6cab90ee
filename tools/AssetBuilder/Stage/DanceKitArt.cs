/*
 * Draws the dance stage's small pictures with Skia, each method returning a bitmap for the caller
 * to dispose. Most hand a drawing callback to IconArt.Draw and give coordinates as fractions of
 * the side s, with y growing downwards, so a picture keeps its proportions at another size. Glow
 * and Vignette set up their own bitmap and canvas and fill them with one radial gradient. Shapes
 * are painted back to front, so the order of the draw calls decides what stays visible.
 */
using SkiaSharp;
using Salovy.AssetBuilder.Icons;

namespace Salovy.AssetBuilder.Stage;

/// <summary>
/// The dance stage's own pictures: the four move cards of the choreography palette (a little figure in a different
/// pose on each colour), the camera and album buttons, the guide finger, the timeline pointer and cell, the stage
/// light pool and the photo frame.
/// </summary>
public static class DanceKitArt
{
    /// <summary>
    /// Indexed together with the poses in Move: entry 0 is the card with raised arms, entry 3 the
    /// star jump. A fifth card needs an entry here and a case of its own there.
    /// </summary>
    public static readonly SKColor[] MoveColours = [SKColor.Parse("FF6FA8"), SKColor.Parse("FFB347"), SKColor.Parse("58C6F0"), SKColor.Parse("9B7BFF")];

    /// <summary>A rounded card with a dancing figure: arms up, a spin, a step, a jump.</summary>
    public static SKBitmap Move(int index, int size) => IconArt.Draw(size, (c, s) =>
    {
        // An index outside 0 to 3 throws here, before the card is drawn, so the default pose below
        // is reached only with 3.
        var colour = MoveColours[index];
        using var card = new SKPath();
        card.AddRoundRect(new SKRoundRect(new SKRect(s * 0.08f, s * 0.08f, s * 0.92f, s * 0.92f), s * 0.2f));
        Filled(c, card, Lighter(colour, 0.45f), colour, s);
        using var body = Stroke(SKColors.White, s * 0.075f);
        using var head = Fill(SKColors.White);
        var cx = s / 2;
        // Head and spine are common to the poses; the switch adds the limbs and extras. The spine
        // starts at 0.39 s, just under the head's lower edge at 0.385 s.
        c.DrawCircle(cx, s * 0.3f, s * 0.085f, head);
        var hip = new SKPoint(cx, s * 0.6f);
        c.DrawLine(cx, s * 0.39f, hip.X, hip.Y, body);
        switch (index)
        {
            case 0: // arms up
                c.DrawLine(cx, s * 0.45f, cx - (s * 0.17f), s * 0.24f, body);
                c.DrawLine(cx, s * 0.45f, cx + (s * 0.17f), s * 0.24f, body);
                c.DrawLine(hip.X, hip.Y, cx - (s * 0.12f), s * 0.8f, body);
                c.DrawLine(hip.X, hip.Y, cx + (s * 0.12f), s * 0.8f, body);
                break;
            case 1: // spin: arms out and a swirl
                c.DrawLine(cx - (s * 0.2f), s * 0.46f, cx + (s * 0.2f), s * 0.46f, body);
                c.DrawLine(hip.X, hip.Y, cx - (s * 0.08f), s * 0.8f, body);
                c.DrawLine(hip.X, hip.Y, cx + (s * 0.08f), s * 0.8f, body);
                using (var swirl = Stroke(SKColors.White.WithAlpha(200), s * 0.04f))
                {
                    // The sweep starts at 20 degrees, clockwise from the right, and runs 300,
                    // leaving a 60 degree gap on the right. The wide, low box flattens it into a
                    // ring around the feet at 0.8 s.
                    c.DrawArc(new SKRect(cx - (s * 0.3f), s * 0.62f, cx + (s * 0.3f), s * 0.86f), 20, 300, false, swirl);
                }

                break;
            case 2: // a step to the side
                c.DrawLine(cx, s * 0.45f, cx - (s * 0.18f), s * 0.52f, body);
                c.DrawLine(cx, s * 0.45f, cx + (s * 0.16f), s * 0.36f, body);
                c.DrawLine(hip.X, hip.Y, cx - (s * 0.2f), s * 0.78f, body);
                c.DrawLine(hip.X, hip.Y, cx + (s * 0.06f), s * 0.82f, body);
                break;
            default: // a star jump
                c.DrawLine(cx, s * 0.45f, cx - (s * 0.2f), s * 0.32f, body);
                c.DrawLine(cx, s * 0.45f, cx + (s * 0.2f), s * 0.32f, body);
                c.DrawLine(hip.X, hip.Y, cx - (s * 0.2f), s * 0.76f, body);
                c.DrawLine(hip.X, hip.Y, cx + (s * 0.2f), s * 0.76f, body);
                using (var star = Fill(SKColor.Parse("FFF27A")))
                {
                    c.DrawCircle(s * 0.78f, s * 0.22f, s * 0.05f, star);
                    c.DrawCircle(s * 0.22f, s * 0.2f, s * 0.035f, star);
                }

                break;
        }
    });

    public static SKBitmap Camera(int size) => IconArt.Draw(size, (c, s) =>
    {
        using var round = new SKPath();
        round.AddCircle(s / 2, s / 2, s * 0.44f);
        Filled(c, round, SKColor.Parse("FFA3C8"), SKColor.Parse("FF5C9A"), s);
        using var white = Fill(SKColors.White);
        c.DrawRoundRect(new SKRect(s * 0.24f, s * 0.36f, s * 0.76f, s * 0.7f), s * 0.06f, s * 0.06f, white);
        // Reaches to 0.37 s, just past the body's top edge at 0.36 s, so the two white shapes join
        // without a seam.
        c.DrawRect(new SKRect(s * 0.4f, s * 0.3f, s * 0.56f, s * 0.37f), white);
        // The lens takes the disc's lower colour, so it reads as a hole in the white body; the
        // smaller white circle then leaves a ring 0.05 s wide, 8 pixels at 160.
        using var lens = Fill(SKColor.Parse("FF5C9A"));
        c.DrawCircle(s / 2, s * 0.53f, s * 0.11f, lens);
        c.DrawCircle(s / 2, s * 0.53f, s * 0.06f, white);
    });

    public static SKBitmap Album(int size) => IconArt.Draw(size, (c, s) =>
    {
        using var round = new SKPath();
        round.AddCircle(s / 2, s / 2, s * 0.44f);
        Filled(c, round, SKColor.Parse("B9E8FF"), SKColor.Parse("4CA6FF"), s);
        using var white = Fill(SKColors.White);
        c.Save();
        // Tilts photo, hills and sun together, counterclockwise about the picture's centre;
        // without the pivot they would swing about the top left corner. The round background is
        // drawn before the turn and stays as it is.
        c.RotateDegrees(-10, s / 2, s / 2);
        c.DrawRoundRect(new SKRect(s * 0.26f, s * 0.3f, s * 0.74f, s * 0.7f), s * 0.04f, s * 0.04f, white);
        using var hill = Fill(SKColor.Parse("7BD389"));
        using var path = new SKPath();
        path.MoveTo(s * 0.3f, s * 0.64f);
        path.LineTo(s * 0.44f, s * 0.46f);
        path.LineTo(s * 0.56f, s * 0.58f);
        path.LineTo(s * 0.63f, s * 0.5f);
        path.LineTo(s * 0.7f, s * 0.64f);
        path.Close();
        c.DrawPath(path, hill);
        using var sun = Fill(SKColor.Parse("FFC233"));
        c.DrawCircle(s * 0.62f, s * 0.38f, s * 0.045f, sun);
        c.Restore();
    });

    /// <summary>A pointing hand in a white glove, for the first-time guides.</summary>
    public static SKBitmap Finger(int size) => IconArt.Draw(size, (c, s) =>
    {
        using var glove = Fill(SKColors.White);
        using var rim = Stroke(SKColor.Parse("FF6FA8"), s * 0.035f);
        using var path = new SKPath();
        // The finger runs down to 0.6 s and the palm begins at 0.45 s, so they overlap and fill as
        // one hand. The rim comes after the fill, which would otherwise cover the inner half of
        // its line.
        path.AddRoundRect(new SKRoundRect(new SKRect(s * 0.42f, s * 0.1f, s * 0.56f, s * 0.6f), s * 0.07f));
        path.AddRoundRect(new SKRoundRect(new SKRect(s * 0.3f, s * 0.45f, s * 0.78f, s * 0.88f), s * 0.14f));
        c.DrawPath(path, glove);
        c.DrawPath(path, rim);
    });

    /// <summary>The timeline's sweeping pointer: a tall rounded bar with a star head.</summary>
    public static SKBitmap Pointer(int size) => IconArt.Draw(size, (c, s) =>
    {
        using var bar = Fill(SKColor.Parse("FFE066"));
        c.DrawRoundRect(new SKRect(s * 0.44f, s * 0.18f, s * 0.56f, s * 0.96f), s * 0.06f, s * 0.06f, bar);
        using var rim = Stroke(SKColors.White, s * 0.04f);
        c.DrawCircle(s / 2, s * 0.16f, s * 0.12f, bar);
        c.DrawCircle(s / 2, s * 0.16f, s * 0.12f, rim);
    });

    /// <summary>An empty timeline cell: a soft dashed rounded square.</summary>
    public static SKBitmap Cell(int size) => IconArt.Draw(size, (c, s) =>
    {
        using var back = Fill(SKColors.White.WithAlpha(170));
        var rect = new SKRect(s * 0.08f, s * 0.08f, s * 0.92f, s * 0.92f);
        c.DrawRoundRect(rect, s * 0.18f, s * 0.18f, back);
        using var dash = Stroke(SKColor.Parse("C58BFF"), s * 0.04f);
        // Dash and gap follow the size: at 128, 10.24 pixels are drawn and 7.68 left out, so the
        // soft fill shows between the dashes.
        dash.PathEffect = SKPathEffect.CreateDash([s * 0.08f, s * 0.06f], 0);
        c.DrawRoundRect(rect, s * 0.18f, s * 0.18f, dash);
    });

    /// <summary>A soft round pool of light, white in the middle.</summary>
    public static SKBitmap Glow(int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // The stops are all white and differ only in alpha, so the light fades without turning
        // grey. At size 128 alpha falls from 255 at the centre to 120 at 28.8 pixels and to 0 at
        // 64, the circle's edge, so no rim shows.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(size / 2f, size / 2f), size / 2f, [SKColors.White, SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawCircle(size / 2f, size / 2f, size / 2f, paint);
        return bitmap;
    }

    /// <summary>The stage-light layer of the final dance: clear in the middle, a soft violet dusk towards the edges.</summary>
    public static SKBitmap Vignette(int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var dusk = new SKColor(40, 10, 70);
        // The centre sits a little above the middle, so the bottom corners darken most. At size
        // 256 the radius is 192: the picture is clear up to 86.4 pixels from the centre, and the
        // bottom corners, about 190 away, come close to the full alpha of 170.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(size / 2f, size * 0.45f), size * 0.75f, [dusk.WithAlpha(0), dusk.WithAlpha(0), dusk.WithAlpha(170)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawRect(new SKRect(0, 0, size, size), paint);
        return bitmap;
    }

    /// <summary>The photo pop's frame: a white polaroid border with a pink ribbon.</summary>
    public static SKBitmap Frame(int size) => IconArt.Draw(size, (c, s) =>
    {
        using var white = Fill(SKColors.White);
        c.DrawRoundRect(new SKRect(s * 0.04f, s * 0.04f, s * 0.96f, s * 0.96f), s * 0.05f, s * 0.05f, white);
        using var ribbon = Fill(SKColor.Parse("FF8AB8"));
        c.DrawRect(new SKRect(s * 0.4f, 0, s * 0.6f, s * 0.1f), ribbon);
    });

    /// <summary>The countdown's aim in the middle of the screen: a soft white ring with four short ticks.</summary>
    public static SKBitmap Crosshair(int size) => IconArt.Draw(size, (c, s) =>
    {
        using var ring = Stroke(SKColors.White, s * 0.06f);
        c.DrawCircle(s / 2, s / 2, s * 0.28f, ring);
        // Each tick stops 0.3 s from the centre, within the ring's outer edge at 0.31 s (radius
        // 0.28 s plus half the line), so tick and ring touch.
        c.DrawLine(s / 2, s * 0.06f, s / 2, s * 0.2f, ring);
        c.DrawLine(s / 2, s * 0.8f, s / 2, s * 0.94f, ring);
        c.DrawLine(s * 0.06f, s / 2, s * 0.2f, s / 2, ring);
        c.DrawLine(s * 0.8f, s / 2, s * 0.94f, s / 2, ring);
        using var dot = Fill(SKColors.White);
        c.DrawCircle(s / 2, s / 2, s * 0.05f, dot);
    });

    private static void Filled(SKCanvas c, SKPath path, SKColor top, SKColor bottom, float s) => IconArt.Filled(c, path, top, bottom, s);

    /// <summary>
    /// The paint belongs to the caller, which holds it in a using, as with Stroke.
    /// </summary>
    private static SKPaint Fill(SKColor colour) => IconArt.Fill(colour);

    private static SKPaint Stroke(SKColor colour, float width) => IconArt.Stroke(colour, width);

    private static SKColor Lighter(SKColor c, float t) => IconArt.Lighter(c, t);
}
