/*
 * Checks the arithmetic of painting one colour over another and of fitting a fixed-shape picture
 * into a window. The blend tests call PixelBlend directly, first with one worked stroke and then
 * against an integer formula over a grid of values. The letterbox test compares whole rectangles
 * from Letterbox.Fit.
 */
using Motra.Backends.Raylib;
using Motra.Mathematics;
using Motra.Rendering;

namespace Motra.Tests.Rendering;

public sealed class BlendAndLetterboxTests
{
    [Fact]
    public void Painting_a_translucent_stroke_keeps_an_opaque_canvas_opaque_where_plain_alpha_does_not()
    {
        var canvas = new Color32(255, 255, 255, 255);
        var stroke = new Color32(255, 0, 0, 128);
        // The stroke weighs 128 * 255 = 32640 and the canvas 255 * 127 = 32385, so green comes to
        // 255 * 32385 / 65025 = 127.
        var painted = PixelBlend.PaintOver(canvas, stroke);
        Assert.Equal(255, painted.A);
        Assert.Equal(new Color32(255, 127, 127, 255), painted);
        Assert.True(PixelBlend.Alpha(canvas, stroke).A < 255);

        // On a clear canvas the stroke keeps its own colour and coverage.
        Assert.Equal(stroke, PixelBlend.PaintOver(default, stroke));
    }

    /// <summary>
    /// Painting over rounds each channel to the nearest 1/255 of the coverage-weighted mean, for every pair of
    /// coverages and the channel values where whole quotients and rounding ties lie.
    /// </summary>
    [Fact]
    public void Painting_over_rounds_exactly_for_every_pair_of_coverages()
    {
        byte[] channels = [0, 1, 2, 127, 128, 129, 253, 254, 255];
        // Starting at 1 keeps outA, the divisor below, above zero.
        for (var sa = 1; sa < 255; sa++)
        {
            for (var da = 1; da < 256; da++)
            {
                var ks = sa * 255;
                var kd = da * (255 - sa);
                var outA = ks + kd;
                foreach (var sc in channels)
                {
                    foreach (var dc in channels)
                    {
                        var painted = PixelBlend.PaintOver(new Color32(dc, dc, 0, (byte)da), new Color32(sc, 0, dc, (byte)sa));
                        // Adding outA / 2 before dividing rounds to nearest. Green has a zero
                        // source and blue a zero destination, so each weight is also checked
                        // alone.
                        var expected = new Color32(
                            (byte)(((sc * ks) + (dc * kd) + (outA / 2)) / outA),
                            (byte)(((dc * kd) + (outA / 2)) / outA),
                            (byte)(((dc * ks) + (outA / 2)) / outA),
                            (byte)((outA + 127) / 255));
                        if (painted != expected)
                        {
                            Assert.Fail($"source {sc}/{sa} over {dc}/{da}: {painted}, not {expected}");
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// The tighter side sets the scale and the spare is split evenly: 1000 wide gives 1000 * 768 /
    /// 1366 = 562 high, leaving (768 - 562) / 2 = 103 below and above.
    /// </summary>
    [Theory]
    [InlineData(1366, 768, 0, 0, 1366, 768)]
    [InlineData(2732, 1536, 0, 0, 2732, 1536)]
    [InlineData(1366, 1000, 0, 116, 1366, 768)]
    [InlineData(1000, 768, 0, 103, 1000, 562)]
    [InlineData(2000, 768, 317, 0, 1366, 768)]
    public void The_game_sits_in_the_largest_centred_rectangle_of_the_reference_shape(int w, int h, int x, int y, int bw, int bh)
    {
        Assert.Equal(new Letterbox(x, y, bw, bh), Letterbox.Fit(w, h, 1366, 768));
    }
}
