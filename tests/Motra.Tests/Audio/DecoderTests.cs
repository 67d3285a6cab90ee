/*
 * Checks decoding of WAV bytes into clips and reading and writing of a clip's samples. The Wav
 * helper builds files in memory at a chosen bit depth, optionally with an extra chunk before the
 * format; tests decode them and compare what GetData returns with the values put in. Others feed
 * broken headers, which must give null, or change the clip or the source buffer afterwards to show
 * that neither affects the other.
 */
using System.Buffers.Binary;
using Motra.Audio;

namespace Motra.Tests.Audio;

public sealed class DecoderTests
{
    [Theory]
    [InlineData(1, 16)]
    [InlineData(2, 16)]
    [InlineData(1, 8)]
    [InlineData(2, 24)]
    [InlineData(1, 32)]
    public void Pcm_wav_decodes_to_interleaved_floats(int channels, int bits)
    {
        // Six values divide evenly into mono and stereo frames, and they include -1, the lowest
        // level a signed sample can hold.
        var values = new[] { 0f, 0.5f, -0.5f, 0.25f, -1f, 0.75f };
        var clip = AudioDecoder.Decode("w", Wav(values, channels, 8000, bits, extraChunk: true));
        Assert.Equal(values.Length / channels, clip.Samples);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(8000, clip.Frequency);
        var read = new float[values.Length];
        Assert.True(clip.GetData(read, 0));
        // The last argument is the number of decimals compared: one for 8 bits, whose steps are
        // 1/128, and three for the finer depths.
        Assert.All(values.Zip(read), p => Assert.Equal(p.First, p.Second, bits == 8 ? 1 : 3));
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' })]
    [InlineData(new byte[] { (byte)'O', (byte)'g', (byte)'g', (byte)'S', 0, 0 })]
    public void Unreadable_data_gives_no_clip(byte[] bytes)
    {
        Assert.Null(AudioDecoder.TryDecode("bad", bytes));
    }

    [Fact]
    public void Sample_data_reads_and_writes_from_an_offset()
    {
        var clip = AudioClip.Create("c", 4, 2, 100);
        // The offset counts frames, not floats: frame 2 in stereo is index 4, so the first four
        // floats stay zero.
        Assert.True(clip.SetData(new[] { 1f, 2f, 3f, 4f }, 2));
        var read = new float[8];
        clip.GetData(read, 0);
        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 1f, 2f, 3f, 4f }, read);
        // Two stereo frames do not fit at frame 3 of 4, so the write is refused.
        Assert.False(clip.SetData(new float[4], 3));
        Assert.Equal(0.04f, clip.Length);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_16_bit_clip_keeps_whole_frames_and_never_writes_the_file_bytes(bool handedOver)
    {
        // Five samples in stereo: the last, half a frame, is not part of the clip.
        var values = new[] { 0.5f, -0.5f, 0.25f, -0.25f, 1f / 32768f };
        var file = Wav(values, 2, 8000, 16, extraChunk: true);
        // Kept for the last assertion, which shows that SetData left the file's array alone even
        // when the decoder was given ownership of it.
        var original = file.ToArray();
        var clip = handedOver ? AudioDecoder.DecodeOwned("w", file) : AudioDecoder.Decode("w", file);
        Assert.Equal(2, clip.Samples);
        var read = new float[5];
        // Asking for five floats of a clip that holds four reports false, yet the four are still
        // filled in and the fifth stays 0.
        Assert.False(clip.GetData(read, 0));
        Assert.Equal(new[] { 0.5f, -0.5f, 0.25f, -0.25f, 0f }, read);

        Assert.True(clip.SetData(new[] { 0.125f, 0.125f }, 1));
        var four = new float[4];
        Assert.True(clip.GetData(four, 0));
        Assert.Equal(new[] { 0.5f, -0.5f, 0.125f, 0.125f }, four);
        Assert.Equal(original, file);
    }

    [Fact]
    public void A_16_bit_clip_decoded_from_lent_bytes_keeps_its_samples_when_the_buffer_is_reused()
    {
        var buffer = Wav([0.5f, -0.25f, 0.75f, -1f], 1, 8000, 16, extraChunk: false);
        var clip = AudioDecoder.Decode("lent", buffer);
        // Overwrites header and samples alike, so a clip still reading from the lent buffer would
        // return other values.
        Array.Fill(buffer, (byte)0x7F);
        var read = new float[4];
        Assert.True(clip.GetData(read, 0));
        Assert.Equal(new[] { 0.5f, -0.25f, 0.75f, -1f }, read);
    }

    private static byte[] Wav(float[] values, int channels, int rate, int bits, bool extraChunk)
    {
        var bytesPer = bits / 8;
        var data = new byte[values.Length * bytesPer];
        for (var i = 0; i < values.Length; i++)
        {
            var span = data.AsSpan(i * bytesPer, bytesPer);
            switch (bits)
            {
                case 8:
                    // 8-bit WAV samples are unsigned around 128: -1 becomes 0, 0 becomes 128 and
                    // 0.75 becomes 224.
                    span[0] = (byte)Math.Clamp((int)Math.Round((values[i] * 128) + 128), 0, 255);
                    break;
                case 16:
                    // Full scale is 32768, one more than a short can hold, so the clamp keeps a
                    // value of 1 from overflowing.
                    BinaryPrimitives.WriteInt16LittleEndian(span, (short)Math.Clamp(values[i] * 32768, -32768, 32767));
                    break;
                case 24:
                    var v = (int)Math.Clamp(values[i] * 8388608, -8388608, 8388607);
                    span[0] = (byte)v;
                    span[1] = (byte)(v >> 8);
                    span[2] = (byte)(v >> 16);
                    break;
                default:
                    // The double factor matters: a float cannot hold int.MaxValue exactly, so
                    // clamping in float could still overflow the cast.
                    BinaryPrimitives.WriteInt32LittleEndian(span, (int)Math.Clamp(values[i] * 2147483648.0, int.MinValue, int.MaxValue));
                    break;
            }
        }

        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write("RIFF"u8);
        // The RIFF size is left at 0, so these files decode only if the reader does not depend on
        // it.
        w.Write(0);
        w.Write("WAVE"u8);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            // An odd length of 3 is followed by a padding byte, as RIFF requires; a reader that
            // skips 3 bytes instead of 4 would miss the format chunk.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 });
        }

        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bytesPer);
        w.Write((short)(channels * bytesPer));
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        return s.ToArray();
    }
}
