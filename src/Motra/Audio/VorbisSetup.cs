namespace Motra.Audio;

/// <summary>
/// Bounds what Vorbis headers ask a decoder to build before the Vorbis library builds it: comment counts and
/// lengths must fit their packet, and codebooks must stay within <see cref="MaxLookupValues"/>. A codebook may
/// declare 16 million entries of up to 65,535 dimensions in a handful of bytes (ordered lengths take a few bits for
/// any count), and the library expands its lookup table in full, so a damaged header of a few kilobytes could take
/// gigabytes. Encoders use books of at most a few thousand entries.
/// </summary>
internal static class VorbisSetup
{
    /// <summary>
    /// The most entries, and entries × dimensions, one book may declare: the library builds several arrays of entries
    /// and a lookup table of entries × dimensions per book. The encoders' largest books hold a few thousand.
    /// </summary>
    public const long MaxLookupValues = 1 << 17;

    /// <summary>The most entries all books together may declare.</summary>
    public const long MaxTotalEntries = 1 << 20;

    /// <summary>Vorbis defines its channel layouts for up to eight channels; beyond that is damage, not a clip.</summary>
    public const int MaxChannels = 8;

    /// <summary>
    /// Raises <see cref="InvalidDataException"/> when the identification packet names no channel or more than
    /// <see cref="MaxChannels"/>, or block sizes outside the format's 64 to 8192 samples or a short one longer than the
    /// long one: the library then loops for ever on the first audio packet.
    /// </summary>
    public static void CheckIdentification(byte[] identification)
    {
        if (identification.Length < 30 || identification[0] != 1 || !identification.AsSpan(1, 6).SequenceEqual("vorbis"u8))
        {
            return;
        }

        var channels = identification[11];
        if (channels is < 1 or > MaxChannels)
        {
            throw new InvalidDataException($"the Vorbis stream has {channels} channels; clips have 1 to {MaxChannels}");
        }

        var shortExponent = identification[28] & 0x0F;
        var longExponent = identification[28] >> 4;
        if (shortExponent is < 6 or > 13 || longExponent is < 6 or > 13 || shortExponent > longExponent)
        {
            throw new InvalidDataException($"the Vorbis block sizes {1 << shortExponent} and {1 << longExponent} are not valid");
        }
    }

    /// <summary>
    /// Raises <see cref="InvalidDataException"/> when the comment packet's lengths or count run past the packet: the
    /// library sizes its arrays by them before it reads a byte of text.
    /// </summary>
    public static void CheckComments(byte[] comments)
    {
        if (comments.Length < 7 || comments[0] != 3 || !comments.AsSpan(1, 6).SequenceEqual("vorbis"u8))
        {
            return;
        }

        var at = 7L;
        var vendor = ReadLength(comments, at);
        at += 4 + vendor;
        var count = ReadLength(comments, at);
        at += 4;
        if (count > (comments.Length - at) / 4)
        {
            throw new InvalidDataException($"the Vorbis comment packet claims {count} comments in {comments.Length} bytes");
        }

        for (var i = 0; i < count; i++)
        {
            at += 4 + ReadLength(comments, at);
        }

        if (at > comments.Length)
        {
            throw new InvalidDataException("the Vorbis comment packet runs past its end");
        }
    }

    /// <summary>Raises <see cref="InvalidDataException"/> when a codebook in the setup packet is beyond the bounds.</summary>
    public static void Check(byte[] setup)
    {
        if (setup.Length < 7 || setup[0] != 5 || !setup.AsSpan(1, 6).SequenceEqual("vorbis"u8))
        {
            return; // not the setup packet: the library reports that itself
        }

        var bits = new BitReader(setup, 7);
        var books = (int)bits.Read(8) + 1;
        long totalEntries = 0;
        for (var book = 0; book < books; book++)
        {
            if (bits.Read(24) != 0x564342)
            {
                return; // a broken book the library refuses on its own
            }

            var dimensions = bits.Read(16);
            var entries = bits.Read(24);
            totalEntries += entries;
            if (entries > MaxLookupValues || (long)dimensions * entries > MaxLookupValues || totalEntries > MaxTotalEntries)
            {
                throw new InvalidDataException($"the Vorbis codebook {book} declares {entries} entries of {dimensions} dimensions");
            }

            if (bits.Read(1) == 1)
            {
                // Ordered lengths: runs of entries sharing one length.
                bits.Read(5);
                for (long current = 0; current < entries && !bits.Ended;)
                {
                    current += bits.Read(ILog(entries - current));
                }
            }
            else
            {
                var sparse = bits.Read(1) == 1;
                for (var i = 0; i < entries && !bits.Ended; i++)
                {
                    if (!sparse || bits.Read(1) == 1)
                    {
                        bits.Read(5);
                    }
                }
            }

            var lookup = bits.Read(4);
            if (lookup is 1 or 2)
            {
                bits.Read(32);
                bits.Read(32);
                var valueBits = (int)bits.Read(4) + 1;
                bits.Read(1);
                var values = lookup == 1 ? Lookup1Values(entries, dimensions) : (long)entries * dimensions;
                bits.Skip(values * valueBits);
            }

            if (bits.Ended)
            {
                return;
            }
        }
    }

    /// <summary>A little-endian 32-bit length at <paramref name="at"/>, which must leave room for itself and its bytes.</summary>
    private static long ReadLength(byte[] packet, long at)
    {
        if (at + 4 > packet.Length)
        {
            throw new InvalidDataException("the Vorbis comment packet runs past its end");
        }

        var length = (long)System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(packet.AsSpan((int)at));
        if (length > packet.Length - at - 4)
        {
            throw new InvalidDataException($"the Vorbis comment packet claims {length} bytes where {packet.Length - at - 4} remain");
        }

        return length;
    }

    private static int ILog(long value)
    {
        var n = 0;
        for (; value > 0; value >>= 1)
        {
            n++;
        }

        return n;
    }

    /// <summary>The largest r with r to the power <paramref name="dimensions"/> at most <paramref name="entries"/>.</summary>
    private static long Lookup1Values(uint entries, uint dimensions)
    {
        if (dimensions == 0)
        {
            return 0;
        }

        var r = (long)Math.Floor(Math.Pow(entries, 1.0 / dimensions));
        while (Math.Pow(r + 1, dimensions) <= entries)
        {
            r++;
        }

        while (r > 0 && Math.Pow(r, dimensions) > entries)
        {
            r--;
        }

        return r;
    }

    /// <summary>Least-significant-bit-first reads, as Vorbis packs its headers; past the end it reads zeros.</summary>
    private sealed class BitReader(byte[] bytes, int start)
    {
        private long position = start * 8L;

        public bool Ended => position >= bytes.Length * 8L;

        public uint Read(int count)
        {
            var value = 0u;
            for (var i = 0; i < count; i++, position++)
            {
                if (position < bytes.Length * 8L && ((bytes[position >> 3] >> (int)(position & 7)) & 1) != 0)
                {
                    value |= 1u << i;
                }
            }

            return value;
        }

        public void Skip(long count) => position += count;
    }
}
