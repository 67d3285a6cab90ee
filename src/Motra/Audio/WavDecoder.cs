using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Motra.Audio;

/// <summary>RIFF/WAVE reader for PCM (8, 16, 24, 32 bit) and 32-bit float data; other chunks are skipped.</summary>
public static class WavDecoder
{
    public static bool IsWav(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 12 && bytes[..4].SequenceEqual("RIFF"u8) && bytes.Slice(8, 4).SequenceEqual("WAVE"u8);

    public static AudioClip Decode(string name, byte[] bytes) => Decode(name, bytes, owned: false);

    /// <summary>
    /// With <paramref name="owned"/>, the caller hands <paramref name="bytes"/> over for good (a payload read for this
    /// decode alone): a 16-bit clip then reads its samples where they lie instead of copying them.
    /// </summary>
    internal static AudioClip Decode(string name, byte[] bytes, bool owned)
    {
        var span = bytes.AsSpan();
        if (!IsWav(span))
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }

        int format = 0, channels = 0, rate = 0, bits = 0;
        var offset = 12;
        while (offset + 8 <= span.Length)
        {
            var id = span.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(span.Slice(offset + 4, 4));
            var body = offset + 8;
            var available = (int)Math.Min(size, (uint)(span.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16)
                {
                    throw new InvalidDataException("the format block is too short");
                }

                format = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(span.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 14, 2));
                if (format == 0xFFFE && available >= 26)
                {
                    // Extensible format: the real format code leads the sub-format GUID.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 24, 2));
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0)
                {
                    throw new InvalidDataException("the data block comes before the format block");
                }

                if (rate < 1)
                {
                    throw new InvalidDataException($"the format block gives a sample rate of {rate} Hz");
                }

                var data = span.Slice(body, available);
                if (format == 1 && bits == 16 && BitConverter.IsLittleEndian)
                {
                    // The common case: the clip keeps the file's 16-bit samples, in place when the bytes are its own
                    // and otherwise as one straight copy (a caller may reuse a buffer it only lent).
                    var frameBytes = channels * sizeof(short);
                    var whole = available / frameBytes * frameBytes;
                    var samples = owned ? bytes.AsMemory(body, whole) : data[..whole].ToArray();
                    return AudioClip.FromPcm16(name, samples, channels, rate);
                }

                return AudioClip.FromSamples(name, ReadSamples(data, format, bits, channels), channels, rate);
            }

            // A chunk that claims to run past the end of the file ends the walk; its size must not wrap the offset.
            var next = body + (long)size + (size & 1);
            if (next > span.Length)
            {
                break;
            }

            offset = (int)next;
        }

        throw new InvalidDataException("no data block");
    }

    private static float[] ReadSamples(ReadOnlySpan<byte> data, int format, int bits, int channels)
    {
        var bytesPer = bits / 8;
        if (IsUnsupported(format, bits) || bytesPer == 0 || channels < 1)
        {
            throw new InvalidDataException($"unsupported sample format {format} with {bits} bits");
        }

        var count = data.Length / bytesPer / channels * channels;
        var samples = GC.AllocateUninitializedArray<float>(count);
        data = data[..(count * bytesPer)];
        switch (format, bits)
        {
            case (3, 32) when BitConverter.IsLittleEndian:
                MemoryMarshal.Cast<byte, float>(data).CopyTo(samples);
                break;
            default:
                for (var i = 0; i < count; i++)
                {
                    var s = data.Slice(i * bytesPer, bytesPer);
                    samples[i] = (format, bits) switch
                    {
                        (1, 8) => (s[0] - 128) / 128f,
                        (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                        (1, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                        (1, 32) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                        _ => BinaryPrimitives.ReadSingleLittleEndian(s),
                    };
                }

                break;
        }

        return samples;

        static bool IsUnsupported(int format, int bits) =>
            !((format == 1 && bits is 8 or 16 or 24 or 32) || (format == 3 && bits == 32));
    }
}
