/*
 * Encodes a settings map as bytes that NrbfDictionaryReader can read back. Write emits the header
 * and the root map's class record, then empties a queue of pending maps, and ends with a closing
 * record. WriteDictionary writes only a map's own members and queues its comparer and pairs under
 * ids reserved in advance; writing those pairs can meet nested maps, which join the same queue.
 * All methods append to one rented buffer at length and draw record ids from nextId, so the order
 * of calls is the order of the file. Refusal is the check to make before a value is stored.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Pombel.Orvo;

/// <summary>
/// Writes a text-keyed dictionary as an MS-NRBF stream in the layout of the class library's generic dictionary
/// (members Version, Comparer, HashSize, KeyValuePairs). Values: text, bool, 32/64-bit integers, floats, doubles,
/// null and nested text-keyed dictionaries of those. Everything goes into one pooled buffer, so a save of a large
/// store costs the one array of its bytes.
/// </summary>
internal sealed class NrbfDictionaryWriter : IDisposable
{
    /// <summary>
    /// Type arguments are written with their assembly name. The reader compares type names without
    /// this part.
    /// </summary>
    private const string CoreLib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string ObjectType = "System.Object";
    private const string StringType = "System.String";
    private static readonly string StringComparerName = "System.Collections.Generic.GenericEqualityComparer`1[" + Qualified(StringType) + "]";
    private static readonly Names ObjectNames = new(ObjectType);
    private static readonly Names BoolNames = new("System.Boolean");
    private static readonly Names IntNames = new("System.Int32");
    private static readonly Names StringNames = new(StringType);

    // Maps written by reference follow at the top level in the order they were met, as the format's own writers lay them out.
    private readonly Queue<Pending> referenced = new();
    private byte[] buffer;
    private int length;
    /// <summary>
    /// The next unused record id. It starts at 1 because the header names record 1 as the root, and
    /// 0 stays free to mean "no id yet" in WritePair.
    /// </summary>
    private int nextId = 1;

    /// <summary>
    /// The rented array may be longer than asked for, so length, not the array's size, marks the
    /// end of the data.
    /// </summary>
    private NrbfDictionaryWriter(int capacity)
    {
        buffer = ArrayPool<byte>.Shared.Rent(capacity);
    }

    public static byte[] Write(IDictionary<string, object?> map)
    {
        using var w = new NrbfDictionaryWriter(64 * 1024);
        // The stream header: record kind 0, root id 1, header id -1 and format version 1.0. The
        // root id must match the id the first WriteDictionary call takes.
        w.WriteByte(0);
        w.WriteInt(1);
        w.WriteInt(-1);
        w.WriteInt(1);
        w.WriteInt(0);
        w.WriteDictionary(map, map.Count, ObjectNames);
        // The queue can grow while it is emptied, since a pair's value may be another map, so the
        // loop runs until nothing is left.
        while (w.referenced.TryDequeue(out var next))
        {
            w.WriteComparerAndPairs(next);
        }

        w.WriteByte(11);
        // The result is a copy of the written part only, made before Dispose gives the buffer back
        // to the pool.
        return w.buffer.AsSpan(0, w.length).ToArray();
    }

    public void Dispose()
    {
        ArrayPool<byte>.Shared.Return(buffer);
        // Dropping the reference keeps this writer from using or returning an array that the pool
        // may already have lent out again.
        buffer = [];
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

        // Keep these types in step with the cases of WriteObjectValue and with the reader: a type
        // allowed only here would make the later save throw. Maps of object values are not
        // accepted as values.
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

        // Reached only for a misfit, and null fits, so value is not null here. A listed type can
        // have failed only through its text; anything else failed through its type.
        return value is string or IDictionary<string, bool> or IDictionary<string, int> or IDictionary<string, string>
            ? "the value for the settings key \"" + key + "\" holds text with a lone surrogate, which the settings file cannot keep"
            : "the settings file cannot hold the value for \"" + key + "\" of type " + value!.GetType().FullName
                + "; it holds text, bool, int, long, float, double, null and text-keyed maps of bool, int or text";
    }

    private static bool IsWellFormed(string text)
    {
        var span = text.AsSpan();
        // Text without surrogates is settled by this one search; otherwise the loop starts at the
        // first one found.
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

    /// <summary>
    /// Surrogates are spelled out as escapes, so the error message itself holds no broken text.
    /// </summary>
    private static string Printable(string text) => string.Concat(text.Select(c => char.IsSurrogate(c) ? "\\u" + ((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture) : c.ToString()));

    private static string Qualified(string type) => "[" + type + ", " + CoreLib + "]";

    private void WriteDictionary(object map, int count, Names names)
    {
        // Three ids are taken at once: the map's own, its comparer's and its pair array's. For the
        // root these are 1, 2 and 3, so the next record gets 4. The references below can then name
        // records that are written later.
        var comparerId = nextId + 1;
        var arrayId = nextId + 2;
        WriteByte(4);
        WriteInt(nextId);
        nextId += 3;
        WriteString(names.Dictionary);
        // Four member names follow, then one type byte for each, then details for each: the
        // primitive code for the two ints and the class name for the other two. The three groups
        // must keep the same member order.
        WriteInt(4);
        WriteString("Version");
        WriteString("Comparer");
        WriteString("HashSize");
        WriteString("KeyValuePairs");
        WriteByte(0);
        WriteByte(3);
        WriteByte(0);
        WriteByte(3);
        WriteByte(8);
        WriteString(StringComparerName);
        WriteByte(8);
        WriteString(names.PairArray);
        WriteInt(count);
        WriteByte(9);
        WriteInt(comparerId);
        // The count stands in the hash size member, which meets the reader's rule that the size is
        // not below the number of pairs.
        WriteInt(count);
        WriteByte(9);
        WriteInt(arrayId);
        // The count goes along because it is written again as the array length. The map must not
        // change until its pairs are written, or the length would be wrong.
        referenced.Enqueue(new Pending(map, count, names, comparerId, arrayId));
    }

    private void WriteComparerAndPairs(Pending p)
    {
        // The comparer is a class record with no members, so only its name and a zero follow the
        // id.
        WriteByte(4);
        WriteInt(p.ComparerId);
        WriteString(StringComparerName);
        WriteInt(0);

        // A one-dimensional array of p.Count elements, whose element type is the pair class.
        // Exactly that many pairs must follow.
        WriteByte(7);
        WriteInt(p.ArrayId);
        WriteByte(0);
        WriteInt(1);
        WriteInt(p.Count);
        WriteByte(3);
        WriteString(p.Names.Pair);
        // The map is held as object, so its value type is recovered here. A new kind of map needs
        // a case of its own, or its array header would be followed by no pairs.
        switch (p.Map)
        {
            case IDictionary<string, object?> o:
                WritePairs(o, p.Names);
                break;
            case IDictionary<string, bool> b:
                WritePairs(b, p.Names);
                break;
            case IDictionary<string, int> i:
                WritePairs(i, p.Names);
                break;
            case IDictionary<string, string?> t:
                WritePairs(t, p.Names);
                break;
        }
    }

    private void WritePairs<TValue>(IDictionary<string, TValue> map, Names names)
    {
        // Kept per map, because pairs with another value type are another class.
        var pairClassId = 0;

        // The store's own maps are plain dictionaries: their enumerator is a struct, not a boxed interface per save.
        if (map is Dictionary<string, TValue> plain)
        {
            foreach (var (key, value) in plain)
            {
                WritePair(key, value, names, ref pairClassId);
            }
        }
        else
        {
            foreach (var (key, value) in map)
            {
                WritePair(key, value, names, ref pairClassId);
            }
        }
    }

    private void WritePair<TValue>(string key, TValue value, Names names, ref int pairClassId)
    {
        var id = nextId++;
        // The first pair carries the full class description; later ones name only its id. In a
        // root of text values the first pair has id 4, its key 5 and its value 6, so the second
        // pair is written as kind 1, id 7, class 4.
        if (pairClassId == 0)
        {
            pairClassId = id;
            WriteByte(4);
            WriteInt(id);
            WriteString(names.Pair);
            WriteInt(2);
            WriteString("key");
            WriteString("value");
            WriteByte(1);
            WriteByte(names.BinaryType);
            // Only a primitive member type is followed by a code; for object and text an extra
            // byte would shift all that comes after.
            if (names.PrimitiveCode != 0)
            {
                WriteByte(names.PrimitiveCode);
            }
        }
        else
        {
            WriteByte(1);
            WriteInt(id);
            WriteInt(pairClassId);
        }

        WriteTextRecord(key);

        // The type tests fold away for each value type the map can have, so no value is boxed here.
        if (typeof(TValue) == typeof(bool))
        {
            // In a map typed bool or int the class description already gives the type, so the bare
            // value is written without a code.
            WriteByte((bool)(object)value! ? (byte)1 : (byte)0);
        }
        else if (typeof(TValue) == typeof(int))
        {
            WriteInt((int)(object)value!);
        }
        else if (typeof(TValue) == typeof(string))
        {
            WriteTextOrNull(value as string);
        }
        else
        {
            WriteObjectValue(value);
        }
    }

    /// <summary>A value in a member typed object: a primitive as its code and bytes, text and maps as records.</summary>
    private void WriteObjectValue(object? value)
    {
        // The exact primitive types first: they are most values, and each test is one comparison.
        switch (value)
        {
            case null:
                WriteByte(10);
                return;
            case string s:
                WriteTextRecord(s);
                return;
            case int i:
                WritePrimitiveCode(8);
                WriteInt(i);
                return;
            case bool b:
                WritePrimitiveCode(1);
                WriteByte(b ? (byte)1 : (byte)0);
                return;
            case float f:
                WritePrimitiveCode(11);
                // Floats and doubles go as their raw bits, so the value comes back exactly: 1.0f
                // is written as the bytes 00 00 80 3F.
                WriteInt(BitConverter.SingleToInt32Bits(f));
                return;
            case long l:
                WritePrimitiveCode(9);
                WriteLong(l);
                return;
            case double d:
                WritePrimitiveCode(6);
                WriteLong(BitConverter.DoubleToInt64Bits(d));
                return;
            case IDictionary<string, bool> b:
                // Only the nested map's class record is written at this point; its pairs wait in
                // the queue until the current array is finished.
                WriteDictionary(b, b.Count, BoolNames);
                return;
            case IDictionary<string, int> i:
                WriteDictionary(i, i.Count, IntNames);
                return;
            case IDictionary<string, string> t:
                WriteDictionary(t, t.Count, StringNames);
                return;
            default:
                throw new NotSupportedException("the settings file cannot hold a " + value.GetType().FullName);
        }
    }

    /// <summary>
    /// Kind 8 marks a primitive that states its own type, and the code says which. Int also has
    /// code 8, so the int 5 becomes 08 08 05 00 00 00.
    /// </summary>
    private void WritePrimitiveCode(byte code)
    {
        Reserve(2);
        buffer[length++] = 8;
        buffer[length++] = code;
    }

    private void WriteTextOrNull(string? s)
    {
        if (s is null)
        {
            WriteByte(10);
        }
        else
        {
            WriteTextRecord(s);
        }
    }

    private void WriteTextRecord(string s)
    {
        WriteByte(6);
        // Each text takes a new id, even when the same text was written before.
        WriteInt(nextId++);
        WriteString(s);
    }

    /// <summary>A length-prefixed UTF-8 string, as the format's string values and names are.</summary>
    private void WriteString(string s)
    {
        // Keys and names are short ASCII: one byte of length, then the characters narrowed in place.
        if (s.Length < 128)
        {
            Reserve(s.Length + 1);
            // This fails on the first character outside ASCII. length has not moved by then, so
            // the general path below overwrites whatever was copied.
            if (Ascii.FromUtf16(s, buffer.AsSpan(length + 1, s.Length), out var written) == OperationStatus.Done)
            {
                buffer[length] = (byte)written;
                length += 1 + written;
                return;
            }
        }

        var max = Encoding.UTF8.GetMaxByteCount(s.Length);
        // Five bytes are the most that the length prefix of a 32-bit count can take.
        Reserve(max + 5);
        var count = Encoding.UTF8.GetByteCount(s);
        var n = (uint)count;
        // The byte count goes out seven bits at a time, lowest first, with the top bit set while
        // more follow: 300 gives AC 02.
        while (n >= 0x80)
        {
            buffer[length++] = (byte)(n | 0x80);
            n >>= 7;
        }

        buffer[length++] = (byte)n;
        length += Encoding.UTF8.GetBytes(s, buffer.AsSpan(length));
    }

    private void WriteByte(byte b)
    {
        Reserve(1);
        buffer[length++] = b;
    }

    private void WriteInt(int value)
    {
        Reserve(4);
        BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(length), value);
        length += 4;
    }

    private void WriteLong(long value)
    {
        Reserve(8);
        BinaryPrimitives.WriteInt64LittleEndian(buffer.AsSpan(length), value);
        length += 8;
    }

    /// <summary>
    /// Must come before each write. It may replace buffer, so a span taken earlier must not be used
    /// after it.
    /// </summary>
    private void Reserve(int bytes)
    {
        if (length + bytes <= buffer.Length)
        {
            return;
        }

        // At least doubling keeps the copying rare as the file grows; the second term covers a
        // single text larger than that.
        var larger = ArrayPool<byte>.Shared.Rent(Math.Max(buffer.Length * 2, length + bytes));
        buffer.AsSpan(0, length).CopyTo(larger);
        ArrayPool<byte>.Shared.Return(buffer);
        buffer = larger;
    }

    /// <summary>The type names of one kind of map, made once.</summary>
    private sealed class Names
    {
        public Names(string valueType)
        {
            // For int values this gives the text type and the int type, each in its own brackets
            // with the assembly name, inside one outer pair.
            var args = "[" + Qualified(StringType) + "," + Qualified(valueType) + "]";
            Dictionary = "System.Collections.Generic.Dictionary`2" + args;
            Pair = "System.Collections.Generic.KeyValuePair`2" + args;
            PairArray = Pair + "[]";
            // The format's member type for the value: 2 for object, 1 for text, 0 for a primitive,
            // which also needs the code below.
            BinaryType = (byte)(valueType == ObjectType ? 2 : valueType == StringType ? 1 : 0);
            PrimitiveCode = valueType switch
            {
                "System.Boolean" => 1,
                "System.Int32" => 8,
                _ => 0,
            };
        }

        public string Dictionary { get; }

        public string Pair { get; }

        public string PairArray { get; }

        public byte BinaryType { get; }

        public byte PrimitiveCode { get; }
    }

    /// <summary>
    /// A map whose class record is written but whose comparer and pairs are not; the ids are those
    /// its record already refers to.
    /// </summary>
    private readonly record struct Pending(object Map, int Count, Names Names, int ComparerId, int ArrayId);
}
