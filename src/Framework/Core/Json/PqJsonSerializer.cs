/*
 * Turns an object graph into JSON text by walking it recursively into one text buffer.
 * SerializeValue is the hub: it unwraps PqJsonObject, tests the runtime type in a fixed order, and
 * containers and records come back to it for their contents. Plain objects are written through a
 * RecordShape, a list of compiled member readers built once per type and shared by all serializers
 * in Shapes. The buffer, options and depth belong to one instance, so an instance serves one call
 * at a time, and the static Serialize makes a new one for each call and releases its buffer at the
 * end.
 */
using System.Buffers;
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>Writes a value graph as compact JSON. The graph must be free of cycles.</summary>
public sealed class PqJsonSerializer
{
    /// <summary>The geometry writers, looked up by exact type; built once, safely, on first use.</summary>
    public static readonly IReadOnlyList<IPqJsonCustomSerializer> CustomSerializers =
    [
        new QuaternionSerializer(),
        new Vector4Serializer(),
        new Vector3Serializer(),
        new Vector3IntSerializer(),
        new Vector2Serializer(),
        new Vector2IntSerializer(),
        new RectSerializer(),
        new RectIntSerializer(),
        new BoundsSerializer(),
        new BoundsIntSerializer(),
    ];

    /// <summary>
    /// Also serves as a memory of type tests: a type gets in only after it has proved to be neither
    /// a list, map, sequence, enum nor simple value.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, RecordShape> Shapes = new();
    /// <summary>
    /// Used to find the first character that may need an escape, and to decide whether a member
    /// name can be prepared in advance.
    /// </summary>
    private static readonly SearchValues<char> Plain = SearchValues.Create(PlainChars());
    private readonly PqJsonTextBuffer builder = new();
    private PqJsonOptions? options;
    /// <summary>
    /// Containers now open; every method that calls Enter must lower it again before it returns.
    /// </summary>
    private int depth;

    public static string Serialize(object? obj, PqJsonOptions? options)
    {
        var serializer = new PqJsonSerializer { options = options };
        try
        {
            serializer.SerializeValue(obj);
            return serializer.builder.ToString();
        }
        finally
        {
            // Runs after the text has been copied out by ToString, and also when serializing
            // throws.
            serializer.builder.Release();
        }
    }

    /// <summary>
    /// Matches the exact type and gives null when no geometry writer handles it.
    /// </summary>
    public static IPqJsonCustomSerializer? GetCustomSerializer(Type type)
    {
        foreach (var s in CustomSerializers)
        {
            if (s.TargetType == type)
            {
                return s;
            }
        }

        return null;
    }

    public void SerializeValue(object? value)
    {
        // Loops because a wrapper may itself hold a wrapper.
        while (value is PqJsonObject wrapper)
        {
            value = wrapper.Raw;
        }

        switch (value)
        {
            case null:
                builder.Append("null");
                return;
            case string s:
                SerializeString(s, false);
                return;
            case bool b:
                builder.Append(b ? "true" : "false");
                return;
        }

        var type = value.GetType();
        // The cheap tests come first, so classes and primitives skip the search through the
        // writers. This must stand before the record lookup, or a geometry struct would be written
        // member by member.
        if (type.IsValueType && !type.IsPrimitive && GetCustomSerializer(type) is { } custom)
        {
            builder.Append(custom.Serialize(value));
            return;
        }

        // A type already known as a record passed every test below before: straight to its members.
        if (Shapes.TryGetValue(type, out var record))
        {
            SerializeRecord(value, record);
            return;
        }

        // List<string> has to precede IList, which it also implements. Sequences that are neither
        // IList nor IDictionary fall through to SerializeOther.
        switch (value)
        {
            case List<string> texts:
                SerializeTexts(texts);
                return;
            case IList list:
                SerializeArray(list);
                return;
            case IDictionary map:
                SerializeObject(map);
                return;
            case char c:
                SerializeString(c.ToString(), false);
                return;
            case DateTime dt:
                SerializeDatetime(dt);
                return;
            default:
                SerializeOther(value);
                return;
        }
    }

