using System.Buffers.Binary;
using System.Text;
using Motra.Audio;

namespace Pombel.Orvo;

/// <summary>A clip's samples as raw bytes (4-byte floats or 16-bit integers) and as an in-memory WAV file (PCM, 16 bits).</summary>
public static class AudioClipExtension
{
    private const int HeaderSize = 44;

    /// <summary>Every interleaved sample as a little-endian float, from sample 0.</summary>
    public static byte[] GetData(AudioClip clip)
    {
        var samples = ReadAll(clip);
        var bytes = new byte[samples.Length * 4];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 4), samples[i]);
        }

        return bytes;
    }

    /// <summary>Writes length / 4 little-endian floats into the clip from sample 0.</summary>
    public static void SetData(AudioClip clip, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(bytes);
        var samples = new float[bytes.Length / 4];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(i * 4));
        }

        clip.SetData(samples, 0);
    }

    /// <summary>Every sample × 32767, truncated towards zero, as the low 16 bits of that integer, little-endian.</summary>
    public static byte[] GetData16(AudioClip clip)
    {
        var samples = ReadAll(clip);
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), unchecked((short)(int)(samples[i] * 32767f)));
        }

        return bytes;
    }

    /// <summary>The whole WAV file: a 44-byte header over the 16-bit samples.</summary>
    public static byte[] EncodeToWAV(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var data = GetData16(clip);
        using var stream = new MemoryStream(HeaderSize + data.Length);
        stream.Write(new byte[HeaderSize]);
        stream.Write(data);
        stream.Position = 0;
        var channels = clip.Channels;
        var rate = clip.Frequency;
        Span<byte> header = stackalloc byte[HeaderSize];
        Encoding.UTF8.GetBytes("RIFF", header[0..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], (int)stream.Length - 8);
        Encoding.UTF8.GetBytes("WAVE", header[8..]);
        Encoding.UTF8.GetBytes("fmt ", header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], rate * channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 16);
        Encoding.UTF8.GetBytes("data", header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], data.Length);
        stream.Write(header);
        return stream.ToArray();
    }

    private static float[] ReadAll(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = new float[clip.Samples * clip.Channels];
        clip.GetData(samples, 0);
        return samples;
    }
}
