using System.Buffers.Binary;

namespace Motra.Audio;

/// <summary>
/// Checks an Ogg file's page structure before the Vorbis library sees it: every page starts where the last ended,
/// with the capture pattern, version 0, a segment table inside the file and a matching checksum, and the first
/// stream's positions never go back. The library
/// resynchronises on damaged pages by itself, and on some damage that search never ends, so a file with any bad page
/// is refused here instead.
/// </summary>
internal static class OggPages
{
    private const int HeaderSize = 27;

    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Raises <see cref="InvalidDataException"/> naming the first page that is not sound; answers the first
    /// <paramref name="packetCount"/> packets of the first logical stream (fewer when it has fewer).
    /// </summary>
    public static List<byte[]> Check(ReadOnlySpan<byte> file, int packetCount)
    {
        var offset = 0;
        var pages = 0;
        var packets = new List<byte[]>(packetCount);
        var partial = new List<byte>();
        uint? serial = null;
        var lastGranule = 0L;
        while (offset < file.Length)
        {
            var rest = file[offset..];
            if (rest.Length < HeaderSize || !rest[..4].SequenceEqual("OggS"u8) || rest[4] != 0)
            {
                throw new InvalidDataException($"the Ogg data has no page where one should start (byte {offset})");
            }

            var segments = rest[26];
            if (rest.Length < HeaderSize + segments)
            {
                throw new InvalidDataException($"the Ogg page at byte {offset} is cut short");
            }

            var bodyLength = 0;
            foreach (var lace in rest.Slice(HeaderSize, segments))
            {
                bodyLength += lace;
            }

            var pageLength = HeaderSize + segments + bodyLength;
            if (rest.Length < pageLength)
            {
                throw new InvalidDataException($"the Ogg page at byte {offset} is cut short");
            }

            if (PageCrc(rest[..pageLength]) != BinaryPrimitives.ReadUInt32LittleEndian(rest[22..]))
            {
                throw new InvalidDataException($"the Ogg page at byte {offset} is damaged (checksum mismatch)");
            }

            var pageSerial = BinaryPrimitives.ReadUInt32LittleEndian(rest[14..]);
            serial ??= pageSerial;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(rest[6..]);
            if (pageSerial == serial && granule != -1)
            {
                // Positions only grow within a stream and stay within what a clip can hold; the library loops for
                // ever on one that goes back or lies past the 32-bit range.
                if (granule > int.MaxValue)
                {
                    throw new InvalidDataException($"the Ogg page at byte {offset} claims sample {granule}, beyond any clip");
                }

                if (granule < lastGranule)
                {
                    throw new InvalidDataException($"the Ogg page at byte {offset} goes back to sample {granule} from {lastGranule}");
                }

                lastGranule = granule;
            }

            if (pageSerial == serial && packets.Count < packetCount)
            {
                var body = HeaderSize + segments;
                foreach (var lace in rest.Slice(HeaderSize, segments))
                {
                    partial.AddRange(rest.Slice(body, lace));
                    body += lace;
                    if (lace < 255 && packets.Count < packetCount)
                    {
                        packets.Add(partial.ToArray());
                        partial.Clear();
                    }
                }
            }

            offset += pageLength;
            pages++;
        }

        if (pages == 0)
        {
            throw new InvalidDataException("the Ogg data holds no page");
        }

        return packets;
    }

    /// <summary>The Ogg checksum: CRC-32 with polynomial 0x04C11DB7, not reflected, over the page with its checksum field as zeros.</summary>
    public static uint PageCrc(ReadOnlySpan<byte> page)
    {
        var crc = 0u;
        for (var i = 0; i < page.Length; i++)
        {
            var b = i is >= 22 and < 26 ? (byte)0 : page[i];
            crc = (crc << 8) ^ CrcTable[(crc >> 24) ^ b];
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var r = n << 24;
            for (var k = 0; k < 8; k++)
            {
                r = (r & 0x80000000u) != 0 ? (r << 1) ^ 0x04C11DB7u : r << 1;
            }

            table[n] = r;
        }

        return table;
    }
}
