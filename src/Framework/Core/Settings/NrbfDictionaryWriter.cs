using System.Text;

namespace Pombel.Orvo;

/// <summary>
/// Writes a text-keyed dictionary as an MS-NRBF stream in the layout of the class library's generic dictionary
/// (members Version, Comparer, HashSize, KeyValuePairs). Values: text, bool, 32/64-bit integers, floats, doubles,
/// null and nested text-keyed dictionaries of those.
/// </summary>
internal sealed class NrbfDictionaryWriter
{
    private const string CoreLib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private readonly BinaryWriter writer;
    private readonly Queue<Action> referenced = new();
    private int nextId = 1;

    private NrbfDictionaryWriter(Stream stream)
    {
        writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);
    }

    public static byte[] Write(IDictionary<string, object?> map)
    {
        using var stream = new MemoryStream();
        var w = new NrbfDictionaryWriter(stream);
        w.writer.Write((byte)0);
        w.writer.Write(1);
        w.writer.Write(-1);
        w.writer.Write(1);
        w.writer.Write(0);
        w.WriteDictionary(map.Select(kv => (kv.Key, kv.Value)).ToList(), "System.Object");

        // Objects held by reference follow at the top level, as the format's own writers lay them out.
        while (w.referenced.TryDequeue(out var next))
        {
            next();
        }

        w.writer.Write((byte)11);
        w.writer.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// Why the file could not hold this entry, or null when it can: the value types above, and text without a lone
    /// surrogate (which would come back as U+FFFD, so that two keys could merge into one).
    /// </summary>
    public static string? Refusal(string key, object? value)
    {
        if (!IsWellFormed(key))
        {
            return "the settings key \"" + Printable(key) + "\" holds a lone surrogate, which the settings file cannot keep";
        }

        var fits = value switch
        {
            null or bool or int or long or float or double => true,
            string s => IsWellFormed(s),
            IDictionary<string, bool> b => b.Keys.All(IsWellFormed),
            IDictionary<string, int> i => i.Keys.All(IsWellFormed),
            IDictionary<string, string> t => t.All(kv => IsWellFormed(kv.Key) && (kv.Value is null || IsWellFormed(kv.Value))),
            _ => false,
        };
        if (fits)
        {
            return null;
        }

        return value is string or IDictionary<string, bool> or IDictionary<string, int> or IDictionary<string, string>
            ? "the value for the settings key \"" + key + "\" holds text with a lone surrogate, which the settings file cannot keep"
            : "the settings file cannot hold the value for \"" + key + "\" of type " + value!.GetType().FullName
                + "; it holds text, bool, int, long, float, double, null and text-keyed maps of bool, int or text";
    }

    private static bool IsWellFormed(string text)
    {
        var span = text.AsSpan();
        var i = span.IndexOfAnyInRange('\uD800', '\uDFFF');
        if (i < 0)
        {
            return true;
        }

        for (; i < span.Length; i++)
        {
            if (char.IsHighSurrogate(span[i]) && i + 1 < span.Length && char.IsLowSurrogate(span[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(span[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static string Printable(string text) => string.Concat(text.Select(c => char.IsSurrogate(c) ? "\\u" + ((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture) : c.ToString()));

    private static string Qualified(string type) => "[" + type + ", " + CoreLib + "]";

    private static string ValueTypeName(object? value) => value switch
    {
        null => throw new InvalidOperationException("no type for null"),
        string => "System.String",
        bool => "System.Boolean",
        int => "System.Int32",
        long => "System.Int64",
        float => "System.Single",
        double => "System.Double",
        _ => throw new NotSupportedException("the settings file cannot hold a " + value.GetType().FullName),
    };

    private void WriteDictionary(List<(string Key, object? Value)> entries, string valueType)
    {
        var pair = "System.Collections.Generic.KeyValuePair`2[" + Qualified("System.String") + "," + Qualified(valueType) + "]";
        var comparerId = nextId + 1;
        var arrayId = nextId + 2;
        writer.Write((byte)4);
        writer.Write(nextId);
        nextId += 3;
        writer.Write("System.Collections.Generic.Dictionary`2[" + Qualified("System.String") + "," + Qualified(valueType) + "]");
        writer.Write(4);
        writer.Write("Version");
        writer.Write("Comparer");
        writer.Write("HashSize");
        writer.Write("KeyValuePairs");
        writer.Write((byte)0);
        writer.Write((byte)3);
        writer.Write((byte)0);
        writer.Write((byte)3);
        writer.Write((byte)8);
        writer.Write("System.Collections.Generic.GenericEqualityComparer`1[" + Qualified("System.String") + "]");
        writer.Write((byte)8);
        writer.Write(pair + "[]");
        writer.Write(entries.Count);
        writer.Write((byte)9);
        writer.Write(comparerId);
        writer.Write(entries.Count);
        writer.Write((byte)9);
        writer.Write(arrayId);
        referenced.Enqueue(() => WriteComparerAndPairs(entries, valueType, pair, comparerId, arrayId));
    }

    private void WriteComparerAndPairs(List<(string Key, object? Value)> entries, string valueType, string pair, int comparerId, int arrayId)
    {
        writer.Write((byte)4);
        writer.Write(comparerId);
        writer.Write("System.Collections.Generic.GenericEqualityComparer`1[" + Qualified("System.String") + "]");
        writer.Write(0);

        writer.Write((byte)7);
        writer.Write(arrayId);
        writer.Write((byte)0);
        writer.Write(1);
        writer.Write(entries.Count);
        writer.Write((byte)3);
        writer.Write(pair);
        var pairClassId = 0;
        foreach (var (key, value) in entries)
        {
            var id = nextId++;
            if (pairClassId == 0)
            {
                pairClassId = id;
                writer.Write((byte)4);
                writer.Write(id);
                writer.Write(pair);
                writer.Write(2);
                writer.Write("key");
                writer.Write("value");
                writer.Write((byte)1);
                writer.Write((byte)(valueType == "System.Object" ? 2 : valueType == "System.String" ? 1 : 0));
                if (valueType != "System.Object" && valueType != "System.String")
                {
                    writer.Write(PrimitiveCode(valueType));
                }
            }
            else
            {
                writer.Write((byte)1);
                writer.Write(id);
                writer.Write(pairClassId);
            }

            WriteString(key);
            if (valueType == "System.Object")
            {
                WriteObjectValue(value);
            }
            else if (valueType == "System.String")
            {
                WriteStringOrNull(value as string);
            }
            else
            {
                WritePrimitive(value!);
            }
        }
    }

    private void WriteObjectValue(object? value)
    {
        switch (value)
        {
            case null:
                writer.Write((byte)10);
                return;
            case string s:
                WriteString(s);
                return;
            case IDictionary<string, bool> b:
                WriteDictionary(b.Select(kv => (kv.Key, (object?)kv.Value)).ToList(), "System.Boolean");
                return;
            case IDictionary<string, int> i:
                WriteDictionary(i.Select(kv => (kv.Key, (object?)kv.Value)).ToList(), "System.Int32");
                return;
            case IDictionary<string, string> t:
                WriteDictionary(t.Select(kv => (kv.Key, (object?)kv.Value)).ToList(), "System.String");
                return;
            default:
                writer.Write((byte)8);
                writer.Write(PrimitiveCode(ValueTypeName(value)));
                WritePrimitive(value);
                return;
        }
    }

    private static byte PrimitiveCode(string type) => type switch
    {
        "System.Boolean" => 1,
        "System.Double" => 6,
        "System.Int32" => 8,
        "System.Int64" => 9,
        "System.Single" => 11,
        _ => throw new NotSupportedException(type),
    };

    private void WritePrimitive(object value)
    {
        switch (value)
        {
            case bool b:
                writer.Write(b);
                break;
            case int i:
                writer.Write(i);
                break;
            case long l:
                writer.Write(l);
                break;
            case float f:
                writer.Write(f);
                break;
            case double d:
                writer.Write(d);
                break;
            default:
                throw new NotSupportedException("the settings file cannot hold a " + value.GetType().FullName);
        }
    }

    private void WriteStringOrNull(string? s)
    {
        if (s is null)
        {
            writer.Write((byte)10);
        }
        else
        {
            WriteString(s);
        }
    }

    private void WriteString(string s)
    {
        writer.Write((byte)6);
        writer.Write(nextId++);
        writer.Write(s);
    }
}
