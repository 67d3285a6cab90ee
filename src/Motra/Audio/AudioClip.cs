using Motra.Objects;

namespace Motra.Audio;

/// <summary>
/// Decoded sound held in memory as interleaved float samples. The samples stay available after playback starts so
/// callers can read them back, rewrite them or encode them again.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private readonly float[] data;

    private AudioClip(string name, int samples, int channels, int frequency, float[] data)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        this.data = data;
    }

    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int Samples { get; }

    public int Channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int Frequency { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Frequency <= 0 ? 0f : (float)Samples / Frequency;

    /// <summary>Length in seconds at full precision; the audio clock compares positions against it.</summary>
    public double LengthAsDouble => Frequency <= 0 ? 0d : (double)Samples / Frequency;

    /// <summary>Makes a silent clip of <paramref name="samples"/> frames.</summary>
    public static AudioClip Create(string name, int samples, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        return new AudioClip(name, samples, channels, frequency, new float[checked(samples * channels)]);
    }

    /// <summary>Wraps already decoded interleaved samples; the array is taken over, not copied.</summary>
    public static AudioClip FromSamples(string name, float[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (interleaved.Length % channels != 0)
        {
            throw new ArgumentException("the sample count is not a whole number of frames", nameof(interleaved));
        }

        return new AudioClip(name, interleaved.Length / channels, channels, frequency, interleaved);
    }

    /// <summary>
    /// Copies interleaved samples starting at frame <paramref name="offsetSamples"/> into <paramref name="buffer"/>.
    /// Reading past the end of the clip leaves the rest of the buffer untouched and answers false.
    /// </summary>
    public bool GetData(float[] buffer, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var start = (long)offsetSamples * Channels;
        if (offsetSamples < 0 || start > data.Length)
        {
            return false;
        }

        var count = (int)Math.Min(buffer.Length, data.Length - start);
        Array.Copy(data, start, buffer, 0, count);
        return count == buffer.Length;
    }

    /// <summary>Writes interleaved samples from frame <paramref name="offsetSamples"/>; what does not fit is dropped (answers false).</summary>
    public bool SetData(float[] buffer, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var start = (long)offsetSamples * Channels;
        if (offsetSamples < 0 || start > data.Length)
        {
            return false;
        }

        var count = (int)Math.Min(buffer.Length, data.Length - start);
        Array.Copy(buffer, 0, data, start, count);
        return count == buffer.Length;
    }

    /// <summary>The live sample store, for the mixer; callers outside the engine use <see cref="GetData"/>.</summary>
    internal ReadOnlySpan<float> RawData => data;
}
