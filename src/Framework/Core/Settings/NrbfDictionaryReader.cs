/*
 * Turns the bytes of a settings file into a dictionary in memory, checking each record before its
 * content is used. Read decodes the stream and passes the root to ReadDictionary, which checks
 * type, members, comparer and size, then adds the pairs one by one. Value passes simple values
 * through and calls ReadDictionary again for a map inside the root, so maps nest one level deep at
 * most. A failed check throws InvalidDataException, so no half-filled map is returned.
 */
using System.Formats.Nrbf;

namespace Pombel.Orvo;

/// <summary>
/// Reads the settings dictionary back from MS-NRBF. Only the dictionary layouts and value types the writer produces
/// are accepted; no type is ever resolved or instantiated by the name a file carries. A record of any other shape is
/// damage, never an empty store: a load that took it for one would let the next save make the loss permanent.
/// </summary>
internal static class NrbfDictionaryReader
{
    private const string DictionaryName = "System.Collections.Generic.Dictionary`2";
    private const string PairName = "System.Collections.Generic.KeyValuePair`2";
    /// <summary>
    /// The names are compared in this order, and the first three alone are the layout of a map
    /// without pairs.
    /// </summary>
    private static readonly string[] Members = ["Version", "Comparer", "HashSize", "KeyValuePairs"];

    public static Dictionary<string, object?> Read(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        var root = NrbfDecoder.Decode(stream);
        if (root is not ClassRecord dictionary)
        {
            throw new InvalidDataException("the settings root is not a dictionary");
        }

        // The cast holds because depth 0 admits only object values, and that case builds a
        // Dictionary<string, object?>.
        return (Dictionary<string, object?>)ReadDictionary(dictionary, depth: 0);
    }

    /// <summary>The record's map, typed by the value type the record names: object at the root, bool, int or text below.</summary>
    private static object ReadDictionary(ClassRecord record, int depth)
    {
        var valueType = ValueTypeOf(record);
        // Depth separates the two kinds: a root of int values is refused, and so is a nested map
        // of object values.
        var expected = depth == 0 ? valueType == "System.Object" : valueType is "System.Boolean" or "System.Int32" or "System.String";
        if (!expected)
        {
            throw new InvalidDataException("a settings map of " + valueType + " values where none may be");
        }

        var names = record.MemberNames.ToArray();
        var hashSize = record.GetInt32("HashSize");
        // The version is read only to make sure the member is an int; its value is not used.
        _ = record.GetInt32("Version");
        if (!names.AsSpan().SequenceEqual(Members) && !names.AsSpan().SequenceEqual(Members.AsSpan(0, 3)))
        {
            throw new InvalidDataException("a settings map with the members " + string.Join(", ", names));
        }

        // The comparer's name is checked but the comparer is not rebuilt, since the maps made
        // below use ordinal comparison. Matching part of the name lets GenericEqualityComparer`1,
        // which the writer names, pass.
        if (record.GetClassRecord("Comparer") is not { } comparer || !comparer.TypeName.FullName.Contains("EqualityComparer`1", StringComparison.Ordinal))
        {
            throw new InvalidDataException("a settings map without its key comparer");
        }

        // The class library leaves the pairs out of a map that never held anything, and says so with a zero size.
        var pairs = names.Length == Members.Length ? Pairs(record) : [];
        // The size may exceed the number of pairs but not fall below it: size 3 with 2 pairs
        // passes, size 1 with 2 pairs does not. Without the pairs member only size 0 is accepted,
        // so lost entries are not taken for an empty map.
        if (hashSize < pairs.Length || (names.Length < Members.Length && hashSize != 0))
        {
            throw new InvalidDataException("a settings map whose size " + hashSize + " does not fit its " + pairs.Length + " entries");
        }

        // Each arm builds the exact generic type, because GetObject later casts the stored map to
        // the type its caller asks for.
        var result = valueType switch
        {
            "System.Boolean" => new Dictionary<string, bool>(pairs.Length, StringComparer.Ordinal),
            "System.Int32" => new Dictionary<string, int>(pairs.Length, StringComparer.Ordinal),
            "System.String" => new Dictionary<string, string?>(pairs.Length, StringComparer.Ordinal),
            _ => (System.Collections.IDictionary)new Dictionary<string, object?>(pairs.Length, StringComparer.Ordinal),
        };

        foreach (var item in pairs)
        {
            // A null array element also fails this test. The full name goes on with the type
            // arguments, so only its start is compared.
            if (item is not ClassRecord pair || !pair.TypeName.FullName.StartsWith(PairName, StringComparison.Ordinal))
            {
                throw new InvalidDataException("a settings entry is not a key-value pair");
            }

            var key = pair.GetString("key") ?? throw new InvalidDataException("a settings entry has no key");
            var value = Value(pair.GetRawValue("value"), depth);
            // Checked before Add, so that a wrong value is reported as damage to the file. Null
            // fits text and object maps but not bool or int.
            var fits = valueType switch
            {
                "System.Boolean" => value is bool,
                "System.Int32" => value is int,
                "System.String" => value is string or null,
                _ => true,
            };
            if (!fits || result.Contains(key))
            {
                throw new InvalidDataException(fits ? "the settings key \"" + key + "\" occurs twice" : "a settings entry does not fit its map's value type " + valueType);
            }

            result.Add(key, value);
        }

        return result;
    }

    private static SerializationRecord?[] Pairs(ClassRecord record)
    {
        var array = record.GetArrayRecord("KeyValuePairs") ?? throw new InvalidDataException("a settings map without its entries");
        // Both branches give the elements as records still to be checked; nothing is converted
        // here.
        return array is SZArrayRecord<SerializationRecord> sz ? sz.GetArray() : (SerializationRecord?[])array.GetArray(typeof(SerializationRecord[]));
    }

    private static string ValueTypeOf(ClassRecord record)
    {
        var type = record.TypeName;
        // The generic definition is compared without its type arguments, which are checked
        // separately below.
        if (!type.IsConstructedGenericType || type.GetGenericTypeDefinition().FullName != DictionaryName)
        {
            throw new InvalidDataException("unexpected settings record " + type.FullName);
        }

        var args = type.GetGenericArguments();
        if (args.Length != 2 || args[0].FullName != "System.String")
        {
            throw new InvalidDataException("a settings map whose keys are not text: " + type.FullName);
        }

        return args[1].FullName;
    }

    /// <summary>
    /// Gives the plain value behind a raw member, or throws for a type outside the list.
    /// </summary>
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
            // A primitive wrapped in its own record is unwrapped and checked again by the same
            // rules.
            case PrimitiveTypeRecord primitive:
                return Value(primitive.Value, depth);
            // Only the root may hold maps; at depth 1 a class record falls to the default case and
            // is refused.
            case ClassRecord nested when depth == 0:
                return ReadDictionary(nested, depth + 1);
            default:
                throw new InvalidDataException("the settings file holds a value of a type it may not hold: " + (raw as SerializationRecord)?.TypeName.FullName);
        }
    }
}
