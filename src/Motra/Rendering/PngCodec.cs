using System.Buffers.Binary;
using System.IO.Compression;
using Motra.Mathematics;

namespace Motra.Rendering;

/// <summary>
/// PNG in managed code, so textures load and save without a window. Decodes every standard colour type (grey, RGB,
/// palette, grey+alpha, RGBA) at every legal bit depth, with transparency chunks and interlacing; encodes RGBA 8-bit.
/// </summary>
/// <remarks>PNG stores the top row first; <see cref="PngImage"/> and textures keep row 0 at the bottom.</remarks>
public static class PngCodec
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>The largest side accepted, so a corrupt or hostile header cannot ask for gigabytes.</summary>
    public const int MaxSide = 16384;

    public static byte[] Encode(int width, int height, ReadOnlySpan<Color32> pixels, CompressionLevel level = CompressionLevel.Fastest)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
        {
            throw new ArgumentException($"{pixels.Length} pixels do not make a {width}x{height} image", nameof(pixels));
        }

        var stride = width * 4;
        var raw = new byte[(stride + 1) * height];
        var prev = new byte[stride];
        var cur = new byte[stride];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice((height - 1 - y) * width, width);
            for (var x = 0; x < width; x++)
            {
                var p = row[x];
                cur[(x * 4) + 0] = p.R;
                cur[(x * 4) + 1] = p.G;
                cur[(x * 4) + 2] = p.B;
                cur[(x * 4) + 3] = p.A;
            }

            // Pick the filter with the smallest sum of absolute residuals, the usual cheap predictor of deflate size.
            var bestFilter = 0;
            var bestScore = long.MaxValue;
            for (var f = 0; f < 5; f++)
            {
                var score = Filter(f, cur, prev, candidate, 4);
                if (score < bestScore)
                {
                    bestScore = score;
                    bestFilter = f;
                    candidate.CopyTo(best, 0);
                }
            }

            var o = y * (stride + 1);
            raw[o] = (byte)bestFilter;
            best.CopyTo(raw, o + 1);
            (prev, cur) = (cur, prev);
        }

        using var output = new MemoryStream();
        output.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR", header);
        using (var compressed = new MemoryStream())
        {
            using (var z = new ZLibStream(compressed, level, leaveOpen: true))
            {
                z.Write(raw);
            }

            WriteChunk(output, "IDAT", compressed.ToArray());
        }

        WriteChunk(output, "IEND", []);
        return output.ToArray();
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
        byte[]? palette = null;
        byte[]? transparency = null;
        using var idat = new MemoryStream();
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
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    transparency = body.ToArray();
                    break;
                case "IDAT":
                    idat.Write(body);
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

        if (colorType == 3 && (palette is null || palette.Length % 3 != 0))
        {
            throw new InvalidDataException("palette PNG without a valid palette");
        }

        byte[] raw;
        try
        {
            idat.Position = 0;
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            using var inflated = new MemoryStream();
            z.CopyTo(inflated);
            raw = inflated.ToArray();
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException)
        {
            throw new InvalidDataException("PNG image data is not valid deflate data", ex);
        }

        var format = new PixelFormat(colorType, bitDepth, palette, transparency);
        var pixels = new Color32[width * height];
        if (interlace == 0)
        {
            // Rows arrive top first; each lands directly in its bottom-up place.
            var offset = 0;
            DecodePass(raw, ref offset, width, height, format, (y, row) => format.ReadRow(row, pixels.AsSpan((height - 1 - y) * width, width)));
        }
        else
        {
            var offset = 0;
            var line = new Color32[width];
            (int X0, int Y0, int Dx, int Dy)[] passes = [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];
            foreach (var (x0, y0, dx, dy) in passes)
            {
                var pw = (width - x0 + dx - 1) / dx;
                var ph = (height - y0 + dy - 1) / dy;
                if (pw <= 0 || ph <= 0)
                {
                    continue;
                }

                DecodePass(raw, ref offset, pw, ph, format, (y, row) =>
                {
                    format.ReadRow(row, line.AsSpan(0, pw));
                    var target = (height - 1 - ((y * dy) + y0)) * width;
                    for (var x = 0; x < pw; x++)
                    {
                        pixels[target + (x * dx) + x0] = line[x];
                    }
                });
            }
        }

        return new PngImage(width, height, pixels);
    }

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

    private delegate void RowSink(int y, byte[] row);

    private static void DecodePass(byte[] raw, ref int offset, int width, int height, PixelFormat format, RowSink put)
    {
        var bitsPerPixel = format.Channels * format.BitDepth;
        var stride = ((width * bitsPerPixel) + 7) / 8;
        var bpp = Math.Max(1, bitsPerPixel / 8);
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            if (offset + 1 + stride > raw.Length)
            {
                throw new InvalidDataException("PNG image data is shorter than its size says");
            }

            var filter = raw[offset];
            Array.Copy(raw, offset + 1, cur, 0, stride);
            offset += 1 + stride;
            Unfilter(filter, cur, prev, bpp);
            put(y, cur);

            (prev, cur) = (cur, prev);
        }
    }

    private static void Unfilter(byte filter, byte[] cur, byte[] prev, int bpp)
    {
        switch (filter)
        {
            case 0:
                break;
            case 1:
                for (var i = bpp; i < cur.Length; i++)
                {
                    cur[i] += cur[i - bpp];
                }

                break;
            case 2:
                for (var i = 0; i < cur.Length; i++)
                {
                    cur[i] += prev[i];
                }

                break;
            case 3:
                for (var i = 0; i < cur.Length; i++)
                {
                    var left = i >= bpp ? cur[i - bpp] : 0;
                    cur[i] += (byte)((left + prev[i]) / 2);
                }

                break;
            case 4:
                for (var i = 0; i < cur.Length; i++)
                {
                    var left = i >= bpp ? cur[i - bpp] : (byte)0;
                    var upLeft = i >= bpp ? prev[i - bpp] : (byte)0;
                    cur[i] += Paeth(left, prev[i], upLeft);
                }

                break;
            default:
                throw new InvalidDataException($"PNG row uses unknown filter {filter}");
        }
    }

    /// <summary>Writes the filtered row into <paramref name="output"/> and returns its score.</summary>
    private static long Filter(int filter, byte[] cur, byte[] prev, byte[] output, int bpp)
    {
        long score = 0;
        for (var i = 0; i < cur.Length; i++)
        {
            var left = i >= bpp ? cur[i - bpp] : (byte)0;
            var upLeft = i >= bpp ? prev[i - bpp] : (byte)0;
            var predicted = filter switch
            {
                0 => 0,
                1 => left,
                2 => prev[i],
                3 => (left + prev[i]) / 2,
                _ => Paeth(left, prev[i], upLeft),
            };
            var v = (byte)(cur[i] - predicted);
            output[i] = v;
            score += v < 128 ? v : 256 - v;
        }

        return score;
    }

    private static byte Paeth(byte a, byte b, byte c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream output, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        var typed = new byte[4 + body.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        body.CopyTo(typed, 4);
        output.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        output.Write(word);
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        }

        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }

    private sealed class PixelFormat(int colorType, int bitDepth, byte[]? palette, byte[]? transparency)
    {
        public int BitDepth { get; } = bitDepth;

        public int Channels { get; } = colorType switch
        {
            0 or 3 => 1,
            2 => 3,
            4 => 2,
            _ => 4,
        };

        /// <summary>Converts one unfiltered row; 8-bit RGBA and RGB take a straight copy.</summary>
        public void ReadRow(byte[] row, Span<Color32> target)
        {
            if (BitDepth == 8 && colorType == 6)
            {
                System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(row.AsSpan(0, target.Length * 4)).CopyTo(target);
                return;
            }

            if (BitDepth == 8 && colorType == 2 && transparency is null)
            {
                for (var x = 0; x < target.Length; x++)
                {
                    target[x] = new Color32(row[x * 3], row[(x * 3) + 1], row[(x * 3) + 2]);
                }

                return;
            }

            for (var x = 0; x < target.Length; x++)
            {
                target[x] = Read(row, x);
            }
        }

        public Color32 Read(byte[] row, int x)
        {
            switch (colorType)
            {
                case 0:
                {
                    var g = Sample(row, x, 0);
                    var a = transparency is { Length: >= 2 } && g == BinaryPrimitives.ReadUInt16BigEndian(transparency) ? (byte)0 : (byte)255;
                    var v = To8(g);
                    return new Color32(v, v, v, a);
                }

                case 2:
                {
                    int r = Sample(row, x, 0), g = Sample(row, x, 1), b = Sample(row, x, 2);
                    var a = transparency is { Length: >= 6 }
                        && r == BinaryPrimitives.ReadUInt16BigEndian(transparency)
                        && g == BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(2))
                        && b == BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(4)) ? (byte)0 : (byte)255;
                    return new Color32(To8(r), To8(g), To8(b), a);
                }

                case 3:
                {
                    var i = Sample(row, x, 0);
                    if ((i * 3) + 2 >= palette!.Length)
                    {
                        throw new InvalidDataException($"PNG pixel uses palette entry {i} beyond the palette");
                    }

                    var a = transparency is not null && i < transparency.Length ? transparency[i] : (byte)255;
                    return new Color32(palette[i * 3], palette[(i * 3) + 1], palette[(i * 3) + 2], a);
                }

                case 4:
                {
                    var v = To8(Sample(row, x, 0));
                    return new Color32(v, v, v, To8(Sample(row, x, 1)));
                }

                default:
                    return new Color32(To8(Sample(row, x, 0)), To8(Sample(row, x, 1)), To8(Sample(row, x, 2)), To8(Sample(row, x, 3)));
            }
        }

        private int Sample(byte[] row, int x, int channel)
        {
            if (BitDepth == 8)
            {
                return row[(x * Channels) + channel];
            }

            if (BitDepth == 16)
            {
                var o = ((x * Channels) + channel) * 2;
                return (row[o] << 8) | row[o + 1];
            }

            // Sub-byte samples only occur with one channel; they are packed from the high bits down.
            var bit = x * BitDepth;
            var shift = 8 - BitDepth - (bit % 8);
            return (row[bit / 8] >> shift) & ((1 << BitDepth) - 1);
        }

        private byte To8(int v) => BitDepth switch
        {
            16 => (byte)(v >> 8),
            8 => (byte)v,
            _ when colorType == 3 => (byte)v,
            _ => (byte)(v * 255 / ((1 << BitDepth) - 1)),
        };
    }
}
