/*
 * Builds the whole file in one array: a fixed 44-byte header, then each sample as two
 * little-endian bytes.
 */
using System.Buffers.Binary;

namespace Salovy.AssetBuilder.Audio;

/// <summary>Writes mono 16-bit PCM WAV files, the form the audio bundles carry.</summary>
public static class WavFile
{
    /// <summary>
    /// An empty array yields just the header, with a data length of 0.
    /// </summary>
    public static byte[] Encode(float[] samples, int sampleRate)
    {
        var bytes = new byte[44 + (samples.Length * 2)];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field, hence the 8.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
        {
            var s = Math.Clamp(samples[i], -1f, 1f);
            // The clamp above keeps the scaled value within -32767 to 32767, so the cast cannot
            // overflow; 0.5 becomes 16383.5 and rounds to the even 16384.
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], (short)Math.Round(s * 32767f));
        }

        return bytes;
    }
}
