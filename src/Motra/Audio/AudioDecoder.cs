namespace Motra.Audio;

/// <summary>Turns the bytes of a sound file (RIFF/WAVE) into a clip.</summary>
public static class AudioDecoder
{
    /// <summary>Decodes or raises <see cref="InvalidDataException"/> naming what is wrong; the bytes stay the caller's.</summary>
    public static AudioClip Decode(string name, byte[] bytes) => Decode(name, bytes, owned: false);

    /// <summary>
    /// Like <see cref="Decode(string, byte[])"/> for bytes handed over for good, such as a bundle payload read for this
    /// one decode: a 16-bit clip keeps reading them, so nothing may change them afterwards.
    /// </summary>
    public static AudioClip DecodeOwned(string name, byte[] bytes) => Decode(name, bytes, owned: true);

    private static AudioClip Decode(string name, byte[] bytes, bool owned)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (WavDecoder.IsWav(bytes))
        {
            return WavDecoder.Decode(name, bytes, owned);
        }

        throw new InvalidDataException($"\"{name}\" is not a WAV file");
    }

    /// <summary>
    /// Like <see cref="Decode(string, byte[])"/>, but answers null (with a warning) for unreadable data, whatever the decoder throws
    /// on it.
    /// </summary>
    public static AudioClip? TryDecode(string name, byte[]? bytes)
    {
        if (bytes is null)
        {
            return null;
        }

        try
        {
            return Decode(name, bytes);
        }
        catch (Exception ex)
        {
            Platform.EngineLog.Warning($"audio: cannot decode \"{name}\": {ex.Message}");
            return null;
        }
    }

    /// <summary>Reads and decodes a file; the clip is named after the file without folder and extension.</summary>
    public static AudioClip DecodeFile(string path) => Decode(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
}
