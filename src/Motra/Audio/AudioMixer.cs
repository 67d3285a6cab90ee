namespace Motra.Audio;

/// <summary>
/// Sums the played spans of the frame into an interleaved stereo float buffer at a fixed output rate, with linear
/// resampling and per-source level. Frame lengths rarely land on whole output frames, so the fraction carries over.
/// </summary>
public sealed class AudioMixer
{
    private float[] buffer = new float[4096];
    private float[] scratch = new float[4096];
    private double carry;

    public AudioMixer(int outputSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(outputSampleRate, 1);
        OutputSampleRate = outputSampleRate;
    }

    public int OutputSampleRate { get; }

    /// <summary>Output frames (stereo pairs) of the current frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The mixed stereo samples of the current frame, <see cref="FrameCount"/> × 2 values.</summary>
    public ReadOnlySpan<float> Output => buffer.AsSpan(0, FrameCount * 2);

    public void Begin(double seconds)
    {
        var exact = (seconds * OutputSampleRate) + carry;
        var frames = (int)Math.Floor(exact);
        carry = exact - frames;
        FrameCount = Math.Max(0, frames);
        if (buffer.Length < FrameCount * 2)
        {
            buffer = new float[FrameCount * 2];
        }

        Array.Clear(buffer, 0, FrameCount * 2);
    }

    /// <summary>Mixes <paramref name="seconds"/> of the clip from clip time <paramref name="from"/>, starting <paramref name="lead"/> seconds into this frame's output.</summary>
    public void Add(AudioClip clip, bool loop, float level, double from, double seconds, double lead = 0)
    {
        if (level <= 0f || seconds <= 0 || FrameCount == 0 || clip.Samples == 0)
        {
            return;
        }

        var offset = Math.Clamp((int)Math.Round(lead * OutputSampleRate), 0, FrameCount);
        var frames = Math.Min(FrameCount - offset, (int)Math.Round(seconds * OutputSampleRate));
        if (frames <= 0)
        {
            return;
        }

        var output = buffer.AsSpan(offset * 2, frames * 2);
        var length = clip.Samples * clip.Channels;
        if (clip.IsPcm16)
        {
            Mix(new Pcm16Samples(clip.RawPcm16[..length]), clip, loop, level, from, frames, output);
        }
        else
        {
            Mix(new FloatSamples(clip.RawData[..length]), clip, loop, level, from, frames, output);
        }
    }

    /// <summary>
    /// The mixing loop for either sample store; each kind is its own specialisation, so the read of a sample inlines
    /// to a load (and, for 16-bit, one exact scaling), the same float values as before in every case.
    /// </summary>
    private void Mix<TSamples>(TSamples data, AudioClip clip, bool loop, float level, double from, int frames, Span<float> output)
        where TSamples : ISamples, allows ref struct
    {
        var step = (double)clip.Frequency / OutputSampleRate;
        var pos = from * clip.Frequency;
        var stereo = clip.Channels != 1;
        var channels = clip.Channels;
        var total = clip.Samples;
        var done = 0;
        while (done < frames)
        {
            if (pos >= total)
            {
                if (!loop)
                {
                    break;
                }

                pos %= total;
            }

            // The stretch before the clip's last sample needs neither the end check nor the wrap of the following
            // sample: run it as one tight loop, the rest one sample at a time.
            var run = Math.Min(frames - done, (int)Math.Floor((total - 1 - pos) / step));
            if (run > 0)
            {
                var o = output.Slice(done * 2, run * 2);

                // The samples the run reads (a frame of slack for the summed steps), as floats: 16-bit ones are
                // converted once in a block here rather than twice a frame in the loop.
                var first = (int)pos * channels;
                var end = (int)Math.Min((double)total, Math.Floor(pos + (run * step)) + 2) * channels;
                var window = new WindowSamples(data.Floats(first, end - first, ref scratch), first);
                pos = stereo ? MixStereo(window, channels, pos, step, level, o)
                    : step == 0.5 ? MixMonoDoubled(window, pos, level, o)
                    : MixMono(window, pos, step, level, o);
                done += run;
                continue;
            }

            var i0 = (int)pos;
            var frac = (float)(pos - i0);
            var i1 = i0 + 1 < total ? i0 + 1 : (loop ? 0 : i0);
            float left, right;
            if (!stereo)
            {
                left = right = data[i0] + ((data[i1] - data[i0]) * frac);
            }
            else
            {
                var a = i0 * channels;
                var b = i1 * channels;
                left = data[a] + ((data[b] - data[a]) * frac);
                right = data[a + 1] + ((data[b + 1] - data[a + 1]) * frac);
            }

            output[done * 2] += left * level;
            output[(done * 2) + 1] += right * level;
            done++;
            pos += step;
        }
    }

