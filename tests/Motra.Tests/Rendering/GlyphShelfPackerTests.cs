/*
 * Checks the packing of glyph rectangles into an atlas by its rules instead of by fixed positions.
 * Each list of sizes is packed once, the padded cells are rebuilt from the returned positions, and
 * these are tested for fit, for overlap and for wasted space.
 */
using Motra.Backends.Raylib;

namespace Motra.Tests.Rendering;

public sealed class GlyphShelfPackerTests
{
    public static TheoryData<string, (int, int)[]> Glyphs => new()
    {
        { "nothing", [] },
        { "two tall glyphs, taller than the rasterised size", [(30, 80), (30, 80)] },
        { "one wide glyph", [(300, 10)] },
        { "empty glyphs among real ones", [(0, 0), (40, 60), (0, 0), (12, 70)] },
        { "a page of mixed glyphs", Enumerable.Range(0, 400).Select(i => (8 + (i * 37 % 64), 10 + (i * 53 % 72))).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Glyphs))]
    public void Every_padded_glyph_lies_inside_a_power_of_two_atlas_and_apart_from_the_others(string what, (int, int)[] sizes)
    {
        const int padding = 4;
        var (width, height, positions) = GlyphShelfPacker.Pack(sizes, padding);

        // A power of two has a single bit set, so 256 & 255 is 0. Zero would pass that test as
        // well, hence the separate check that each side is positive, which also holds for an empty
        // list.
        Assert.True(width > 0 && (width & (width - 1)) == 0 && height > 0 && (height & (height - 1)) == 0, $"{what}: {width}x{height} is not a power-of-two size");
        // Positions are matched to sizes by index and mark the corner of the padded cell, not of
        // the glyph. An empty glyph still takes an 8 x 8 cell.
        var cells = sizes.Select((s, i) => (X: positions[i].X, Y: positions[i].Y, W: s.Item1 + (2 * padding), H: s.Item2 + (2 * padding))).ToArray();
        foreach (var c in cells)
        {
            Assert.True(c.X >= 0 && c.Y >= 0 && c.X + c.W <= width && c.Y + c.H <= height, $"{what}: a {c.W}x{c.H} cell at {c.X},{c.Y} leaves the {width}x{height} atlas");
        }

        for (var a = 0; a < cells.Length; a++)
        {
            for (var b = a + 1; b < cells.Length; b++)
            {
                var (p, q) = (cells[a], cells[b]);
                // The strict comparisons let cells share an edge: one ending at x = 38 does not
                // overlap one starting there.
                var overlap = p.X < q.X + q.W && q.X < p.X + p.W && p.Y < q.Y + q.H && q.Y < p.Y + p.H;
                Assert.False(overlap, $"{what}: glyphs {a} and {b} overlap");
            }
        }

        // Not wastefully large either: the atlas stays within a few times the glyphs' own area.
        var area = cells.Sum(c => (long)c.W * c.H);
        // The floor of 65536 pixels covers small sets, where rounding up to powers of two weighs
        // most: one 300 x 10 glyph has a 308 x 18 cell, and eight times that is only 44352.
        Assert.True(area == 0 || (long)width * height <= Math.Max(area * 8, 256L * 256), $"{what}: {width}x{height} for {area} px of glyphs");
    }
}
