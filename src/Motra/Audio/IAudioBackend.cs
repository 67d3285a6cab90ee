namespace Motra.Audio;

/// <summary>
/// Where the mixed sound goes. The audio system owns the playback clock; a backend only hears, per frame, which
/// span of each source was played and turns that into output (or into nothing).
/// </summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }

    /// <summary>True when nothing reaches a speaker.</summary>
    bool IsVirtual { get; }

    int OutputSampleRate { get; }

    /// <summary>Starts a frame of <paramref name="seconds"/> of output.</summary>
    void BeginFrame(double seconds);

    /// <summary>
    /// Adds the span of <paramref name="source"/>'s clip that played this frame: <paramref name="seconds"/> of clip
    /// from clip time <paramref name="from"/>, heard after <paramref name="lead"/> seconds of the frame (a start delay
    /// running out mid-frame); a clip that ends mid-frame is heard from the frame's start.
    /// </summary>
    void AddSpan(AudioSource source, double from, double seconds, double lead);

    void EndFrame();

    /// <summary>
    /// True once per change of the output since the last call (the device was lost, came back or was replaced);
    /// <paramref name="deviceWasChanged"/> tells a new device from a new configuration of the same one. The audio
    /// system asks after every frame and reports the change to <see cref="AudioSettings"/>.
    /// </summary>
    bool TakeOutputChange(out bool deviceWasChanged)
    {
        deviceWasChanged = false;
        return false;
    }
}
