/*
 * Checks the mip chain built for a font atlas of two bytes per pixel, grey then alpha. One test
 * checks the number of levels and the total length for several shapes, the other the bytes of a
 * small worked atlas.
 */
using Motra.Backends.Raylib;

namespace Motra.Tests.Rendering;

public sealed class FontAtlasMipLevelTests
{
    [Theory]
    [InlineData(4, 4, new[] { 16, 4, 1 })]
    [InlineData(5, 3, new[] { 15, 2, 1 })]
    [InlineData(1, 8, new[] { 8, 4, 2, 1 })]
    [InlineData(1, 1, new[] { 1 })]
    public void Each_level_halves_the_one_before_down_to_one_pixel(int width, int height, int[] pixelsPerLevel)
    {
        var (data, levels) = FontAtlas.WithMipLevels(new byte[width * height * 2], width, height);

        Assert.Equal(pixelsPerLevel.Length, levels);
        Assert.Equal(pixelsPerLevel.Sum() * 2, data.Length);
    }

    [Fact]
    public void A_smaller_level_keeps_the_mean_coverage_and_stays_white()
    {
        // 3 x 2 grey-alpha, coverages 0, 255, 100 / 255, 0, 40: the one pixel below covers the first two columns.
        byte[] level0 = [255, 0, 255, 255, 255, 100, 255, 255, 255, 0, 255, 40];

        var (data, levels) = FontAtlas.WithMipLevels(level0, 3, 2);

        Assert.Equal(2, levels);
        Assert.Equal(level0, data[..12]);
        // The levels lie end to end, so the second starts at byte 3 * 2 * 2 = 12. Its alpha is (0
        // + 255 + 255 + 0) / 4 = 127.5, rounded up to 128.
        Assert.Equal(new byte[] { 255, 128 }, data[12..14]);
    }
}
