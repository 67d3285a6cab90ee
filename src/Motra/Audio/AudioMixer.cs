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
        var step = (double)clip.Frequency / OutputSampleRate;
        var pos = from * clip.Frequency;
        var data = clip.RawData;
        var channels = clip.Channels;
        var total = clip.Samples;
        for (var i = 0; i < frames; i++, pos += step)
        {
            var p = pos;
            if (p >= total)
            {
                if (!loop)
                {
                    break;
                }

                p %= total;
            }

            var i0 = (int)p;
            var frac = (float)(p - i0);
            var i1 = i0 + 1 < total ? i0 + 1 : (loop ? 0 : i0);
            float left, right;
            if (channels == 1)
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

            var o = (offset + i) * 2;
            buffer[o] += left * level;
            buffer[o + 1] += right * level;
        }
    }
}
