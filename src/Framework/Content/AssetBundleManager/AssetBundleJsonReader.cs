using System.IO.Compression;
using Motra.Platform;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// Reads catalogue files through the chosen <see cref="IAssetBundleJsonReader"/>: the last one other than the default
/// found by type discovery, else the default. A stream starting with the gzip signature is unpacked first.
/// </summary>
public static class AssetBundleJsonReader
{
    private const string DefaultReaderName = "Pombel.Orvo.AssetBundleManager.DefaultAssetBundleJsonReader";
    private static readonly object Gate = new();
    private static IAssetBundleJsonReader? chosen;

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

    internal static void ResetStatics()
    {
        lock (Gate)
        {
            chosen = null;
        }
    }

    public static bool ReadFromFile<T>(out T? data, string? file_name)
    {
        data = default;
        if (string.IsNullOrEmpty(file_name) || !File.Exists(file_name))
        {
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

        string text;
        try
        {
            Stream source = new MemoryStream(bytes, writable: false);
            if (bytes.Length > 2 && bytes[0] == 0x1F && bytes[1] == 0x8B)
            {
                source = new GZipStream(source, CompressionMode.Decompress);
            }

            using var decoder = new StreamReader(source, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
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
}
