using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Icons;
using SkiaSharp;

namespace Salovy.AssetBuilder.Content.Shared;

/// <summary>
/// The ten hair designs "花色01" … "花色10": the motif of each design's icon, in the icon's colours, on a clear
/// background so the dyed hair shows between the motifs. Every motif is drawn at its eight wrapped neighbours too,
/// so the picture tiles without a seam however the hair's UVs repeat it. The motifs are laid out on a tile of their
/// own, repeated <see cref="Repeats"/> times each way: the hair's UVs span one picture, and a motif should look a
/// sticker's size on it, not a patch's.
/// </summary>
public static class HairDesignRecipe
{
    public const int Size = 256;

    public const int Repeats = 2;

    public static Texture2D Pattern(int index)
    {
        using var p = new Painter(Size, Size, SKColors.Transparent);
        for (var q = 0; q < Repeats * Repeats; q++)
        {
            var c = p.Canvas;
            c.Save();
            c.Translate(q % Repeats * Size / (float)Repeats, q / Repeats * Size / (float)Repeats);
            c.Scale(1f / Repeats);
            c.ClipRect(new SKRect(0, 0, Size, Size));
            Tile(c, index);
            c.Restore();
        }

        return p.ToTexture($"花色{index + 1:00}");
    }

    /// <summary>One tile of the design over a <see cref="Size"/> square; each motif wraps round its edges.</summary>
    private static void Tile(SKCanvas c, int index)
    {
        const float s = Size;
        var colour = IconArt.DesignColour(index);
        using var fill = Painter.Fill(colour);
        using var rim = Painter.Stroke(SKColors.White.WithAlpha(230), 3f);
        using var line = Painter.Stroke(colour, 12f);
        void Wrapped(Action<float, float> draw)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    draw(dx * s, dy * s);
                }
            }
        }

        void Motif(SKPath path, float x, float y, float scale, float turn) => Wrapped((ox, oy) =>
        {
            c.Save();
            c.Translate(x + ox, y + oy);
            c.RotateDegrees(turn);
            c.Scale(scale);
            c.DrawPath(path, rim);
            c.DrawPath(path, fill);
            c.Restore();
        });

        switch (index)
        {
            case 0:
                // Diagonal stripes: eight to a tile, so a shift by the tile width lands on a stripe.
                for (var x = -s; x < 2 * s; x += s / 8f)
                {
                    c.DrawLine(x, 0, x + s, s, line);
                }

                break;
            case 1:
                Grid(4, (x, y, k) => Wrapped((ox, oy) =>
                {
                    c.DrawCircle(x + ox + (k % 2 * s / 8f), y + oy, 18f, fill);
                    c.DrawCircle(x + ox + (k % 2 * s / 8f), y + oy, 18f, rim);
                }));
                break;
            case 2:
                {
                    using var star = Painter.Star(0f, 0f, 25f, 11f);
                    Grid(4, (x, y, k) => Motif(star, x + (k % 2 * s / 8f), y, 1f, k * 17f));
                    break;
                }

            case 3:
                {
                    using var heart = Heart(23f);
                    Grid(4, (x, y, k) => Motif(heart, x + (k % 2 * s / 8f), y, 1f, (k % 3 - 1) * 12f));
                    break;
                }

            case 4:
                for (var y = s / 8f; y < s; y += s / 4f)
                {
                    using var zig = new SKPath();
                    zig.MoveTo(-s / 8f, y);
                    for (var x = -s / 8f; x <= s + (s / 8f); x += s / 8f)
                    {
                        zig.LineTo(x + (s / 16f), y - 14f);
                        zig.LineTo(x + (s / 8f), y);
                    }

                    c.DrawPath(zig, line);
                }

                break;
            case 5:
                for (var y = 0; y < 8; y++)
                {
                    for (var x = 0; x < 8; x++)
                    {
                        if ((x + y) % 2 == 0)
                        {
                            c.DrawRoundRect(x * s / 8f + 3f, y * s / 8f + 3f, s / 8f - 6f, s / 8f - 6f, 6f, 6f, fill);
                        }
                    }
                }

                break;
            case 6:
                for (var y = s / 8f; y < s; y += s / 4f)
                {
                    using var wave = new SKPath();
                    wave.MoveTo(0, y);
                    for (var x = 0f; x < s; x += s / 4f)
                    {
                        wave.QuadTo(x + (s / 16f), y - 18f, x + (s / 8f), y);
                        wave.QuadTo(x + (3 * s / 16f), y + 18f, x + (s / 4f), y);
                    }

                    c.DrawPath(wave, line);
                }

                break;
            case 7:
                {
                    using var centre = Painter.Fill(SKColor.Parse("FFD23F"));
                    Grid(3, (x, y, k) => Wrapped((ox, oy) =>
                    {
                        var cx = x + ox + (k % 2 * s / 6f);
                        var cy = y + oy;
                        for (var petal = 0; petal < 5; petal++)
                        {
                            var a = (petal * MathF.Tau / 5f) + (k * 0.4f);
                            c.DrawCircle(cx + (MathF.Cos(a) * 15f), cy + (MathF.Sin(a) * 15f), 12f, rim);
                            c.DrawCircle(cx + (MathF.Cos(a) * 15f), cy + (MathF.Sin(a) * 15f), 12f, fill);
                        }

                        c.DrawCircle(cx, cy, 9f, centre);
                    }));
                    break;
                }

            case 8:
                {
                    SKColor[] bands = [SKColor.Parse("FF5C5C"), SKColor.Parse("FFB020"), SKColor.Parse("FFE45C"), SKColor.Parse("7BD389"), SKColor.Parse("4CC9F0"), SKColor.Parse("B583FF")];
                    // Two rainbows a tile, the clear rows between them straddling the tile's edge.
                    for (var i = 0; i < 16; i++)
                    {
                        var k = (i % 8) - 1;
                        if (k >= 0 && k < bands.Length)
                        {
                            using var band = Painter.Fill(bands[k].WithAlpha(215));
                            c.DrawRect(0, i * s / 16f, s, s / 16f, band);
                        }
                    }

                    break;
                }

            default:
                {
                    // Confetti: a fixed scatter of little ovals in the design colour and its neighbours.
                    var random = new Random(Seeds.Of("hair-design/" + index));
                    for (var i = 0; i < 40; i++)
                    {
                        var x = (float)random.NextDouble() * s;
                        var y = (float)random.NextDouble() * s;
                        var turn = (float)random.NextDouble() * 180f;
                        using var piece = Painter.Fill(IconArt.DesignColour((index + i) % 10));
                        Wrapped((ox, oy) =>
                        {
                            c.Save();
                            c.Translate(x + ox, y + oy);
                            c.RotateDegrees(turn);
                            c.DrawRoundRect(-14f, -6f, 28f, 12f, 6f, 6f, piece);
                            c.Restore();
                        });
                    }

                    break;
                }
        }
    }

    /// <summary>An n × n grid of cell centres (x, y, cell number), rows offset by the caller as it likes.</summary>
    private static void Grid(int n, Action<float, float, int> at)
    {
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                at((x + 0.5f) * Size / n, (y + 0.5f) * Size / n, y);
            }
        }
    }

    private static SKPath Heart(float r)
    {
        var path = new SKPath();
        path.MoveTo(0f, r * 0.9f);
        path.CubicTo(-r * 1.3f, -r * 0.1f, -r * 0.7f, -r * 1.1f, 0f, -r * 0.45f);
        path.CubicTo(r * 0.7f, -r * 1.1f, r * 1.3f, -r * 0.1f, 0f, r * 0.9f);
        path.Close();
        return path;
    }
}
