/*
 * Builds each picture in code from SkiaSharp shapes, except the portraits, which are decoded from
 * PNG data made elsewhere. Icons pairs a name and pixel size with a drawing function, so nothing
 * is rendered until a caller invokes that function. Badge and Tile paint a coloured ground and
 * then hand the same canvas to a callback, usually Symbol, which picks the motif for a task word.
 * Coordinates are fractions of the side s, which lets one motif serve both the 160 badge and the
 * 200 tile. Later shapes paint over earlier ones, so the order of the draw calls is part of each
 * picture.
 */
using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content.Customers;
using SkiaSharp;

namespace Salovy.AssetBuilder.Icons;

/// <summary>
/// The salon's own interface pictures ("Icons/Salon/…"): the thought bubble, the task icons of the order board and
/// the game picker, the tapping hand and the spotlight, the customer picker's cells and portraits.
/// </summary>
public static class SalonKitArt
{
    public const string Set = "Salon";

    /// <summary>The task words, in the order of the task enumeration, and each task's badge colour.</summary>
    public static readonly (string Task, SKColor Colour)[] Tasks =
    [
        ("美发", SKColor.Parse("FF8FB8")), ("美妆", SKColor.Parse("FF6B6B")), ("美甲", SKColor.Parse("A07CFF")), ("换装", SKColor.Parse("4CC9F0")),
    ];

    public static IReadOnlyList<(string Name, int Size, Func<SKBitmap> Draw)> Icons()
    {
        var icons = new List<(string, int, Func<SKBitmap>)>
        {
            ("bubble", 256, () => Bubble(256)),
            ("hand", 160, () => Hand(160)),
            ("spot", 256, () => Spot(256)),
            ("cell", 256, () => Cell(256)),
            ("star_bar", 128, () => IconArt.Panel(SKColor.Parse("FFF0C2"), 128)),
            // Sunny, unlike the blue dress-up task badge it would otherwise be taken for.
            ("change_cloth", 160, () => Badge(160, SKColor.Parse("FFB347"), (c, s) => Dress(c, s, SKColors.White))),
        };
        // Each task yields two entries, so the four tasks add eight. The task word is both the
        // name's suffix and the key Symbol switches on, so a renamed word changes the icon names
        // and, unless its case is renamed too, draws the dress.
        foreach (var (task, colour) in Tasks)
        {
            icons.Add(("task_" + task, 160, () => Badge(160, colour, (c, s) => Symbol(c, task, s))));
            icons.Add(("game_" + task, 200, () => Tile(200, colour, (c, s) => Symbol(c, task, s))));
        }

        foreach (var style in CustomerStyle.All)
        {
            // The PNG is requested and decoded only when the function is called. The listed size
            // is CustomerPortrait's own constant and is not checked against the decoded bitmap
            // here.
            icons.Add(("portrait_" + style.Character, CustomerPortrait.Size, () => SKBitmap.Decode(CustomerPortrait.Png(style))));
        }

        return icons;
    }

    /// <summary>A fluffy white cloud with two small puffs trailing down to the customer.</summary>
    public static SKBitmap Bubble(int size) => IconArt.Draw(size, (c, s) =>
    {
        using var cloud = new SKPath();
        (float X, float Y, float R)[] puffs = [(0.5f, 0.4f, 0.26f), (0.3f, 0.45f, 0.18f), (0.7f, 0.45f, 0.18f), (0.4f, 0.26f, 0.17f), (0.62f, 0.26f, 0.17f), (0.5f, 0.58f, 0.17f)];
        foreach (var (x, y, r) in puffs)
        {
            cloud.AddCircle(s * x, s * y, s * r);
        }

        // Simplify returns null when it fails; the fallback is a copy, so that cloud and merged
        // are each disposed as a path of their own.
        using var merged = cloud.Simplify() ?? new SKPath(cloud);
        using var rim = Painter.Stroke(SKColor.Parse("FFB3D1"), s * 0.035f);
        using var body = Painter.Fill(SKColor.Parse("FFFDFE"));
        // The rim goes down before the body. A stroke is centred on its outline, so the body hides
        // the inner half and about 0.0175 of the side stays visible, not the full 0.035. The
        // trailing puffs follow the same order.
        c.DrawPath(merged, rim);
        c.DrawPath(merged, body);
        c.DrawCircle(s * 0.22f, s * 0.8f, s * 0.07f, rim);
        c.DrawCircle(s * 0.22f, s * 0.8f, s * 0.07f, body);
        // The lowest puff reaches 0.92 + 0.04 + 0.0175 = 0.9775 of the height with its rim, so
        // there is little room to move it down before it is cut off.
        c.DrawCircle(s * 0.12f, s * 0.92f, s * 0.04f, rim);
        c.DrawCircle(s * 0.12f, s * 0.92f, s * 0.04f, body);
    });

