using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Motra.Audio;
using Motra.Platform;

namespace Motra.Backends.Raylib;

/// <summary>
/// Plays through the sound device with the window library's own mixer: every source that sounds gets a stream of
/// its own (<see cref="DeviceVoice"/>) that the mixer's thread fills from the clip, at the source's level. The main
/// thread only says, once a frame, which sources sound, from where, and how loud, so a slow frame is not a gap.
/// The audio system keeps the clock: a source that the engine stops, pauses or moves is stopped, paused or moved
/// on the device, and a sound that the engine ends is played up to the engine's end and no further. The window
/// backend leaves the audio device to this class.
/// </summary>
/// <remarks>
/// A device that stops calling for sound is closed as lost and reopened when it can be; each of the two is reported
/// as an output change, so listeners can restart what they play. While it is closed, sources sound nowhere.
/// </remarks>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private const int SampleRate = 44100;

    // How long a sound the engine has ended may take to play out on the device before it is cut anyway.
    private const double EndingSeconds = 1.0;

    // The mixer's calls so far, counted on its thread: a live device keeps calling, with or without sound.
    private static long mixerCalls;

    private readonly Dictionary<AudioSource, Sounding> sounding = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> finished = new();
    private readonly AudioDeviceWatch watch = new();
    private readonly Stopwatch wallClock = Stopwatch.StartNew();
    // A lost device's close that has not returned yet; the device is process-wide, so until then no backend of this
    // process may open it again.
    private static Thread? closing;

    private long callsSeen;
    private int frame;
    private bool open;
    private bool outputChanged;
    private bool disposed;

    private RaylibAudioBackend()
    {
    }

    public string Name => "raylib";

    public bool IsVirtual => false;

    public int OutputSampleRate => SampleRate;

    /// <summary>Sources with a stream on the device now (playing, paused, or playing out their end).</summary>
    internal int VoiceCount => sounding.Count;

    /// <summary>Opens the device; false (with the device closed again) when there is none.</summary>
    public static bool TryStart(out IAudioBackend backend)
    {
        backend = null!;
        if (closing?.IsAlive == true)
        {
            return false;
        }

        var device = new RaylibAudioBackend();
        if (!device.Open())
        {
            return false;
        }

        backend = device;
        return true;
    }

    public void BeginFrame(double seconds) => frame++;

    public void AddSpan(AudioSource source, double from, double seconds, double lead)
    {
        if (!open || source.Clip is not { } clip)
        {
            return;
        }

        var loops = source.Loop;
        if (!sounding.TryGetValue(source, out var sound) || !ReferenceEquals(sound.Voice.Clip, clip))
        {
            sound?.Voice.Dispose();
            sounding.Remove(source);
            if (DeviceVoice.Create(clip) is not { } voice)
            {
                return;
            }

            sound = new Sounding(voice);
            sounding.Add(source, sound);
            voice.SetVolume(source.EffectiveVolume);
            voice.Start(from, loops);
        }
        else
        {
            var moved = sound.Ending || !Continues(sound.Next, from, clip.LengthAsDouble);
            if (sound.Ending || sound.Paused || moved)
            {
                sound.Voice.Resume(from, moved, loops);
            }
            else
            {
                sound.Voice.SetLoop(loops);
            }

            sound.Voice.SetVolume(source.EffectiveVolume);
        }

        sound.Ending = false;
        sound.Paused = false;
        sound.HeardFrame = frame;
        var length = clip.LengthAsDouble;
        var next = from + seconds;
        sound.Next = loops && length > 0 ? next % length : Math.Min(next, length);
    }

    public void EndFrame()
    {
        var now = wallClock.Elapsed.TotalSeconds;
        if (open)
        {
            Follow(now);
            var calls = Interlocked.Read(ref mixerCalls);
            var took = calls != callsSeen;
            callsSeen = calls;
            if (watch.IsStalled(took, now))
            {
                EngineLog.Warning("audio: the sound device stopped taking sound; it is closed and will be tried again");
                Close(lost: true);
                watch.Lost(now);
                outputChanged = true;
            }
        }
        else if (closing?.IsAlive != true && watch.ShouldRetry(now) && Open())
        {
            EngineLog.Info("audio: the sound device is back");
            outputChanged = true;
        }
    }

    public bool TakeOutputChange(out bool deviceWasChanged)
    {
        deviceWasChanged = outputChanged;
        outputChanged = false;
        return deviceWasChanged;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (closing?.IsAlive != true)
        {
            Close(lost: false);
        }
    }

    /// <summary>The engine's next position of a sound equals this frame's start, allowing for a loop's wrap.</summary>
    private static bool Continues(double expected, double from, double length)
    {
        const double Tolerance = 1e-4;
        var gap = Math.Abs(from - expected);
        return gap < Tolerance || (length > 0 && Math.Abs(gap - length) < Tolerance);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnMixed(void* buffer, uint frames) => Interlocked.Increment(ref mixerCalls);

    /// <summary>Pauses, ends and lets go of the streams of sources the engine did not hear this frame.</summary>
    private void Follow(double now)
    {
        foreach (var (source, sound) in sounding)
        {
            if (sound.HeardFrame == frame)
            {
                continue;
            }

            if (source.IsPaused && !source.IsDestroyed)
            {
                if (!sound.Paused)
                {
                    sound.Voice.Pause();
                    sound.Paused = true;
                }

                continue;
            }

            // Stopped, ended by its clip, destroyed with its object, or waiting out a new start's delay: the device
            // plays on to where the engine's sound ended (it runs a little behind the engine), then falls silent.
            // A paused sound that is then stopped has nothing left to play.
            if (!sound.Ending)
            {
                sound.Ending = true;
                sound.EndingSince = now;
                sound.Voice.EndAt(sound.Next);
            }

            if (sound.Paused || sound.Voice.HasFinished || now - sound.EndingSince >= EndingSeconds)
            {
                finished.Add(source);
            }
        }

        foreach (var source in finished)
        {
            sounding[source].Voice.Dispose();
            sounding.Remove(source);
        }

        finished.Clear();
    }

    /// <summary>Opens the device; false, with the device closed again, when there is none.</summary>
    private unsafe bool Open()
    {
        // A failed start has already let go of everything it opened.
        RaylibLog.Route();
        NativeOutput.Capture(Raylib_cs.Raylib.InitAudioDevice, static line => EngineLog.Debug("audio: " + line));
        if (!Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            return false;
        }

        Raylib_cs.Raylib.AttachAudioMixedProcessor(&OnMixed);
        callsSeen = Interlocked.Read(ref mixerCalls);
        open = true;
        return true;
    }

    /// <summary>
    /// Lets go of the streams and the device. A lost device is closed on a thread of its own: when its server has
    /// gone, the sound library's own thread can stay blocked waiting for it, and closing waits for that thread, so
    /// the game must not. Nothing touches the device again until that close has returned.
    /// </summary>
    private unsafe void Close(bool lost)
    {
        if (!open)
        {
            return;
        }

        open = false;
        foreach (var sound in sounding.Values)
        {
            sound.Voice.Dispose();
        }

        sounding.Clear();
        Raylib_cs.Raylib.DetachAudioMixedProcessor(&OnMixed);
        if (!lost)
        {
            Raylib_cs.Raylib.CloseAudioDevice();
            return;
        }

        closing = new Thread(Raylib_cs.Raylib.CloseAudioDevice) { IsBackground = true, Name = "sound device close" };
        closing.Start();
    }

    /// <summary>What the backend knows of one source's stream.</summary>
    private sealed class Sounding(DeviceVoice voice)
    {
        public DeviceVoice Voice { get; } = voice;

        /// <summary>The clip time the engine's sound reached at the end of the frame it was last heard.</summary>
        public double Next { get; set; }

        public int HeardFrame { get; set; }

        public bool Paused { get; set; }

        /// <summary>The engine has stopped it; the device plays out to <see cref="Next"/>.</summary>
        public bool Ending { get; set; }

        public double EndingSince { get; set; }
    }
}
