using Motra.Mathematics;
using Motra.Rendering;
using Salovy.Testing;

namespace Motra.Tests.Rendering;

public sealed class TextureFactoryTests
{
    [Theory]
    [InlineData(200, 200, 100f)] // a disc
    [InlineData(900, 170, 85f)] // a pill
    [InlineData(120, 96, 20f)] // a panel with small corners
    [InlineData(64, 32, 0f)] // square corners: nothing clear, no rim
    public void A_rounded_rectangle_is_the_fill_inside_clear_outside_and_soft_only_on_its_rim(int width, int height, float radius)
    {
        using var host = HeadlessHost.Start(nameof(A_rounded_rectangle_is_the_fill_inside_clear_outside_and_soft_only_on_its_rim));
        var fill = new Color(0.85f, 0.36f, 0.36f, 0.8f);
        var pixels = TextureFactory.RoundedRectangle(width, height, radius, fill).PixelSpan.ToArray();
        Color32 solid = fill;

        // What the four cut corners leave clear: a square of the radius less a quarter disc each, about (4 − π)·r².
        var clear = pixels.Count(p => p.A == 0);
        var soft = pixels.Count(p => p.A != 0 && p.A != solid.A);
        Assert.Equal(solid, pixels[((height / 2) * width) + (width / 2)]);
        Assert.All(pixels, p => Assert.True(p.A == 0 || (p.R, p.G, p.B) == (solid.R, solid.G, solid.B), $"{p} is not the fill's colour"));
        Assert.InRange(clear, (4f - MathF.PI) * radius * radius * 0.8f, ((4f - MathF.PI) * radius * radius * 1.2f) + 4);
        Assert.InRange(soft, radius > 0f ? 1 : 0, radius > 0f ? (int)(2f * MathF.PI * radius) + 8 : 0);
        Assert.Equal(width * height, clear + soft + pixels.Count(p => p == solid));
    }
}
