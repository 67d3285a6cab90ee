using System.Globalization;
using Motra.Rendering;

namespace Salovy.Game.Foundation;

/// <summary>The game's static toolbox. It holds no state.</summary>
public static class Utility
{
    /// <summary>
    /// A fresh hexadecimal record name for saved customers and photos: the wrapping product of a new GUID's bytes (each
    /// plus one) less the local time in ticks, in lower-case hexadecimal; its length varies.
    /// </summary>
    public static string GuidTo16String()
    {
        Span<byte> bytes = stackalloc byte[16];
        Guid.NewGuid().TryWriteBytes(bytes);
        ulong p = 1;
        foreach (var b in bytes)
        {
            p = unchecked(p * (ulong)(b + 1));
        }

        p = unchecked(p - (ulong)DateTime.Now.Ticks);
        return unchecked((long)p).ToString("x", CultureInfo.InvariantCulture);
    }

    /// <summary>Encodes the texture as PNG and writes it to <paramref name="path"/>/<paramref name="name"/>.png, creating the folder.</summary>
    public static void SaveTexture(Texture2D texture, string path, string name)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Directory.CreateDirectory(path);
        File.WriteAllBytes(Path.Combine(path, name + ".png"), texture.EncodeToPng());
    }

    /// <summary>The PNG file at <paramref name="path"/> in a new texture (created at <paramref name="size"/>, replaced by the image's own size).</summary>
    public static Texture2D ReadTexture(string path, (int X, int Y) size)
    {
        var bytes = File.ReadAllBytes(path);
        var texture = new Texture2D(size.X, size.Y) { Name = Path.GetFileNameWithoutExtension(path) };
        texture.LoadImage(bytes);
        return texture;
    }
}
