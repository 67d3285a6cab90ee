/*
 * Draws each icon into a new square bitmap that the caller owns. Most public methods pass a
 * drawing callback to Draw, which sets up the canvas and the shadow; the callback then builds
 * paths and paints them with Filled, Pattern, Highlight and the small colour and paint helpers.
 * Coordinates are fractions of the icon's side, with y growing downwards, so one drawing serves
 * any size. The sets share Palette, Pattern and StickerShape, so a change to one of these shows in
 * several kinds of icon. Dye and enamel colours are read once from the game data's colour table,
 * when the class is initialised.
 */
using SkiaSharp;

namespace Salovy.AssetBuilder.Icons;

/// <summary>
/// Vector drawing of the game's icons with SkiaSharp: anti-aliased shapes with gradients, a white rim and a soft
/// drop shadow, each set told apart by silhouette (droplet, swatch, iris, lash arc, nail, sticker, bottle) and each
/// icon of a set by colour and pattern.
/// </summary>
public static class IconArt
{
    /// <summary>Dye colours in the order of the dye enumeration (苹果 … 巧克力), from the salon's scene data.</summary>
    public static readonly SKColor[] DyeColours = [.. Content.GameDataStep.ColourTable().Dyes.Select(d => Sk(d.Paint))];

    /// <summary>Enamel colours 01-10 (cherry … pearl), from the salon's scene data.</summary>
    public static readonly SKColor[] EnamelColours = [.. Content.GameDataStep.ColourTable().Enamels.Select(e => Sk(e.Paint))];

    /// <summary>
    /// Components must lie between 0 and 1, because the cast to byte does not clamp. Alpha is
    /// dropped and the result is opaque; 0.5 becomes 128.
    /// </summary>
    private static SKColor Sk(Motra.Mathematics.Color c) => new((byte)MathF.Round(c.R * 255f), (byte)MathF.Round(c.G * 255f), (byte)MathF.Round(c.B * 255f));

    /// <summary>
    /// Hair designs, lenses, lashes, nail patterns and stickers index this directly, so an index
    /// beyond 9 throws. HairDesign also wraps its motif colour at a literal 10, which has to match
    /// the length of this table.
    /// </summary>
    private static readonly SKColor[] Palette =
    [
        SKColor.Parse("FF5C8A"), SKColor.Parse("FFB020"), SKColor.Parse("4CC9F0"), SKColor.Parse("7BD389"), SKColor.Parse("B583FF"),
        SKColor.Parse("FF7A45"), SKColor.Parse("3A86FF"), SKColor.Parse("F15BB5"), SKColor.Parse("00BBA7"), SKColor.Parse("FFD166"),
    ];

    /// <summary>The motif colour of hair design <paramref name="index"/>'s icon; the design itself is drawn in it.</summary>
    public static SKColor DesignColour(int index) => Lighter(Palette[(index + 3) % Palette.Length], 0.3f);