    /// <summary>A cartoon hand pointing up with its index finger: a cuff, a round palm and one long finger.</summary>
    public static SKBitmap Hand(int size) => IconArt.Draw(size, (c, s) =>
    {
        var skin = SKColor.Parse("FFE0C7");
        using var hand = new SKPath();
        // The finger overlaps the palm from 0.42 to 0.6 of the height, which lets the two join
        // into one shape. Its tip is at x 0.5, y 0.08.
        hand.AddRoundRect(new SKRoundRect(new SKRect(s * 0.42f, s * 0.08f, s * 0.58f, s * 0.6f), s * 0.08f));
        hand.AddRoundRect(new SKRoundRect(new SKRect(s * 0.3f, s * 0.42f, s * 0.74f, s * 0.8f), s * 0.16f));
        // Merging matters here because the outline is stroked after the fill: with two separate
        // shapes, the finger's lower edge would show as a line across the palm.
        using var merged = hand.Simplify() ?? new SKPath(hand);
        IconArt.Filled(c, merged, skin, IconArt.Darker(skin, 0.08f), s);
        using var outline = Painter.Stroke(SKColor.Parse("C98A6B"), s * 0.03f);
        c.DrawPath(merged, outline);
        // Drawn last, the cuff starts at 0.78 and so covers the palm's outlined bottom edge at
        // 0.8.
        using var cuff = new SKPath();
        cuff.AddRoundRect(new SKRoundRect(new SKRect(s * 0.32f, s * 0.78f, s * 0.72f, s * 0.94f), s * 0.05f));
        IconArt.Filled(c, cuff, SKColor.Parse("7FD8FF"), SKColor.Parse("3A9BDC"), s);
    });

