namespace Motra.Audio;

/// <summary>
/// Sums the played spans of the frame into an interleaved stereo float buffer at a fixed output rate, with linear
/// resampling and per-source level. Frame lengths rarely land on whole output frames, so the fraction carries over.
/// </summary>
public sealed class AudioMixer
{
    private float[] buffer = new float[4096];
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

        var step = (double)clip.Frequency / OutputSampleRate;
        var pos = from * clip.Frequency;
        var data = clip.RawData[..(clip.Samples * clip.Channels)];
        var stereo = clip.Channels != 1;
        var channels = clip.Channels;
        var total = clip.Samples;
        var output = buffer.AsSpan(offset * 2, frames * 2);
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
                pos = stereo ? MixStereo(data, channels, pos, step, level, o) : MixMono(data, pos, step, level, o);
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
    private static double MixMono(ReadOnlySpan<float> data, double pos, double step, float level, Span<float> output)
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

    /// <summary>The same for interleaved clips of two or more channels (the first two are played).</summary>
    private static double MixStereo(ReadOnlySpan<float> data, int channels, double pos, double step, float level, Span<float> output)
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
}
