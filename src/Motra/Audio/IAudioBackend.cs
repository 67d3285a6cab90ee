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
}
