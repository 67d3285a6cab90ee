using System.Diagnostics;
using Motra.Audio;
using Motra.Platform;
using Raylib_cs;

namespace Motra.Backends.Raylib;

/// <summary>
/// Plays the mix through the sound device: the frame's mix goes into a small queue that feeds one float stereo
/// stream. The audio system keeps the clock, so the device never decides when a sound ends. The window backend
/// leaves the audio device to this class.
/// </summary>
/// <remarks>
/// A device that stops taking audio is closed as lost and reopened when it can be; each of the two is reported as
/// an output change, so listeners can restart what they play. While it is closed the mix goes nowhere.
/// </remarks>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private const int SampleRate = 44100;
    private const int StreamFrames = 1024;

    // A quarter second of queue is enough to ride out a slow frame; more would only add latency.
    private const int MaxQueuedFrames = SampleRate / 4;

    private readonly AudioMixer mixer = new(SampleRate);
    private readonly float[] queue = new float[MaxQueuedFrames * 2];
    private readonly float[] chunk = new float[StreamFrames * 2];
    private readonly AudioDeviceWatch watch = new();
    private readonly Stopwatch wallClock = Stopwatch.StartNew();
    private AudioStream stream;
    private int queueStart;
    private int queued;
    private bool open;
    private bool outputChanged;
    private bool disposed;

    private RaylibAudioBackend()
    {
    }

    public string Name => "raylib";

    public bool IsVirtual => false;

    public int OutputSampleRate => SampleRate;

    /// <summary>Opens the device; false (with the device closed again) when there is none.</summary>
    public static bool TryStart(out IAudioBackend backend)
    {
        backend = null!;
        var device = new RaylibAudioBackend();
        if (!device.Open())
        {
            return false;
        }

        backend = device;
        return true;
    }

    public void BeginFrame(double seconds) => mixer.Begin(seconds);

    public void AddSpan(AudioSource source, double from, double seconds, double lead)
    {
        if (source.Clip is { } clip)
        {
            mixer.Add(clip, source.Loop, source.EffectiveVolume, from, seconds, lead);
        }
    }

    public void EndFrame()
    {
        var now = wallClock.Elapsed.TotalSeconds;
        if (open)
        {
            Enqueue(mixer.Output);
            if (watch.IsStalled(Feed(), now))
            {
                EngineLog.Warning("audio: the sound device stopped taking sound; it is closed and will be tried again");
                Close();
                watch.Lost(now);
                outputChanged = true;
            }
        }
        else if (watch.ShouldRetry(now) && Open())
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
        Close();
    }

    /// <summary>Opens the device and its stream; false, with the device closed again, when there is none.</summary>
    private bool Open()
    {
        Raylib_cs.Raylib.InitAudioDevice();
        if (!Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            Raylib_cs.Raylib.CloseAudioDevice();
            return false;
        }

        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        stream = Raylib_cs.Raylib.LoadAudioStream(SampleRate, 32, 2);
        Raylib_cs.Raylib.PlayAudioStream(stream);
        queueStart = 0;
        queued = 0;
        open = true;
        return true;
    }

    private void Close()
    {
        if (!open)
        {
            return;
        }

        open = false;
        Raylib_cs.Raylib.StopAudioStream(stream);
        Raylib_cs.Raylib.UnloadAudioStream(stream);
        Raylib_cs.Raylib.CloseAudioDevice();
    }

    private void Enqueue(ReadOnlySpan<float> samples)
    {
        var frames = samples.Length / 2;
        for (var i = 0; i < frames; i++)
        {
            if (queued == MaxQueuedFrames)
            {
                queueStart = (queueStart + 1) % MaxQueuedFrames;
                queued--;
            }

            var at = ((queueStart + queued) % MaxQueuedFrames) * 2;
            queue[at] = samples[i * 2];
            queue[at + 1] = samples[(i * 2) + 1];
            queued++;
        }
    }

    /// <summary>Hands the device every buffer it has room for; false when it took none this frame.</summary>
    private unsafe bool Feed()
    {
        var took = false;
        while (Raylib_cs.Raylib.IsAudioStreamProcessed(stream))
        {
            took = true;
            var take = Math.Min(StreamFrames, queued);
            for (var i = 0; i < StreamFrames; i++)
            {
                var left = 0f;
                var right = 0f;
                if (i < take)
                {
                    var at = ((queueStart + i) % MaxQueuedFrames) * 2;
                    left = queue[at];
                    right = queue[at + 1];
                }

                chunk[i * 2] = Math.Clamp(left, -1f, 1f);
                chunk[(i * 2) + 1] = Math.Clamp(right, -1f, 1f);
            }

            queueStart = (queueStart + take) % MaxQueuedFrames;
            queued -= take;
            fixed (float* p = chunk)
            {
                Raylib_cs.Raylib.UpdateAudioStream(stream, p, StreamFrames);
            }

            if (take == 0)
            {
                return took;
            }
        }

        return took;
    }
}
