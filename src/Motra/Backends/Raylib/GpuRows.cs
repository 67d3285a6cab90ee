using Motra.Mathematics;

namespace Motra.Backends.Raylib;

/// <summary>
/// The one place where pixel rows change order between the GPU and the engine. The engine keeps row 0 at the bottom;
/// pictures the window library hands back as images (the screen) come top row first, so they are flipped here and
/// nowhere else. Tests read a render target and the screen back to prove each orientation.
/// </summary>
internal static class GpuRows
{
    /// <summary>Reading a render texture returns the GPU's own order: first row at the bottom.</summary>
    public const bool RenderTargetReadBackIsTopDown = false;

    /// <summary>Reading the screen returns an image, first row at the top.</summary>
    public const bool ScreenReadBackIsTopDown = true;

    public static Color32[] ToEngineRows(Color32[] pixels, int width, int height, bool topDown)
    {
        if (!topDown)
        {
            return pixels;
        }

        var flipped = new Color32[pixels.Length];
        for (var y = 0; y < height; y++)
        {
            Array.Copy(pixels, y * width, flipped, (height - 1 - y) * width, width);
        }

        return flipped;
    }
}
