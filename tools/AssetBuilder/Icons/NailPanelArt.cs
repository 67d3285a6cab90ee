using Salovy.Game.MakeupNails.NailPanels;
using SkiaSharp;

namespace Salovy.AssetBuilder.Icons;

/// <summary>
/// The nail panels' own pictures ("Icons/美甲/…"): round cells with a rim in their panel's colour (each polish cell
/// in its polish), the golden ring that marks the chosen polish, the padlock cover of a prize and the sticker wheel.
/// The pictures inside the cells are the item icon sets.
/// </summary>
public static class NailPanelArt
{
    private const int CellSize = 160;

    public static IReadOnlyList<(string Name, int Size, Func<SKBitmap> Draw)> Icons()
    {
        var icons = new List<(string, int, Func<SKBitmap>)>
        {
            (NailPanelPictures.PatternCell, CellSize, () => Tile(SKColor.Parse("FF9CC8"), CellSize)),
            (NailPanelPictures.StickerCell, CellSize, () => Bloom(SKColor.Parse("FFB3DA"), CellSize)),
            (NailPanelPictures.PriceTag, 128, () => PriceTag(128)),
            (NailPanelPictures.SelectFrame, CellSize, () => Ring(CellSize)),
            (NailPanelPictures.Lock, CellSize, () => Lock(CellSize)),
            (NailPanelPictures.Wheel, 512, () => Wheel(512)),
        };
        for (var k = 0; k < IconArt.EnamelColours.Length; k++)
        {
            var colour = IconArt.EnamelColours[k];
            icons.Add((NailPanelPictures.EnamelCell(k), CellSize, () => Cell(colour, CellSize)));
        }

        return icons;
    }

    /// <summary>A white round cell with a thick soft rim of <paramref name="rim"/>, a lighter band inside it.</summary>
    public static SKBitmap Cell(SKColor rim, int size) => IconArt.Draw(size, (c, s) =>
    {
        using var outer = new SKPath();
        outer.AddCircle(s / 2, s / 2, s * 0.45f);
        IconArt.Filled(c, outer, IconArt.Lighter(rim, 0.25f), rim, s);
        using var face = IconArt.Fill(SKColor.Parse("FFFDFE"));
        c.DrawCircle(s / 2, s / 2, s * 0.37f, face);
        using var band = IconArt.Stroke(IconArt.Lighter(rim, 0.7f), s * 0.025f);
        c.DrawCircle(s / 2, s / 2, s * 0.33f, band);
    });

    /// <summary>A white rounded-square tile with a thick soft rim: the pattern cells, told from the round polish cells by shape.</summary>
    public static SKBitmap Tile(SKColor rim, int size) => IconArt.Draw(size, (c, s) =>
    {
        using var outer = new SKPath();
        outer.AddRoundRect(new SKRoundRect(new SKRect(s * 0.06f, s * 0.06f, s * 0.94f, s * 0.94f), s * 0.22f));
        IconArt.Filled(c, outer, IconArt.Lighter(rim, 0.25f), rim, s);
        using var face = IconArt.Fill(SKColor.Parse("FFFDFE"));
        c.DrawRoundRect(new SKRect(s * 0.14f, s * 0.14f, s * 0.86f, s * 0.86f), s * 0.16f, s * 0.16f, face);
        using var band = IconArt.Stroke(IconArt.Lighter(rim, 0.7f), s * 0.025f);
        c.DrawRoundRect(new SKRect(s * 0.18f, s * 0.18f, s * 0.82f, s * 0.82f), s * 0.13f, s * 0.13f, band);
    });

    /// <summary>A white round face in a scalloped flower rim: the sticker wheel's cells.</summary>
    public static SKBitmap Bloom(SKColor rim, int size) => IconArt.Draw(size, (c, s) =>
    {
        using var merged = Scalloped(s, 8, s * 0.33f, s * 0.13f, s * 0.36f);
        IconArt.Filled(c, merged, IconArt.Lighter(rim, 0.25f), rim, s);
        using var face = IconArt.Fill(SKColor.Parse("FFFDFE"));
        c.DrawCircle(s / 2, s / 2, s * 0.33f, face);
    });

