/*
 * Tests TrueTypeCollection.ExtractFace, which turns one face of a font collection into a font file
 * of its own. The first test makes a small collection in memory with Collection, extracts a face
 * and reads its table directory back with ReadTables. The second extracts a face from a font
 * installed on the system and has SkiaSharp look up the glyphs the game needs. Both helpers handle
 * big-endian numbers, the byte order of the font format.
 */
using System.Buffers.Binary;
using Salovy.AssetBuilder;
using Salovy.Game.Flow.Welcome;
using SkiaSharp;

namespace Salovy.App.Tests;

public sealed class FontExtractionTests
{
    [Fact]
    public void A_face_is_copied_out_of_a_collection_with_its_tables_moved_and_the_file_checksum_fixed()
    {
        // Two faces sharing one table: face 1 has its own 'head' and the shared 'abcd'.
        var ttc = Collection(
            [("head", new byte[54]), ("abcd", [1, 2, 3, 4, 5])],
            [("head", Enumerable.Repeat((byte)7, 54).ToArray()), ("abcd", [1, 2, 3, 4, 5])]);
        var font = TrueTypeCollection.ExtractFace(ttc, 1);

        var tables = ReadTables(font);
        Assert.Equal(["head", "abcd"], tables.Keys);
        Assert.Equal([1, 2, 3, 4, 5], font.AsSpan(tables["abcd"].Offset, 5).ToArray());
        // Face 0 has a 'head' of zeros and face 1 one of sevens, so this byte tells which face was
        // copied. Only the first byte is compared because the checksum field further into 'head'
        // is rewritten.
        Assert.Equal(7, font[tables["head"].Offset]);
        Assert.All(tables.Values, t => Assert.Equal(0, t.Offset % 4));

        uint sum = 0;
        // Adds the font up as big-endian 32-bit words, letting the sum wrap. The read needs four
        // bytes each time, so a font whose length is not a multiple of 4 would throw here.
        for (var i = 0; i < font.Length; i += 4)
        {
            sum += BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(i));
        }

        Assert.Equal(0xB1B0AFBAu, sum);
        // The faces are numbered 0 and 1, so 2 is the first index out of range. The next line
        // passes a single font, which is not a collection.
        Assert.Throws<ArgumentOutOfRangeException>(() => TrueTypeCollection.ExtractFace(ttc, 2));
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(font, 0));
    }

    [Fact]
    public void The_shipped_cjk_font_draws_the_title_when_the_system_font_is_installed()
    {
        var source = CjkFontStep.Sources.FirstOrDefault(File.Exists);
        if (source is null)
        {
            // With none of the source fonts installed the test passes without checking anything.
            return;
        }

        var ttf = TrueTypeCollection.ExtractFace(File.ReadAllBytes(source), 0);
        using var data = SKData.CreateCopy(ttf);
        using var typeface = SKTypeface.FromData(data);
        Assert.NotNull(typeface);
        // Glyph 0 is what a font gives for a character it lacks, so a single 0 means some text
        // could not be drawn.
        Assert.DoesNotContain((ushort)0, typeface.GetGlyphs(WelcomeScene.Title.Replace(" ", string.Empty, StringComparison.Ordinal) + "跳过家长加载中"));
    }

    private static Dictionary<string, (int Offset, int Length)> ReadTables(byte[] font)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var result = new Dictionary<string, (int, int)>();
        for (var i = 0; i < count; i++)
        {
            // Table records start at byte 12 and take 16 bytes each: tag at 0, checksum at 4 (not
            // read here), offset at 8 and length at 12.
            var r = font.AsSpan(12 + (16 * i));
            result[System.Text.Encoding.ASCII.GetString(r[..4])] = ((int)BinaryPrimitives.ReadUInt32BigEndian(r[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(r[12..]));
        }

        return result;
    }

    /// <summary>
    /// Lays out the header, then one directory per face, then the table data. Every face's tables
    /// are written in full, even where two faces hold equal bytes.
    /// </summary>
    private static byte[] Collection(params (string Tag, byte[] Data)[][] faces)
    {
        using var ms = new MemoryStream();
        var header = 12 + (4 * faces.Length);
        var directories = faces.Select(f => 12 + (16 * f.Length)).ToArray();
        // For two faces of two tables the header takes 12 + 8 = 20 bytes and each directory 12 +
        // 32 = 44, so the data starts at 108.
        var dataStart = header + directories.Sum();
        var body = new MemoryStream();
        var w = new BinaryWriter(ms);
        // BinaryWriter writes little-endian, so the bytes are swapped first.
        void U32(uint v) => w.Write(BinaryPrimitives.ReverseEndianness(v));
        void U16(ushort v) => w.Write(BinaryPrimitives.ReverseEndianness(v));
        U32(0x74746366);
        U32(0x00010000);
        U32((uint)faces.Length);
        var at = header;
        foreach (var size in directories)
        {
            U32((uint)at);
            at += size;
        }

        foreach (var face in faces)
        {
            U32(0x00010000);
            U16((ushort)face.Length);
            U16(0);
            U16(0);
            U16(0);
            foreach (var (tag, data) in face)
            {
                w.Write(System.Text.Encoding.ASCII.GetBytes(tag));
                U32(0);
                // Offsets count from the start of the file, and body.Length is read before the
                // table is added. Face 1's 'head' thus lands at 108 + 56 + 8 = 172.
                U32((uint)(dataStart + body.Length));
                U32((uint)data.Length);
                body.Write(data);
                // Pads the data to a multiple of 4 so that the next table starts aligned: 54 bytes
                // take 56 and 5 take 8. The length recorded above stays unpadded.
                while (body.Length % 4 != 0)
                {
                    body.WriteByte(0);
                }
            }
        }

        w.Flush();
        // CopyTo starts at the current position, which is at the end after the writes.
        body.Position = 0;
        body.CopyTo(ms);
        return ms.ToArray();
    }
}