    /// <summary>
    /// Runs the callback inside a layer that carries the shadow, passing the side as a float so
    /// that fractions of it need no conversion. The callback must balance its own Save and Restore
    /// calls, since the Restore below is meant for the layer.
    /// </summary>
    public static SKBitmap Draw(int size, Action<SKCanvas, float> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // The shadow falls straight down by 2.5% of the side and is blurred by the same amount:
        // 3.2 pixels on a 128-pixel icon.
        using var layer = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(0, size * 0.025f, size * 0.025f, size * 0.025f, new SKColor(90, 40, 80, 110)) };
        // Collecting the whole drawing in one layer gives a single shadow for the combined
        // silhouette, rather than one for each shape on top of the shapes below it.
        canvas.SaveLayer(layer);
        draw(canvas, size);
        // The layer and its shadow reach the bitmap only here, so this has to come before the
        // bitmap is returned.
        canvas.Restore();
        return bitmap;
    }

    /// <summary>
    /// The index picks both the colour and the fruit, so the order of the colour table and the
    /// cases in DyeFruit have to agree.
    /// </summary>
    public static SKBitmap Dye(int index, int size) => Draw(size, (c, s) =>
    {
        var colour = DyeColours[index];
        using var drop = new SKPath();
        drop.MoveTo(s * 0.5f, s * 0.06f);
        drop.CubicTo(s * 0.62f, s * 0.3f, s * 0.86f, s * 0.46f, s * 0.86f, s * 0.62f);
        // Starting at the right and sweeping 180 degrees goes through the bottom, since positive
        // angles turn clockwise here. Passing false joins the arc to the curve before it, which
        // keeps the drop one closed outline.
        drop.ArcTo(new SKRect(s * 0.14f, s * 0.26f, s * 0.86f, s * 0.96f), 0, 180, false);
        drop.CubicTo(s * 0.14f, s * 0.46f, s * 0.38f, s * 0.3f, s * 0.5f, s * 0.06f);
        drop.Close();
        // Painted from back to front: the drop hides nothing of the fruit, and the highlight lies
        // over both like a reflection on glass.
        Filled(c, drop, Lighter(colour, 0.35f), colour, s);
        DyeFruit(c, index, s, colour);
        Highlight(c, s * 0.36f, s * 0.5f, s * 0.06f);
    });

    /// <summary>
    /// The dye's own fruit inside its drop, lighter than the drop and outlined, in the shape of the machine's fruit
    /// (order of the dyes: apple, orange, grapes, raspberry, carrot, blueberry, dragon fruit, pearl, purple sweet
    /// potato, chocolate), so the cells tell apart by shape as well as by colour.
    /// </summary>
    private static void DyeFruit(SKCanvas c, int index, float s, SKColor colour)
    {
        // The fruit sits below the icon's middle, where the drop is wide. Every offset below is a
        // multiple of r, so the fruit can be moved or resized through these three values: at a
        // side of 100 the centre is (50, 66) and r is 16.
        var x = s * 0.5f;
        var y = s * 0.66f;
        var r = s * 0.16f;
        using var fruit = Fill(Lighter(colour, 0.55f));
        using var line = Stroke(Darker(colour, 0.15f), s * 0.014f);
        using var leaf = Fill(SKColor.Parse("5CC25C"));
        using var stalk = Stroke(SKColor.Parse("8A5A3C"), s * 0.02f);
        // The outline goes on after the fill, which would otherwise cover its inner half.
        void Both(SKPath path)
        {
            c.DrawPath(path, fruit);
            c.DrawPath(path, line);
        }

        void Ball(float cx, float cy, float radius)
        {
            c.DrawCircle(cx, cy, radius, fruit);
            c.DrawCircle(cx, cy, radius, line);
        }

        // Indices 0 and 1 have no case of their own and are drawn in the default branch, which
        // tells them apart itself.
        switch (index)
        {
            case 2:
                // Grapes: a bunch of three, two and one on a stalk.
                c.DrawLine(x, y - (r * 1.25f), x + (r * 0.15f), y - (r * 1.7f), stalk);
                // Offsets from the centre in units of r, drawn row by row so lower grapes overlap
                // the ones above. At a side of 100 the first is centred at (41.2, 54.8) with a
                // radius of 5.4.
                foreach (var (gx, gy) in new[] { (-0.55f, -0.7f), (0f, -0.7f), (0.55f, -0.7f), (-0.28f, -0.2f), (0.28f, -0.2f), (0f, 0.3f) })
                {
                    Ball(x + (gx * r), y + (gy * r), r * 0.34f);
                }

                break;
            case 3:
                // Raspberry: a dome of drupelets under a little green cap.
                foreach (var (bx, by) in new[] { (-0.5f, -0.45f), (0f, -0.55f), (0.5f, -0.45f), (-0.62f, 0.05f), (-0.2f, 0f), (0.2f, 0f), (0.62f, 0.05f), (-0.35f, 0.5f), (0.35f, 0.5f), (0f, 0.85f) })
                {
                    Ball(x + (bx * r), y + (by * r), r * 0.3f);
                }

                // Drawn after the drupelets so the cap covers the tops of the upper row.
                c.DrawOval(new SKRect(x - (r * 0.45f), y - (r * 1.05f), x + (r * 0.45f), y - (r * 0.75f)), leaf);
                break;
            case 4:
                // Carrot: a cone pointing down with three leaves on top.
                using (var cone = new SKPath())
                {
                    cone.MoveTo(x - (r * 0.75f), y - (r * 0.8f));
                    // The control point lies above both corners, which makes the carrot's top edge
                    // bulge upwards.
                    cone.QuadTo(x, y - (r * 1.05f), x + (r * 0.75f), y - (r * 0.8f));
                    cone.LineTo(x, y + (r * 1.2f));
                    cone.Close();
                    Both(cone);
                }

                for (var i = -1; i <= 1; i++)
                {
                    // Each leaf is the same upright oval turned by -28, 0 or 28 degrees about a
                    // point at the carrot's top. Save and Restore undo the turn, so the angles do
                    // not add up.
                    c.Save();
                    c.RotateDegrees(i * 28f, x, y - (r * 0.9f));
                    c.DrawOval(new SKRect(x - (r * 0.14f), y - (r * 1.75f), x + (r * 0.14f), y - (r * 0.85f)), leaf);
                    c.Restore();
                }

                break;
            case 5:
                // Blueberry: a small round berry with its star-shaped crown.
                Ball(x, y, r * 0.9f);
                using (var crown = Stroke(Darker(colour, 0.35f), s * 0.016f))
                {
                    for (var i = 0; i < 5; i++)
                    {
                        // Five rays 72 degrees apart; sine for x and minus cosine for y makes the
                        // first one point straight up.
                        var a = i * MathF.Tau / 5f;
                        c.DrawLine(x, y - (r * 0.45f), x + (MathF.Sin(a) * r * 0.22f), y - (r * 0.45f) - (MathF.Cos(a) * r * 0.22f), crown);
                    }
                }

                break;
            case 6:
                // Dragon fruit: an egg shape with green-tipped scales.
                c.DrawOval(new SKRect(x - (r * 0.85f), y - (r * 1.1f), x + (r * 0.85f), y + (r * 1.05f)), fruit);
                c.DrawOval(new SKRect(x - (r * 0.85f), y - (r * 1.1f), x + (r * 0.85f), y + (r * 1.05f)), line);
                foreach (var (fx, fy, turn) in new[] { (-0.8f, -0.3f, -40f), (0.8f, -0.3f, 40f), (-0.75f, 0.45f, -60f), (0.75f, 0.45f, 60f), (0f, -1.1f, 0f) })
                {
                    c.Save();
                    // Each scale is an upright oval whose lower end rests on its anchor, and
                    // turning it about that anchor tips it outwards: negative angles lean left,
                    // positive ones right.
                    c.RotateDegrees(turn, x + (fx * r), y + (fy * r));
                    c.DrawOval(new SKRect(x + (fx * r) - (r * 0.12f), y + (fy * r) - (r * 0.38f), x + (fx * r) + (r * 0.12f), y + (fy * r)), leaf);
                    c.Restore();
                }

                break;
            case 7:
                // Pearl: a shining ball, no leaf.
                Ball(x, y, r * 0.85f);
                // A second, smaller highlight of the pearl's own, besides the one Dye puts on the
                // drop.
                Highlight(c, x - (r * 0.3f), y - (r * 0.3f), r * 0.22f);
                break;
            case 8:
                // Purple sweet potato: a long tuber lying down, with a root tip at each end.
                c.DrawOval(new SKRect(x - (r * 1.25f), y - (r * 0.6f), x + (r * 1.25f), y + (r * 0.6f)), fruit);
                c.DrawOval(new SKRect(x - (r * 1.25f), y - (r * 0.6f), x + (r * 1.25f), y + (r * 0.6f)), line);
                c.DrawLine(x - (r * 1.25f), y, x - (r * 1.5f), y - (r * 0.15f), line);
                c.DrawLine(x + (r * 1.25f), y, x + (r * 1.5f), y + (r * 0.15f), line);
                break;
            case 9:
                // Chocolate: a bar of six squares.
                var bar = new SKRect(x - (r * 1.1f), y - (r * 0.8f), x + (r * 1.1f), y + (r * 0.8f));
                c.DrawRoundRect(bar, r * 0.18f, r * 0.18f, fruit);
                c.DrawRoundRect(bar, r * 0.18f, r * 0.18f, line);
                // Lines at 0.37 r on either side of the centre cut the 2.2 r width into near-equal
                // thirds; the level line through the middle then makes the six squares.
                c.DrawLine(x - (r * 0.37f), bar.Top, x - (r * 0.37f), bar.Bottom, line);
                c.DrawLine(x + (r * 0.37f), bar.Top, x + (r * 0.37f), bar.Bottom, line);
                c.DrawLine(bar.Left, y, bar.Right, y, line);
                break;
            default:
                // Apple (on a stalk, a little wider than tall) and orange: round with a leaf.
                if (index == 0)
                {
                    c.DrawOval(new SKRect(x - (r * 1.05f), y - (r * 0.92f), x + (r * 1.05f), y + (r * 0.92f)), fruit);
                    c.DrawOval(new SKRect(x - (r * 1.05f), y - (r * 0.92f), x + (r * 1.05f), y + (r * 0.92f)), line);
                    c.DrawLine(x, y - (r * 0.8f), x + (r * 0.1f), y - (r * 1.35f), stalk);
                }
                else
                {
                    Ball(x, y, r);
                    // The small dot at the top marks the orange, whose ball is otherwise plain; it
                    // is a shade darker than the fruit's fill so it stays visible.
                    using var pore = Fill(Darker(Lighter(colour, 0.55f), 0.12f));
                    c.DrawCircle(x, y - (r * 0.82f), r * 0.08f, pore);
                }

                // Shared by apple and orange, and drawn last so it lies over the stalk and the
                // fruit.
                c.DrawOval(new SKRect(x + (r * 0.05f), y - (r * 1.35f), x + (r * 0.85f), y - (r * 0.9f)), leaf);
                break;
        }
    }

    /// <summary>
    /// The same index chooses the ground colour and the pattern, so two designs differ in both.
    /// </summary>
    public static SKBitmap HairDesign(int index, int size) => Draw(size, (c, s) =>
    {
        var rect = new SKRoundRect(new SKRect(s * 0.1f, s * 0.1f, s * 0.9f, s * 0.9f), s * 0.2f);
        using var clip = new SKPath();
        clip.AddRoundRect(rect);
        Filled(c, clip, Lighter(Palette[index], 0.5f), Palette[index], s);
        c.Save();
        // The clip keeps the pattern inside the swatch and off the outer half of the white rim
        // that Filled has just drawn.
        c.ClipPath(clip, antialias: true);
        // The motif takes the colour three places further on, wrapping round: design 8 uses entry
        // 1. DesignColour repeats this formula and has to change with it.
        Pattern(c, index, s, Lighter(Palette[(index + 3) % 10], 0.3f));
        c.Restore();
    });

    public static SKBitmap Lens(int index, int size) => Draw(size, (c, s) =>
    {
        using var white = Fill(SKColors.White);
        c.DrawCircle(s / 2, s / 2, s * 0.42f, white);
        var inner = Palette[index];
        // The pale tone holds to 20% of the radius, the lens's own colour comes at 70% and the
        // dark ring at the edge. The pupil covers the inner 38%, so the flat pale centre never
        // shows.
        using var iris = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(s / 2, s / 2), s * 0.34f, [Lighter(inner, 0.6f), inner, Darker(inner, 0.4f)], [0.2f, 0.7f, 1f], SKShaderTileMode.Clamp) };
        c.DrawCircle(s / 2, s / 2, s * 0.34f, iris);
        using var spokes = Stroke(Lighter(inner, 0.4f), s * 0.012f);
        // The number of spokes grows with the index, from 8 for lens 0 to 17 for lens 9, so lenses
        // differ by more than colour. They run from 0.16 to 0.31 of the side, between the pupil's
        // edge at 0.13 and the iris's at 0.34.
        for (var i = 0; i < 8 + index; i++)
        {
            var a = i * MathF.Tau / (8 + index);
            c.DrawLine(s / 2 + (MathF.Cos(a) * s * 0.16f), s / 2 + (MathF.Sin(a) * s * 0.16f), s / 2 + (MathF.Cos(a) * s * 0.31f), s / 2 + (MathF.Sin(a) * s * 0.31f), spokes);
        }

        using var pupil = Fill(SKColor.Parse("1E1830"));
        c.DrawCircle(s / 2, s / 2, s * 0.13f, pupil);
        Highlight(c, s * 0.4f, s * 0.38f, s * 0.07f);
    });

    public static SKBitmap Eyelash(int index, int size) => Draw(size, (c, s) =>
    {
        using var lid = new SKPath();
        lid.MoveTo(s * 0.12f, s * 0.62f);
        lid.QuadTo(s * 0.5f, s * 0.22f, s * 0.88f, s * 0.62f);
        lid.QuadTo(s * 0.5f, s * 0.86f, s * 0.12f, s * 0.62f);
        Filled(c, lid, SKColors.White, SKColor.Parse("FFE3EE"), s);
        using var line = Stroke(SKColor.Parse("2A2238"), s * 0.04f);
        using var upper = new SKPath();
        // Only the upper edge of the lid is traced again for the dark line; the lashes grow from
        // this same curve.
        upper.MoveTo(s * 0.12f, s * 0.62f);
        upper.QuadTo(s * 0.5f, s * 0.22f, s * 0.88f, s * 0.62f);
        c.DrawPath(upper, line);
        // Count, length, curl and thickness follow different remainders of the index, so the ten
        // styles all differ. Index 7 gives 6 lashes, a length of 0.175 of the side, a curl of -0.2
        // and the thicker stroke.
        var count = 4 + (index % 5);
        var length = s * (0.1f + (0.025f * (index % 4)));
        var curl = index % 2 == 0 ? 0.5f : -0.2f;
        using var lash = Stroke(SKColor.Parse("2A2238"), s * (0.02f + (0.006f * (index / 5))));
        for (var i = 0; i < count; i++)
        {
            // The half step puts each lash in the middle of its share of the lid, so none grows
            // from a corner: four lashes stand at 0.125, 0.375, 0.625 and 0.875.
            var t = (i + 0.5f) / count;
            // The lid's control point is midway between its ends, so x along the curve is a
            // straight-line function of t and needs no Bézier formula.
            var x = s * (0.12f + (0.76f * t));
            // The three heights repeat those of the upper lid's curve; if the lid moves without
            // them, the lashes come away from it.
            var y = QuadY(t, s * 0.62f, s * 0.22f, s * 0.62f);
            // Lashes left of the middle lean left and those on the right lean right, by less than
            // 0.8 radians.
            var angle = (t - 0.5f) * 1.6f;
            using var one = new SKPath();
            one.MoveTo(x, y);
            // The curl shifts only the control point, so it bends the lash without moving its root
            // or tip.
            one.QuadTo(x + (MathF.Sin(angle) * length * 0.6f) + (curl * length * 0.3f), y - (length * 0.7f), x + (MathF.Sin(angle) * length), y - length);
            c.DrawPath(one, lash);
        }

        using var iris = Fill(Palette[index]);
        c.DrawCircle(s * 0.5f, s * 0.6f, s * 0.12f, iris);
    });

    public static SKBitmap NailPattern(int index, int size) => Draw(size, (c, s) =>
    {
        using var nail = NailShape(s);
        Filled(c, nail, Lighter(Palette[index], 0.55f), Palette[index], s);
        c.Save();
        c.ClipPath(nail, antialias: true);
        // Slightly see-through, so the nail's gradient tints the motif. The index is the one
        // NailPatternMotif passes, which keeps icon and nail layer on the same pattern.
        Pattern(c, index, s, SKColors.White.WithAlpha(220));
        c.Restore();
    });

    /// <summary>
    /// Nail pattern <paramref name="index"/>'s motif alone, white on clear ground: the layer the nail lays over its
    /// polish, so the nail shows what its icon shows.
    /// </summary>
    public static SKBitmap NailPatternMotif(int index, int size)
    {
        // The bitmap is made here rather than through Draw, which would add a shadow to the layer.
        // There is no nail outline or clip either: the motif covers the full square.
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Patterns 7 and 8 bring colours of their own, yellow flower centres and rainbow bands, so
        // those two are not purely white.
        Pattern(canvas, index, size, SKColors.White.WithAlpha(235));
        return bitmap;
    }

    public static SKBitmap Enamel(int index, int size) => Draw(size, (c, s) =>
    {
        var colour = EnamelColours[index];
        using var cap = new SKPath();
        cap.AddRoundRect(new SKRoundRect(new SKRect(s * 0.38f, s * 0.08f, s * 0.62f, s * 0.4f), s * 0.05f));
        // The cap goes first: it reaches down to 0.4 while the bottle starts at 0.36, so the
        // bottle covers its lower end.
        Filled(c, cap, SKColor.Parse("5A4A6A"), SKColor.Parse("2E2438"), s);
        using var bottle = new SKPath();
        bottle.AddRoundRect(new SKRoundRect(new SKRect(s * 0.2f, s * 0.36f, s * 0.8f, s * 0.92f), s * 0.16f));
        Filled(c, bottle, Lighter(colour, 0.3f), Darker(colour, 0.1f), s);
        if (index == 8)
        {
            // The fixed seed puts the glitter in the same places on every run.
            var random = new Random(8);
            using var glitter = Fill(SKColors.White.WithAlpha(230));
            for (var i = 0; i < 30; i++)
            {
                // The ranges, 0.26 to 0.74 across and 0.42 to 0.86 down, stay inside the bottle's
                // edges so no dot floats outside it.
                c.DrawCircle(s * (0.26f + (0.48f * (float)random.NextDouble())), s * (0.42f + (0.44f * (float)random.NextDouble())), s * 0.012f, glitter);
            }
        }

        Highlight(c, s * 0.32f, s * 0.5f, s * 0.06f);
    });

    public static SKBitmap Sticker(int index, int size) => Draw(size, (c, s) =>
    {
        var colour = Palette[index];
        // This one path serves as fill outline, rim and, for the rainbow, clip; it is disposed of
        // when the callback returns.
        using var shape = StickerShape(index, s);
        switch (index)
        {
            case 6:
                // The cherries are red on green stalks that meet under a leaf, whatever the palette's colour.
                using (var stalks = Stroke(SKColor.Parse("3FA34D"), s * 0.04f))
                using (var stalkPath = new SKPath())
                {
                    // Each stalk starts just inside the top of its cherry, which lies at 0.48, and
                    // both end at (0.56, 0.2). The cherries' centres are set in StickerShape and
                    // have to move together with these points.
                    stalkPath.MoveTo(s * 0.32f, s * 0.5f);
                    stalkPath.QuadTo(s * 0.4f, s * 0.26f, s * 0.56f, s * 0.2f);
                    stalkPath.MoveTo(s * 0.68f, s * 0.5f);
                    stalkPath.QuadTo(s * 0.62f, s * 0.3f, s * 0.56f, s * 0.2f);
                    c.DrawPath(stalkPath, stalks);
                }

                // Painting the cherries after the stalks hides the stalks' lower ends, and the
                // leaf then covers the point where they meet.
                Filled(c, shape, SKColor.Parse("FF6B7F"), SKColor.Parse("D91E3C"), s);
                using (var leaf = Fill(SKColor.Parse("5CC25C")))
                {
                    c.DrawOval(new SKRect(s * 0.52f, s * 0.12f, s * 0.74f, s * 0.24f), leaf);
                }

                Highlight(c, s * 0.26f, s * 0.6f, s * 0.04f);
                Highlight(c, s * 0.62f, s * 0.6f, s * 0.04f);
                return;
            case 8:
                // The rainbow shows its bands.
                Filled(c, shape, Lighter(colour, 0.45f), colour, s);
                c.Save();
                c.ClipPath(shape, antialias: true);
                string[] bands = ["FF5C6C", "FFB020", "FFE066", "7BD389", "4CA6FF"];
                for (var i = 0; i < bands.Length; i++)
                {
                    // The bands' middle radii run from 0.40 down to 0.24 in steps of 0.04. Strokes
                    // of 0.042 overlap a little, leaving no gaps, and together they fill the arch
                    // between its radii of 0.42 and 0.22.
                    var r = (0.42f - (0.04f * i) - 0.02f) * s;
                    using var band = Stroke(SKColor.Parse(bands[i]), s * 0.042f);
                    // Stroke gives round ends by default; flat ones finish each band level with
                    // the arch's feet.
                    band.StrokeCap = SKStrokeCap.Butt;
                    c.DrawArc(new SKRect((s * 0.5f) - r, (s * 0.64f) - r, (s * 0.5f) + r, (s * 0.64f) + r), 180, 180, false, band);
                }

                c.Restore();
                Highlight(c, s * 0.3f, s * 0.4f, s * 0.04f);
                return;
            default:
                Filled(c, shape, Lighter(colour, 0.45f), colour, s);
                Highlight(c, s * 0.38f, s * 0.34f, s * 0.05f);
                return;
        }
    });

    /// <summary>The interface icons by name: a shape on a coloured round badge, large and simple.</summary>
    public static SKBitmap Ui(string name, int size) => Draw(size, (c, s) =>
    {
        // Separates what an icon is called from what is drawn, so tick and confirm share a symbol
        // on different badges. An unlisted name becomes its own symbol on a pink badge: the stars
        // and the heart are caught just below, and anything else ends up as a letter in Symbol.
        var (badge, symbol) = name switch
        {
            "tick" => (SKColor.Parse("46C86E"), "tick"),
            "confirm" => (SKColor.Parse("00A896"), "tick"),
            "cross" => (SKColor.Parse("FF5C6C"), "cross"),
            "home" => (SKColor.Parse("4CA6FF"), "home"),
            "restart" => (SKColor.Parse("FFB020"), "restart"),
            "download" => (SKColor.Parse("3A86FF"), "download"),
            "lock" => (SKColor.Parse("8A7CA8"), "lock"),
            "gift" => (SKColor.Parse("FF6FB5"), "gift"),
            "price" => (SKColor.Parse("FFC233"), "price"),
            "arrow_left" => (SKColor.Parse("7BD389"), "left"),
            "arrow_right" => (SKColor.Parse("7BD389"), "right"),
            "face_cry" => (SKColor.Parse("6CB4FF"), "cry"),
            "face_neutral" => (SKColor.Parse("FFD166"), "neutral"),
            "face_happy" => (SKColor.Parse("FF8A5C"), "happy"),
            "spinner" => (SKColor.Parse("B583FF"), "spinner"),
            _ => (SKColor.Parse("FF5C8A"), name),
        };
        // These symbols are their own silhouette, so they get no round badge and return before it
        // is drawn.
        if (symbol is "star" or "star_fill" or "heart")
        {
            using var shape = symbol == "heart" ? StickerShape(1, s) : StickerShape(2, s);
            if (symbol == "star")
            {
                // The empty star: a pale body with a gold rim, so the filled one reads as earned.
                using var rim = Stroke(SKColor.Parse("FFB000"), s * 0.05f);
                using var pale = Fill(SKColor.Parse("FFF6D8"));
                // Body first and rim second, the reverse of Filled, so the gold line shows at its
                // full width.
                c.DrawPath(shape, pale);
                c.DrawPath(shape, rim);
                return;
            }

            Filled(c, shape, SKColor.Parse("FFE066"), symbol == "heart" ? SKColor.Parse("FF4F7B") : SKColor.Parse("FFB000"), s);
            return;
        }

        using var round = new SKPath();
        round.AddCircle(s / 2, s / 2, s * 0.44f);
        Filled(c, round, Lighter(badge, 0.35f), badge, s);
        using var mark = Stroke(SKColors.White, s * 0.09f);
        using var fill = Fill(SKColors.White);
        Symbol(c, symbol, s, mark, fill);
    });

    /// <summary>A rounded panel with a rim, for 9-slicing: its corners stay inside the border of <paramref name="size"/>/4.</summary>
    public static SKBitmap Panel(SKColor colour, int size) => Draw(size, (c, s) =>
    {
        using var path = new SKPath();
        // The lower edge stops at 0.9 while the other three keep a margin of 0.06, leaving more
        // room beneath for the shadow Draw adds.
        path.AddRoundRect(new SKRoundRect(new SKRect(s * 0.06f, s * 0.06f, s * 0.94f, s * 0.9f), s * 0.2f));
        Filled(c, path, Lighter(colour, 0.4f), colour, s);
    });

    /// <summary>
    /// Draws on top of the badge that Ui has painted. Open lines use the thick round-ended mark
    /// paint and solid parts the fill paint; both belong to the caller. The path starts empty and
    /// is used only by the cases that need one.
    /// </summary>
    private static void Symbol(SKCanvas c, string symbol, float s, SKPaint mark, SKPaint fill)
    {
        using var path = new SKPath();
        switch (symbol)
        {
            case "tick":
                path.MoveTo(s * 0.3f, s * 0.52f);
                path.LineTo(s * 0.45f, s * 0.66f);
                path.LineTo(s * 0.72f, s * 0.36f);
                c.DrawPath(path, mark);
                break;
            case "cross":
                c.DrawLine(s * 0.33f, s * 0.33f, s * 0.67f, s * 0.67f, mark);
                c.DrawLine(s * 0.67f, s * 0.33f, s * 0.33f, s * 0.67f, mark);
                break;
            case "home":
                path.MoveTo(s * 0.5f, s * 0.24f);
                path.LineTo(s * 0.76f, s * 0.48f);
                path.LineTo(s * 0.68f, s * 0.48f);
                path.LineTo(s * 0.68f, s * 0.74f);
                path.LineTo(s * 0.32f, s * 0.74f);
                path.LineTo(s * 0.32f, s * 0.48f);
                path.LineTo(s * 0.24f, s * 0.48f);
                path.Close();
                c.DrawPath(path, fill);
                break;
            case "restart":
                // Starts at the upper right and sweeps 290 degrees clockwise, leaving a gap of 70
                // degrees at the top. The triangle below sits over the arc's starting point, so
                // moving one means moving the other.
                path.AddArc(new SKRect(s * 0.28f, s * 0.28f, s * 0.72f, s * 0.72f), -60, 290);
                c.DrawPath(path, mark);
                using (var head = new SKPath())
                {
                    head.MoveTo(s * 0.62f, s * 0.18f);
                    head.LineTo(s * 0.74f, s * 0.36f);
                    head.LineTo(s * 0.54f, s * 0.38f);
                    head.Close();
                    c.DrawPath(head, fill);
                }

                break;
            case "download":
                c.DrawLine(s * 0.5f, s * 0.24f, s * 0.5f, s * 0.6f, mark);
                // An open chevron whose tip, at 0.66, lies just below the end of the shaft; the
                // level line under it is the tray.
                path.MoveTo(s * 0.34f, s * 0.5f);
                path.LineTo(s * 0.5f, s * 0.66f);
                path.LineTo(s * 0.66f, s * 0.5f);
                c.DrawPath(path, mark);
                c.DrawLine(s * 0.3f, s * 0.76f, s * 0.7f, s * 0.76f, mark);
                break;
            case "lock":
                c.DrawRoundRect(new SKRect(s * 0.3f, s * 0.46f, s * 0.7f, s * 0.76f), s * 0.06f, s * 0.06f, fill);
                path.AddArc(new SKRect(s * 0.36f, s * 0.24f, s * 0.64f, s * 0.56f), 180, 180);
                c.DrawPath(path, mark);
                break;
            case "gift":
                c.DrawRect(new SKRect(s * 0.28f, s * 0.42f, s * 0.72f, s * 0.76f), fill);
                // The ribbon takes a pink of its own and is drawn after the white box, against
                // which a white line would vanish.
                c.DrawLine(s * 0.5f, s * 0.3f, s * 0.5f, s * 0.76f, Stroke(SKColor.Parse("FF2F8A"), s * 0.07f));
                c.DrawOval(new SKRect(s * 0.32f, s * 0.26f, s * 0.5f, s * 0.4f), fill);
                c.DrawOval(new SKRect(s * 0.5f, s * 0.26f, s * 0.68f, s * 0.4f), fill);
                break;
            case "left" or "right":
                // Mirrors one chevron about the middle: the tip lies at 0.62 for right and 0.38
                // for left.
                var dir = symbol == "left" ? -1 : 1;
                path.MoveTo(s * (0.5f - (dir * 0.1f)), s * 0.3f);
                path.LineTo(s * (0.5f + (dir * 0.12f)), s * 0.5f);
                path.LineTo(s * (0.5f - (dir * 0.1f)), s * 0.7f);
                c.DrawPath(path, mark);
                break;
            case "cry" or "neutral" or "happy":
                var dark = Fill(SKColor.Parse("3A2A3A"));
                c.DrawCircle(s * 0.38f, s * 0.42f, s * 0.05f, dark);
                c.DrawCircle(s * 0.62f, s * 0.42f, s * 0.05f, dark);
                var mouth = Stroke(SKColor.Parse("3A2A3A"), s * 0.045f);
                if (symbol == "neutral")
                {
                    c.DrawLine(s * 0.38f, s * 0.66f, s * 0.62f, s * 0.66f, mouth);
                }
                else
                {
                    // Angles run clockwise from the right, so 20 to 160 degrees is the lower part
                    // of the oval, a smile, and 200 to 340 the upper part, a frown.
                    path.AddArc(symbol == "happy" ? new SKRect(s * 0.34f, s * 0.46f, s * 0.66f, s * 0.72f) : new SKRect(s * 0.36f, s * 0.62f, s * 0.64f, s * 0.82f), symbol == "happy" ? 20 : 200, 140);
                    c.DrawPath(path, mouth);
                }

                if (symbol == "cry")
                {
                    c.DrawOval(new SKRect(s * 0.3f, s * 0.5f, s * 0.36f, s * 0.6f), Fill(SKColor.Parse("BDE6FF")));
                }

                dark.Dispose();
                mouth.Dispose();
                break;
            case "price":
                c.Save();
                // Shifting by 0.2 and scaling by 0.6 keeps the heart centred, since 0.5 * 0.6 +
                // 0.2 is 0.5 again.
                c.Translate(s * 0.2f, s * 0.2f);
                c.Scale(0.6f);
                using (var heart = StickerShape(1, s))
                {
                    c.DrawPath(heart, fill);
                }

                c.Restore();
                break;
            case "spinner":
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.Tau / 8;
                    // The dots grow more solid round the ring, from an alpha of 80 to 234. A ninth
                    // step would reach 256, which no longer fits in a byte.
                    using var dot = Fill(SKColors.White.WithAlpha((byte)(80 + (i * 22))));
                    c.DrawCircle(s / 2 + (MathF.Cos(a) * s * 0.24f), s / 2 + (MathF.Sin(a) * s * 0.24f), s * 0.055f, dot);
                }

                break;
            default:
                using (var font = new SKFont(SKTypeface.Default, s * 0.4f))
                {
                    // Takes the first character, so the symbol must not be empty. The y given is
                    // the text's baseline, set below the middle so the capital looks centred.
                    c.DrawText(symbol[..1].ToUpperInvariant(), s / 2, s * 0.64f, SKTextAlign.Center, font, fill);
                }

                break;
        }
    }

    /// <summary>Ten patterns: stripes, dots, stars, hearts, zigzag, checks, waves, flowers, rainbow bands, spots.</summary>
    private static void Pattern(SKCanvas c, int index, float s, SKColor colour)
    {
        using var paint = Fill(colour);
        using var line = Stroke(colour, s * 0.05f);
        // The motif fills the whole square and may run past its edges; callers that want a shape
        // set a clip first. Index 9, and any other index without a case, gets the spots.
        switch (index)
        {
            case 0:
                // Each stripe moves right by a full side on its way down, so the first must start
                // a side to the left for the lower left corner to be covered.
                for (var x = -s; x < s * 2; x += s * 0.18f)
                {
                    c.DrawLine(x, 0, x + s, s, line);
                }

                break;
            case 1:
                for (var y = s * 0.15f; y < s; y += s * 0.2f)
                {
                    // The remainder alternates between 0.75 and 1.75 from row to row, which shifts
                    // every other row by half a step: at a side of 100 the rows start at 22.5 and
                    // 32.5 in turn.
                    for (var x = s * 0.15f + ((y / (s * 0.2f)) % 2 * s * 0.1f); x < s; x += s * 0.2f)
                    {
                        c.DrawCircle(x, y, s * 0.05f, paint);
                    }
                }

                break;
            case 2 or 3:
                for (var i = 0; i < 5; i++)
                {
                    c.Save();
                    // Three motifs stand in the upper row and two in the lower, as i / 3 turns to
                    // 1 at the fourth.
                    c.Translate(s * (0.22f + (0.28f * (i % 3))), s * (0.28f + (0.36f * (i / 3))));
                    c.Scale(0.32f);
                    using var shape = StickerShape(index == 2 ? 2 : 1, s);
                    // Canvas transforms act on the shape in reverse order: this moves its middle
                    // to the origin, the scale shrinks it there, and the first translation carries
                    // it to its place.
                    c.Translate(-s / 2, -s / 2);
                    c.DrawPath(shape, paint);
                    c.Restore();
                }

                break;
            case 4:
                for (var y = s * 0.2f; y < s; y += s * 0.22f)
                {
                    using var zig = new SKPath();
                    zig.MoveTo(0, y);
                    // Each pass adds one tooth, up and back down, and the last may run beyond the
                    // right edge so that the line never stops short.
                    for (var x = 0f; x <= s; x += s * 0.12f)
                    {
                        zig.LineTo(x + (s * 0.06f), y - (s * 0.06f));
                        zig.LineTo(x + (s * 0.12f), y);
                    }

                    c.DrawPath(zig, line);
                }

                break;
            case 5:
                for (var y = 0; y < 6; y++)
                {
                    for (var x = 0; x < 6; x++)
                    {
                        // Paints the squares whose column and row add up to an even number, so (0,
                        // 0) is filled and (1, 0) is left bare.
                        if ((x + y) % 2 == 0)
                        {
                            c.DrawRect(x * s / 6, y * s / 6, s / 6, s / 6, paint);
                        }
                    }
                }

                break;
            case 6:
                for (var y = s * 0.15f; y < s; y += s * 0.2f)
                {
                    using var wave = new SKPath();
                    wave.MoveTo(0, y);
                    for (var x = 0f; x < s; x += s * 0.25f)
                    {
                        // One pass is a full wave, a crest and then a trough, ending at the height
                        // it began, so the passes join without a step.
                        wave.QuadTo(x + (s * 0.0625f), y - (s * 0.08f), x + (s * 0.125f), y);
                        wave.QuadTo(x + (s * 0.1875f), y + (s * 0.08f), x + (s * 0.25f), y);
                    }

                    c.DrawPath(wave, line);
                }

                break;
            case 7:
                for (var i = 0; i < 4; i++)
                {
                    // Four flowers in two rows of two, centred at 0.3 and 0.7 of the side each
                    // way.
                    var cx = s * (0.3f + (0.4f * (i % 2)));
                    var cy = s * (0.3f + (0.4f * (i / 2)));
                    for (var p = 0; p < 5; p++)
                    {
                        var a = p * MathF.Tau / 5;
                        c.DrawCircle(cx + (MathF.Cos(a) * s * 0.07f), cy + (MathF.Sin(a) * s * 0.07f), s * 0.055f, paint);
                    }

                    // Drawn over the petals in a fixed yellow; in the colour passed in, the middle
                    // would merge with them.
                    using var centre = Fill(SKColor.Parse("FFD23F"));
                    c.DrawCircle(cx, cy, s * 0.045f, centre);
                }

                break;
            case 8:
                // The bands ignore the colour passed in. They share the height equally, and their
                // partial alpha lets the ground show through.
                SKColor[] bands = [SKColor.Parse("FF5C5C"), SKColor.Parse("FFB020"), SKColor.Parse("FFE45C"), SKColor.Parse("7BD389"), SKColor.Parse("4CC9F0"), SKColor.Parse("B583FF")];
                for (var i = 0; i < bands.Length; i++)
                {
                    using var band = Fill(bands[i].WithAlpha(200));
                    c.DrawRect(0, i * s / bands.Length, s, s / bands.Length, band);
                }

                break;
            default:
                // Seeding with the index makes the scatter the same on every run, so an icon and
                // its nail layer get matching spots.
                var random = new Random(index);
                for (var i = 0; i < 12; i++)
                {
                    // Setting Location moves the rectangle and keeps its size. The position is the
                    // top left corner, so spots may be cut by the right or lower edge.
                    c.DrawOval(new SKRect(0, 0, s * 0.1f, s * 0.07f) { Location = new SKPoint(s * (float)random.NextDouble(), s * (float)random.NextDouble()) }, paint);
                }

                break;
        }
    }

    /// <summary>A bow's two wings: triangles from its knot at (<paramref name="x"/>, <paramref name="y"/>) out to either side.</summary>
    internal static void AddBow(SKPath path, float x, float y, float halfWidth, float halfHeight)
    {
        // The sign mirrors the same triangle to the left and right. The knot itself is not added;
        // a caller that wants one draws it.
        foreach (var side in new[] { -1f, 1f })
        {
            path.MoveTo(x, y);
            path.LineTo(x + (side * halfWidth), y - halfHeight);
            path.LineTo(x + (side * halfWidth), y + halfHeight);
            path.Close();
        }
    }

    /// <summary>Sticker silhouettes: bow, heart gem, star, flower, butterfly, crown, cherry, moon, rainbow, candy.</summary>
    private static SKPath StickerShape(int index, float s)
    {
        // The caller owns the returned path. Shapes 1 and 2, the heart and the star, also serve
        // the interface icons and the patterns, so changing them reaches beyond the stickers.
        var path = new SKPath();
        switch (index)
        {
            case 0:
                AddBow(path, s * 0.5f, s * 0.5f, s * 0.38f, s * 0.24f);
                path.AddCircle(s * 0.5f, s * 0.5f, s * 0.1f);
                break;
            case 1:
                // Starts at the lower tip and goes round by the left lobe. The right half repeats
                // the left one's x values mirrored about 0.5, so both halves have to be edited
                // together.
                path.MoveTo(s * 0.5f, s * 0.86f);
                path.CubicTo(s * 0.1f, s * 0.6f, s * 0.04f, s * 0.3f, s * 0.28f, s * 0.2f);
                path.CubicTo(s * 0.4f, s * 0.16f, s * 0.48f, s * 0.24f, s * 0.5f, s * 0.32f);
                path.CubicTo(s * 0.52f, s * 0.24f, s * 0.6f, s * 0.16f, s * 0.72f, s * 0.2f);
                path.CubicTo(s * 0.96f, s * 0.3f, s * 0.9f, s * 0.6f, s * 0.5f, s * 0.86f);
                path.Close();
                break;
            case 2:
                for (var i = 0; i < 10; i++)
                {
                    // Outer and inner corners alternate, 36 degrees apart, beginning with a point
                    // straight up.
                    var r = s * (i % 2 == 0 ? 0.42f : 0.19f);
                    var a = (i * MathF.PI / 5) - (MathF.PI / 2);
                    // The centre is at 0.53, not 0.5, because the two lower points reach less far
                    // down than the top one reaches up: the star spans about 0.11 to 0.87.
                    var point = new SKPoint(s / 2 + (MathF.Cos(a) * r), s * 0.53f + (MathF.Sin(a) * r));
                    if (i == 0)
                    {
                        path.MoveTo(point);
                    }
                    else
                    {
                        path.LineTo(point);
                    }
                }

                path.Close();
                break;
            case 3:
                for (var p = 0; p < 5; p++)
                {
                    var a = p * MathF.Tau / 5;
                    // Neighbouring petals overlap, and as all the circles turn the same way the
                    // overlaps stay filled. The outlines inside the flower are covered by the fill
                    // in Filled.
                    path.AddCircle(s / 2 + (MathF.Cos(a) * s * 0.2f), s / 2 + (MathF.Sin(a) * s * 0.2f), s * 0.17f);
                }

                break;
            case 4:
                // Two large upper wings and two smaller lower ones, mirrored about 0.5 with a
                // narrow gap between left and right.
                path.AddOval(new SKRect(s * 0.1f, s * 0.18f, s * 0.48f, s * 0.52f));
                path.AddOval(new SKRect(s * 0.52f, s * 0.18f, s * 0.9f, s * 0.52f));
                path.AddOval(new SKRect(s * 0.18f, s * 0.48f, s * 0.48f, s * 0.8f));
                path.AddOval(new SKRect(s * 0.52f, s * 0.48f, s * 0.82f, s * 0.8f));
                break;
            case 5:
                path.MoveTo(s * 0.14f, s * 0.74f);
                path.LineTo(s * 0.1f, s * 0.3f);
                path.LineTo(s * 0.32f, s * 0.5f);
                path.LineTo(s * 0.5f, s * 0.2f);
                path.LineTo(s * 0.68f, s * 0.5f);
                path.LineTo(s * 0.9f, s * 0.3f);
                path.LineTo(s * 0.86f, s * 0.74f);
                path.Close();
                break;
            case 6:
                path.AddCircle(s * 0.32f, s * 0.66f, s * 0.18f);
                path.AddCircle(s * 0.68f, s * 0.66f, s * 0.18f);
                break;
            case 7:
                path.AddCircle(s * 0.5f, s * 0.5f, s * 0.38f);
                using (var bite = new SKPath())
                {
                    bite.AddCircle(s * 0.66f, s * 0.4f, s * 0.32f);
                    // Cutting an offset circle out of the disc leaves the crescent. Op gives null
                    // when the operation fails, and the full disc is then returned instead.
                    return path.Op(bite, SKPathOp.Difference) ?? path;
                }

            case 8:
                // The outer arch runs from left to right over the top, about a centre at (0.5,
                // 0.64) with a radius of 0.42. The bands in Sticker use the same centre and radii
                // and have to follow any change.
                path.AddArc(new SKRect(s * 0.08f, s * 0.22f, s * 0.92f, s * 1.06f), 180, 180);
                path.LineTo(s * 0.72f, s * 0.64f);
                // The negative sweep runs back from right to left, so the inner arch closes the
                // outline into a band and not a solid half disc.
                path.ArcTo(new SKRect(s * 0.28f, s * 0.42f, s * 0.72f, s * 0.86f), 0, -180, false);
                path.Close();
                break;
            default:
                // The round sweet in the middle, followed by its twisted wrapper ends: two
                // triangles that point inwards and widen towards the edges.
                path.AddCircle(s * 0.5f, s * 0.5f, s * 0.24f);
                path.MoveTo(s * 0.28f, s * 0.5f);
                path.LineTo(s * 0.08f, s * 0.32f);
                path.LineTo(s * 0.08f, s * 0.68f);
                path.Close();
                path.MoveTo(s * 0.72f, s * 0.5f);
                path.LineTo(s * 0.92f, s * 0.32f);
                path.LineTo(s * 0.92f, s * 0.68f);
                path.Close();
                break;
        }

        return path;
    }

    private static SKPath NailShape(float s)
    {
        var path = new SKPath();
        path.MoveTo(s * 0.24f, s * 0.9f);
        path.LineTo(s * 0.24f, s * 0.4f);
        // The curve only leans towards its control points at 0.04: the tip of the nail peaks at
        // about 0.13.
        path.CubicTo(s * 0.24f, s * 0.04f, s * 0.76f, s * 0.04f, s * 0.76f, s * 0.4f);
        path.LineTo(s * 0.76f, s * 0.9f);
        path.Close();
        return path;
    }

    /// <summary>A vertical gradient fill with a white rim.</summary>
    internal static void Filled(SKCanvas c, SKPath path, SKColor top, SKColor bottom, float s)
    {
        var bounds = path.Bounds;
        using var rim = Stroke(SKColors.White, s * 0.045f);
        // The rim is centred on the outline and the fill then covers its inner half, so 0.0225 of
        // the side remains visible, all of it outside the shape.
        c.DrawPath(path, rim);
        // The gradient spans the path's own bounds, so a small shape shows the full range from top
        // to bottom colour just as a large one does.
        using var gradient = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { Shader = gradient, IsAntialias = true };
        c.DrawPath(path, fill);
    }

    /// <summary>A four-point sparkle of radius <paramref name="r"/> centred at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    internal static void Sparkle(SKCanvas c, float x, float y, float r, SKPaint paint)
    {
        using var path = new SKPath();
        path.MoveTo(x, y - r);
        // With the centre as the control point of all four curves, the sides bend inwards and
        // leave narrow points.
        path.QuadTo(x, y, x + r, y);
        path.QuadTo(x, y, x, y + r);
        path.QuadTo(x, y, x - r, y);
        path.QuadTo(x, y, x, y - r);
        path.Close();
        c.DrawPath(path, paint);
    }

    /// <summary>
    /// Here r is half the width; the oval is 1.4 times as tall as wide, and its partial alpha lets
    /// the colour beneath show through.
    /// </summary>
    internal static void Highlight(SKCanvas c, float x, float y, float r)
    {
        using var paint = Fill(SKColors.White.WithAlpha(190));
        c.DrawOval(new SKRect(x - r, y - (r * 1.4f), x + r, y + (r * 1.4f)), paint);
    }

    /// <summary>
    /// One coordinate of a quadratic Bézier curve with start a, control b and end c. Halfway along
    /// 0.62, 0.22, 0.62 it gives 0.42, so the curve gets only half way to its control point.
    /// </summary>
    private static float QuadY(float t, float a, float b, float c) => ((1 - t) * (1 - t) * a) + (2 * (1 - t) * t * b) + (t * t * c);

    /// <summary>
    /// Creates a new paint on each call, which the caller has to dispose of; the same goes for
    /// Stroke.
    /// </summary>
    internal static SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps extend a line by half its width beyond both ends, which matters where strokes
    /// meet other shapes.
    /// </summary>
    internal static SKPaint Stroke(SKColor colour, float width) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>
    /// Moves each channel the fraction t of the way to white and keeps the alpha. t must be from 0
    /// to 1; the result is cut down to a whole number, so 100 with 0.3 gives 146.
    /// </summary>
    internal static SKColor Lighter(SKColor c, float t) => new((byte)(c.Red + ((255 - c.Red) * t)), (byte)(c.Green + ((255 - c.Green) * t)), (byte)(c.Blue + ((255 - c.Blue) * t)), c.Alpha);

    /// <summary>
    /// Scales the channels towards black and keeps the alpha: 200 with 0.25 gives 150, and a t of 1
    /// gives black.
    /// </summary>
    internal static SKColor Darker(SKColor c, float t) => new((byte)(c.Red * (1 - t)), (byte)(c.Green * (1 - t)), (byte)(c.Blue * (1 - t)), c.Alpha);
}
