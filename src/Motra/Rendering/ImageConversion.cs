using System.IO.Compression;
using Motra.Platform;

namespace Motra.Rendering;

/// <summary>Texture ↔ PNG helpers that work headless (no GPU involved).</summary>
public static class ImageConversion
{
    public static byte[] EncodeToPng(this Texture2D texture, CompressionLevel level = CompressionLevel.Fastest)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return PngCodec.Encode(texture.Width, texture.Height, texture.PixelSpan, level);
    }

    /// <summary>
    /// Replaces the texture's size and pixels with a PNG's and applies them. On bad data the texture is left as it was,
    /// the reason is logged, and false is returned.
    /// </summary>
    public static bool LoadImage(this Texture2D texture, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(data);
        if (!PngCodec.TryDecode(data, out var image, out var error))
        {
            EngineLog.Warning($"texture {texture.Name}: cannot load image: {error}");
            return false;
        }

        if (image!.Width != texture.Width || image.Height != texture.Height)
        {
            texture.Reinitialize(image.Width, image.Height);
        }

        texture.SetPixels32(image.Pixels);
        texture.Apply();
        return true;
    }
}
