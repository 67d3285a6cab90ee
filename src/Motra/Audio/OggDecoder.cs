using System.Buffers;
using NVorbis;

namespace Motra.Audio;

/// <summary>Ogg Vorbis reader: decodes the whole first stream into memory.</summary>
public static class OggDecoder
{
    /// <summary>Frames in each pooled piece the samples are decoded into.</summary>
    private const int PieceFrames = 16384;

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

        // Decoded into pooled pieces and copied once into an array of the exact length: the length a stream states
        // (from its last page) may be damaged, and growing one array by doubling would take twice the output.
        var pieces = new List<float[]>();
        var pieceLength = PieceFrames * channels;
        var stated = reader.TotalSamples > 0 ? reader.TotalSamples * channels : long.MaxValue;
        long count = 0;
        try
        {
            var last = 0;
            while (true)
            {
                if (pieces.Count == 0 || last == pieceLength)
                {
                    pieces.Add(ArrayPool<float>.Shared.Rent(pieceLength));
                    last = 0;
                }

                // Never ask past the stated end: the library loops for ever when its last page states fewer
                // samples than the packets before it already hold.
                var wanted = (int)Math.Min(pieceLength - last, stated - count);
                var read = wanted <= 0 ? 0 : reader.ReadSamples(pieces[^1], last, wanted);
                if (read <= 0)
                {
                    break;
                }

                last += read;
                count += read;
                if (count > Array.MaxLength)
                {
                    throw new InvalidDataException("the Vorbis stream decodes to more samples than a clip can hold");
                }
            }

            var samples = GC.AllocateUninitializedArray<float>((int)(count / channels * channels));
            var at = 0;
            foreach (var piece in pieces)
            {
                var take = Math.Min(pieceLength, samples.Length - at);
                piece.AsSpan(0, take).CopyTo(samples.AsSpan(at));
                at += take;
            }

            return AudioClip.FromSamples(name, samples, channels, reader.SampleRate);
        }
        finally
        {
            foreach (var piece in pieces)
            {
                ArrayPool<float>.Shared.Return(piece);
            }
        }
    }
}
