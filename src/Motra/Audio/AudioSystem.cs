using Motra.Backends.Raylib;
using Motra.Bundles;
using Motra.Hosting;
using Motra.Platform;
using Motra.Timing;

namespace Motra.Audio;

/// <summary>
/// Advances every playing source by the frame's unscaled time at the audio phase (after LateUpdate) and hands the
/// played spans to the backend. Headless runs always use the virtual backend; a window build tries the device and
/// falls back to the virtual backend with one log line when none can start.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    private static State S => EngineState.Of<State>();

    private readonly List<AudioSource> snapshot = new();

    static AudioSystem()
    {
        // Clips in bundles are their encoded file bytes; decoding them is the audio layer's part.
        AssetDecoders.Register(BundleEntryKind.AudioClip, typeof(AudioClip), static (name, bytes) => AudioDecoder.DecodeOwned(name, bytes));
    }

    public AudioSystem()
    {
        Backend = Engine.IsHeadless ? new VirtualAudioBackend() : StartDevice();
        Current = this;
    }

    /// <summary>The system of the booted engine, or null before boot.</summary>
    public static AudioSystem? Current { get => S.Current; private set => S.Current = value; }

    public IAudioBackend Backend { get; private set; }

    public FramePhase Phase => FramePhase.Audio;

    public int Order => 0;

    /// <summary>Replaces the backend (tests use a capturing virtual one); the old one is disposed.</summary>
    public void UseBackend(IAudioBackend backend)
    {
        MainThread.AssertMainThread();
        ArgumentNullException.ThrowIfNull(backend);
        if (!ReferenceEquals(backend, Backend))
        {
            Backend.Dispose();
            Backend = backend;
        }
    }

    public void Tick()
    {
        MainThread.AssertMainThread();
        var dt = (double)Time.UnscaledDeltaTime;
        Backend.BeginFrame(dt);
        snapshot.Clear();
        snapshot.AddRange(AudioSource.All);
        foreach (var source in snapshot)
        {
            var (from, seconds, lead) = source.Advance(dt);
            if (seconds > 0)
            {
                Backend.AddSpan(source, from, seconds, lead);
            }
        }

        Backend.EndFrame();
        if (Backend.TakeOutputChange(out var deviceWasChanged))
        {
            AudioSettings.ReportConfigurationChanged(deviceWasChanged);
        }
    }

    public void Dispose()
    {
        MainThread.AssertMainThread();
        Backend.Dispose();
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    private static IAudioBackend StartDevice()
    {
        try
        {
            if (RaylibAudioBackend.TryStart(out var device))
            {
                EngineLog.Info("audio: playing through the sound device");
                return device;
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // A missing native library is the same as a missing device for the game.
        }

        EngineLog.Warning("audio: no sound device could start; sound runs silently on the virtual clock");
        return new VirtualAudioBackend();
    }

    private sealed class State
    {
        public AudioSystem? Current;
    }
}
