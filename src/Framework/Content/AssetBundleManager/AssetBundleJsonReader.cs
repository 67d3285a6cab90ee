using System.IO.Compression;
using Motra.Hosting;
using Motra.Platform;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// Reads catalogue files through the chosen <see cref="IAssetBundleJsonReader"/>: the last one other than the default
/// found by type discovery, else the default. A stream starting with the gzip signature is unpacked first. A file, or
/// an unpacked text, larger than <see cref="MaxCatalogueBytes"/> is refused with a line naming only its length.
/// </summary>
public static class AssetBundleJsonReader
{
    /// <summary>Far above any real catalogue (a few hundred bytes per bundle); bounds what one may cost in memory.</summary>
    public const int MaxCatalogueBytes = 32 << 20;

    private const string DefaultReaderName = "Pombel.Orvo.AssetBundleManager.DefaultAssetBundleJsonReader";
    private static readonly object Gate = new();
    private static ref IAssetBundleJsonReader? chosen => ref S.chosen;

    public static IAssetBundleJsonReader reader
    {
        get
        {
            lock (Gate)
            {
                return chosen ??= Choose();
            }
        }
    }

    public static bool ReadFromFile<T>(out T? data, string? file_name)
    {
        data = default;
        if (string.IsNullOrEmpty(file_name) || !File.Exists(file_name))
        {
            return false;
        }

        var length = new FileInfo(file_name).Length;
        if (length > MaxCatalogueBytes)
        {
            EngineLog.Error("catalogue of " + length + " bytes refused: " + file_name);
            return false;
        }

        return ReadFromBytes(out data, File.ReadAllBytes(file_name));
    }

    public static bool ReadFromBytes<T>(out T? data, byte[]? bytes)
    {
        data = default;
        if (bytes is null || bytes.Length == 0)
        {
            return false;
        }

        // A plain catalogue in UTF-8 goes from its bytes straight into the records; anything else is decoded first.
        var gzip = bytes.Length > 2 && bytes[0] == 0x1F && bytes[1] == 0x8B;
        if (!gzip && reader is DefaultAssetBundleJsonReader)
        {
            var utf8 = bytes.AsSpan();
            if (utf8.StartsWith("\uFEFF"u8))
            {
                utf8 = utf8[3..];
            }

            if (PqJsonTypedReader.TryRead(utf8, objectOnly: true, out data))
            {
                return data is not null;
            }
        }

        string text;
        try
        {
            Stream source = new MemoryStream(bytes, writable: false);
            if (bytes.Length > 2 && bytes[0] == 0x1F && bytes[1] == 0x8B)
            {
                source = new GZipStream(source, CompressionMode.Decompress);
            }

            using var unpacked = new MemoryStream();
            var block = new byte[81920];
            for (var n = source.Read(block); n > 0; n = source.Read(block))
            {
                if (unpacked.Length + n > MaxCatalogueBytes)
                {
                    EngineLog.Error("catalogue larger than " + MaxCatalogueBytes + " bytes refused");
                    return false;
                }

                unpacked.Write(block, 0, n);
            }

            unpacked.Position = 0;
            using var decoder = new StreamReader(unpacked, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            text = decoder.ReadToEnd();
        }
        catch (InvalidDataException ex)
        {
            EngineLog.Error(ex.ToString());
            return false;
        }

        return ReadFromString(out data, text);
    }

    public static bool ReadFromString<T>(out T? data, string? str)
    {
        data = default;
        if (string.IsNullOrEmpty(str))
        {
            return false;
        }

        try
        {
            var record = reader.Read<T>(str);
            if (record is null)
            {
                return false;
            }

            data = record;
            return true;
        }
        catch (Exception ex)
        {
            EngineLog.Error(ex.ToString());
            return false;
        }
    }

    private static IAssetBundleJsonReader Choose()
    {
        IAssetBundleJsonReader? pick = null;
        IAssetBundleJsonReader? fallback = null;
        foreach (var candidate in ReflectionUtil.FindSubClassesInAllAssemblies<IAssetBundleJsonReader>())
        {
            if (candidate.GetType().FullName == DefaultReaderName)
            {
                fallback = candidate;
            }
            else
            {
                pick = candidate;
            }
        }

        return pick ?? fallback ?? new DefaultAssetBundleJsonReader();
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public IAssetBundleJsonReader? chosen;
    }
}
