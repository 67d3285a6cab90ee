/*
 * Serializes an object through PqJson and, for files, writes the text to disk. Serialization
 * errors and the usual file errors are logged and answered with false. WriteToFile builds the
 * whole text through WriteToString first, so an object that cannot be serialized leaves an
 * existing file untouched.
 */
using System.Text;
using Motra.Platform;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>Writes catalogue records as the framework's JSON, UTF-8 without a byte-order mark.</summary>
public static class AssetBundleJsonWriter
{
    public static bool WriteToString(object? json, out string? str)
    {
        str = null;
        try
        {
            str = PqJson.Serialize(json);
            return true;
        }
        catch (Exception ex)
        {
            EngineLog.Error(ex.Message);
            return false;
        }
    }

    public static bool WriteToFile(object? json, string file_name)
    {
        if (!WriteToString(json, out var text))
        {
            return false;
        }

        try
        {
            // GetFullPath gives a bare name such as "a.json" the current directory as its folder;
            // a root path has no folder to create.
            var folder = Path.GetDirectoryName(Path.GetFullPath(file_name));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllText(file_name, text, new UTF8Encoding(false));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error(ex.Message);
            return false;
        }
    }
}
