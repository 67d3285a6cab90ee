/*
 * Holds one JSON value and converts it on request. The value is either a tree whose lists and maps
 * contain further wrappers, or the text of a pending document that Materialize turns into such a
 * tree when Held is first read. To<T>, AsList<T> and AsArray<T> first offer pending text to
 * PqJsonTypedReader and fall back to the tree. On the tree, To(Type) picks a conversion by target
 * type, and ToList, ToMap, ToRecord and AsArray come back to it through ElementTo for their
 * children. Errors rise through To(Type) until a list, map or typed conversion catches and logs
 * them.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>
/// The wrapper the JSON reader puts around each value, with conversions into typed values. The typed forms
/// (<see cref="To{T}"/>, <see cref="AsList{T}"/>...) never fail: they log and give the default. The untyped forms pass
/// errors on. Numbers held as text are read in the invariant culture, the form the writer uses.
/// </summary>
public sealed class PqJsonObject
{
    /// <summary>
    /// Shared by all wrappers and threads. Two threads that race on a new type may both build its
    /// shape, but one is kept and both are equal in content.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, RecordTarget> RecordShapes = new();
    /// <summary>
    /// Consulted for date-times and passed on to map keys; null means the default formats.
    /// </summary>
    private readonly PqJsonOptions? options;
    /// <summary>
    /// Set when a number has more significant digits than a double carries for certain; the
    /// conversion to decimal is its one reader.
    /// </summary>
    private readonly string? exactNumber;
    /// <summary>
    /// Null both for a JSON null and for a tree not read yet; pending tells the two apart, so read
    /// it through Held.
    /// </summary>
    private object? value;

    /// <summary>
    /// The text of a plain, well-formed document not read into the tree yet: a typed conversion reads it straight
    /// into the typed value, and anything else reads the tree first. Null once the tree is there.
    /// </summary>
    private string? pending;

    public PqJsonObject(object? obj)
        : this(obj, null)
    {
    }

    public PqJsonObject(object? obj, PqJsonOptions? options)
    {
        value = obj;
        this.options = options;
    }

    /// <summary>A number read from text, with its digits when the double it holds cannot carry them all.</summary>
    internal PqJsonObject(object? obj, PqJsonOptions? options, string? exactNumber)
        : this(obj, options)
    {
        this.exactNumber = exactNumber;
    }

    /// <summary>
    /// Forces a pending document into its tree. A list or map comes back as the held object itself,
    /// with its elements still wrapped.
    /// </summary>
    public object? Raw => Held;

    /// <summary>The held value, the tree read first where the document is still pending.</summary>
    private object? Held => pending is null ? value : Materialize();

    /// <summary>
    /// A map is enumerable too, so this is also true for a JSON object; test IsDictionary to tell
    /// them apart.
    /// </summary>
    public bool IsList => Held is IEnumerable and not string;

    public bool IsDictionary => Held is IDictionary;

    /// <summary>
    /// Null when the value is no map or has no such member. A member written as null in the text is
    /// found, and gives a wrapper whose Raw is null.
    /// </summary>
    public PqJsonObject? this[string name] => AsDictionary() is { } map && map.TryGetValue(name, out var v) ? v : null;

    /// <summary>
    /// Changes the first character alone: "HitPoints" gives "hitPoints" and "HP" gives "hP".
    /// </summary>
    public static string FirstLetterToLower(string name) =>
        string.IsNullOrEmpty(name) ? name : char.ToLowerInvariant(name[0]) + name[1..];

    /// <summary>
    /// Accepts just the types that ToList can satisfy with an ArrayList, a List&lt;object?&gt; or a
    /// List&lt;T&gt;. A class derived from List&lt;T&gt; is not matched and would be treated as a
    /// record.
    /// </summary>
    public static bool IsSupportedListType(Type type)
    {
        if (type == typeof(IList) || type == typeof(IEnumerable) || type == typeof(ArrayList) || type == typeof(ICollection))
        {
            return true;
        }

        if (!type.IsGenericType)
        {
            return false;
        }

        var def = type.GetGenericTypeDefinition();
        return def == typeof(List<>) || def == typeof(IList<>) || def == typeof(ICollection<>) || def == typeof(IEnumerable<>)
            || def == typeof(IReadOnlyList<>) || def == typeof(IReadOnlyCollection<>);
    }

    /// <summary>
    /// Accepts the types that ToMap can satisfy with a Dictionary; the test is on the exact generic
    /// definition, so derived classes do not match.
    /// </summary>
    public static bool IsTypeDictionary(Type type)
    {
        if (type == typeof(IDictionary))
        {
            return true;
        }

        if (!type.IsGenericType)
        {
            return false;
        }

        var def = type.GetGenericTypeDefinition();
        return def == typeof(Dictionary<,>) || def == typeof(IDictionary<,>) || def == typeof(IReadOnlyDictionary<,>);
    }

    /// <summary>
    /// Text must spell true or false, in any case and with outer spaces allowed; "1" raises a
    /// format error. Numbers are true unless zero. Doubles and floats are compared directly because
    /// the decimal conversion in the last arm would overflow on a value such as 1e300. The string
    /// arm must precede IEnumerable, since a string is enumerable.
    /// </summary>
    public bool AsBool() => Held switch
    {
        bool b => b,
        null => false,
        string s => bool.Parse(s.Trim()),
        IEnumerable => throw new InvalidCastException("a JSON list or object cannot be read as a truth value"),
        double d => d != 0.0,
        float f => f != 0f,
        _ => Convert.ToDecimal(Held, CultureInfo.InvariantCulture) != 0m,
    };

    /// <summary>
    /// The parser delivers whole numbers as long, so parsed values take the checked route: 7 gives
    /// 7, while 3000000000 raises an overflow error.
    /// </summary>
    public int AsInt() => Held is int i ? i : (int)ToNumber(Held, typeof(int));

    public float AsFloat() => Held is float f ? f : (float)ToNumber(Held, typeof(float));

    /// <summary>
    /// A list or map is written back as JSON text, and null stays null rather than becoming a word.
    /// String is matched first because it is enumerable as well.
    /// </summary>
    public string? AsString() => Held switch
    {
        null => null,
        string s => s,
        bool b => b ? "True" : "False",
        double d => d.ToString(CultureInfo.InvariantCulture),
        float f => f.ToString(CultureInfo.InvariantCulture),
        IFormattable n and not IEnumerable => n.ToString(null, CultureInfo.InvariantCulture),
        IEnumerable => PqJson.Serialize(Held),
        _ => Held.ToString(),
    };

    /// <summary>
    /// Hands out the held list, not a copy, so a change to it changes this tree. Anything but a
    /// list gives null.
    /// </summary>
    public List<PqJsonObject?>? AsList() => Held as List<PqJsonObject?>;

    public PqJsonObject?[]? AsArray() => AsList()?.ToArray();

    public Array? AsArray(Type type)
    {
        if (AsList() is not { } list)
        {
            return null;
        }

        // Errors from an element are not caught here, so one bad element fails the whole array.
        var array = Array.CreateInstance(type, list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            array.SetValue(ElementTo(list[i], type), i);
        }

        return array;
    }

    public Dictionary<string, PqJsonObject?>? AsDictionary() => Held as Dictionary<string, PqJsonObject?>;

    /// <summary>
    /// On the tree path each element goes through To&lt;T&gt;, which logs its own failure:
    /// [1,"x",3] read as int gives 1, 0, 3. ToList(Type) differs, as there one bad element loses
    /// the list.
    /// </summary>
    public List<T?>? AsList<T>() =>
        pending is { } text && PqJsonTypedReader.TryRead(text, objectOnly: false, out List<T?>? direct) ? direct : AsList()?.Select(ElementTo<T>).ToList();

    public T?[]? AsArray<T>() =>
        pending is { } text && PqJsonTypedReader.TryRead(text, objectOnly: false, out T?[]? direct) ? direct : AsList()?.Select(ElementTo<T>).ToArray();

    /// <summary>
    /// Has no direct read, so a pending document is turned into its tree first. Values that fail to
    /// convert become the default and keep their key.
    /// </summary>
    public Dictionary<string, T?>? AsDictionary<T>() => AsDictionary()?.ToDictionary(kv => kv.Key, kv => ElementTo<T>(kv.Value), StringComparer.Ordinal);

    /// <summary>The held value converted to <typeparamref name="T"/>; on any error, logged, the default.</summary>
    public T? To<T>()
    {
        // A pending document gives the typed read's answer, the same as the tree's by construction.
        if (pending is { } text && PqJsonTypedReader.TryRead(text, objectOnly: false, out T? direct))
        {
            return direct;
        }

        try
        {
            // A null result does not match the pattern, so it too ends as the default of T.
            return To(typeof(T)) is T t ? t : default;
        }
        catch (Exception ex)
        {
            // Reflection wraps what a constructor or setter throws; the inner error is the one
            // that names the cause.
            EngineLog.Exception(ex is TargetInvocationException { InnerException: { } inner } ? inner : ex);
            return default;
        }
    }

    /// <summary>
    /// The order of the tests matters: special cases come before the general ones, and whatever
    /// matches none is treated as a record. Errors pass to the caller except those that ToList and
    /// ToMap log themselves.
    /// </summary>
    public object? To(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        // Must come first, so that null stays null for int? where int would give 0.
        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return Held is null ? null : To(underlying);
        }

        if (type.IsEnum)
        {
            return ToEnum(type);
        }

        if (type == typeof(bool))
        {
            return AsBool();
        }

        if (type == typeof(char))
        {
            return ToChar();
        }

        if (type == typeof(int))
        {
            return AsInt();
        }

        if (type == typeof(long))
        {
            // Whole numbers from the parser already are long, so this usually skips the
            // conversion.
            return Held is long l ? l : ToNumber(Held, type);
        }

        if (type == typeof(float))
        {
            return AsFloat();
        }

        if (type == typeof(double))
        {
            return Held is double d ? d : ToNumber(Held, type);
        }

        // Must precede the general number branch, which would convert the double and lose digits:
        // 0.12345678901234567890 keeps its twenty decimals only when parsed from the text.
        if (type == typeof(decimal) && exactNumber is not null)
        {
            return decimal.Parse(exactNumber, NumberStyles.Float, CultureInfo.InvariantCulture);
        }

        if (ReflectionUtil.IsNumber(type))
        {
            return ToNumber(Held, type);
        }

        if (type == typeof(DateTime))
        {
            return ToDateTime();
        }

        if (type == typeof(string))
        {
            return AsString();
        }

        if (type == typeof(PqJsonObject))
        {
            // The new wrapper shares the held list or map with this one.
            return new PqJsonObject(Held);
        }

        if (type == typeof(object))
        {
            return Unwrap();
        }

        if (type.IsArray)
        {
            return AsArray(type.GetElementType()!);
        }

        if (IsSupportedListType(type))
        {
            return ToList(type);
        }

        if (IsTypeDictionary(type))
        {
            return ToMap(type);
        }

        // Reached by classes and structs that no test above claimed.
        return ToRecord(type);
    }

    /// <summary>A plain copy of the tree: maps and lists of plain values.</summary>
    public object? Unwrap() => Held switch
    {
        Dictionary<string, PqJsonObject?> map => map.ToDictionary(kv => kv.Key, kv => kv.Value?.Unwrap(), StringComparer.Ordinal),
        List<PqJsonObject?> list => list.Select(e => e?.Unwrap()).ToList(),
        _ => Held,
    };

    /// <summary>
    /// Meant for display: a list or map gives its .NET type name and numbers follow the current
    /// culture. AsString gives JSON text and the invariant culture.
    /// </summary>
    public override string ToString() => Held?.ToString() ?? "null";

    public override int GetHashCode() => Held?.GetHashCode() ?? 0;

    /// <summary>A document the typed reader found plain and well formed: the ordinary reader gives it a tree without error.</summary>
    internal static PqJsonObject Pending(string text) => new(null, null) { pending = text };

    /// <summary>The standard conversion of a held value to a number type.</summary>
    internal static object ToNumber(object? held, Type target)
    {
        // The result is boxed as exactly the target type, which callers such as AsInt rely on when
        // they unbox it.
        var code = Type.GetTypeCode(target);
        switch (held)
        {
            case null:
                // Null counts as zero for number targets.
                return Convert.ChangeType(0, target, CultureInfo.InvariantCulture);
            case bool b:
                return Convert.ChangeType(b ? 1 : 0, target, CultureInfo.InvariantCulture);
            case string s:
                return ParseNumber(s, target, code);
            case double d when code is not TypeCode.Single and not TypeCode.Double and not TypeCode.Decimal:
                // Rounds halves to the even neighbour, so 2.5 gives 2 and 3.5 gives 4; the
                // conversion then refuses what is out of range, such as 300 for a byte.
                return Convert.ChangeType(Math.Round(d, MidpointRounding.ToEven), target, CultureInfo.InvariantCulture);
            case double d when code == TypeCode.Single:
                // A plain cast, so a double beyond the float range becomes infinity instead of an
                // error.
                return (float)d;
            case float f when code is not TypeCode.Single and not TypeCode.Double and not TypeCode.Decimal:
                return Convert.ChangeType(Math.Round((double)f, MidpointRounding.ToEven), target, CultureInfo.InvariantCulture);
            // Has to stand below the string case, because a string is enumerable too.
            case IEnumerable:
                throw new InvalidCastException("a JSON list or object cannot be read as a number");
            default:
                // Convert.ChangeType is checked: a value outside the target's range raises an overflow error.
                return Convert.ChangeType(held, target, CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Reads a pending document into the tree once; two threads that race keep the first tree read.</summary>
    private object? Materialize()
    {
        // Copied once, since another thread may clear the field after Held has tested it.
        var text = pending;
        if (text is null)
        {
            // Another thread has finished: it stored the tree before clearing pending, so the
            // value is there to read.
            return Volatile.Read(ref value);
        }

        var held = Volatile.Read(ref value);
        if (held is null)
        {
            // The parser runs with wrappers on, so its root is a wrapper and only its content is
            // taken over. If parsing throws, pending stays set and the next access tries again.
            var tree = ((PqJsonObject)PqJsonParser.Parse(text, false, null)!).value;
            // The exchange returns the earlier value: null for the thread that stored its tree,
            // the first tree for one that came later. All callers thus share one tree.
            held = Interlocked.CompareExchange(ref value, tree, null) ?? tree;
        }

        // Cleared last. Done earlier, another thread could see no pending text and take the still
        // empty value for a JSON null.
        pending = null;
        return held;
    }

    /// <summary>
    /// Whole-number targets take a sign and outer spaces but no fraction, so "12" reads as an int
    /// and "1.5" raises a format error. Floating targets also take exponents and thousands
    /// separators, so "1,234.5" reads as 1234.5.
    /// </summary>
    private static object ParseNumber(string s, Type target, TypeCode code)
    {
        var culture = CultureInfo.InvariantCulture;
        const NumberStyles integer = NumberStyles.Integer;
        const NumberStyles floating = NumberStyles.Float | NumberStyles.AllowThousands;
        return code switch
        {
            TypeCode.SByte => sbyte.Parse(s, integer, culture),
            TypeCode.Byte => byte.Parse(s, integer, culture),
            TypeCode.Int16 => short.Parse(s, integer, culture),
            TypeCode.UInt16 => ushort.Parse(s, integer, culture),
            TypeCode.Int32 => int.Parse(s, integer, culture),
            TypeCode.UInt32 => uint.Parse(s, integer, culture),
            TypeCode.Int64 => long.Parse(s, integer, culture),
            TypeCode.UInt64 => ulong.Parse(s, integer, culture),
            TypeCode.Single => float.Parse(s, floating, culture),
            TypeCode.Double => double.Parse(s, floating, culture),
            TypeCode.Decimal => decimal.Parse(s, floating, culture),
            _ => throw new InvalidCastException(target + " is not a number type"),
        };
    }

    /// <summary>
    /// A null reference stands for an element the parser could not read. A JSON null is a wrapper
    /// that holds null and takes the normal conversion.
    /// </summary>
    private static T? ElementTo<T>(PqJsonObject? element)
    {
        if (element is null)
        {
            return default;
        }

        return element.To<T>();
    }

    /// <summary>
    /// Unlike the generic form, this lets errors through. A missing element gives the zero value
    /// for a value type, because null cannot be stored there.
    /// </summary>
    private static object? ElementTo(PqJsonObject? element, Type type) =>
        element is null ? (type.IsValueType ? Activator.CreateInstance(type) : null) : element.To(type);

    private object ToEnum(Type type)
    {
        if (Held is string s && int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            // Text of digits is taken as the number itself, with no check that the enum defines a
            // member for it.
            return Enum.ToObject(type, n);
        }

        if (Held is null)
        {
            throw new InvalidCastException("none cannot be read as " + type.Name);
        }

        // A number is turned into digits, which Enum.Parse accepts as well as names: the long 3
        // becomes "3" and then the member with value 3. Names must match in case.
        var text = Held is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : Held.ToString()!;
        return Enum.Parse(type, text, ignoreCase: false);
    }

    /// <summary>
    /// Text must be exactly one character long. Whole numbers are taken as character codes: 65
    /// gives 'A', and 70000 raises an overflow error.
    /// </summary>
    private char ToChar() => Held switch
    {
        string { Length: 1 } s => s[0],
        null => '\0',
        long or int or short or byte or sbyte or ushort or uint or ulong => checked((char)Convert.ToUInt16(Held, CultureInfo.InvariantCulture)),
        _ => throw new InvalidCastException("the value cannot be read as a character"),
    };

    private DateTime ToDateTime()
    {
        if (!string.IsNullOrEmpty(options?.customDatetimeFromatString))
        {
            // The text must fit the custom pattern exactly, or a format error goes to the caller.
            return DateTime.ParseExact(Held as string ?? Convert.ToString(Held, CultureInfo.InvariantCulture) ?? string.Empty, options.customDatetimeFromatString, CultureInfo.InvariantCulture);
        }

        switch (options?.datetimeFormat ?? DateTimeFormat.Unix)
        {
            case DateTimeFormat.UnixMilliseconds:
                var ms = (double)ToNumber(Held, typeof(double));
                // Truncates toward zero to whole seconds: 1500 gives 1 and -1500 gives -1. The
                // checked cast refuses values outside the long range.
                return TimeUtil.FromUnixSeconds(checked((long)Math.Truncate(ms / 1000.0)));
            case DateTimeFormat.RFC1123:
            case DateTimeFormat.Sortable:
            case DateTimeFormat.Universal:
                var text = AsString();
                // Text that does not read gives DateTime.MinValue and no error. RoundtripKind
                // leaves a time marked as UTC in UTC instead of turning it into local time.
                return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var parsed) ? parsed : DateTime.MinValue;
            default:
                return TimeUtil.FromUnixSeconds((long)ToNumber(Held, typeof(long)));
        }
    }

    private object? ToList(Type type)
    {
        if (AsList() is not { } list)
        {
            return null;
        }

        // The try spans the whole loop, so an element that raises an error makes the result null,
        // not a shorter list.
        try
        {
            if (!type.IsGenericType)
            {
                // ArrayList needs its own class; the other untyped targets are interfaces that
                // List<object?> implements.
                IList untyped = type == typeof(ArrayList) ? new ArrayList(list.Count) : new List<object?>(list.Count);
                foreach (var e in list)
                {
                    untyped.Add(e?.Unwrap());
                }

                return untyped;
            }

            var elementType = type.GetGenericArguments()[0];
            // A List of the element type also satisfies the generic interfaces IsSupportedListType
            // lets through.
            var result = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType), list.Count)!;
            foreach (var e in list)
            {
                result.Add(ElementTo(e, elementType));
            }

            return result;
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex is TargetInvocationException { InnerException: { } inner } ? inner : ex);
            return null;
        }
    }

    private object? ToMap(Type type)
    {
        if (AsDictionary() is not { } map)
        {
            return null;
        }

        try
        {
            if (!type.IsGenericType)
            {
                var untyped = new Dictionary<string, object?>(map.Count, StringComparer.Ordinal);
                foreach (var (k, v) in map)
                {
                    untyped.Add(k, v?.Unwrap());
                }

                return untyped;
            }

            var args = type.GetGenericArguments();
            var result = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(args))!;
            foreach (var (k, v) in map)
            {
                // Names convert like any text value, so {"1":"a"} can fill a Dictionary<int,
                // string>. The options go along so that date keys follow the chosen format.
                var key = new PqJsonObject(k, options).To(args[0]) ?? throw new InvalidCastException("member name \"" + k + "\" gives no key");
                // Add refuses a repeated key. The names "1" and "01" both give the int 1, and the
                // whole map then ends as null.
                result.Add(key, ElementTo(v, args[1]));
            }

            return result;
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex is TargetInvocationException { InnerException: { } inner } ? inner : ex);
            return null;
        }
    }

    /// <summary>
    /// Starts from a new instance and overwrites members found in the map, so absent ones keep what
    /// the constructor gave them. Errors are not caught here.
    /// </summary>
    private object? ToRecord(Type type)
    {
        if (AsDictionary() is not { } map)
        {
            return null;
        }

        // Needs a parameterless constructor for a class. A struct stays in this one box, which
        // SetValue fills in place.
        var record = Activator.CreateInstance(type)!;
        var shape = RecordShapes.GetOrAdd(type, RecordTarget.Of);
        foreach (var field in shape.Fields)
        {
            if (map.TryGetValue(field.Name, out var member))
            {
                // A static field belongs to the type, so it is set without an instance and the
                // change is seen everywhere.
                field.SetValue(field.IsStatic ? null : record, ElementTo(member, field.FieldType));
            }
        }

        foreach (var (property, lowerName) in shape.Properties)
        {
            // The exact name wins; then the form with a lower first letter is tried, so HitPoints
            // also takes "hitPoints". Fields match by exact name alone.
            if (map.TryGetValue(property.Name, out var member) || map.TryGetValue(lowerName, out member))
            {
                property.SetValue(record, ElementTo(member, property.PropertyType));
            }
        }

        return record;
    }

    /// <summary>The members a record is filled through, found once per type.</summary>
    private sealed record RecordTarget(FieldInfo[] Fields, (PropertyInfo Property, string LowerName)[] Properties)
    {
        /// <summary>
        /// Leaves out constants, readonly fields, indexers, properties without a public setter and
        /// members marked with PqJsonIgnoreAttribute.
        /// </summary>
        public static RecordTarget Of(Type type) => new(
            type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static)
                .Where(f => !f.IsInitOnly && !f.IsLiteral && f.GetCustomAttribute<PqJsonIgnoreAttribute>() is null)
                .ToArray(),
            type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.CanRead && p.CanWrite && p.SetMethod?.IsPublic == true && p.GetIndexParameters().Length == 0
                    && p.GetCustomAttribute<PqJsonIgnoreAttribute>() is null)
                .Select(p => (p, FirstLetterToLower(p.Name)))
                .ToArray());
    }
}
