/*
 * Supplies the pictures of the make-up panel as a list of name, size and drawing function, which
 * IconSets.All passes on under the panel's set name. Nothing is painted while the list is built:
 * IconStep calls each function later, turns the bitmap into a texture and sprite, and disposes it.
 * The plain tiles and the price pill paint a bitmap of their own, while the padlock and the tabs
 * draw on the canvas IconArt.Draw hands them. Shapes are placed by fractions of the side s, so
 * they scale with it, and later shapes cover earlier ones, so drawing order matters.
 */
using Salovy.Game.Foundation.Items;
using Salovy.Game.MakeupNails.Panel;
using SkiaSharp;

namespace Salovy.AssetBuilder.Icons;

/// <summary>
/// The make-up panel's own pictures ("Icons/美妆/…"): six tabs, each a white tile rimmed in its step's colour with a
/// picture of its tool (lipstick, brow pencil, shadow palette, lashes, lens, blush), the list's white cell, a raspberry
/// price pill, and a misty veil with a golden padlock over a prize still to win.
/// </summary>
public static class MakeupPanelArt
{
    /// <summary>
    /// Serves as both the declared size and the drawn size of a tab. The two must agree, because
    /// IconStep cuts the sprite's rectangle from the declared one.
    /// </summary>
    private const int TabSize = 144;

    /// <summary>The tabs' colours, one per step, as a child finds each tool by its colour.</summary>
    public static SKColor TabColour(MakeupStep step) => step switch
    {
        MakeupStep.口红 => SKColor.Parse("F03C64"),
        MakeupStep.眉毛 => SKColor.Parse("A0643C"),
        MakeupStep.眼影 => SKColor.Parse("A978F0"),
        MakeupStep.睫毛 => SKColor.Parse("5A4678"),
        MakeupStep.美瞳 => SKColor.Parse("3FA4F5"),
        _ => SKColor.Parse("FF7A9C"),
    };

    public static IReadOnlyList<(string Name, int Size, Func<SKBitmap> Draw)> Icons()
    {
        // Each entry states its size twice, once for the sprite's rectangle and once for the
        // drawing, so change both together. Each call of a function makes a new bitmap that the
        // caller must dispose.
        var icons = new List<(string, int, Func<SKBitmap>)>
        {
            (MakeupPanelPictures.Cell, 128, () => Rounded(128, SKColor.Parse("FFFDFE"), SKColor.Parse("FFB6D5"))),
            (MakeupPanelPictures.Veil, 128, () => Rounded(128, SKColor.Parse("9C8CC0").WithAlpha(200), SKColor.Parse("C9BDE6"))),
            (MakeupPanelPictures.Padlock, 128, () => IconArt.Draw(128, (c, s) =>
            {
                // On a white badge, so the gold reads on the lilac veil.
                using var badge = new SKPath();
                // A radius of 0.44 encloses the whole lock: the body's lower corners, its farthest
                // points, lie at most 0.38 from the centre.
                badge.AddCircle(s / 2, s / 2, s * 0.44f);
                IconArt.Filled(c, badge, SKColors.White, SKColor.Parse("F1EAFF"), s);
                Padlock(c, s);
            })),
            (MakeupPanelPictures.PriceTag, 128, () => PriceTag(128)),
        };
        // One tab per enum member, so a new step gets a tab without a change here.
        foreach (var step in Enum.GetValues<MakeupStep>())
        {
            // The loop variable is fresh in each pass, so every function keeps its own step
            // although it runs after the loop has ended.
            icons.Add((MakeupPanelPictures.Tab(step), TabSize, () => Tab(step, TabSize)));
        }

        return icons;
    }

