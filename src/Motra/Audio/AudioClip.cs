using System.Numerics;
using System.Runtime.InteropServices;
using Motra.Objects;

namespace Motra.Audio;

/// <summary>
/// Decoded sound held in memory as interleaved samples. The samples stay available after playback starts so callers
/// can read them back, rewrite them or encode them again.
/// </summary>
/// <remarks>
/// A clip decoded from 16-bit PCM keeps its samples as 16-bit, read in place from the file's own bytes: half the
/// memory of floats, and decoding the game's clips copies nothing, so no large array per clip is left for the
/// collector to clear away (the bytes handed to the decoder belong to the clip from then on). Every reader
/// sees the float value <c>s / 32768</c>, which is exact, so mixing gives the same result either way. The first
/// <see cref="SetData"/> turns the store into floats, so written values are kept exactly as given.
/// </remarks>
public sealed class AudioClip : EngineObject
{
    /// <summary>The float value of one 16-bit sample is the sample times this (a power of two: exact).</summary>
    internal const float Pcm16Scale = 1f / 32768f;

    private float[]? data;

    // The 16-bit samples as stored bytes (little-endian), while the clip holds no floats.
    private ReadOnlyMemory<byte> pcm16;

    private AudioClip(string name, int samples, int channels, int frequency, float[]? data, ReadOnlyMemory<byte> pcm16)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        this.data = data;
        this.pcm16 = pcm16;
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
        return new AudioClip(name, samples, channels, frequency, new float[checked(samples * channels)], default);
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

        return new AudioClip(name, interleaved.Length / channels, channels, frequency, interleaved, default);
    }

    /// <summary>
    /// Wraps interleaved little-endian 16-bit samples in place: the bytes are taken over, not copied, and must not
    /// change afterwards (the clip never writes them; its first <see cref="SetData"/> moves it to floats of its own).
    /// </summary>
    internal static AudioClip FromPcm16(string name, ReadOnlyMemory<byte> interleaved, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (!BitConverter.IsLittleEndian)
        {
            throw new PlatformNotSupportedException("16-bit samples are read in place only on little-endian machines");
        }

        var count = interleaved.Length / sizeof(short);
        if (interleaved.Length % sizeof(short) != 0 || count % channels != 0)
        {
            throw new ArgumentException("the sample count is not a whole number of frames", nameof(interleaved));
        }

        return new AudioClip(name, count / channels, channels, frequency, null, interleaved);
    }

    /// <summary>
    /// Copies interleaved samples starting at frame <paramref name="offsetSamples"/> into <paramref name="buffer"/>.
    /// Reading past the end of the clip leaves the rest of the buffer untouched and answers false.
    /// </summary>
    public bool GetData(float[] buffer, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var start = (long)offsetSamples * Channels;
        var length = StoredLength;
        if (offsetSamples < 0 || start > length)
        {
            return false;
        }

        var count = (int)Math.Min(buffer.Length, length - start);
        if (data is not null)
        {
            Array.Copy(data, start, buffer, 0, count);
        }
        else
        {
            ConvertPcm16(Pcm16Span.Slice((int)start, count), buffer);
        }

        return count == buffer.Length;
    }

    /// <summary>Writes interleaved samples from frame <paramref name="offsetSamples"/>; what does not fit is dropped (answers false).</summary>
    public bool SetData(float[] buffer, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var start = (long)offsetSamples * Channels;
        if (offsetSamples < 0 || start > StoredLength)
        {
            return false;
        }

        var floats = Floats();
        var count = (int)Math.Min(buffer.Length, floats.Length - start);
        Array.Copy(buffer, 0, floats, start, count);
        return count == buffer.Length;
    }

    /// <summary>Writes the float value of each 16-bit sample of <paramref name="source"/> to the start of <paramref name="target"/>.</summary>
    internal static void ConvertPcm16(ReadOnlySpan<short> source, Span<float> target)
    {
        target = target[..source.Length];
        var j = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var scale = new Vector<float>(Pcm16Scale);
            var width = Vector<short>.Count;
            for (; j + width <= source.Length; j += width)
            {
                Vector.Widen(new Vector<short>(source.Slice(j, width)), out var low, out var high);
                (Vector.ConvertToSingle(low) * scale).CopyTo(target.Slice(j, Vector<float>.Count));
                (Vector.ConvertToSingle(high) * scale).CopyTo(target.Slice(j + Vector<float>.Count, Vector<float>.Count));
            }
        }

        for (; j < source.Length; j++)
        {
            target[j] = source[j] * Pcm16Scale;
        }
    }

    /// <summary>The live float store, for the mixer; empty while the clip holds 16-bit samples (<see cref="RawPcm16"/>).</summary>
    internal ReadOnlySpan<float> RawData => data;

    /// <summary>The live 16-bit store, for the mixer; empty once the clip holds floats.</summary>
    internal ReadOnlySpan<short> RawPcm16 => data is null ? Pcm16Span : default;

    /// <summary>
    /// The sample store as it stands, for a reader on another thread: the floats, or (while there are none) the
    /// 16-bit bytes. Either stays valid when the clip later moves to floats of its own.
    /// </summary>
    internal (float[]? Floats, ReadOnlyMemory<byte> Pcm16) Store => (data, pcm16);

    /// <summary>True while the samples are kept as 16-bit.</summary>
    internal bool IsPcm16 => data is null;

    private long StoredLength => data?.Length ?? (pcm16.Length / sizeof(short));

    private ReadOnlySpan<short> Pcm16Span => MemoryMarshal.Cast<byte, short>(pcm16.Span);

    private float[] Floats()
    {
        if (data is null)
        {
            var samples = Pcm16Span;
            var floats = GC.AllocateUninitializedArray<float>(samples.Length);
            ConvertPcm16(samples, floats);
            data = floats;
            pcm16 = default;
        }

        return data;
    }
}