    /// <summary>A golden ring with a soft glow and four little sparkles: larger than a cell, it rings the one chosen.</summary>
    public static SKBitmap Ring(int size) => IconArt.Draw(size, (c, s) =>
    {
        var gold = SKColor.Parse("FFD23F");
        using var glow = new SKPaint { Color = gold.WithAlpha(120), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.1f, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, s * 0.03f) };
        c.DrawCircle(s / 2, s / 2, s * 0.4f, glow);
        using var ring = IconArt.Stroke(gold, s * 0.05f);
        c.DrawCircle(s / 2, s / 2, s * 0.4f, ring);
        using var shine = IconArt.Stroke(IconArt.Lighter(gold, 0.6f), s * 0.015f);
        c.DrawArc(new SKRect(s * 0.12f, s * 0.12f, s * 0.88f, s * 0.88f), 200, 60, false, shine);
        using var sparkle = IconArt.Fill(SKColors.White);
        foreach (var (x, y) in new[] { (0.2f, 0.2f), (0.82f, 0.26f), (0.78f, 0.82f), (0.16f, 0.74f) })
        {
            IconArt.Sparkle(c, s * x, s * y, s * 0.05f, sparkle);
        }
    });

    /// <summary>A misty lilac veil over the cell with a big golden padlock: the item is a prize still to win.</summary>
    public static SKBitmap Lock(int size) => IconArt.Draw(size, (c, s) =>
    {
        using var veil = IconArt.Fill(SKColor.Parse("9C8CC0").WithAlpha(200));
        c.DrawCircle(s / 2, s / 2, s * 0.45f, veil);
        MakeupPanelArt.Padlock(c, s);
    });

    /// <summary>The sticker wheel: a lilac disc with a scalloped rim, a paler face and a ring of white dots between its ten slots.</summary>
    public static SKBitmap Wheel(int size) => IconArt.Draw(size, (c, s) =>
    {
        var lilac = SKColor.Parse("B48CFF");
        using var merged = Scalloped(s, 20, s * 0.43f, s * 0.06f, s * 0.44f);
        IconArt.Filled(c, merged, IconArt.Lighter(lilac, 0.3f), lilac, s);
        using var face = IconArt.Fill(SKColor.Parse("F6EEFF"));
        c.DrawCircle(s / 2, s / 2, s * 0.38f, face);
        using var hub = new SKPath();
        hub.AddCircle(s / 2, s / 2, s * 0.1f);
        IconArt.Filled(c, hub, SKColor.Parse("FFB3DA"), SKColor.Parse("FF7AB6"), s);
        using var dot = IconArt.Fill(IconArt.Lighter(lilac, 0.45f));
        for (var i = 0; i < 10; i++)
        {
            // Between slots: the slots sit at 180° − 36° × k, so the dots fall at 18° past them.
            var a = (18f + (i * 36f)) * MathF.PI / 180f;
            c.DrawCircle((s / 2) + (MathF.Cos(a) * s * 0.31f), (s / 2) + (MathF.Sin(a) * s * 0.31f), s * 0.018f, dot);
        }
    });

    /// <summary>A white oval with a pink rim, stretched behind a cell's heart and price so the digits read on any cell.</summary>
    public static SKBitmap PriceTag(int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var rim = IconArt.Fill(SKColor.Parse("FF7AA8"));
        canvas.DrawOval(new SKRect(size * 0.02f, size * 0.04f, size * 0.98f, size * 0.96f), rim);
        using var face = IconArt.Fill(SKColors.White);
        canvas.DrawOval(new SKRect(size * 0.07f, size * 0.16f, size * 0.93f, size * 0.84f), face);
        return bitmap;
    }

    // A disc of radius <paramref name="core"/> centred in the picture with <paramref name="bumps"/> round bumps on a circle of <paramref name="ring"/>, merged into one outline.
    private static SKPath Scalloped(float s, int bumps, float ring, float bump, float core)
    {
        using var shape = new SKPath();
        for (var i = 0; i < bumps; i++)
        {
            var a = i * MathF.Tau / bumps;
            shape.AddCircle((s / 2) + (MathF.Cos(a) * ring), (s / 2) + (MathF.Sin(a) * ring), bump);
        }

        shape.AddCircle(s / 2, s / 2, core);
        return shape.Simplify() ?? new SKPath(shape);
    }
}
