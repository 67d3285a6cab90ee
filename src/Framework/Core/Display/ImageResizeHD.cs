using Motra.Mathematics;
using Motra.Rendering;

namespace Pombel.Orvo;

public static class ImageResizeHD
{
    /// <summary>
    /// A new readable texture of the given size holding the source stretched over all of it. Textures live on the CPU
    /// in this engine, so the stretch samples the source bilinearly at pixel centres instead of drawing a quad; the
    /// caller owns the result.
    /// </summary>
    public static Texture2D Process(Texture2D source, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var result = new Texture2D(width, height) { Name = source.Name };
        var pixels = result.PixelSpan;
        for (var y = 0; y < height; y++)
        {
            var v = (y + 0.5f) / height;
            for (var x = 0; x < width; x++)
            {
                Color c = source.GetPixelBilinear((x + 0.5f) / width, v);
                pixels[(y * width) + x] = c;
            }
        }

        result.MarkDirty();
        result.Apply();
        return result;
    }
}
