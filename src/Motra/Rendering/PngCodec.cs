using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using Motra.Mathematics;
using SkiaSharp;

namespace Motra.Rendering;

/// <summary>
/// PNG for textures, screenshots and saved canvases, without a window. The file's chunks, checksums and header are
/// checked here, so a damaged or hostile file is refused with a reason before any pixel memory is taken; the pixels
/// themselves go through the image library's libpng (every standard colour type at every legal bit depth, with
/// transparency chunks and interlacing). Encodes RGBA 8-bit with the engine's own writer, whose filters run over
/// vectors and whose deflate is the runtime's.
/// </summary>
/// <remarks>PNG stores the top row first; <see cref="PngImage"/> and textures keep row 0 at the bottom.</remarks>
public static unsafe class PngCodec
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The largest side accepted, so a corrupt or hostile header cannot ask for gigabytes.</summary>
    public const int MaxSide = 16384;

    public static byte[] Encode(int width, int height, ReadOnlySpan<Color32> pixels, CompressionLevel level = CompressionLevel.Fastest)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
        {
            throw new ArgumentException($"{pixels.Length} pixels do not make a {width}x{height} image", nameof(pixels));
        }

        return PngWriter.Write(width, height, pixels, ZlibLevel(level));
    }

    public static bool TryDecode(ReadOnlySpan<byte> data, out PngImage? image, out string? error)
    {
        try
        {
            image = Decode(data);
            error = null;
            return true;
        }
        catch (InvalidDataException ex)
        {
            image = null;
            error = ex.Message;
            return false;
        }
    }

    /// <summary>Decodes a PNG file; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static PngImage Decode(ReadOnlySpan<byte> data)
    {
        if (data.Length < 8 || !data[..8].SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file (bad signature)");
        }

        var pos = 8;
        int width = 0, height = 0, bitDepth = 0, colorType = 0, interlace = 0;
        var seenHeader = false;
        int? paletteLength = null;
        long idatLength = 0;
        var ended = false;
        while (!ended)
        {
            if (pos + 12 > data.Length)
            {
                throw new InvalidDataException("PNG file is truncated");
            }

            var length = BinaryPrimitives.ReadInt32BigEndian(data[pos..]);
            if (length < 0 || pos + 12L + length > data.Length)
            {
                throw new InvalidDataException("PNG chunk runs past the end of the file");
            }

            var type = data.Slice(pos + 4, 4);
            var body = data.Slice(pos + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + length)..]);
            if (Crc(data.Slice(pos + 4, length + 4)) != crc)
            {
                throw new InvalidDataException($"PNG chunk {System.Text.Encoding.ASCII.GetString(type)} is corrupt (CRC mismatch)");
            }

            pos += 12 + length;
            switch (System.Text.Encoding.ASCII.GetString(type))
            {
                case "IHDR":
                    if (length != 13)
                    {
                        throw new InvalidDataException("PNG header has the wrong size");
                    }

                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    bitDepth = body[8];
                    colorType = body[9];
                    interlace = body[12];
                    ValidateHeader(width, height, bitDepth, colorType, body[10], body[11], interlace);
                    seenHeader = true;
                    break;
                case "PLTE":
                    paletteLength = length;
                    break;
                case "IDAT":
                    idatLength += length;
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
        }

        if (!seenHeader)
        {
            throw new InvalidDataException("PNG file has no header");
        }

        if (colorType == 3 && (paletteLength is null || paletteLength % 3 != 0))
        {
            throw new InvalidDataException("palette PNG without a valid palette");
        }

        if (idatLength == 0)
        {
            throw new InvalidDataException("PNG image data is shorter than its size says");
        }

        return DecodePixels(data, width, height);
    }

    /// <summary>
    /// The pixels of a file whose chunks, checksums and header were checked, through the image library's libpng. Rows
    /// are decoded one by one straight into their place bottom up (textures keep row 0 at the bottom), so the picture
    /// is neither cleared first nor turned over after; an interlaced file, whose passes cover the whole picture, is
    /// decoded whole and then turned over.
    /// </summary>
    private static PngImage DecodePixels(ReadOnlySpan<byte> data, int width, int height)
    {
        // Every pixel is written by the decoder before anyone reads it.
        var pixels = GC.AllocateUninitializedArray<Color32>(width * height);
        SKCodecResult result;
        var rowsDecoded = 0;
        var whole = false;
        fixed (byte* file = data)
        fixed (Color32* target = pixels)
        {
            using var bytes = SKData.Create((nint)file, data.Length);
            using var codec = SKCodec.Create(bytes) ?? throw new InvalidDataException("PNG file cannot be read by the image library");

            if (codec.Info.Width != width || codec.Info.Height != height)
            {
                throw new InvalidDataException("PNG header does not match the image data");
            }

            var info = Info(width, height);
            var rowBytes = width * 4;
            result = codec.ScanlineOrder == SKCodecScanlineOrder.TopDown ? codec.StartScanlineDecode(info) : SKCodecResult.Unimplemented;
            if (result == SKCodecResult.Success)
            {
                for (; rowsDecoded < height; rowsDecoded++)
                {
                    if (codec.GetScanlines((nint)(target + ((long)(height - 1 - rowsDecoded) * width)), 1, rowBytes) != 1)
                    {
                        break;
                    }
                }

                result = rowsDecoded == height ? SKCodecResult.Success : SKCodecResult.IncompleteInput;
            }
            else
            {
                whole = true;
                result = codec.GetPixels(info, (nint)target);
            }
        }

        if (result != SKCodecResult.Success)
        {
            throw new InvalidDataException(result == SKCodecResult.IncompleteInput
                ? "PNG image data is shorter than its size says"
                : $"PNG image data is not valid ({result})");
        }

        if (whole)
        {
            TurnOver(pixels, width, height);
        }

        return new PngImage(width, height, pixels);
    }

    // Rows arrive top first; textures keep row 0 at the bottom.
    private static void TurnOver(Color32[] pixels, int width, int height)
    {
        var swap = ArrayPool<Color32>.Shared.Rent(width);
        try
        {
            for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
            {
                var upper = pixels.AsSpan(top * width, width);
                var lower = pixels.AsSpan(bottom * width, width);
                upper.CopyTo(swap);
                lower.CopyTo(upper);
                swap.AsSpan(0, width).CopyTo(lower);
            }
        }
        finally
        {
            ArrayPool<Color32>.Shared.Return(swap);
        }
    }

    private static SKImageInfo Info(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    private static int ZlibLevel(CompressionLevel level) => level switch
    {
        CompressionLevel.NoCompression => 0,
        CompressionLevel.Fastest => 1,
        CompressionLevel.SmallestSize => 9,
        _ => 6,
    };

    private static void ValidateHeader(int width, int height, int bitDepth, int colorType, int compression, int filter, int interlace)
    {
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            throw new InvalidDataException($"PNG size {width}x{height} is not supported (1 to {MaxSide} per side)");
        }

        var ok = colorType switch
        {
            0 => bitDepth is 1 or 2 or 4 or 8 or 16,
            3 => bitDepth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => bitDepth is 8 or 16,
            _ => false,
        };
        if (!ok || compression != 0 || filter != 0 || interlace > 1)
        {
            throw new InvalidDataException($"PNG colour type {colorType} at {bitDepth} bits is not a valid combination");
        }
    }

    private static uint Crc(ReadOnlySpan<byte> bytes) => System.IO.Hashing.Crc32.HashToUInt32(bytes);
}
