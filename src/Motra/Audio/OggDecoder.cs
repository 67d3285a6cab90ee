using NVorbis;

namespace Motra.Audio;

/// <summary>Ogg Vorbis reader: decodes the whole first stream into memory.</summary>
public static class OggDecoder
{
    /// <summary>
    /// Vorbis rarely packs more than a dozen or so samples into a byte; the length a stream states (from its last
    /// page) sizes the first buffer only up to this many samples per input byte, so a damaged page cannot make the
    /// decoder allocate gigabytes up front.
    /// </summary>
    private const int MaxHintedSamplesPerByte = 32;

    public static bool IsOgg(ReadOnlySpan<byte> bytes) => bytes.Length >= 4 && bytes[..4].SequenceEqual("OggS"u8);

    /// <summary>Decodes or raises <see cref="InvalidDataException"/>, whatever the Vorbis library trips over in damaged pages.</summary>
    public static AudioClip Decode(string name, byte[] bytes)
    {
        try
        {
            return DecodeVorbis(name, bytes);
        }
        catch (Exception ex) when (ex is not InvalidDataException)
        {
            throw new InvalidDataException($"the Ogg Vorbis data is damaged ({ex.GetType().Name}: {ex.Message})", ex);
        }
    }

    private static AudioClip DecodeVorbis(string name, byte[] bytes)
    {
        var headers = OggPages.Check(bytes, 3);
        if (headers.Count >= 1)
        {
            VorbisSetup.CheckIdentification(headers[0]);
        }

        if (headers.Count >= 2)
        {
            VorbisSetup.CheckComments(headers[1]);
        }

        if (headers.Count == 3)
        {
            VorbisSetup.Check(headers[2]);
        }

        using var reader = new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
        var channels = reader.Channels;
        if (channels < 1 || reader.SampleRate < 1)
        {
            throw new InvalidDataException("the Vorbis stream has no channels");
        }

        var stated = reader.TotalSamples > 0 ? reader.TotalSamples * channels : 0;
        var first = Math.Clamp(stated, 4096L * channels, Math.Max(4096L * channels, (long)bytes.Length * MaxHintedSamplesPerByte));
        var samples = GC.AllocateUninitializedArray<float>((int)Math.Min(first, Array.MaxLength));
        var count = 0;
        while (true)
        {
            if (samples.Length - count < 1024 * channels)
            {
                Array.Resize(ref samples, (int)Math.Min(Array.MaxLength, samples.Length * 2L));
            }

            var read = reader.ReadSamples(samples, count, (samples.Length - count) / channels * channels);
            if (read <= 0)
            {
                break;
            }

            count += read;
        }

        var whole = count / channels * channels;
        if (whole != samples.Length)
        {
            Array.Resize(ref samples, whole);
        }

        return AudioClip.FromSamples(name, samples, channels, reader.SampleRate);
    }
}
