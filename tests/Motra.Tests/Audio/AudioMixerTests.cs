/*
 * Checks the mixer's output against values worked out independently in the test. One theory
 * resamples a generated clip with its own loop and compares within a small tolerance. The other
 * builds a 16-bit WAV file in memory, decodes it, and demands exactly the mix that a float clip of
 * the same samples gives, before and after both are written to. In both, the mixer is used in a
 * fixed order: Begin opens a frame of a given length, Add mixes a span of a clip into it, and
 * Output is read last.
 */
using Motra.Audio;

namespace Motra.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// The mixer against the plain form of linear resampling, sample by sample: across the clip's end (looping round
    /// or stopping), from mid-clip, with a lead into the frame, for mono and stereo clips at rates above and below the
    /// output's.
    /// </summary>
    [Theory]
    [InlineData(1, 22050, true, 0.0, 0.0)]
    [InlineData(1, 22050, true, 0.0195, 0.004)]
    [InlineData(1, 22050, false, 0.01, 0.0)]
    [InlineData(1, 48000, false, 0.0199, 0.0)]
    [InlineData(2, 44100, true, 0.0203, 0.002)]
    [InlineData(2, 11025, false, 0.018, 0.0)]
    [InlineData(3, 32000, true, 0.0101, 0.0)]
    public void Mixing_matches_plain_linear_resampling(int channels, int frequency, bool loop, double from, double lead)
    {
        const int outputRate = 44100;
        const double seconds = 1.0 / 60.0;
        // The clip lasts 20 ms and the mixed frame about 16.7 ms, so a start such as 0.0195 s runs
        // past the clip's end within one frame.
        var samples = frequency / 50;
        var data = new float[samples * channels];
        for (var i = 0; i < data.Length; i++)
        {
            // The sine runs over the interleaved index, so neighbouring channels hold different
            // values and a swapped channel would show.
            data[i] = MathF.Sin(i * 0.37f) * 0.8f;
        }

        var clip = AudioClip.FromSamples("tone", data, channels, frequency);
        var mixer = new AudioMixer(outputRate);
        mixer.Begin(seconds);
        mixer.Add(clip, loop, 0.7f, from, seconds, lead);

        var expected = new float[mixer.FrameCount * 2];
        var offset = (int)Math.Round(lead * outputRate);
        // A lead shortens the span so that it ends with the output: 0.004 s is 176 frames at 44100
        // Hz, and that many fewer remain to be mixed.
        var frames = Math.Min(mixer.FrameCount - offset, (int)Math.Round(seconds * outputRate));
        var step = (double)frequency / outputRate;
        var pos = from * frequency;
        for (var i = 0; i < frames; i++, pos += step)
        {
            var p = pos;
            if (p >= samples)
            {
                if (!loop)
                {
                    break;
                }

                // Wrapping p and leaving pos running keeps the fraction across the seam: from
                // 0.0195 s at 22050 Hz, pos goes from 440.975 to 441.475, which reads the
                // 441-frame clip at 0.475.
                p %= samples;
            }

            var i0 = (int)p;
            // The last frame blends towards the first one in a loop; in a one-shot it blends with
            // itself, which holds its level.
            var i1 = i0 + 1 < samples ? i0 + 1 : (loop ? 0 : i0);
            var frac = (float)(p - i0);
            var left = data[i0 * channels] + ((data[i1 * channels] - data[i0 * channels]) * frac);
            // Mono goes to both sides, and a clip of three channels is heard through its first
            // two.
            var right = channels == 1 ? left : data[(i0 * channels) + 1] + ((data[(i1 * channels) + 1] - data[(i0 * channels) + 1]) * frac);
            expected[(offset + i) * 2] += left * 0.7f;
            expected[((offset + i) * 2) + 1] += right * 0.7f;
        }

        var actual = mixer.Output.ToArray();
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Math.Abs(expected[i] - actual[i]) < 1e-4f, $"sample {i}: {actual[i]} instead of {expected[i]}");
        }
    }

    /// <summary>
    /// A clip decoded from a 16-bit file keeps the file's samples; mixing it must give the very floats a clip holding
    /// those samples as floats gives, across the clip's end and for mono and stereo alike. Writing samples into it
    /// must keep them exactly, not rounded to 16 bits.
    /// </summary>
    [Theory]
    [InlineData(1, 22050, true, 0.015)]
    [InlineData(2, 44100, false, 0.0101)]
    [InlineData(3, 11025, true, 0.0)]
    public void A_sixteen_bit_clip_mixes_and_stores_like_its_float_samples(int channels, int frequency, bool loop, double from)
    {
        const double seconds = 1.0 / 60.0;
        var pcm = new short[frequency / 50 * channels];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)(MathF.Sin(i * 0.37f) * 30000f);
        }

        var sixteen = AudioDecoder.Decode("pcm", Pcm16Wav(pcm, channels, frequency));
        // Dividing by 32768, a power of two, is exact in a float, which is why the comparisons
        // below need no tolerance.
        var floats = AudioClip.FromSamples("floats", pcm.Select(v => v / 32768f).ToArray(), channels, frequency);
        float[] Mixed(AudioClip clip)
        {
            var mixer = new AudioMixer(44100);
            mixer.Begin(seconds);
            mixer.Add(clip, loop, 0.7f, from, seconds);
            return mixer.Output.ToArray();
        }

        Assert.Equal(Mixed(floats), Mixed(sixteen));
        // One frame shorter than the clip, because the read starts at frame 1 and must fit to
        // succeed.
        var read = new float[pcm.Length - channels];
        Assert.True(sixteen.GetData(read, 1));
        Assert.Equal(pcm.Skip(channels).Select(v => v / 32768f), read);

        // These values are no multiples of 1/32768, and from the second channel on they exceed 1,
        // so 16-bit storage could not return them unchanged.
        var written = Enumerable.Range(0, channels).Select(c => 0.1234567f + c).ToArray();
        Assert.True(sixteen.SetData(written, 2));
        Assert.True(floats.SetData(written, 2));
        var back = new float[channels];
        sixteen.GetData(back, 2);
        Assert.Equal(written, back);
        Assert.Equal(Mixed(floats), Mixed(sixteen));
    }

    private static byte[] Pcm16Wav(short[] pcm, int channels, int rate)
    {
        // The header takes 44 bytes: 12 for RIFF and WAVE, 24 for the format chunk and 8 for the
        // data chunk's head. The stream wraps this array and cannot grow, so the size must be
        // exact.
        var bytes = new byte[44 + (pcm.Length * 2)];
        var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        w.Write(bytes.Length - 8);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(pcm.Length * 2);
        foreach (var v in pcm)
        {
            w.Write(v);
        }

        return bytes;
    }
}
