using Motra.Hosting;

namespace Motra.Audio;

/// <summary>Process-wide audio output facts and the notification that the output configuration changed.</summary>
public static class AudioSettings
{
    private static State S => EngineState.Of<State>();

    /// <summary>Raised on the main thread when the output device or its configuration changed; the argument tells whether the device itself changed.</summary>
    public static event Action<bool>? OnAudioConfigurationChanged
    {
        add => S.OnAudioConfigurationChanged += value;
        remove => S.OnAudioConfigurationChanged -= value;
    }

    /// <summary>Output sample rate of the running backend.</summary>
    public static int OutputSampleRate => AudioSystem.Current?.Backend.OutputSampleRate ?? VirtualAudioBackend.DefaultSampleRate;

    /// <summary>Name of the backend that plays sound ("virtual" when no device could start).</summary>
    public static string BackendName => AudioSystem.Current?.Backend.Name ?? "none";

    /// <summary>
    /// Reports an output change. Backends call it when the device changes; hosts and tests call it to simulate one.
    /// Sources are left as they are: whoever listens decides how to resume.
    /// </summary>
    public static void ReportConfigurationChanged(bool deviceWasChanged)
    {
        MainThread.AssertMainThread();
        S.OnAudioConfigurationChanged?.Invoke(deviceWasChanged);
    }

    private sealed class State
    {
        public Action<bool>? OnAudioConfigurationChanged;
    }
}