    /// <summary>A golden padlock filling the middle of a <paramref name="s"/>-pixel picture.</summary>
    public static void Padlock(SKCanvas c, float s)
    {
        // Paints no background, so whatever the caller drew before shows around the lock.
        var gold = SKColor.Parse("FFC533");
        using var shackle = IconArt.Stroke(SKColor.Parse("FFE7A0"), s * 0.075f);
        // Sweeps 180 degrees clockwise from the left, which is the upper half of the oval. It ends
        // at the oval's mid-height, (0.22 + 0.56) / 2 = 0.39, where the two straight legs take
        // over.
        c.DrawArc(new SKRect(s * 0.35f, s * 0.22f, s * 0.65f, s * 0.56f), 180, 180, false, shackle);
        c.DrawLine(s * 0.35f, s * 0.39f, s * 0.35f, s * 0.5f, shackle);
        c.DrawLine(s * 0.65f, s * 0.39f, s * 0.65f, s * 0.5f, shackle);
        using var body = new SKPath();
        // The body starts at 0.46 while the legs reach down to 0.5, so drawing it after them hides
        // their ends and leaves no gap.
        body.AddRoundRect(new SKRoundRect(new SKRect(s * 0.27f, s * 0.46f, s * 0.73f, s * 0.8f), s * 0.08f));
        IconArt.Filled(c, body, IconArt.Lighter(gold, 0.35f), gold, s);
        using var hole = IconArt.Fill(SKColor.Parse("8A5A1E"));
        c.DrawCircle(s / 2, s * 0.6f, s * 0.045f, hole);
        // The slot starts at the centre of the round hole, so the two merge into one keyhole.
        c.DrawRoundRect(new SKRect(s * 0.485f, s * 0.6f, s * 0.515f, s * 0.71f), s * 0.015f, s * 0.015f, hole);
        IconArt.Highlight(c, s * 0.34f, s * 0.55f, s * 0.025f);
    }

