using System.Formats.Nrbf;

namespace Pombel.Orvo;

/// <summary>
/// Reads the settings dictionary back from MS-NRBF. Only the dictionary layouts and value types the writer produces
/// are accepted; no type is ever resolved or instantiated by the name a file carries.
/// </summary>
internal static class NrbfDictionaryReader
{
    private const string DictionaryName = "System.Collections.Generic.Dictionary`2";

    public static Dictionary<string, object?> Read(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        var root = NrbfDecoder.Decode(stream);
        if (root is not ClassRecord dictionary)
        {
            throw new InvalidDataException("the settings root is not a dictionary");
        }

        return ReadDictionary(dictionary, depth: 0);
    }

    private static Dictionary<string, object?> ReadDictionary(ClassRecord record, int depth)
    {
        var name = record.TypeName.FullName;
        if (!name.StartsWith(DictionaryName, StringComparison.Ordinal) || !name.Contains("System.String", StringComparison.Ordinal))
        {
            throw new InvalidDataException("unexpected settings record " + name);
        }

        var result = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (!record.HasMember("KeyValuePairs"))
        {
            return result;
        }

        var array = record.GetArrayRecord("KeyValuePairs");
        if (array is null)
        {
            return result;
        }

        var pairs = array is SZArrayRecord<SerializationRecord> sz ? sz.GetArray() : (SerializationRecord?[])array.GetArray(typeof(SerializationRecord[]));
        foreach (var item in pairs)
        {
            if (item is not ClassRecord pair)
            {
                throw new InvalidDataException("a settings entry is not a key-value pair");
            }

            var key = pair.GetString("key") ?? throw new InvalidDataException("a settings entry has no key");
            result[key] = Value(pair.GetRawValue("value"), depth);
        }

        return result;
    }

    private static object? Value(object? raw, int depth)
    {
        switch (raw)
        {
            case null:
            case string:
            case bool:
            case int:
            case long:
            case float:
            case double:
                return raw;
            case PrimitiveTypeRecord primitive:
                return Value(primitive.Value, depth);
            case ClassRecord nested when depth == 0:
                var map = ReadDictionary(nested, depth + 1);
                return Typed(map);
            default:
                throw new InvalidDataException("the settings file holds a value of a type it may not hold: " + (raw as SerializationRecord)?.TypeName.FullName);
        }
    }

    /// <summary>Nested maps come back as the typed dictionary they were written from.</summary>
    private static object Typed(Dictionary<string, object?> map)
    {
        if (map.Values.All(v => v is bool))
        {
            return map.ToDictionary(kv => kv.Key, kv => (bool)kv.Value!, StringComparer.Ordinal);
        }

        if (map.Values.All(v => v is int))
        {
            return map.ToDictionary(kv => kv.Key, kv => (int)kv.Value!, StringComparer.Ordinal);
        }

        if (map.Values.All(v => v is string or null))
        {
            return map.ToDictionary(kv => kv.Key, kv => (string)kv.Value!, StringComparer.Ordinal);
        }

        throw new InvalidDataException("a nested settings map mixes value types");
    }
}
