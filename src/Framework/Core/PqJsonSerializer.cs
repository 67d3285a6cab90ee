using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;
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

    private static readonly ConcurrentDictionary<Type, RecordShape> Shapes = new();
    private readonly StringBuilder builder = new();
    private PqJsonOptions? options;
    private int depth;

    public static string Serialize(object? obj, PqJsonOptions? options)
    {
        var serializer = new PqJsonSerializer { options = options };
        serializer.SerializeValue(obj);
        return serializer.builder.ToString();
    }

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
        if (type.IsValueType && !type.IsPrimitive && GetCustomSerializer(type) is { } custom)
        {
            builder.Append(custom.Serialize(value));
            return;
        }

        switch (value)
        {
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

    public void SerializeString(string str, bool isNumber)
    {
        if (!isNumber)
        {
            builder.Append('"');
        }

        var raw = options?.disableUnicodeString == true;
        var runStart = 0;
        for (var i = 0; i < str.Length; i++)
        {
            var c = str[i];
            if (c is >= ' ' and <= '~' && c != '"' && c != '\\')
            {
                continue;
            }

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

        builder.Append(str, runStart, str.Length - runStart);
        if (!isNumber)
        {
            builder.Append('"');
        }
    }

    public void SerializeArray(IList list) => SerializeSequence(list);

    public void SerializeObject(IDictionary map)
    {
        Enter();
        builder.Append('{');
        var first = true;
        foreach (DictionaryEntry e in map)
        {
            if (!first)
            {
                builder.Append(',');
            }

            first = false;
            SerializeString(Convert.ToString(e.Key, CultureInfo.InvariantCulture) ?? string.Empty, false);
            builder.Append(':');
            SerializeValue(e.Value);
        }

        builder.Append('}');
        depth--;
    }

    public void SerializeOther(object value)
    {
        switch (value)
        {
            case float f:
                AppendFloating(f.ToString("R", CultureInfo.InvariantCulture), float.IsFinite(f));
                return;
            case double d:
                AppendFloating(d.ToString("R", CultureInfo.InvariantCulture), double.IsFinite(d));
                return;
            case decimal m:
                // All its digits: through a double a decimal would keep only fifteen or so.
                AppendFloating(m.ToString(CultureInfo.InvariantCulture), true);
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
        if (!string.IsNullOrEmpty(options?.customDatetimeFromatString))
        {
            SerializeString(value.ToString(options.customDatetimeFromatString, CultureInfo.InvariantCulture), false);
            return;
        }

        switch (options?.datetimeFormat ?? DateTimeFormat.Unix)
        {
            case DateTimeFormat.UnixMilliseconds:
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

    public void TrySerializeObject(object value)
    {
        var type = value.GetType();
        if (type.IsEnum)
        {
            AppendInvariant((IFormattable)Convert.ChangeType(value, Enum.GetUnderlyingType(type), CultureInfo.InvariantCulture));
            return;
        }

        if (value is IEnumerable sequence)
        {
            SerializeSequence(sequence);
            return;
        }

        var shape = Shapes.GetOrAdd(type, RecordShape.Of);
        var ignored = options?.ignoredNames is { } names ? new HashSet<string>(names, StringComparer.Ordinal) : null;
        Enter();
        builder.Append('{');
        var firstMember = true;
        foreach (var member in shape.Members)
        {
            if (member.IsField && ignored?.Contains(member.Name) == true)
            {
                continue;
            }

            object? memberValue;
            try
            {
                memberValue = member.Read(value);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex is TargetInvocationException { InnerException: { } inner } ? inner : ex);
                continue;
            }

            if (!firstMember)
            {
                builder.Append(',');
            }

            firstMember = false;
            SerializeString(member.Name, false);
            builder.Append(':');
            SerializeValue(memberValue);
        }

        builder.Append('}');
        depth--;
    }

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

    /// <summary>What the reader would refuse is not written; a cycle in the graph ends here too.</summary>
    private void Enter()
    {
        if (++depth > PqJsonParser.MaxDepth)
        {
            throw new InvalidOperationException("the value nests deeper than " + PqJsonParser.MaxDepth + " levels, which the JSON reader refuses (or the graph holds a cycle)");
        }
    }

    private void AppendFloating(string text, bool finite)
    {
        if (!finite)
        {
            // JSON has no words for these; null reads back as none instead of breaking the document.
            builder.Append("null");
            return;
        }

        builder.Append(text);
        if (text.AsSpan().IndexOfAny('.', 'E') < 0)
        {
            builder.Append(".0");
        }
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

        builder.Append(value.ToString(null, CultureInfo.InvariantCulture));
    }

    private sealed record MemberAccess(string Name, bool IsField, Func<object, object?> Read);

    private sealed record RecordShape(MemberAccess[] Members)
    {
        public static RecordShape Of(Type type)
        {
            var anonymous = type.Name.Contains("__AnonType", StringComparison.Ordinal) || type.Name.Contains("AnonymousType", StringComparison.Ordinal);
            var members = new List<MemberAccess>();
            if (anonymous)
            {
                foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance).OrderBy(p => p.MetadataToken))
                {
                    members.Add(new MemberAccess(p.Name, false, p.GetValue));
                }

                return new RecordShape(members.ToArray());
            }

            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static).OrderBy(f => f.MetadataToken))
            {
                if (f.GetCustomAttribute<PqJsonIgnoreAttribute>() is null)
                {
                    members.Add(new MemberAccess(f.Name, true, f.GetValue));
                }
            }

            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance).OrderBy(p => p.MetadataToken))
            {
                if (p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0 && p.GetCustomAttribute<PqJsonIgnoreAttribute>() is null
                    && p.GetMethod!.IsPublic && p.SetMethod!.IsPublic)
                {
                    members.Add(new MemberAccess(p.Name, false, p.GetValue));
                }
            }

            return new RecordShape(members.ToArray());
        }
    }
}
