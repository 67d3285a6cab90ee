/*
 * Checks the conversion of clips to WAV files, 16-bit samples and raw float bytes. The header test
 * reads each field at its fixed offset in the 44 bytes before the samples; the second test follows
 * six known values through each conversion and back.
 */
using System.Buffers.Binary;
using Motra.Audio;
using Pombel.Orvo;

namespace Framework.Tests.Audio;

public sealed class ClipExtensionTests
{
    /// <summary>
    /// Sizes follow from two bytes per sample. Row one: 3 frames x 1 channel x 2 = 6 data bytes, 44
    /// + 6 = 50 in total, 44100 x 2 = 88200 bytes a second. Row two: 1000 x 2 x 2 = 4000 data bytes
    /// and a block of 4.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 44100, 50, 88200, 2, 6)]
    [InlineData(1000, 2, 22050, 4044, 88200, 4, 4000)]
    public void Wav_header_fields(int frames, int channels, int rate, int total, int byteRate, int block, int dataLength)
    {
        var wav = AudioClipExtension.EncodeToWAV(AudioClip.Create("c", frames, channels, rate));
        Assert.Equal(total, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own tag and length field, which are 8 bytes, so a 50-byte
        // file stores 42.
        Assert.Equal(total - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(byteRate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(block, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(dataLength, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
    }

    [Fact]
    public void Sixteen_bit_samples_truncate_towards_zero_and_raw_bytes_round_trip()
    {
        var clip = AudioClip.FromSamples("c", new[] { 1f, -1f, 0.5f, 0f, -0.5f, 0.123f }, 2, 100);
        var pcm = AudioClipExtension.GetData16(clip);
        var values = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(pcm.AsSpan(i * 2))).ToArray();
        // Samples are scaled by 32767 and the fraction dropped: 0.5 gives 16383.5 and becomes
        // 16383, -0.5 becomes -16383, and 0.123 gives about 4030.3 and becomes 4030.
        Assert.Equal(new short[] { 32767, -32767, 16383, 0, -16383, 4030 }, values);

        var raw = AudioClipExtension.GetData(clip);
        // Raw data keeps each sample as a four-byte float, so 6 x 4 = 24.
        Assert.Equal(24, raw.Length);
        var copy = AudioClip.Create("copy", 3, 2, 100);
        AudioClipExtension.SetData(copy, raw);
        Assert.Equal(raw, AudioClipExtension.GetData(copy));
        Assert.Equal(AudioClipExtension.EncodeToWAV(clip).AsSpan(44).ToArray(), pcm);
        // This compares the number of frames after decoding, not the sample values, which lose
        // precision at 16 bits.
        Assert.Equal(clip.Samples, AudioDecoder.Decode("back", AudioClipExtension.EncodeToWAV(clip)).Samples);
    }
}
