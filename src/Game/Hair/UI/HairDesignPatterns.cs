/*
 * Paints textures pixel by pixel from formulas. Pattern cuts the square into small cells, measures
 * each pixel from its cell's middle and asks a shape test whether it is inked; Star runs the same
 * star test once over the whole picture. Both write into the texture's PixelSpan and call Apply
 * after the last pixel.
 */
using Motra.Mathematics;
using Motra.Rendering;

namespace Salovy.Game.Hair.UI;

/// <summary>
/// The decoration designs drawn in code when no design bundle is at hand: bright dots, stripes, hearts and stars with
/// clear gaps between them, so the hair's own colours show through.
/// </summary>
public static class HairDesignPatterns
{
    public const int Size = 128;

    private static readonly System.Collections.Immutable.ImmutableArray<Color> Colours =
    [
        new(1f, 0.45f, 0.65f), new(0.45f, 0.75f, 1f), new(1f, 0.88f, 0.3f), new(0.55f, 0.9f, 0.8f), new(0.8f, 0.6f, 1f),
    ];

    /// <summary>
    /// The index picks shape, cell size and colours by separate remainders: index 5 gives stripes
    /// in 32 pixel cells with colours 0 and 2. It must not be negative.
    /// </summary>
    public static Texture2D Pattern(int index)
    {
        var texture = new Texture2D(Size, Size) { Name = "头发花色" + (index + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture) };
        var px = texture.PixelSpan;
        Color32 ink = Colours[index % Colours.Length];
        Color32 second = Colours[(index + 2) % Colours.Length];
        var cell = 16 + ((index % 3) * 8);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Measured at pixel centres, so a 16 pixel cell runs from -7.5 to 7.5.
                var u = (x % cell) - (cell / 2f) + 0.5f;
                var v = (y % cell) - (cell / 2f) + 0.5f;
                var inside = (index % 4) switch
                {
                    0 => (u * u) + (v * v) < cell * cell / 10f,
                    1 => ((x + y) / (cell / 2)) % 2 == 0,
                    2 => Heart(u / (cell / 2.5f), -v / (cell / 2.5f)),
                    _ => StarShape(u / (cell / 2.2f), v / (cell / 2.2f)),
                };
                // Neighbouring cells alternate the two colours like a chessboard; pixels outside
                // the shape stay fully transparent.
                px[(y * Size) + x] = inside ? ((x / cell) + (y / cell)) % 2 == 0 ? ink : second : default;
            }
        }

        texture.Apply();
        return texture;
    }

    public static Texture2D Star(int size)
    {
        var texture = new Texture2D(size, size) { Name = "star" };
        var px = texture.PixelSpan;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = ((x + 0.5f) / size * 2f) - 1f;
                var v = ((y + 0.5f) / size * 2f) - 1f;
                px[(y * size) + x] = StarShape(u, v) ? new Color32(255, 255, 255, 255) : default;
            }
        }

        texture.Apply();
        return texture;
    }

    private static bool Heart(float x, float y)
    {
        var a = (x * x) + (y * y) - 1f;
        return (a * a * a) - (x * x * y * y * y) < 0f;
    }

    private static bool StarShape(float x, float y)
    {
        var r = MathF.Sqrt((x * x) + (y * y));
        var angle = MathF.Atan2(y, x);
        // The edge swings between 0.95 at a tip and 0.15 between tips, five times round, with one
        // tip on positive y.
        var edge = 0.55f + (0.4f * MathF.Cos(5f * (angle - (MathF.PI / 2f))));
        return r < edge;
    }
}
