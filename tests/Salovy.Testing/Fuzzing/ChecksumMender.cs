using System.Buffers.Binary;
using Motra.Bundles;

namespace Salovy.Testing.Fuzzing;

/// <summary>
/// Rewrites the checksums and recorded lengths of a mutated file so that its damage gets past the reader's first
/// checks and reaches the code behind them, as a faulty writer's output would. Anything that does not parse is left as
/// it is.
/// </summary>
public static class ChecksumMender
{
    /// <summary>The bundle's file length, every payload checksum whose range lies in the file, then the index checksum.</summary>
    public static byte[] Bundle(byte[] bytes)
    {
        if (bytes.Length < BundleFormat.HeaderSize || !bytes.AsSpan(0, 8).SequenceEqual(BundleFormat.Magic))
        {
            return bytes;
        }

        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(16), (ulong)bytes.Length);
        var count = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(12));
        var pos = BundleFormat.HeaderSize;
        for (var i = 0; i < count && pos + 4 <= bytes.Length; i++)
        {
            var nameLength = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(pos + 2));
            var row = pos + 4 + nameLength;
            if (row + 28 > bytes.Length)
            {
                break;
            }

            var offset = BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(row));
            var stored = BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(row + 8));
            if (offset <= (ulong)bytes.Length && stored <= (ulong)bytes.Length - offset)
            {
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(row + 24), System.IO.Hashing.Crc32.HashToUInt32(bytes.AsSpan((int)offset, (int)stored)));
            }

            pos = row + 28;
        }

        if (pos <= bytes.Length)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(24), System.IO.Hashing.Crc32.HashToUInt32(bytes.AsSpan(BundleFormat.HeaderSize, pos - BundleFormat.HeaderSize)));
        }

        return bytes;
    }
}
