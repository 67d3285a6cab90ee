namespace Motra.Audio;

/// <summary>
/// No device: sources still advance on the frame clock and end by their clip's length. With <see cref="CaptureMix"/>
/// the frame's output is mixed in memory as a device would hear it, which tests and benchmarks read back.
/// </summary>
public sealed class VirtualAudioBackend : IAudioBackend
{
    public const int DefaultSampleRate = 44100;

    private readonly AudioMixer? mixer;

    public VirtualAudioBackend(bool captureMix = false, int sampleRate = DefaultSampleRate)
    {
        OutputSampleRate = sampleRate;
        if (captureMix)
        {
            mixer = new AudioMixer(sampleRate);
        }
    }

    public string Name => "virtual";

    public bool IsVirtual => true;

    public int OutputSampleRate { get; }

    public bool CaptureMix => mixer is not null;

    /// <summary>The last frame's stereo output; empty unless the mix is captured.</summary>
    public ReadOnlySpan<float> LastFrameOutput => mixer is null ? ReadOnlySpan<float>.Empty : mixer.Output;

    public void BeginFrame(double seconds) => mixer?.Begin(seconds);

    public void AddSpan(AudioSource source, double from, double seconds, double lead)
    {
        if (mixer is not null && source.Clip is { } clip)
        {
            mixer.Add(clip, source.Loop, source.EffectiveVolume, from, seconds, lead);
        }
    }

    public void EndFrame()
    {
    }

    public void Dispose()
    {
    }
}
