using System.Runtime.InteropServices;
using Motra.Audio;
using Raylib_cs;

namespace Motra.Backends.Raylib;

/// <summary>
/// One source's sound on the device: a stream of the window library's mixer that its audio thread fills straight
/// from the clip's samples whenever the device wants more, so the sound goes on through a slow frame. The main
/// thread only starts, moves, levels and ends it; it never hands over samples.
/// </summary>
/// <remarks>
/// The audio thread owns the read position. The main thread sends a new position and the frame where the engine's
/// sound ended as single values the callback picks up at its next call; the callback answers with one flag, set
/// once it has played up to that end (or the clip's).
/// </remarks>
internal sealed unsafe class DeviceVoice : IDisposable
{
    private const long None = -1;

    // The mixer weighs both sides of a centred stream by its pan law, 0.5·p·(3 − p²) at p = 0.5: the level is
    // divided by that so a sound plays at the source's own volume, as the virtual mix hears it.
    private const float CentreGain = 0.6875f;

    private readonly float[]? floats;
    private readonly ReadOnlyMemory<byte> pcm16;
    private readonly int channels;
    private readonly long frames;
    private readonly Fill fill;
    private readonly AudioStream stream;
    private long cursor;
    private long seekTo = None;
    private long stopAt = None;
    private volatile bool loop;
    private volatile bool reachedEnd;
    private float volume = -1f;
    private bool disposed;

    private DeviceVoice(AudioClip clip, AudioStream stream)
    {
        Clip = clip;
        (floats, pcm16) = clip.Store;
        channels = clip.Channels;
        frames = clip.Samples;
        this.stream = stream;
        fill = OnFill;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Fill(void* buffer, uint count);

    public AudioClip Clip { get; }

    /// <summary>True once the device has played up to where the engine ended the sound, or to the clip's end.</summary>
    public bool HasFinished => reachedEnd && Interlocked.Read(ref seekTo) == None;

    /// <summary>A paused voice, ready to <see cref="Start"/>; null when the mixer has no room for another stream.</summary>
    public static DeviceVoice? Create(AudioClip clip)
    {
        // Every stream is stereo float at the clip's own rate: the mixer resamples to the device, and a mono clip
        // goes to both sides at its full level, as the virtual mix hears it.
        var stream = Raylib_cs.Raylib.LoadAudioStream((uint)clip.Frequency, 32, 2);
        if (!Raylib_cs.Raylib.IsAudioStreamValid(stream))
        {
            return null;
        }

        var voice = new DeviceVoice(clip, stream);
        var callback = (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(voice.fill);
        Raylib_cs.Raylib.SetAudioStreamCallback(stream, callback);
        return voice;
    }

    /// <summary>Plays from clip time <paramref name="seconds"/>.</summary>
    public void Start(double seconds, bool loops)
    {
        loop = loops;
        Interlocked.Exchange(ref stopAt, None);
        Interlocked.Exchange(ref seekTo, FrameOf(seconds));
        Raylib_cs.Raylib.PlayAudioStream(stream);
    }

    /// <summary>Goes on from clip time <paramref name="seconds"/> after a pause or a jump.</summary>
    public void Resume(double seconds, bool moved, bool loops)
    {
        loop = loops;
        Interlocked.Exchange(ref stopAt, None);
        if (moved)
        {
            Interlocked.Exchange(ref seekTo, FrameOf(seconds));
        }

        Raylib_cs.Raylib.ResumeAudioStream(stream);
    }

    public void Pause() => Raylib_cs.Raylib.PauseAudioStream(stream);

    public void SetLoop(bool loops) => loop = loops;

    public void SetVolume(float level)
    {
        if (level != volume)
        {
            volume = level;
            Raylib_cs.Raylib.SetAudioStreamVolume(stream, level / CentreGain);
        }
    }

    /// <summary>The engine's sound ended at clip time <paramref name="seconds"/>: the device plays up to there, then falls silent.</summary>
    public void EndAt(double seconds) => Interlocked.Exchange(ref stopAt, FrameOf(seconds));

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;

        // Unloading takes the stream off the mixer's list under its lock, so the callback is never called again
        // once this returns and the delegate may go.
        Raylib_cs.Raylib.UnloadAudioStream(stream);
        GC.KeepAlive(fill);
    }

    private long FrameOf(double seconds) => Math.Clamp((long)Math.Round(seconds * Clip.Frequency), 0, frames);

    // Runs on the mixer's thread, under its lock: it touches nothing but this voice's own fields and samples.
    private void OnFill(void* buffer, uint count)
    {
        var output = new Span<float>(buffer, (int)count * 2);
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

    private void Copy(long from, int count, Span<float> output)
    {
        var first = (int)(from * channels);
        if (floats is not null)
        {
            Spread(floats.AsSpan(first, count * channels), output);
        }
        else
        {
            var samples = MemoryMarshal.Cast<byte, short>(pcm16.Span).Slice(first, count * channels);
            for (var i = 0; i < count; i++)
            {
                var left = samples[i * channels] * AudioClip.Pcm16Scale;
                output[i * 2] = left;
                output[(i * 2) + 1] = channels == 1 ? left : samples[(i * channels) + 1] * AudioClip.Pcm16Scale;
            }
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
