/*
 * Checks the collection's tag and face index, follows that face's offset to its table directory,
 * and reads the directory into memory. It then lays the tables out one after another behind a new
 * header, in directory order, rewriting each record's offset. The whole-file checksum comes last
 * because it covers every byte written before it.
 */
using System.Buffers.Binary;

namespace Salovy.AssetBuilder;

/// <summary>Copies one face out of a TrueType/OpenType collection (.ttc) into a standalone font file.</summary>
public static class TrueTypeCollection
{
    public static byte[] ExtractFace(byte[] collection, int faceIndex)
    {
        var data = collection.AsSpan();
        if (data.Length < 12 || BinaryPrimitives.ReadUInt32BigEndian(data) != 0x74746366)
        {
            throw new InvalidDataException("not a font collection (missing the 'ttcf' tag)");
        }

        var faces = BinaryPrimitives.ReadInt32BigEndian(data[8..]);
        if (faceIndex < 0 || faceIndex >= faces)
        {
            throw new ArgumentOutOfRangeException(nameof(faceIndex), $"the collection has {faces} faces");
        }

        // Face offsets are 4 bytes each from byte 12, so face 2 is read at byte 20; a value above
        // int.MaxValue throws OverflowException.
        var face = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[(12 + (4 * faceIndex))..]));
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(data[(face + 4)..]);
        var tables = new (uint Tag, uint Checksum, int Offset, int Length)[tableCount];
        for (var i = 0; i < tableCount; i++)
        {
            var r = data[(face + 12 + (16 * i))..];
            tables[i] = (BinaryPrimitives.ReadUInt32BigEndian(r), BinaryPrimitives.ReadUInt32BigEndian(r[4..]),
                checked((int)BinaryPrimitives.ReadUInt32BigEndian(r[8..])), checked((int)BinaryPrimitives.ReadUInt32BigEndian(r[12..])));
            // Table offsets count from the start of the collection, not of the face. The sum is
            // taken as long so that two large ints cannot wrap past this check.
            if (tables[i].Offset < 0 || tables[i].Offset + (long)tables[i].Length > data.Length)
            {
                throw new InvalidDataException("a font table lies outside the collection");
            }
        }

        var headerSize = 12 + (16 * tableCount);
        // With two tables of 54 and 5 bytes: 44 + 56 + 8 = 108, the second starting at 100.
        // Padding stays zero from the new array.
        var size = headerSize + tables.Sum(t => Align4(t.Length));
        var output = new byte[size];
        data.Slice(face, 12).CopyTo(output);
        var offset = headerSize;
        var headOffset = -1;
        for (var i = 0; i < tableCount; i++)
        {
            var (tag, checksum, from, length) = tables[i];
            var record = output.AsSpan(12 + (16 * i));
            BinaryPrimitives.WriteUInt32BigEndian(record, tag);
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], checksum);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)length);
            data.Slice(from, length).CopyTo(output.AsSpan(offset));
            if (tag == 0x68656164)
            {
                headOffset = offset;
            }

            offset += Align4(length);
        }

        // The whole-file checksum lives in 'head'; it changes because the tables moved.
        if (headOffset >= 0)
        {
            // The field must be zero while summing, or the old value would distort the result. The
            // sum relies on uint wrap-around.
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(headOffset + 8), 0);
            uint sum = 0;
            for (var i = 0; i + 3 < output.Length; i += 4)
            {
                sum += BinaryPrimitives.ReadUInt32BigEndian(output.AsSpan(i));
            }

            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(headOffset + 8), 0xB1B0AFBA - sum);
        }

        return output;
    }

    /// <summary>
    /// Rounds up to a multiple of four: 5 gives 8, 8 stays 8.
    /// </summary>
    private static int Align4(int n) => (n + 3) & ~3;
}
