namespace Motra.Backends.Raylib;

/// <summary>
/// Places glyph bitmaps in rows on a power-of-two atlas sized to hold them all. The atlas is sized from the glyphs'
/// real heights, so a few tall glyphs alone (arrows, brackets) get an atlas as tall as they are.
/// </summary>
internal static class GlyphShelfPacker
{
    /// <summary>
    /// Positions (top-left of each padded cell) for glyphs of the given sizes, each with <paramref name="padding"/>
    /// pixels of clear space on every side, and the atlas size that holds them.
    /// </summary>
    public static (int Width, int Height, (int X, int Y)[] Positions) Pack(IReadOnlyList<(int Width, int Height)> sizes, int padding)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        var area = 0L;
        var widest = 1;
        foreach (var (w, h) in sizes)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(w);
            ArgumentOutOfRangeException.ThrowIfNegative(h);
            area += (long)(w + (2 * padding)) * (h + (2 * padding));
            widest = Math.Max(widest, w + (2 * padding));
        }

        // Rows waste some room at their ends and above shorter glyphs: a square of about 1.3 times the area fits well.
        var width = NextPowerOfTwo(Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * 1.3))));
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenBy(i => i).ToArray();
        var positions = new (int X, int Y)[sizes.Count];
        int x = 0, y = 0, rowHeight = 0;
        foreach (var i in order)
        {
            var w = sizes[i].Width + (2 * padding);
            var h = sizes[i].Height + (2 * padding);
            if (x + w > width)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }

            positions[i] = (x, y);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }

        return (width, NextPowerOfTwo(Math.Max(1, y + rowHeight)), positions);
    }

    private static int NextPowerOfTwo(int value)
    {
        var p = 1;
        while (p < value)
        {
            p <<= 1;
        }

        return p;
    }
}
