using System.Runtime.InteropServices;
using Motra.Audio;
using Raylib_cs;

namespace Motra.Backends.Raylib;

/// <summary>
/// One source's sound on the device: a stream of the window library's mixer that its audio thread fills straight
/// from the clip (<see cref="VoiceReader"/>) whenever the device wants more, so the sound goes on through a slow
/// frame. The main thread only starts, moves, levels and ends it; it never hands over samples.
/// </summary>
internal sealed unsafe class DeviceVoice : IDisposable
{
    // The mixer weighs both sides of a centred stream by its pan law, 0.5·p·(3 − p²) at p = 0.5: the level is
    // divided by that so a sound plays at the source's own volume, as the virtual mix hears it.
    private const float CentreGain = 0.6875f;

    private readonly VoiceReader reader;
    private readonly Fill fill;
    private readonly AudioStream stream;
    private float volume = -1f;
    private bool disposed;

    private DeviceVoice(AudioClip clip, AudioStream stream)
    {
        Clip = clip;
        reader = new VoiceReader(clip);
        this.stream = stream;
        fill = OnFill;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Fill(void* buffer, uint count);

    public AudioClip Clip { get; }

    /// <summary>True once the device has played up to where the engine ended the sound, or to the clip's end.</summary>
    public bool HasFinished => reader.HasFinished;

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
        reader.Loop = loops;
        reader.Seek(seconds);
        Raylib_cs.Raylib.PlayAudioStream(stream);
    }

    /// <summary>Goes on after a pause or an end, from clip time <paramref name="seconds"/> when it <paramref name="moved"/>.</summary>
    public void Resume(double seconds, bool moved, bool loops)
    {
        reader.Loop = loops;
        if (moved)
        {
            reader.Seek(seconds);
        }
        else
        {
            reader.ClearEnd();
        }

        Raylib_cs.Raylib.ResumeAudioStream(stream);
    }

    public void Pause() => Raylib_cs.Raylib.PauseAudioStream(stream);

    public void SetLoop(bool loops) => reader.Loop = loops;

    public void SetVolume(float level)
    {
        if (level != volume)
        {
            volume = level;
            Raylib_cs.Raylib.SetAudioStreamVolume(stream, level / CentreGain);
        }
    }

    /// <summary>The engine's sound ended at clip time <paramref name="seconds"/>: the device plays up to there, then falls silent.</summary>
    public void EndAt(double seconds) => reader.EndAt(seconds);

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

    // Runs on the mixer's thread, under its lock: it touches nothing but the reader.
    private void OnFill(void* buffer, uint count) => reader.Read(new Span<float>(buffer, (int)count * 2));
}
