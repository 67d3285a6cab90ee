using System.Runtime.InteropServices;
using Motra.Audio;

namespace Motra.Backends.Raylib;

/// <summary>
/// The audio thread's side of a <see cref="DeviceVoice"/>: reads the clip into the mixer's buffers from its own
/// position, wraps a loop, and stops where the engine's sound ended or the clip does.
/// </summary>
/// <remarks>
/// The main thread hands over a new position and the engine's end as single values, picked up at the start of the
/// next read; the reader answers with one flag, set once it has played up to that end. Nothing else is shared.
/// </remarks>
internal sealed class VoiceReader
{
    private const long None = -1;

    private readonly float[]? floats;
    private readonly ReadOnlyMemory<byte> pcm16;
    private readonly int channels;
    private readonly long frames;
    private long cursor;
    private long seekTo = None;
    private long stopAt = None;
    private volatile bool loop;
    private volatile bool reachedEnd;

    public VoiceReader(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        (floats, pcm16) = clip.Store;
        channels = clip.Channels;
        frames = clip.Samples;
        Frequency = clip.Frequency;
    }

    public int Frequency { get; }

    /// <summary>True once the reader has played up to the engine's end, or to the clip's end, and no new position waits.</summary>
    public bool HasFinished => reachedEnd && Interlocked.Read(ref seekTo) == None;

    public bool Loop
    {
        get => loop;
        set => loop = value;
    }

    /// <summary>Reads on from clip time <paramref name="seconds"/>, with no end but the clip's.</summary>
    public void Seek(double seconds)
    {
        Interlocked.Exchange(ref stopAt, None);
        Interlocked.Exchange(ref seekTo, FrameOf(seconds));
    }

    /// <summary>Reads on from where it is, with no end but the clip's.</summary>
    public void ClearEnd() => Interlocked.Exchange(ref stopAt, None);

    /// <summary>The engine's sound ended at clip time <paramref name="seconds"/>: the reader plays up to there, then falls silent.</summary>
    public void EndAt(double seconds) => Interlocked.Exchange(ref stopAt, FrameOf(seconds));

    /// <summary>Fills interleaved stereo <paramref name="output"/>; a mono clip goes to both sides. Runs on the mixer's thread.</summary>
    public void Read(Span<float> output)
    {
        var count = output.Length / 2;
        var seek = Interlocked.Exchange(ref seekTo, None);
        if (seek != None)
        {
            cursor = seek;
            reachedEnd = false;
        }

        var stop = Interlocked.Read(ref stopAt);
        var looping = loop;
        var done = 0;
        while (done < count && !reachedEnd)
        {
            var end = frames;
            if (stop != None)
            {
                // Past the engine's end: the device ran ahead (or is exactly there). A loop far behind it plays on
                // to the wrap and meets the end on its next round.
                if (cursor >= stop && (!looping || cursor - stop < frames / 2))
                {
                    reachedEnd = true;
                    break;
                }

                if (cursor < stop)
                {
                    end = stop;
                }
            }

            if (cursor >= frames)
            {
                if (!looping || frames == 0)
                {
                    reachedEnd = true;
                    break;
                }

                cursor = 0;
                continue;
            }

            var n = (int)Math.Min(count - done, end - cursor);
            Copy(cursor, n, output.Slice(done * 2, n * 2));
            cursor += n;
            done += n;
        }

        output[(done * 2)..].Clear();
    }

    private long FrameOf(double seconds) => Math.Clamp((long)Math.Round(seconds * Frequency), 0, frames);

    private void Copy(long from, int count, Span<float> output)
    {
        var first = (int)(from * channels);
        if (floats is not null)
        {
            Spread(floats.AsSpan(first, count * channels), output);
            return;
        }

        var samples = MemoryMarshal.Cast<byte, short>(pcm16.Span).Slice(first, count * channels);
        for (var i = 0; i < count; i++)
        {
            var left = samples[i * channels] * AudioClip.Pcm16Scale;
            output[i * 2] = left;
            output[(i * 2) + 1] = channels == 1 ? left : samples[(i * channels) + 1] * AudioClip.Pcm16Scale;
        }
    }

    private void Spread(ReadOnlySpan<float> samples, Span<float> output)
    {
        if (channels == 2)
        {
            samples.CopyTo(output);
            return;
        }

        for (var i = 0; i < output.Length / 2; i++)
        {
            var left = samples[i * channels];
            output[i * 2] = left;
            output[(i * 2) + 1] = channels == 1 ? left : samples[(i * channels) + 1];
        }
    }
}
