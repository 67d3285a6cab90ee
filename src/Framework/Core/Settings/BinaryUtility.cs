/*
 * Turns failures of the NRBF writer and reader into a log entry and null, so callers must test the
 * result. The path overloads add file access around the byte overloads, outside their catch
 * blocks.
 */
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>MS-NRBF bytes of the settings map, and the type-restricted way back.</summary>
public static class BinaryUtility
{
    public static byte[]? SerializeBinary(object? o)
    {
        try
        {
            // The value type must be exactly object: a Dictionary<string, int> is refused and
            // gives null.
            return o is IDictionary<string, object?> map
                ? NrbfDictionaryWriter.Write(map)
                : throw new NotSupportedException("only the settings map can be written in binary form");
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            return null;
        }
    }

    public static void SerializeBinary(string? path, object? o)
    {
        // A failed serialization returns before the write, leaving an existing file as it was.
        if (string.IsNullOrEmpty(path) || SerializeBinary(o) is not { } bytes)
        {
            return;
        }

        PqFileUtil.WriteAllBytes(path, bytes);
    }

    public static T? DeserializeBinary<T>(byte[] bytes)
        where T : class
    {
        try
        {
            var map = NrbfDictionaryReader.Read(bytes);
            // The catch below takes this exception too, so a wrong T gives null.
            return map as T ?? throw new InvalidCastException("the binary root is a dictionary, not a " + typeof(T).Name);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            return null;
        }
    }

    public static T? DeserializeBinary<T>(string path)
        where T : class => File.Exists(path) ? DeserializeBinary<T>(File.ReadAllBytes(path)) : null;
}