    /// <summary>
    /// With isNumber the text is written without the surrounding quotes; escapes still apply.
    /// </summary>
    public void SerializeString(string str, bool isNumber)
    {
        // Index of the first character that is not plain, or -1 when there is none.
        var next = str.AsSpan().IndexOfAnyExcept(Plain);
        if (next < 0 && !isNumber)
        {
            // Nothing to escape, the common case: quotes and text in one copy.
            var room = builder.Reserve(str.Length + 2);
            room[0] = '"';
            str.CopyTo(room[1..]);
            room[str.Length + 1] = '"';
            // Commits the reserved space: the text plus two quotes, so "ab" takes four characters.
            builder.Advance(str.Length + 2);
            return;
        }

        if (!isNumber)
        {
            builder.Append('"');
        }

        var raw = options?.disableUnicodeString == true;
        var runStart = 0;
        // Everything before next is known to be plain, so the scan starts there. With no such
        // character the loop is skipped and the tail append below writes the whole text.
        for (var i = next < 0 ? str.Length : next; i < str.Length; i++)
        {
            var c = str[i];
            if (c is >= ' ' and <= '~' && c != '"' && c != '\\')
            {
                continue;
            }

            // Writes the waiting run of plain characters in one piece, then starts the next run
            // after c. For a"b this appends a, then the escaped quote, and leaves b for the final
            // append.
            builder.Append(str, runStart, i - runStart);
            runStart = i + 1;
            switch (c)
            {
                case '\b':
                    builder.Append("\\b");
                    break;
                case '\t':
                    builder.Append("\\t");
                    break;
                case '\n':
                    builder.Append("\\n");
                    break;
                case '\f':
                    builder.Append("\\f");
                    break;
                case '\r':
                    builder.Append("\\r");
                    break;
                case '"':
                    builder.Append("\\\"");
                    break;
                case '\\':
                    builder.Append("\\\\");
                    break;
                default:
                    if (raw)
                    {
                        builder.Append(c);
                    }
                    else
                    {
                        builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }

                    break;
            }
        }

        // The last run, which no special character has flushed.
        builder.Append(str, runStart, str.Length - runStart);
        if (!isNumber)
        {
            builder.Append('"');
        }
    }

    /// <summary>A list of texts, the commonest list, without a type test per element.</summary>
    private void SerializeTexts(List<string> texts)
    {
        Enter();
        builder.Append('[');
        for (var i = 0; i < texts.Count; i++)
        {
            if (i > 0)
            {
                builder.Append(',');
            }

            // The list can hold null at run time whatever its declared type says.
            if (texts[i] is { } text)
            {
                SerializeString(text, false);
            }
            else
            {
                builder.Append("null");
            }
        }

        builder.Append(']');
        depth--;
    }

    public void SerializeArray(IList list)
    {
        Enter();
        builder.Append('[');
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0)
            {
                builder.Append(',');
            }