    /// <summary>The spotlight: white everywhere but a soft round hole, tinted dark by the game.</summary>
    public static SKBitmap Spot(int size)
    {
        // Works on its own bitmap because the picture starts as solid white and is then erased,
        // whereas the other icons are built up by drawing shapes.
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        // DstOut multiplies what is already there by one minus the brush's alpha, so only the
        // gradient's alpha counts and its black never shows. Alpha stays full to 0.8 of the
        // radius, then falls to zero at the edge: at size 256 the hole is fully clear to about 102
        // pixels from the centre and back to white at 128. The corners lie outside the circle and
        // stay white.
        using var hole = new SKPaint
        {
            IsAntialias = true,
            BlendMode = SKBlendMode.DstOut,
            Shader = SKShader.CreateRadialGradient(new SKPoint(size / 2f, size / 2f), size * 0.5f, [SKColors.Black, SKColors.Black, SKColors.Black.WithAlpha(0)], [0f, 0.8f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(size / 2f, size / 2f, size * 0.5f, hole);
        return bitmap;
    }

    /// <summary>A customer cell of the picker: a soft round card with a cheerful rim.</summary>
    public static SKBitmap Cell(int size) => IconArt.Draw(size, (c, s) =>
    {
        using var card = new SKPath();
        card.AddRoundRect(new SKRoundRect(new SKRect(s * 0.05f, s * 0.05f, s * 0.95f, s * 0.95f), s * 0.22f));
        IconArt.Filled(c, card, SKColor.Parse("FFF6FB"), SKColor.Parse("FFD6EA"), s);
        // The stroke straddles the card's edge at 0.05, reaching out to 0.03, so the rim is not
        // clipped by the bitmap.
        using var rim = Painter.Stroke(SKColor.Parse("FF8FB8"), s * 0.04f);
        c.DrawPath(card, rim);
    });

    /// <summary>
    /// The symbol is painted over the disc without clipping, so a motif has to fit a radius of 0.44
    /// by itself. The dress's skirt corner at (0.79, 0.8), for example, is about 0.417 from the
    /// centre.
    /// </summary>
    private static SKBitmap Badge(int size, SKColor colour, Action<SKCanvas, float> symbol) => IconArt.Draw(size, (c, s) =>
    {
        using var round = new SKPath();
        round.AddCircle(s / 2, s / 2, s * 0.44f);
        IconArt.Filled(c, round, IconArt.Lighter(colour, 0.35f), colour, s);
        symbol(c, s);
    });

    /// <summary>
    /// The square counterpart of Badge. The highlight is painted before the symbol, so the motif
    /// covers it wherever they meet.
    /// </summary>
    private static SKBitmap Tile(int size, SKColor colour, Action<SKCanvas, float> symbol) => IconArt.Draw(size, (c, s) =>
    {
        using var tile = new SKPath();
        tile.AddRoundRect(new SKRoundRect(new SKRect(s * 0.06f, s * 0.06f, s * 0.94f, s * 0.94f), s * 0.24f));
        IconArt.Filled(c, tile, IconArt.Lighter(colour, 0.45f), colour, s);
        IconArt.Highlight(c, s * 0.24f, s * 0.22f, s * 0.05f);
        symbol(c, s);
    });

    private static void Symbol(SKCanvas c, string task, float s)
    {
        switch (task)
        {
            case "美发":
                Dryer(c, s);
                break;
            case "美妆":
                Lipstick(c, s);
                break;
            case "美甲":
                Polish(c, s);
                break;
            // The dress-up task has no case of its own and lands here, as would any word added to
            // Tasks without a case.
            default:
                Dress(c, s, SKColor.Parse("FFF2F8"));
                break;
        }
    }

    private static void Dryer(SKCanvas c, float s)
    {
        using var white = Painter.Fill(SKColors.White);
        using var pink = Painter.Fill(SKColor.Parse("FF5C8A"));
        // Body, nozzle and handle overlap and share one white without outlines, so they read as a
        // single silhouette. The pink dot is centred on the body's mid-height, (0.3 + 0.52) / 2 =
        // 0.41.
        c.DrawRoundRect(new SKRoundRect(new SKRect(s * 0.2f, s * 0.3f, s * 0.66f, s * 0.52f), s * 0.11f), white);
        c.DrawRoundRect(new SKRoundRect(new SKRect(s * 0.62f, s * 0.34f, s * 0.78f, s * 0.48f), s * 0.04f), white);
        c.DrawRoundRect(new SKRoundRect(new SKRect(s * 0.34f, s * 0.48f, s * 0.46f, s * 0.78f), s * 0.05f), white);
        c.DrawCircle(s * 0.33f, s * 0.41f, s * 0.06f, pink);
        using var wind = Painter.Stroke(SKColors.White, s * 0.03f);
        c.DrawLine(s * 0.82f, s * 0.36f, s * 0.9f, s * 0.32f, wind);
        c.DrawLine(s * 0.82f, s * 0.46f, s * 0.9f, s * 0.5f, wind);
    }

    private static void Lipstick(SKCanvas c, float s)
    {
        using var gold = Painter.Fill(SKColor.Parse("FFD166"));
        using var red = Painter.Fill(SKColor.Parse("E0204A"));
        // The slanted top comes from the left side ending at 0.3 and the right at 0.2. Collar and
        // tube each start 0.02 above the end of the part before, so no gap opens between them.
        using var tip = new SKPath();
        tip.MoveTo(s * 0.4f, s * 0.46f);
        tip.LineTo(s * 0.4f, s * 0.3f);
        tip.LineTo(s * 0.6f, s * 0.2f);
        tip.LineTo(s * 0.6f, s * 0.46f);
        tip.Close();
        c.DrawPath(tip, red);
        c.DrawRoundRect(new SKRoundRect(new SKRect(s * 0.36f, s * 0.44f, s * 0.64f, s * 0.56f), s * 0.03f), gold);
        using var white = Painter.Fill(SKColors.White);
        c.DrawRoundRect(new SKRoundRect(new SKRect(s * 0.34f, s * 0.54f, s * 0.66f, s * 0.82f), s * 0.06f), white);
    }

    private static void Polish(SKCanvas c, float s)
    {
        using var white = Painter.Fill(SKColors.White);
        using var lilac = Painter.Fill(SKColor.Parse("FF6FB5"));
        c.DrawRoundRect(new SKRoundRect(new SKRect(s * 0.42f, s * 0.18f, s * 0.58f, s * 0.42f), s * 0.04f), white);
        c.DrawRoundRect(new SKRoundRect(new SKRect(s * 0.3f, s * 0.4f, s * 0.7f, s * 0.82f), s * 0.12f), white);
        // The coloured window is inset 0.05 from the bottle's sides and bottom, leaving a white
        // glass edge.
        c.DrawRoundRect(new SKRoundRect(new SKRect(s * 0.35f, s * 0.5f, s * 0.65f, s * 0.77f), s * 0.09f), lilac);
    }

    /// <summary>
    /// A party dress on a clothes hanger: the hook and the hanger's arms above, puffed sleeves, a sash with a bow at
    /// the waist and a flared, scalloped skirt. The sleeves, the waist and the hanger keep it from reading as a bottle.
    /// </summary>
    private static void Dress(SKCanvas c, float s, SKColor colour)
    {
        var rim = SKColor.Parse("E0507F");
        // The hanger is painted first, so the dress hides its arms wherever the two overlap.
        using var hanger = Painter.Stroke(SKColor.Parse("8A5A44"), s * 0.035f);
        using (var hook = new SKPath())
        {
            hook.MoveTo(s * 0.5f, s * 0.31f);
            hook.LineTo(s * 0.5f, s * 0.25f);
            // Angles start at the right and grow clockwise on screen, so this begins at the bottom
            // of the circle and runs counter-clockwise over the right and top to its left side,
            // leaving the hook open at the lower left.
            hook.ArcTo(new SKRect(s * 0.45f, s * 0.13f, s * 0.57f, s * 0.25f), 90f, -270f, false);
            c.DrawPath(hook, hanger);
        }

        c.DrawLine(s * 0.5f, s * 0.31f, s * 0.25f, s * 0.39f, hanger);
        c.DrawLine(s * 0.5f, s * 0.31f, s * 0.75f, s * 0.39f, hanger);

        using var dress = new SKPath();
        dress.MoveTo(s * 0.39f, s * 0.35f);
        dress.QuadTo(s * 0.5f, s * 0.44f, s * 0.61f, s * 0.35f);
        dress.CubicTo(s * 0.7f, s * 0.34f, s * 0.78f, s * 0.42f, s * 0.72f, s * 0.5f);
        dress.LineTo(s * 0.6f, s * 0.48f);
        dress.LineTo(s * 0.58f, s * 0.56f);
        dress.LineTo(s * 0.79f, s * 0.8f);
        const int scallops = 4;
        // The hem spans 0.58, from x 0.79 back to 0.21, whatever the number of scallops. With
        // four, each is 0.145 wide and they end at 0.645, 0.5, 0.355 and 0.21, where the left side
        // of the skirt begins.
        var width = 0.58f / scallops;
        for (var i = 0; i < scallops; i++)
        {
            var x = 0.79f - (width * i);
            dress.QuadTo(s * (x - (width / 2f)), s * 0.88f, s * (x - width), s * 0.8f);
        }

        dress.LineTo(s * 0.42f, s * 0.56f);
        dress.LineTo(s * 0.4f, s * 0.48f);
        dress.LineTo(s * 0.28f, s * 0.5f);
        dress.CubicTo(s * 0.22f, s * 0.42f, s * 0.3f, s * 0.34f, s * 0.39f, s * 0.35f);
        dress.Close();
        IconArt.Filled(c, dress, colour, IconArt.Darker(colour, 0.08f), s);
        using var outline = Painter.Stroke(rim, s * 0.025f);
        outline.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(dress, outline);

        // Folds down the skirt.
        using var fold = Painter.Stroke(IconArt.Lighter(rim, 0.35f), s * 0.018f);
        c.DrawLine(s * 0.46f, s * 0.6f, s * 0.4f, s * 0.79f, fold);
        c.DrawLine(s * 0.54f, s * 0.6f, s * 0.6f, s * 0.79f, fold);

        using var sash = Painter.Fill(SKColor.Parse("FF5C8A"));
        // Slightly wider than the waist, 0.405 to 0.595 against 0.42 to 0.58, so the sash covers
        // the outline there. The bow and its knot share its centre at (0.5, 0.55) and go on top.
        c.DrawRoundRect(new SKRoundRect(new SKRect(s * 0.405f, s * 0.52f, s * 0.595f, s * 0.58f), s * 0.02f), sash);
        using var bow = new SKPath();
        IconArt.AddBow(bow, s * 0.5f, s * 0.55f, s * 0.08f, s * 0.05f);
        using var bowFill = Painter.Fill(SKColor.Parse("FF3D73"));
        bowFill.PathEffect = SKPathEffect.CreateCorner(s * 0.02f);
        c.DrawPath(bow, bowFill);
        c.DrawCircle(s * 0.5f, s * 0.55f, s * 0.028f, sash);
    }
}