    /// <summary>Adds output.Length / 2 frames of a mono clip from <paramref name="pos"/>; every sample read lies before the clip's last.</summary>
    private static double MixMono<TSamples>(TSamples data, double pos, double step, float level, Span<float> output)
        where TSamples : ISamples, allows ref struct
    {
        for (var o = 0; o < output.Length; o += 2, pos += step)
        {
            var i0 = (int)pos;
            var a = data[i0];
            var v = (a + ((data[i0 + 1] - a) * (float)(pos - i0))) * level;
            output[o] += v;
            output[o + 1] += v;
        }

        return pos;
    }

    /// <summary>
    /// <see cref="MixMono"/> for a clip at half the output rate (the game's clips on a 44.1 kHz output): every input
    /// sample feeds two output frames at two fixed fractions, so the frame walk needs no position arithmetic.
    /// </summary>
    private static double MixMonoDoubled<TSamples>(TSamples data, double pos, float level, Span<float> output)
        where TSamples : ISamples, allows ref struct
    {
        var i0 = (int)pos;
        var f = pos - i0;

        // Even frames sit at i0 + f + k, odd ones half a sample further on, which may cross into the next sample.
        var fa = (float)f;
        var fb = (float)(f < 0.5 ? f + 0.5 : f - 0.5);
        var ia = i0;
        var ib = f < 0.5 ? i0 : i0 + 1;
        var o = 0;
        for (; o + 3 < output.Length; o += 4, ia++, ib++)
        {
            var a = data[ia];
            var va = (a + ((data[ia + 1] - a) * fa)) * level;
            output[o] += va;
            output[o + 1] += va;
            var b = data[ib];
            var vb = (b + ((data[ib + 1] - b) * fb)) * level;
            output[o + 2] += vb;
            output[o + 3] += vb;
        }

        if (o < output.Length)
        {
            var a = data[ia];
            var va = (a + ((data[ia + 1] - a) * fa)) * level;
            output[o] += va;
            output[o + 1] += va;
        }

        return pos + (output.Length / 2 * 0.5);
    }

    /// <summary>The same for interleaved clips of two or more channels (the first two are played).</summary>
    private static double MixStereo<TSamples>(TSamples data, int channels, double pos, double step, float level, Span<float> output)
        where TSamples : ISamples, allows ref struct
    {
        for (var o = 0; o < output.Length; o += 2, pos += step)
        {
            var i0 = (int)pos;
            var frac = (float)(pos - i0);
            var a = i0 * channels;
            var b = a + channels;
            output[o] += (data[a] + ((data[b] - data[a]) * frac)) * level;
            output[o + 1] += (data[a + 1] + ((data[b + 1] - data[a + 1]) * frac)) * level;
        }

        return pos;
    }

    /// <summary>Read access to a clip's interleaved samples as floats.</summary>
    private interface ISamples
    {
        float this[int index] { get; }

        /// <summary>Samples first .. first + count as floats, in <paramref name="scratch"/> (grown when short) if they need converting.</summary>
        ReadOnlySpan<float> Floats(int first, int count, ref float[] scratch);
    }

    private readonly ref struct FloatSamples(ReadOnlySpan<float> samples) : ISamples
    {
        private readonly ReadOnlySpan<float> samples = samples;

        public float this[int index] => samples[index];

        public ReadOnlySpan<float> Floats(int first, int count, ref float[] scratch) => samples.Slice(first, count);
    }

    private readonly ref struct Pcm16Samples(ReadOnlySpan<short> samples) : ISamples
    {
        private readonly ReadOnlySpan<short> samples = samples;

        public float this[int index] => samples[index] * AudioClip.Pcm16Scale;

        public ReadOnlySpan<float> Floats(int first, int count, ref float[] scratch)
        {
            if (scratch.Length < count)
            {
                scratch = new float[Math.Max(count, scratch.Length * 2)];
            }

            var floats = scratch.AsSpan(0, count);
            AudioClip.ConvertPcm16(samples.Slice(first, count), floats);
            return floats;
        }
    }

    /// <summary>A stretch of float samples read by the clip's own sample indices.</summary>
    private readonly ref struct WindowSamples(ReadOnlySpan<float> samples, int first) : ISamples
    {
        private readonly ReadOnlySpan<float> samples = samples;

        public float this[int index] => samples[index - first];

        public ReadOnlySpan<float> Floats(int from, int count, ref float[] scratch) => samples.Slice(from - first, count);
    }
}
