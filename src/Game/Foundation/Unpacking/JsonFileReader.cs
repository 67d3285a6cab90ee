/*
 * Turns JSON text into a new object for the caller's record and returns whether the record was
 * replaced; the path variant only fetches the text, and the string variant parses it.
 */
using Motra.Platform;
using Pombel.Orvo;

namespace Salovy.Game.Foundation.Unpacking;

/// <summary>Reads a JSON file into a record; a missing, empty or unparsable file leaves the record as it was.</summary>
public static class JsonFileReader
{
    public static bool ReadFromFile<T>(ref T record, string? path)
        where T : class
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            return false;
        }

        // The file can vanish or be locked after the existence check, so the read itself is
        // guarded too.
        try
        {
            return ReadFromString(ref record, File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error(e.Message);
            return false;
        }
    }

    public static bool ReadFromString<T>(ref T record, string? text)
        where T : class
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        try
        {
            // The parser is not given the old record, so success swaps the whole object and merges
            // nothing; a null result counts as failure.
            if (PqJson.Deserialize<T>(text) is { } read)
            {
                record = read;
                return true;
            }

            return false;
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or InvalidOperationException or NotSupportedException or OverflowException)
        {
            EngineLog.Error(text);
            EngineLog.Error(e.Message);
            return false;
        }
    }
}
