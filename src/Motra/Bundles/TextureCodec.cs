/*
 * Turns a texture into a flat byte payload and back: a ten-byte header with size, filter and wrap
 * mode, then the pixels at four bytes each. Both methods hard-code the same offsets, so a layout
 * change must be made in the two together. Decode tests the header against the payload's length
 * before it creates a texture.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Motra.Rendering;

namespace Motra.Bundles;

/// <summary>Texture payloads of bundle files (layout in <see cref="BundleFormat"/>).</summary>
public static class TextureCodec
{
    /// <summary>Larger sides are refused as corrupt rather than allocated.</summary>
    public const int MaxSide = 16384;

    public static byte[] Encode(Texture2D texture)
    {
        var pixels = texture.GetPixels32();
        var bytes = new byte[10 + (pixels.Length * 4)];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, (uint)texture.Width);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)texture.Height);
        bytes[8] = (byte)texture.FilterMode;
        bytes[9] = (byte)texture.WrapMode;
        MemoryMarshal.AsBytes(pixels.AsSpan()).CopyTo(bytes.AsSpan(10));
        return bytes;
    }

    /// <summary>Null when the payload does not describe a whole texture.</summary>
    public static Texture2D? Decode(string name, ReadOnlySpan<byte> payload)
    {
        if (payload.Length < 10)
        {
            return null;
        }

        var width = BinaryPrimitives.ReadUInt32LittleEndian(payload);
        var height = BinaryPrimitives.ReadUInt32LittleEndian(payload[4..]);
        // The length must match exactly: a 2 by 2 texture takes 10 + 16 = 26 bytes, and 25 or 27
        // give null.
        if (width == 0 || height == 0 || width > MaxSide || height > MaxSide || payload.Length - 10 != (long)width * height * 4)
        {
            return null;
        }

        // An undefined mode byte falls back to a default instead of rejecting the payload.
        var texture = new Texture2D((int)width, (int)height)
        {
            Name = name,
            FilterMode = Enum.IsDefined((FilterMode)payload[8]) ? (FilterMode)payload[8] : FilterMode.Bilinear,
            WrapMode = Enum.IsDefined((TextureWrapMode)payload[9]) ? (TextureWrapMode)payload[9] : TextureWrapMode.Clamp,
        };
        // This writes straight into the texture's pixel memory, hence the explicit MarkDirty
        // before Apply.
        payload[10..].CopyTo(MemoryMarshal.AsBytes(texture.PixelSpan));
        texture.MarkDirty();
        texture.Apply();
        return texture;
    }
}