    /// <summary>A rounded tile with a soft rim, its corners a quarter of the picture so it slices cleanly.</summary>
    private static SKBitmap Rounded(int size, SKColor face, SKColor rim)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var s = (float)size;
        using var outer = IconArt.Fill(rim);
        // The corner ends at 0.02 + 0.2 = 0.22 of the side, inside the outer quarter that the
        // summary promises.
        canvas.DrawRoundRect(new SKRect(s * 0.02f, s * 0.02f, s * 0.98f, s * 0.98f), s * 0.2f, s * 0.2f, outer);
        using var inner = IconArt.Fill(face);
        // Inset by a further 0.05 of the side, which leaves a rim of about 6 pixels at 128.
        canvas.DrawRoundRect(new SKRect(s * 0.07f, s * 0.07f, s * 0.93f, s * 0.93f), s * 0.16f, s * 0.16f, inner);
        return bitmap;
    }

    /// <summary>
    /// A raspberry pill with a white rim: it is shown about twice as wide as tall, so its corners are drawn half as
    /// wide as high and come out round once stretched.
    /// </summary>
    private static SKBitmap PriceTag(int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var s = (float)size;
        using var rim = IconArt.Fill(SKColors.White);
        // Stretched to 256 by 128, the corner radii become about 61 and 64 pixels, so each end is
        // nearly a half circle.
        canvas.DrawRoundRect(new SKRect(0f, 0f, s, s), s * 0.24f, s * 0.5f, rim);
        using var face = IconArt.Fill(SKColor.Parse("FF4F8B"));
        // The side margin is smaller than the upper one for the same reason: at 256 by 128 they
        // become about 10 and 12 pixels, so the rim looks even.
        canvas.DrawRoundRect(new SKRect(s * 0.04f, s * 0.09f, s * 0.96f, s * 0.91f), s * 0.22f, s * 0.41f, face);
        using var shine = IconArt.Fill(SKColors.White.WithAlpha(70));
        // The corner radius is half the band's height of 0.24, which gives the shine fully rounded
        // ends before stretching.
        canvas.DrawRoundRect(new SKRect(s * 0.12f, s * 0.16f, s * 0.88f, s * 0.4f), s * 0.12f, s * 0.12f, shine);
        return bitmap;
    }

    /// <summary>A white tab rimmed in its step's colour with a picture of the step's tool.</summary>
    private static SKBitmap Tab(MakeupStep step, int size) => IconArt.Draw(size, (c, s) =>
    {
        var colour = TabColour(step);
        using var outer = new SKPath();
        outer.AddRoundRect(new SKRoundRect(new SKRect(s * 0.05f, s * 0.05f, s * 0.95f, s * 0.95f), s * 0.2f));
        // The whole tile is filled in the step's colour first. The face then covers all but a rim
        // of 0.07 of the side, about 10 pixels at 144.
        IconArt.Filled(c, outer, IconArt.Lighter(colour, 0.3f), colour, s);
        using var face = IconArt.Fill(SKColor.Parse("FFFDFE"));
        c.DrawRoundRect(new SKRect(s * 0.12f, s * 0.12f, s * 0.88f, s * 0.88f), s * 0.15f, s * 0.15f, face);
        // Each tool stays within the white face. The default arm matches the one in TabColour, so
        // a step added to the enum shows the blush in its pink until both switches name it.
        switch (step)
        {
            case MakeupStep.口红:
                Lipstick(c, s, colour);
                break;
            case MakeupStep.眉毛:
                Brow(c, s, colour);
                break;
            case MakeupStep.眼影:
                Palette(c, s);
                break;
            case MakeupStep.睫毛:
                Lashes(c, s, colour);
                break;
            case MakeupStep.美瞳:
                Lens(c, s, colour);
                break;
            default:
                Blush(c, s, colour);
                break;
        }
    });

    private static void Lipstick(SKCanvas c, float s, SKColor colour)
    {
        var gold = SKColor.Parse("FFC533");
        using var bullet = new SKPath();
        bullet.MoveTo(s * 0.41f, s * 0.52f);
        bullet.LineTo(s * 0.41f, s * 0.3f);
        // The left shoulder is at 0.3 and the right one at 0.24, which gives the tip its slant.
        bullet.QuadTo(s * 0.5f, s * 0.2f, s * 0.59f, s * 0.24f);
        bullet.LineTo(s * 0.59f, s * 0.52f);
        bullet.Close();
        IconArt.Filled(c, bullet, IconArt.Lighter(colour, 0.2f), colour, s);
        using var collar = new SKPath();
        // Overlaps the bullet's foot, which reaches 0.52, so no gap shows between them. The tube
        // then starts exactly at the collar's lower edge.
        collar.AddRoundRect(new SKRoundRect(new SKRect(s * 0.37f, s * 0.5f, s * 0.63f, s * 0.58f), s * 0.02f));
        IconArt.Filled(c, collar, IconArt.Lighter(gold, 0.4f), gold, s);
        using var tube = new SKPath();
        tube.AddRoundRect(new SKRoundRect(new SKRect(s * 0.34f, s * 0.58f, s * 0.66f, s * 0.8f), s * 0.04f));
        IconArt.Filled(c, tube, SKColor.Parse("FFE0EC"), SKColor.Parse("FF9CC0"), s);
        IconArt.Highlight(c, s * 0.46f, s * 0.36f, s * 0.02f);
    }

    private static void Brow(SKCanvas c, float s, SKColor colour)
    {
        using var brow = IconArt.Stroke(colour, s * 0.075f);
        using var arc = new SKPath();
        arc.MoveTo(s * 0.24f, s * 0.44f);
        arc.QuadTo(s * 0.48f, s * 0.22f, s * 0.76f, s * 0.38f);
        c.DrawPath(arc, brow);

        // The pencil lies under the brow, its lead touching the brow's tail.
        using var pencil = new SKPath();
        pencil.MoveTo(s * 0.3f, s * 0.8f);
        pencil.LineTo(s * 0.66f, s * 0.5f);
        using var body = IconArt.Stroke(SKColor.Parse("FFB6D5"), s * 0.085f);
        c.DrawPath(pencil, body);
        // Wood and lead continue the body's line with ever thinner strokes, 0.085, 0.06 and 0.035,
        // to form the sharpened point. The lead starts just before the wood ends, so the two join.
        using var wood = IconArt.Stroke(SKColor.Parse("F3D2A8"), s * 0.06f);
        c.DrawLine(s * 0.66f, s * 0.5f, s * 0.72f, s * 0.45f, wood);
        using var lead = IconArt.Stroke(colour, s * 0.035f);
        c.DrawLine(s * 0.71f, s * 0.46f, s * 0.75f, s * 0.43f, lead);
    }

    private static void Palette(SKCanvas c, float s)
    {
        using var box = new SKPath();
        box.AddRoundRect(new SKRoundRect(new SKRect(s * 0.22f, s * 0.3f, s * 0.78f, s * 0.74f), s * 0.08f));
        IconArt.Filled(c, box, SKColor.Parse("FFF0F6"), SKColor.Parse("FFC7DD"), s);
        (float X, float Y, string Colour)[] pans = [(0.36f, 0.42f, "B48CFF"), (0.64f, 0.42f, "4CC9F0"), (0.36f, 0.62f, "FF8FB8"), (0.64f, 0.62f, "FFD166")];
        // The pans carry fixed colours, so the step's own colour appears only in the tab's rim.
        // Rows are 0.2 apart and a pan is 0.17 across, which leaves 0.03 between them.
        foreach (var (x, y, hex) in pans)
        {
            using var pan = IconArt.Fill(SKColor.Parse(hex));
            c.DrawCircle(s * x, s * y, s * 0.085f, pan);
            IconArt.Highlight(c, s * (x - 0.03f), s * (y - 0.03f), s * 0.018f);
        }
    }

    private static void Lashes(SKCanvas c, float s, SKColor colour)
    {
        using var line = IconArt.Stroke(colour, s * 0.05f);
        using var lid = new SKPath();
        lid.MoveTo(s * 0.22f, s * 0.5f);
        lid.QuadTo(s * 0.5f, s * 0.74f, s * 0.78f, s * 0.5f);
        c.DrawPath(lid, line);
        using var lash = IconArt.Stroke(colour, s * 0.035f);
        for (var i = 0; i < 5; i++)
        {
            // Takes the middle of each of five equal parts, 0.1, 0.3, 0.5, 0.7 and 0.9, so no lash
            // grows from the corners of the eye.
            var t = (i + 0.5f) / 5f;
            var x = s * (0.22f + (0.56f * t));
            // This is the lid's own curve: its control point is midway in x and 0.24 lower in y,
            // so x runs evenly and y adds 2t(1 - t) of that drop. At t = 0.5 the root is at (0.5,
            // 0.62). Change the lid and these numbers together, or the lashes come off it.
            var y = s * (0.5f + (0.24f * 2f * t * (1f - t)));
            // Negative on the left, zero in the middle and positive on the right, so the lashes
            // fan outwards. The first one, at t = 0.1, shifts 0.06 to the left over its length.
            var lean = (t - 0.5f) * 0.5f;
            c.DrawLine(x, y, x + (s * lean * 0.3f), y + (s * 0.14f), lash);
        }
    }

    private static void Lens(SKCanvas c, float s, SKColor colour)
    {
        using var white = new SKPath();
        white.MoveTo(s * 0.2f, s * 0.52f);
        white.QuadTo(s * 0.5f, s * 0.2f, s * 0.8f, s * 0.52f);
        // A quadratic curve rises only halfway to its control point, so the lids reach 0.36 and
        // 0.68. The iris spans 0.37 to 0.67 and just fits between them.
        white.QuadTo(s * 0.5f, s * 0.84f, s * 0.2f, s * 0.52f);
        IconArt.Filled(c, white, SKColors.White, SKColor.Parse("EEF4FF"), s);
        // The gradient shares the iris's centre and radius, so its last, darkest stop falls on the
        // edge. The pupil covers the inner 0.4 of it, including the palest part.
        using var iris = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(s / 2, s * 0.52f), s * 0.15f, [IconArt.Lighter(colour, 0.5f), colour, IconArt.Darker(colour, 0.3f)], [0.2f, 0.7f, 1f], SKShaderTileMode.Clamp) };
        c.DrawCircle(s / 2, s * 0.52f, s * 0.15f, iris);
        using var pupil = IconArt.Fill(SKColor.Parse("1E1830"));
        c.DrawCircle(s / 2, s * 0.52f, s * 0.06f, pupil);
        IconArt.Highlight(c, s * 0.45f, s * 0.47f, s * 0.03f);
    }

    private static void Blush(SKCanvas c, float s, SKColor colour)
    {
        using var compact = new SKPath();
        compact.AddCircle(s / 2, s / 2, s * 0.27f);
        IconArt.Filled(c, compact, SKColor.Parse("FFF0F6"), SKColor.Parse("FFC7DD"), s);
        using var powder = IconArt.Fill(IconArt.Lighter(colour, 0.2f));
        c.DrawCircle(s / 2, s / 2, s * 0.2f, powder);
        using var heart = new SKPath();
        // Runs from the lower point up the left lobe to the notch at 0.45 and back down the right.
        // The right half mirrors the left about x = 0.5, so move points in pairs to keep the heart
        // even.
        heart.MoveTo(s * 0.5f, s * 0.62f);
        heart.CubicTo(s * 0.36f, s * 0.53f, s * 0.38f, s * 0.4f, s * 0.46f, s * 0.41f);
        heart.CubicTo(s * 0.48f, s * 0.41f, s * 0.5f, s * 0.43f, s * 0.5f, s * 0.45f);
        heart.CubicTo(s * 0.5f, s * 0.43f, s * 0.52f, s * 0.41f, s * 0.54f, s * 0.41f);
        heart.CubicTo(s * 0.62f, s * 0.4f, s * 0.64f, s * 0.53f, s * 0.5f, s * 0.62f);
        using var white = IconArt.Fill(SKColors.White.WithAlpha(230));
        c.DrawPath(heart, white);
    }
}
