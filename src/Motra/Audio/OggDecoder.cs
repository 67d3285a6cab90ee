using NVorbis;

namespace Motra.Audio;

/// <summary>Ogg Vorbis reader: decodes the whole first stream into memory.</summary>
public static class OggDecoder
{
    public static bool IsOgg(ReadOnlySpan<byte> bytes) => bytes.Length >= 4 && bytes[..4].SequenceEqual("OggS"u8);

    public static AudioClip Decode(string name, byte[] bytes)
    {
        using var reader = new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
        var channels = reader.Channels;
        if (channels < 1 || reader.SampleRate < 1)
        {
            throw new InvalidDataException("the Vorbis stream has no channels");
        }

        var expected = reader.TotalSamples > 0 ? reader.TotalSamples * channels : 0;
        var samples = new List<float>(expected > 0 && expected < int.MaxValue ? (int)expected : 4096);
        var chunk = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(chunk, 0, chunk.Length)) > 0)
        {
            samples.AddRange(chunk.AsSpan(0, read));
        }

        var whole = samples.Count / channels * channels;
        return AudioClip.FromSamples(name, samples.GetRange(0, whole).ToArray(), channels, reader.SampleRate);
    }
}