            // Goes through the general path, so elements of mixed types and null are fine.
            SerializeValue(list[i]);
        }

        builder.Append(']');
        depth--;
    }

    public void SerializeObject(IDictionary map)
    {
        Enter();
        builder.Append('{');
        var first = true;
        // The untyped IDictionary enumerator yields DictionaryEntry for generic dictionaries too.
        foreach (DictionaryEntry e in map)
        {
            if (!first)
            {
                builder.Append(',');
            }

            first = false;
            // JSON names are text, so the int key 5 becomes "5". An enum key is written by its
            // name, unlike an enum value, which is written as a number.
            SerializeString(Convert.ToString(e.Key, CultureInfo.InvariantCulture) ?? string.Empty, false);
            builder.Append(':');
            SerializeValue(e.Value);
        }

        builder.Append('}');
        depth--;
    }

    /// <summary>
    /// Takes the simple values that SerializeValue did not claim; everything else goes on to
    /// TrySerializeObject.
    /// </summary>
    public void SerializeOther(object value)
    {
        switch (value)
        {
            case float f:
                AppendFloating(f, float.IsFinite(f));
                return;
            case double d:
                AppendFloating(d, double.IsFinite(d));
                return;
            case decimal m:
                // All its digits: through a double a decimal would keep only fifteen or so.
                AppendFloating(m, true);
                return;
            case sbyte or byte or short or ushort or int or uint or long or ulong:
                AppendInvariant((IFormattable)value);
                return;
            default:
                TrySerializeObject(value);
                return;
        }
    }

    public void SerializeDatetime(DateTime value)
    {
        // A custom pattern wins over datetimeFormat, in the same order as the reader uses.
        if (!string.IsNullOrEmpty(options?.customDatetimeFromatString))
        {
            SerializeString(value.ToString(options.customDatetimeFromatString, CultureInfo.InvariantCulture), false);
            return;
        }

        switch (options?.datetimeFormat ?? DateTimeFormat.Unix)
        {
            case DateTimeFormat.UnixMilliseconds:
                // Seconds scaled by 1000; PqJsonObject divides by the same factor when it reads
                // the value back.
                AppendInvariant(TimeUtil.ToUnixSeconds(value) * 1000L);
                return;
            case DateTimeFormat.RFC1123:
                SerializeString(value.ToString("ddd, dd MMM yyyy HH':'mm':'ss 'GMT'", CultureInfo.InvariantCulture), false);
                return;
            case DateTimeFormat.Sortable:
                SerializeString(value.ToString("yyyy'-'MM'-'dd'T'HH':'mm':'ss", CultureInfo.InvariantCulture), false);
                return;
            case DateTimeFormat.Universal:
                SerializeString(value.ToString("yyyy'-'MM'-'dd HH':'mm':'ss'Z'", CultureInfo.InvariantCulture), false);
                return;
            default:
                // True seconds, also before 1970 and after 2106, where an unsigned 32-bit stamp would wrap to another date.
                AppendInvariant(TimeUtil.ToUnixSeconds(value));
                return;
        }
    }

    /// <summary>
    /// Expects a value that the tests in SerializeValue and SerializeOther have passed over. Enums
    /// and sequences must be caught before the last line, because a type stored in Shapes is
    /// treated as a record from then on.
    /// </summary>
    public void TrySerializeObject(object value)
    {
        var type = value.GetType();
        if (type.IsEnum)
        {
            // An enum is written as its underlying number, which the reader accepts as digits.
            AppendInvariant((IFormattable)Convert.ChangeType(value, Enum.GetUnderlyingType(type), CultureInfo.InvariantCulture));
            return;
        }

        // Covers sets, queues and lazy queries, which have no index to loop over.
        if (value is IEnumerable sequence)
        {
            SerializeSequence(sequence);
            return;
        }

        SerializeRecord(value, Shapes.GetOrAdd(type, RecordShape.Of));
    }

    private void SerializeRecord(object value, RecordShape shape)
    {
        // Built for each record written, and only when names are given; the match is by exact
        // case.
        var ignored = options?.ignoredNames is { } names ? new HashSet<string>(names, StringComparer.Ordinal) : null;
        Enter();
        builder.Append('{');
        var firstMember = true;
        foreach (var member in shape.Members)
        {
            // Properties pass even when their name is on the list.
            if (member.IsField && ignored?.Contains(member.Name) == true)
            {
                continue;
            }

            // A member whose read fails writes nothing and leaves the flag alone, so no stray
            // comma appears before the next one.
            if (member.Write(this, value, firstMember))
            {
                firstMember = false;
            }
        }

        builder.Append('}');
        depth--;
    }

    /// <summary>
    /// Walks the sequence once from start to end, so a lazy query runs while it is being written.
    /// </summary>
    private void SerializeSequence(IEnumerable items)
    {
        Enter();
        builder.Append('[');
        var first = true;
        foreach (var item in items)
        {
            if (!first)
            {
                builder.Append(',');
            }

            first = false;
            SerializeValue(item);
        }

        builder.Append(']');
        depth--;
    }

    /// <summary>The characters written as themselves: printable ASCII except the quote and the backslash.</summary>
    private static string PlainChars()
    {
        // Space to tilde is codes 32 to 126, which makes 95 characters, less the quote and the
        // backslash.
        var plain = new char[95 - 2];
        var n = 0;
        for (var c = ' '; c <= '~'; c++)
        {
            if (c is not '"' and not '\\')
            {
                plain[n++] = c;
            }
        }

        return new string(plain);
    }

    /// <summary>What the reader would refuse is not written; a cycle in the graph ends here too.</summary>
    private void Enter()
    {
        // Counts containers the way the parser does, so text written at the deepest permitted
        // level still reads back.
        if (++depth > PqJsonParser.MaxDepth)
        {
            throw new InvalidOperationException("the value nests deeper than " + PqJsonParser.MaxDepth + " levels, which the JSON reader refuses (or the graph holds a cycle)");
        }
    }

    private void AppendFloating<T>(T value, bool finite)
        where T : ISpanFormattable
    {
        // The caller tells whether the value is finite, because ISpanFormattable offers no such
        // test; a decimal always is.
        if (!finite)
        {
            // JSON has no words for these; null reads back as none instead of breaking the document.
            builder.Append("null");
            return;
        }

        // The round-trip form; a decimal has no "R" and always writes all its digits.
        Span<char> buffer = stackalloc char[64];
        var format = typeof(T) == typeof(decimal) ? default : "R".AsSpan();
        // The longest round-trip double and the longest decimal both fit in 64 characters.
        if (!value.TryFormat(buffer, out var written, format, CultureInfo.InvariantCulture))
        {
            throw new FormatException("a number too long to write");
        }

        var text = buffer[..written];
        builder.Append(text);
        // Marks whole values as fractional, so 5 is written as 5.0 and the parser gives back a
        // double, not a long. A form such as 1E+20 has its E and needs nothing more.
        if (text.IndexOfAny('.', 'E') < 0)
        {
            builder.Append(".0");
        }
    }

    /// <summary>A member's value by its declared type: the common ones are written without boxing, as the rules above would.</summary>
    private void WriteTyped<T>(T value)
    {
        // For a value type the runtime compiles its own version of this method and settles these
        // tests in advance, so the casts through object cost no box.
        if (typeof(T) == typeof(int))
        {
            AppendInteger((int)(object)value!);
        }
        else if (typeof(T) == typeof(long))
        {
            AppendInteger((long)(object)value!);
        }
        else if (typeof(T) == typeof(bool))
        {
            builder.Append((bool)(object)value! ? "true" : "false");
        }
        else if (typeof(T) == typeof(float))
        {
            var f = (float)(object)value!;
            AppendFloating(f, float.IsFinite(f));
        }
        else if (typeof(T) == typeof(double))
        {
            var d = (double)(object)value!;
            AppendFloating(d, double.IsFinite(d));
        }
        else if (typeof(T) == typeof(string))
        {
            if (value is string s)
            {
                SerializeString(s, false);
            }
            else
            {
                builder.Append("null");
            }
        }
        else
        {
            // Other declared types, such as object or a base class, are decided by the value's
            // runtime type.
            SerializeValue(value);
        }
    }

    private void AppendInteger<T>(T value)
        where T : ISpanFormattable
    {
        // The longest long, -9223372036854775808, takes 20 characters, so for the int and long
        // passed here the format always fits and its result needs no test.
        var room = builder.Reserve(24);
        value.TryFormat(room, out var written, default, CultureInfo.InvariantCulture);
        builder.Advance(written);
    }

    private void WriteMemberName(MemberAccess member)
    {
        // The prepared text already holds the quotes and the colon.
        if (member.PlainName is { } plain)
        {
            builder.Append(plain);
            return;
        }

        // Such a name may be escaped or not depending on the options, so its text cannot be shared
        // between serializers.
        SerializeString(member.Name, false);
        builder.Append(':');
    }

    private void AppendInvariant(IFormattable value)
    {
        if (value is ISpanFormattable sf)
        {
            Span<char> buffer = stackalloc char[32];
            if (sf.TryFormat(buffer, out var written, default, CultureInfo.InvariantCulture))
            {
                builder.Append(buffer[..written]);
                return;
            }
        }

        // Fallback for a value that cannot format into a span or needs more than 32 characters.
        builder.Append(value.ToString(null, CultureInfo.InvariantCulture));
    }

    /// <summary>One member of a record and how it is read and written.</summary>
    private abstract class MemberAccess(string name, bool isField)
    {
        public string Name { get; } = name;

        public bool IsField { get; } = isField;

        /// <summary>The quoted name and colon, made once, when the name needs no escape under any options.</summary>
        public string? PlainName { get; } = name.AsSpan().IndexOfAnyExcept(Plain) < 0 ? "\"" + name + "\":" : null;

        /// <summary>Writes the member, after a comma unless it is the first; false when its value could not be read.</summary>
        public abstract bool Write(PqJsonSerializer serializer, object record, bool first);
    }

    /// <summary>
    /// Keeping the member's declared type T lets the read and WriteTyped work without boxing ints,
    /// floats and bools.
    /// </summary>
    private sealed class MemberAccess<T>(string name, bool isField, Func<object, T> read) : MemberAccess(name, isField)
    {
        public override bool Write(PqJsonSerializer serializer, object record, bool first)
        {
            T value;
            try
            {
                // The value is read before anything is appended, so a getter that throws leaves
                // the buffer untouched and the record goes on with its other members.
                value = read(record);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex is TargetInvocationException { InnerException: { } inner } ? inner : ex);
                return false;
            }

            if (!first)
            {
                serializer.builder.Append(',');
            }

            serializer.WriteMemberName(this);
            serializer.WriteTyped(value);
            return true;
        }
    }

    /// <summary>
    /// The members of one type in the order they are written: fields first, then properties.
    /// </summary>
    private sealed record RecordShape(MemberAccess[] Members)
    {
        public static RecordShape Of(Type type)
        {
            // Properties of anonymous types have no setter, so the ordinary rule below would write
            // none of them; the type name is how such types are recognised.
            var anonymous = type.Name.Contains("__AnonType", StringComparison.Ordinal) || type.Name.Contains("AnonymousType", StringComparison.Ordinal);
            var members = new List<MemberAccess>();
            if (anonymous)
            {
                // Reflection promises no order, so sorting by metadata token keeps the output
                // stable.
                foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance).OrderBy(p => p.MetadataToken))
                {
                    members.Add(Access(type, p, p.Name, false));
                }

                return new RecordShape(members.ToArray());
            }

            // Static, constant and readonly fields are written too, though the reader does not
            // assign constants and readonly ones.
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static).OrderBy(f => f.MetadataToken))
            {
                if (f.GetCustomAttribute<PqJsonIgnoreAttribute>() is null)
                {
                    members.Add(Access(type, f, f.Name, true));
                }
            }

            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance).OrderBy(p => p.MetadataToken))
            {
                // Needs both a public getter and a public setter, so computed properties are left
                // out. CanRead and CanWrite come first, which makes the accessors below non-null.
                if (p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0 && p.GetCustomAttribute<PqJsonIgnoreAttribute>() is null
                    && p.GetMethod!.IsPublic && p.SetMethod!.IsPublic)
                {
                    members.Add(Access(type, p, p.Name, false));
                }
            }

            return new RecordShape(members.ToArray());
        }

        /// <summary>A compiled, typed read of one member: reflection's own read costs more than the writing.</summary>
        private static MemberAccess Access(Type type, MemberInfo member, string name, bool isField)
        {
            var valueType = member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;
            var instance = System.Linq.Expressions.Expression.Parameter(typeof(object));
            // A static field is read without an instance. Otherwise the object argument is
            // converted to the record's type, which unboxes a struct.
            var access = member is FieldInfo { IsStatic: true } f
                ? System.Linq.Expressions.Expression.Field(null, f)
                : System.Linq.Expressions.Expression.MakeMemberAccess(System.Linq.Expressions.Expression.Convert(instance, type), member);
            // The delegate type has to be Func<object, T> with T the member's declared type,
            // because the MemberAccess<T> constructor called by reflection below expects exactly
            // that.
            var read = System.Linq.Expressions.Expression.Lambda(typeof(Func<,>).MakeGenericType(typeof(object), valueType), access, instance).Compile();
            return (MemberAccess)Activator.CreateInstance(typeof(MemberAccess<>).MakeGenericType(valueType), name, isField, read)!;
        }
    }
}
