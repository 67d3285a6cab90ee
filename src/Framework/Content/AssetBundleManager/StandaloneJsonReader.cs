/*
 * Parses JSON through PqJson into a typed record and reports failure by returning false, with
 * exceptions logged and not passed on. ReadFromFile fetches the text and leaves the parsing to
 * ReadFromString.
 */
using Motra.Platform;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>Reads a JSON file into a record with the framework's reader, independent of the chosen catalogue reader.</summary>
public static class StandaloneJsonReader
{
    public static bool ReadFromFile<T>(out T? data, string? file_name)
    {
        data = default;
        if (string.IsNullOrEmpty(file_name))
        {
            return false;
        }

        try
        {
            // A missing file becomes null text, which ReadFromString refuses without logging.
            var text = File.Exists(file_name) ? File.ReadAllText(file_name) : null;
            return ReadFromString(out data, text);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            return false;
        }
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
            var tree = PqJson.Deserialize(str);
            // A null tree still counts as success, so callers can get true together with default
            // data.
            data = tree is null ? default : tree.To<T>();
            return true;
        }
        catch (Exception ex)
        {
            EngineLog.Error(str + ex);
            return false;
        }
    }
}
