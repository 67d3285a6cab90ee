/*
 * Tests PNG encoding and decoding through Texture2D and PngCodec. Encoded pictures are read back
 * and compared, while files put together by the nested PngWriter cover colour types, interlacing
 * and damaged input. PngWriter also looks inside encoded files to check row order and filter
 * choice without going through the decoder. PNG rows run from the top down and texture rows from
 * the bottom up, so expected values throughout depend on that flip.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.Testing;

namespace Motra.Tests.Rendering;

public sealed class PngCodecTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 33)]
    public void Encode_then_decode_gives_back_every_pixel_and_the_bottom_row_stays_at_the_bottom(int width, int height)
    {
        using var host = HeadlessHost.Start(nameof(Encode_then_decode_gives_back_every_pixel_and_the_bottom_row_stays_at_the_bottom));
        var texture = new Texture2D(width, height);
        // The seed comes from the size, so each case has its own picture and repeats exactly.
        var random = new Random(width * 31 + height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256)));
            }
        }

        var png = texture.EncodeToPng();
        // Starts at another size on purpose: LoadImage must take the size from the file.
        var copy = new Texture2D(2, 2);
        Assert.True(copy.LoadImage(png));
        Assert.Equal((width, height), (copy.Width, copy.Height));
        Assert.Equal(texture.GetPixels32(), copy.GetPixels32());

        // PNG stores the top row first: the texture's last row must be the file's first.
        var topFirst = PngWriter.ReadFirstRowOfUnfilteredRgba(png, width);
        Assert.Equal(texture.GetPixel(0, height - 1), topFirst);
    }

    /// <summary>
    /// A picture of flat areas, ramps both ways, soft strokes and noise, which makes the writer choose every one of
    /// the five row filters: at each level the image library reads back every pixel, including the ends of rows that
    /// fill no whole vector.
    /// </summary>
    [Theory]
    [InlineData(CompressionLevel.Fastest)]
    [InlineData(CompressionLevel.Optimal)]
    [InlineData(CompressionLevel.NoCompression)]
    public void Every_row_filter_reads_back_at_every_level(CompressionLevel level)
    {
        // A row has 77 * 4 = 308 bytes, which is no multiple of 16 or 32, so vector code is left
        // with a remainder.
        const int width = 77;
        const int height = 120;
        var random = new Random(11);
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Bands of 20 rows: flat, a ramp across, a ramp upwards, a product pattern, a
                // diagonal ramp, and noise in the last band.
                pixels[(y * width) + x] = (y / 20) switch
                {
                    0 => new Color32(250, 230, 235),
                    1 => new Color32((byte)(x * 3), (byte)(100 + x), 40),
                    2 => new Color32(90, (byte)(y * 2), (byte)(255 - y)),
                    3 => new Color32((byte)((x * y) % 251), (byte)(x + (y * 2)), (byte)((x * 7) ^ y), 200),
                    4 => new Color32((byte)(x + y), (byte)(x - y), (byte)(2 * x), (byte)(128 + ((x + y) % 64))),
                    _ => new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256)),
                };
            }
        }

        var png = PngCodec.Encode(width, height, pixels, level);
        var image = PngCodec.Decode(png);
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(pixels, image.Pixels);
        // The five types are None, Sub, Up, Average and Paeth. Each must occur at the level under
        // test, or the round trip above would leave a filter untried.
        Assert.Equal(new byte[] { 0, 1, 2, 3, 4 }, PngWriter.RowFilters(png, width, height).Distinct().Order());
    }

    public static TheoryData<string, byte[], Color32, Color32> ColourTypes => new()
    {
        // name, file, expected bottom-left pixel (the file's second row), expected top-left pixel (its first row)
        { "grey 8", PngWriter.Grey8(), new Color32(200, 200, 200), new Color32(10, 10, 10) },
        { "grey 1 bit", PngWriter.Grey1(), new Color32(0, 0, 0), new Color32(255, 255, 255) },
        { "grey 16 with transparent key", PngWriter.Grey16Keyed(), new Color32(0x12, 0x12, 0x12, 0), new Color32(0xAB, 0xAB, 0xAB) },
        { "rgb 8", PngWriter.Rgb8(), new Color32(4, 5, 6), new Color32(1, 2, 3) },
        { "rgb 16", PngWriter.Rgb16(), new Color32(0x40, 0x50, 0x60), new Color32(0x10, 0x20, 0x30) },
        { "palette 4 bit with alpha", PngWriter.Palette4(), new Color32(0, 0, 255, 255), new Color32(255, 0, 0, 128) },
        { "grey alpha 8", PngWriter.GreyAlpha8(), new Color32(90, 90, 90, 40), new Color32(80, 80, 80, 30) },
        { "rgba 16", PngWriter.Rgba16(), new Color32(5, 6, 7, 8), new Color32(1, 2, 3, 4) },
        { "rgb 8 interlaced", PngWriter.Rgb8Interlaced(), new Color32(4, 5, 6), new Color32(1, 2, 3) },
    };

    [Theory]
    [MemberData(nameof(ColourTypes))]
    public void Decodes_every_colour_type(string name, byte[] file, Color32 bottomLeft, Color32 topLeft)
    {
        var image = PngCodec.Decode(file);
        Assert.True(image.Width == 2 && image.Height == 2, name);
        // Pixels start at the bottom row. In a picture two pixels wide, index 0 is bottom left and
        // index 2 is top left.
        Assert.Equal(bottomLeft, image.Pixels[0]);
        Assert.Equal(topLeft, image.Pixels[2]);
    }

    [Fact]
    public void Bad_files_are_refused_with_a_reason_and_leave_the_texture_as_it_was()
    {
        using var host = HeadlessHost.Start(nameof(Bad_files_are_refused_with_a_reason_and_leave_the_texture_as_it_was));
        var good = PngWriter.Rgb8();
        // The copy keeps good intact for the truncated case, which slices it.
        var corrupt = (byte[])good.Clone();
        // The file ends with 12 bytes of IEND, preceded by the 4-byte CRC of IDAT. The twentieth
        // byte from the end is therefore image data, which no longer matches its stored CRC.
        corrupt[^20] ^= 0xFF;
        // At four bytes a pixel this header promises 40 billion bytes, with a single byte behind
        // it. The expected reason concerns the size, not the missing data.
        var huge = PngWriter.Header(100_000, 100_000, 8, 6);
        (byte[] File, string Reason)[] cases =
        [
            ([1, 2, 3], "signature"),
            (good[..40], "truncated"),
            (corrupt, "CRC"),
            (huge, "not supported"),
            (PngWriter.Rgb8OneRowShort(), "shorter than its size says"),
        ];
        var texture = new Texture2D(3, 3);
        texture.Fill(new Color32(9, 9, 9));
        // Each file goes through both entry points: TryDecode must name the reason, and LoadImage
        // must return false without changing the size or pixels of the shared texture.
        foreach (var (file, reason) in cases)
        {
            Assert.False(PngCodec.TryDecode(file, out _, out var error));
            Assert.Contains(reason, error, StringComparison.OrdinalIgnoreCase);
            Assert.False(texture.LoadImage(file));
            Assert.Equal((3, 3), (texture.Width, texture.Height));
            Assert.Equal(new Color32(9, 9, 9), texture.GetPixel(1, 1));
        }

        Assert.Contains(host.Log, l => l.Contains("cannot load image", StringComparison.Ordinal));
    }

    /// <summary>Writes small PNG files of every colour type by hand, independent of the codec under test.</summary>
    private static class PngWriter
    {
        public static byte[] Grey8() => File(2, 2, 8, 0, [[10, 10], [200, 200]]);

        /// <summary>
        /// Pixels are packed from the highest bit down, so the top row's two set bits are two white
        /// pixels.
        /// </summary>
        public static byte[] Grey1() => File(2, 2, 1, 0, [[0b1100_0000], [0b0000_0000]]);

        /// <summary>
        /// The tRNS key 0x1234 equals the lower sample and makes that pixel clear. Decoding to 8
        /// bits keeps the high byte, hence 0x12 and 0xAB in the expected values.
        /// </summary>
        public static byte[] Grey16Keyed() => File(2, 2, 16, 0, [[0xAB, 0xCD, 0, 0], [0x12, 0x34, 0, 0]], trns: [0x12, 0x34]);

        public static byte[] Rgb8() => File(2, 2, 8, 2, [[1, 2, 3, 0, 0, 0], [4, 5, 6, 0, 0, 0]]);

        // Sound chunks whose image data ends a row before the picture does.
        public static byte[] Rgb8OneRowShort() => File(2, 2, 8, 2, [[1, 2, 3, 0, 0, 0]]);

        public static byte[] Rgb16() => File(2, 2, 16, 2, [[0x10, 0, 0x20, 0, 0x30, 0, 0, 0, 0, 0, 0, 0], [0x40, 0, 0x50, 0, 0x60, 0, 0, 0, 0, 0, 0, 0]]);

        /// <summary>
        /// Two pixels share a byte, the left one in the high half. 0x10 starts with entry 1, red
        /// with alpha 128; 0x20 starts with entry 2, blue, which has no tRNS entry and so stays
        /// opaque.
        /// </summary>
        public static byte[] Palette4() => File(2, 2, 4, 3, [[0x10], [0x20]], plte: [0, 0, 0, 255, 0, 0, 0, 0, 255], trns: [255, 128]);

        public static byte[] GreyAlpha8() => File(2, 2, 8, 4, [[80, 30, 0, 0], [90, 40, 0, 0]]);

        public static byte[] Rgba16() => File(2, 2, 16, 6, [[1, 0, 2, 0, 3, 0, 4, 0, 0, 0, 0, 0, 0, 0, 0, 0], [5, 0, 6, 0, 7, 0, 8, 0, 0, 0, 0, 0, 0, 0, 0, 0]]);

        /// <summary>2×2 interlaced: pass 1 holds (0,0), pass 6 holds (1,0), pass 7 holds row 1.</summary>
        public static byte[] Rgb8Interlaced()
        {
            // Each pass row carries its own filter byte. Passes 2 to 5 hold no pixels at this size
            // and add no bytes at all. The data goes straight to Assemble because File would write
            // one filter byte per picture row.
            var raw = new List<byte>();
            raw.AddRange([0, 1, 2, 3]);
            raw.AddRange([0, 0, 0, 0]);
            raw.AddRange([0, 4, 5, 6, 0, 0, 0]);
            return Assemble(2, 2, 8, 2, raw.ToArray(), null, null, interlace: 1);
        }

        public static byte[] Header(int width, int height, byte depth, byte colorType) => Assemble(width, height, depth, colorType, [0], null, null);

        /// <summary>The filter type byte of every row of an RGBA 8-bit file.</summary>
        public static byte[] RowFilters(byte[] png, int width, int height)
        {
            using var z = new ZLibStream(new MemoryStream(Idat(png)), CompressionMode.Decompress);
            var row = new byte[1 + (width * 4)];
            var filters = new byte[height];
            for (var y = 0; y < height; y++)
            {
                // An inflating stream may return fewer bytes than asked for; ReadExactly keeps the
                // reads in step with the rows and throws if the data ends early.
                z.ReadExactly(row);
                filters[y] = row[0];
            }

            return filters;
        }

        public static Color32 ReadFirstRowOfUnfilteredRgba(byte[] png, int width)
        {
            // Inflate the single IDAT and undo the first row's filter (the previous row is all zero).
            using var z = new ZLibStream(new MemoryStream(Idat(png)), CompressionMode.Decompress);
            var row = new byte[1 + (width * 4)];
            z.ReadExactly(row);
            var f = row[0];
            // Works in place from left to right, so the byte four places back is already restored.
            // Bytes 1 to 4 belong to the first pixel and have no left neighbour.
            for (var i = 1; i < row.Length; i++)
            {
                var left = i > 4 ? row[i - 4] : 0;
                // With zeros above, Up adds nothing, Average adds half of the left byte, and Paeth
                // always picks the left byte, just as Sub does.
                row[i] += f switch
                {
                    1 => (byte)left,
                    3 => (byte)(left / 2),
                    4 => (byte)left,
                    _ => 0,
                };
            }

            return new Color32(row[1], row[2], row[3], row[4]);
        }

        /// <summary>
        /// Walks the chunks after the 8-byte signature and joins the bodies of those named IDAT,
        /// since PNG treats them as one zlib stream. A chunk takes 12 bytes beyond its body:
        /// length, type and CRC.
        /// </summary>
        private static byte[] Idat(byte[] png)
        {
            var pos = 8;
            using var idat = new MemoryStream();
            while (pos < png.Length)
            {
                var len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
                if (System.Text.Encoding.ASCII.GetString(png, pos + 4, 4) == "IDAT")
                {
                    idat.Write(png, pos + 8, len);
                }

                pos += 12 + len;
            }

            return idat.ToArray();
        }

        /// <summary>
        /// Puts filter type 0 before each row, so the bytes given are the stored samples. The
        /// number of rows is not compared with h, which Rgb8OneRowShort relies on.
        /// </summary>
        private static byte[] File(int w, int h, byte depth, byte colorType, byte[][] rows, byte[]? plte = null, byte[]? trns = null)
        {
            var raw = rows.SelectMany(r => new byte[] { 0 }.Concat(r)).ToArray();
            return Assemble(w, h, depth, colorType, raw, plte, trns);
        }

        /// <summary>
        /// Writes the signature and chunks in the order PNG requires: IHDR first, PLTE before tRNS,
        /// both before IDAT, and IEND last.
        /// </summary>
        private static byte[] Assemble(int w, int h, byte depth, byte colorType, byte[] raw, byte[]? plte, byte[]? trns, byte interlace = 0)
        {
            using var ms = new MemoryStream();
            ms.Write([137, 80, 78, 71, 13, 10, 26, 10]);
            // Bytes 10 and 11, the compression and filter methods, stay zero, the one value PNG
            // defines for them.
            var ihdr = new byte[13];
            BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
            BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
            ihdr[8] = depth;
            ihdr[9] = colorType;
            ihdr[12] = interlace;
            Chunk(ms, "IHDR", ihdr);
            if (plte is not null)
            {
                Chunk(ms, "PLTE", plte);
            }

            if (trns is not null)
            {
                Chunk(ms, "tRNS", trns);
            }

            using var compressed = new MemoryStream();
            // The inner block must close before the bytes are taken, because disposing the stream
            // writes the end of the zlib data. Passing true leaves the memory stream open for
            // reading.
            using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, true))
            {
                z.Write(raw);
            }

            Chunk(ms, "IDAT", compressed.ToArray());
            Chunk(ms, "IEND", []);
            return ms.ToArray();
        }

        /// <summary>
        /// Writes length, type, body and CRC. The length counts the body alone, whereas the CRC
        /// covers the type as well.
        /// </summary>
        private static void Chunk(Stream s, string type, byte[] body)
        {
            var len = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
            s.Write(len);
            var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
            s.Write(typed);
            // Standard CRC-32, bit by bit: start with all ones, apply the reflected polynomial for
            // each bit shifted out, and invert at the end.
            var crc = 0xFFFFFFFFu;
            foreach (var b in typed)
            {
                crc ^= b;
                for (var k = 0; k < 8; k++)
                {
                    crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
                }
            }

            // The length is already in the stream, so its buffer can be reused for the CRC.
            BinaryPrimitives.WriteUInt32BigEndian(len, crc ^ 0xFFFFFFFFu);
            s.Write(len);
        }
    }
}
