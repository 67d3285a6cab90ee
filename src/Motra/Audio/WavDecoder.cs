using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Motra.Audio;

/// <summary>RIFF/WAVE reader for PCM (8, 16, 24, 32 bit) and 32-bit float data; other chunks are skipped.</summary>
public static class WavDecoder
{
    public static bool IsWav(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 12 && bytes[..4].SequenceEqual("RIFF"u8) && bytes.Slice(8, 4).SequenceEqual("WAVE"u8);

    public static AudioClip Decode(string name, byte[] bytes)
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

                return AudioClip.FromSamples(name, ReadSamples(span.Slice(body, available), format, bits, channels), channels, rate);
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
            case (1, 16) when BitConverter.IsLittleEndian:
                // The common case gets a straight loop over the reinterpreted data; the per-sample switch below is
                // several times slower than the native loader on the game's clip set.
                var pcm = MemoryMarshal.Cast<byte, short>(data);
                var j = 0;
                if (Vector.IsHardwareAccelerated)
                {
                    var scale = new Vector<float>(1f / 32768f);
                    var width = Vector<short>.Count;
                    var output = MemoryMarshal.Cast<float, Vector<float>>(samples.AsSpan());
                    for (; j + width <= pcm.Length; j += width)
                    {
                        Vector.Widen(new Vector<short>(pcm.Slice(j, width)), out var low, out var high);
                        var o = j / Vector<float>.Count;
                        output[o] = Vector.ConvertToSingle(low) * scale;
                        output[o + 1] = Vector.ConvertToSingle(high) * scale;
                    }
                }

                for (; j < pcm.Length; j++)
                {
                    samples[j] = pcm[j] * (1f / 32768f);
                }

                break;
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
