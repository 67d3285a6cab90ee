/*
 * Reads JSON bytes into a typed value with one binder per .NET type, built by reflection on first
 * use and kept in a shared static dictionary. TryRead gets the binder through For, puts a Cursor
 * over the bytes and lets the binder pull tokens from it. List, map and record binders hand the
 * same Cursor by reference to their item or member binders, so position and nesting depth are
 * shared down the recursion. A failed value travels straight up as false and ends the attempt;
 * nothing rewinds. IsPlainDocument runs just the checking half, SkipValue, and builds nothing.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Text;

namespace Pombel.Orvo;

/// <summary>
/// The quick way from UTF-8 JSON straight into typed records, lists, maps, text, truth values and numbers, without
/// the wrapper tree. It takes only plain, well-formed text whose every value converts without any of the lenient or
/// converting rules of the reader and the wrapper; anything else (a stray comma, an unknown escape, a number read as
/// text, an out-of-range integer, a type it does not know) makes it answer false, and the caller reads the text the
/// ordinary way, which gives the same result or the same error by construction.
/// </summary>
internal static class PqJsonTypedReader
{
    /// <summary>
    /// Holds null for a type that Build could not serve, so later calls for that type are refused
    /// by one lookup instead of repeating the reflection.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Binder?> Binders = new();
    /// <summary>
    /// Serialises building. Build calls For for element and member types and so takes this lock
    /// again on the same thread, which works because a C# lock is re-entrant.
    /// </summary>
    private static readonly object BuildGate = new();

    /// <summary>
    /// Reads the first value in the bytes and does not look at what follows it. When the answer is
    /// false, value is default, so the caller can start over from the same text without clearing
    /// anything.
    /// </summary>
    public static bool TryRead<T>(ReadOnlySpan<byte> utf8, bool objectOnly, out T? value)
    {
        value = default;
        // The type test covers two cases at once: null for a type without a binder, and the step
        // from the untyped dictionary entry to the Binder<T> whose TryRead can be called without
        // boxing.
        if (For(typeof(T)) is not Binder<T> binder)
        {
            return false;
        }

        var cursor = new Cursor(utf8);
        cursor.SkipWhitespace();
        // Current may be read only after Ended has been ruled out. With objectOnly, text that
        // starts with a list, a plain value or the word null is turned away here, before a binder
        // could accept it.
        if (cursor.Ended || (objectOnly && cursor.Current != (byte)'{'))
        {
            return false;
        }

        // Constructors and setters of the target type run inside this block. A failure may come
        // after some of them have run; the half-filled object is then dropped with the false
        // answer.
        try
        {
            return binder.TryRead(ref cursor, out value);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A setter that throws: the ordinary way reports it as the wrapper does.
            value = default;
            return false;
        }
    }

    public static bool TryRead<T>(string text, bool objectOnly, out T? value)
    {
        value = default;
        // Checked before renting and encoding, so a type without a binder costs a lookup and not a
        // conversion of the whole text. The overload called below repeats the lookup.
        if (For(typeof(T)) is null)
        {
            return false;
        }

        // GetMaxByteCount is an upper bound, so GetBytes cannot run out of room. The rented array
        // may be longer than asked and hold old data, which is why only the first length bytes are
        // passed on.
        var rented = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        try
        {
            var length = Encoding.UTF8.GetBytes(text, rented);
            return TryRead(rented.AsSpan(0, length), objectOnly, out value);
        }
        finally
        {
            // The array can go back even after success: strings are decoded into objects of their
            // own and numbers are copied, so the value does not point into it.
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>
    /// Whether the text is one plain, well-formed object or list (what follows it aside), as strictly as the typed
    /// steps check: the ordinary reader then gives it a tree without error.
    /// </summary>
    public static bool IsPlainDocument(string text)
    {
        // The first character is examined in the UTF-16 text, so empty text or text that is not an
        // object or list is refused before a buffer is rented.
        var first = 0;
        while (first < text.Length && text[first] is ' ' or '\n' or '\r' or '\t')
        {
            first++;
        }

        if (first == text.Length || text[first] is not ('{' or '['))
        {
            return false;
        }

        var rented = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length - first));
        try
        {
            var length = Encoding.UTF8.GetBytes(text.AsSpan(first), rented);
            var cursor = new Cursor(rented.AsSpan(0, length));
            return cursor.SkipValue();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>
    /// Returns the binder for a type, or null when the quick way cannot serve it. The first lookup
    /// takes no lock; the second, under the lock, catches a type that another thread built while
    /// this one waited.
    /// </summary>
    private static Binder? For(Type type)
    {
        if (Binders.TryGetValue(type, out var known))
        {
            return known;
        }

        lock (BuildGate)
        {
            return Binders.TryGetValue(type, out known) ? known : Build(type);
        }
    }

    /// <summary>Called under the build lock; a record is registered before its members, so a type may hold itself.</summary>
    private static Binder? Build(Type type)
    {
        Binder? binder = null;
        if (type == typeof(string))
        {
            binder = new TextBinder();
        }
        else if (type == typeof(bool))
        {
            binder = new BoolBinder();
        }
        else if (type == typeof(int))
        {
            binder = new IntBinder();
        }
        else if (type == typeof(long))
        {
            binder = new LongBinder();
        }
        else if (type == typeof(float))
        {
            binder = new FloatBinder();
        }
        else if (type == typeof(double))
        {
            binder = new DoubleBinder();
        }
        else if (type.IsArray && type.GetArrayRank() == 1 && For(type.GetElementType()!) is { } element)
        {
            // The element binder comes from For, so jagged arrays nest: int[][] becomes an
            // ArrayBinder<int[]> around an ArrayBinder<int>. An array of rank 2, such as int[,],
            // fails this test, and IsRecord refuses it as well because arrays are enumerable, so
            // it ends as null.
            binder = (Binder)Activator.CreateInstance(typeof(ArrayBinder<>).MakeGenericType(type.GetElementType()!), element)!;
        }
        else if (type.IsGenericType && PqJsonObject.IsSupportedListType(type) && For(type.GetGenericArguments()[0]) is { } item)
        {
            // Closed over both the declared type and its item type, because the declared type may
            // differ from List<T>; ListBinder builds a List<T> and casts it to the declared type.
            binder = (Binder)Activator.CreateInstance(typeof(ListBinder<,>).MakeGenericType(type, type.GetGenericArguments()[0]), item)!;
        }
        else if (type.IsGenericType && PqJsonObject.IsTypeDictionary(type) && type.GetGenericArguments()[0] == typeof(string)
            && For(type.GetGenericArguments()[1]) is { } mapValue)
        {
            // Only string keys reach this point, since a JSON name is text and MapBinder does no
            // key conversion. A map with another key type falls through to the tests below.
            binder = (Binder)Activator.CreateInstance(typeof(MapBinder<,>).MakeGenericType(type, type.GetGenericArguments()[1]), mapValue)!;
        }
        else if (IsRecord(type))
        {
            var record = (Binder)Activator.CreateInstance(typeof(RecordBinder<>).MakeGenericType(type))!;
            Binders[type] = record;
            // Fill finds the member binders through For. If one member cannot be served the whole
            // type gets null, because a partly bound record would silently lose data that the
            // ordinary way reads.
            binder = ((IRecordBinder)record).Fill(type) ? record : null;
        }

        // For a record this overwrites the early entry made above: with the same binder when Fill
        // succeeded, with null when it did not.
        Binders[type] = binder;
        return binder;
    }

    /// <summary>
    /// The parameterless constructor is needed for RecordBinder's new() constraint; without it
    /// MakeGenericType would throw. Enumerable classes are kept out so that a collection is not
    /// read as an object with properties, and structs such as decimal or DateTime fail IsClass.
    /// </summary>
    private static bool IsRecord(Type type) =>
        type.IsClass && !type.IsAbstract && type != typeof(object) && type != typeof(PqJsonObject)
        && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null;

    /// <summary>A position in the text; every reading step answers false where the quick way does not apply.</summary>
    private ref struct Cursor(ReadOnlySpan<byte> text)
    {
        private readonly ReadOnlySpan<byte> text = text;
        /// <summary>
        /// Index of the next unread byte; it moves forward only and does not pass text.Length.
        /// Because the cursor is a mutable struct, it has to be handed on by ref: a copy would
        /// advance on its own and leave the caller at the old place.
        /// </summary>
        private int pos;
        /// <summary>
        /// Number of objects and lists currently open. It is not restored on failure, which does no
        /// harm because a failed read gives up the cursor.
        /// </summary>
        private int depth;

        public readonly bool Ended => pos >= text.Length;

        /// <summary>
        /// Throws at the end of the text, so test Ended first.
        /// </summary>
        public readonly byte Current => text[pos];

        public void SkipWhitespace()
        {
            while (pos < text.Length && text[pos] is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t')
            {
                pos++;
            }
        }

        /// <summary>Skips white space and takes <paramref name="b"/> when it comes next.</summary>
        public bool Take(byte b)
        {
            SkipWhitespace();
            if (pos < text.Length && text[pos] == b)
            {
                pos++;
                return true;
            }

            return false;
        }

        /// <summary>
        /// Counts one more open container and refuses beyond the limit. The first container brings
        /// depth to 1, so exactly MaxDepth nested ones pass. Each level is a recursive call and a
        /// stack overflow cannot be caught, so call this before reading any content.
        /// </summary>
        public bool Enter()
        {
            return ++depth <= PqJsonParser.MaxDepth;
        }

        public void Leave() => depth--;

        public bool TakeNull() => TakeWord("null"u8);

        /// <summary>
        /// Takes a literal only as a whole word: in "null," the comma ends it, while "nullable" is
        /// refused because a letter follows. On false the cursor has moved past white space at
        /// most, so callers can try another literal or a string next.
        /// </summary>
        public bool TakeWord(ReadOnlySpan<byte> word)
        {
            SkipWhitespace();
            if (!text[pos..].StartsWith(word))
            {
                return false;
            }

            var end = pos + word.Length;
            if (end < text.Length && !IsBreak(text[end]))
            {
                return false;
            }

            pos = end;
            return true;
        }

        /// <summary>The characters of a number, up to the next break; a byte the slow way reads otherwise ends the quick way.</summary>
        public bool Number(out ReadOnlySpan<byte> word)
        {
            SkipWhitespace();
            word = default;
            // A leading plus sign or decimal point is refused here, as are words such as NaN,
            // before any .NET parser sees them.
            if (pos >= text.Length || !(text[pos] == (byte)'-' || char.IsAsciiDigit((char)text[pos])))
            {
                return false;
            }

            var start = pos;
            while (pos < text.Length && !IsBreak(text[pos]))
            {
                // Vertical tab and form feed count as white space for .NET number parsing, and
                // NumberStyles.Float permits it at the end, so without this test "1.5" followed by
                // a form feed would pass as a number.
                if (text[pos] >= 0x80 || text[pos] is 0x0B or 0x0C)
                {
                    return false;
                }

                pos++;
            }

            // The word is merely cut out, not validated: "1-2" gets this far and fails in the
            // caller's TryParse.
            word = text[start..pos];
            return true;
        }

        /// <summary>A string's raw UTF-8 between its quotes, when it holds no escape.</summary>
        public bool RawString(out ReadOnlySpan<byte> raw, out bool escaped)
        {
            raw = default;
            escaped = false;
            SkipWhitespace();
            if (pos >= text.Length || text[pos] != (byte)'"')
            {
                return false;
            }

            var start = pos + 1;
            var rest = text[start..];
            // Quote and backslash are ASCII, and UTF-8 uses no ASCII byte inside a multi-byte
            // character, so searching by byte cannot stop in the middle of one.
            var end = rest.IndexOfAny((byte)'"', (byte)'\\');
            if (end < 0)
            {
                return false;
            }

            if (rest[end] == (byte)'"')
            {
                raw = rest[..end];
                pos = start + end + 1;
                return true;
            }

            // With escapes: find the closing quote, honouring backslashes.
            var i = end;
            // Starts at the first backslash. For the bytes a\"b" that is index 1; the jump of two
            // passes the escaped quote, b is at 3 and the closing quote at 4, so raw is the four
            // bytes a\"b. A backslash just before the end carries i past the end and the string
            // counts as unclosed.
            while (i < rest.Length)
            {
                var b = rest[i];
                if (b == (byte)'\\')
                {
                    i += 2;
                    continue;
                }

                if (b == (byte)'"')
                {
                    raw = rest[..i];
                    escaped = true;
                    pos = start + i + 1;
                    return true;
                }

                i++;
            }

            return false;
        }

        /// <summary>
        /// Gives the decoded text. False covers both a missing or unclosed string and an escape
        /// that Unescape refuses, which it reports as null.
        /// </summary>
        public bool String(out string? value)
        {
            value = null;
            if (!RawString(out var raw, out var escaped))
            {
                return false;
            }

            value = escaped ? Unescape(raw) : (raw.IsEmpty ? string.Empty : Encoding.UTF8.GetString(raw));
            return value is not null;
        }

        /// <summary>Skips one value of any kind, checking it as strictly as the typed steps do.</summary>
        public bool SkipValue()
        {
            SkipWhitespace();
            if (pos >= text.Length)
            {
                return false;
            }

            switch (text[pos])
            {
                case (byte)'"':
                    // The closing quote alone is not enough: the escapes are checked too, so a
                    // skipped string meets the same standard as one that is decoded.
                    return RawString(out var raw, out var escaped) && (!escaped || IsPlainEscaped(raw));
                case (byte)'{':
                    pos++;
                    if (!Enter())
                    {
                        return false;
                    }

                    if (Take((byte)'}'))
                    {
                        Leave();
                        return true;
                    }

                    do
                    {
                        // Names with an escape are refused, as RecordBinder does for its own
                        // names. After a comma the loop demands another name, so {"a":1,} fails
                        // here on the closing brace.
                        if (!RawString(out _, out var escapedName) || escapedName || !Take((byte)':') || !SkipValue())
                        {
                            return false;
                        }
                    }
                    while (Take((byte)','));

                    Leave();
                    return Take((byte)'}');
                case (byte)'[':
                    pos++;
                    if (!Enter())
                    {
                        return false;
                    }

                    if (Take((byte)']'))
                    {
                        Leave();
                        return true;
                    }

                    do
                    {
                        // A comma must be followed by a value: for [1,] the closing bracket
                        // reaches the default case, where Number refuses it.
                        if (!SkipValue())
                        {
                            return false;
                        }
                    }
                    while (Take((byte)','));

                    Leave();
                    return Take((byte)']');
                case (byte)'t':
                    return TakeWord("true"u8);
                case (byte)'f':
                    return TakeWord("false"u8);
                case (byte)'n':
                    return TakeNull();
                default:
                    // Anything that is not a string, container or known word has to be a number; a
                    // stray character is refused by Number's first test.
                    return Number(out var word) && IsPlainNumber(word);
            }
        }

        /// <summary>
        /// The bytes that end a bare word: white space, brackets, comma, colon and quote. Number
        /// and TakeWord both rely on it, so a change here moves the end of numbers and of true,
        /// false and null alike.
        /// </summary>
        private static bool IsBreak(byte b) => b is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t' or (byte)'{' or (byte)'}'
            or (byte)'[' or (byte)']' or (byte)',' or (byte)':' or (byte)'"';

        /// <summary>
        /// Splits numbers as DoubleBinder.Read does: a point or exponent means double, otherwise
        /// the word must fit a long. So 12 and 1.5e3 pass, while 99999999999999999999 overflows
        /// long and sends the document the ordinary way.
        /// </summary>
        private static bool IsPlainNumber(ReadOnlySpan<byte> word) =>
            word.IndexOfAny((byte)'.', (byte)'e', (byte)'E') >= 0
                ? double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out _)
                : long.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

        /// <summary>Whether <see cref="Unescape"/> takes every escape of the string, without building it.</summary>
        private static bool IsPlainEscaped(ReadOnlySpan<byte> raw)
        {
            // Each turn handles one escape and cuts it off with all before it. Keep the accepted
            // escapes equal to those in Unescape, or a skipped string would be judged differently
            // from a decoded one.
            while (true)
            {
                var slash = raw.IndexOf((byte)'\\');
                if (slash < 0)
                {
                    return true;
                }

                if (slash + 1 >= raw.Length)
                {
                    return false;
                }

                var used = 2;
                switch (raw[slash + 1])
                {
                    case (byte)'"' or (byte)'\\' or (byte)'/' or (byte)'b' or (byte)'f' or (byte)'n' or (byte)'r' or (byte)'t':
                        break;
                    case (byte)'u':
                        // Tests the length first, since Slice would throw on a cut-off escape. The
                        // whole escape is six bytes: backslash, u and four hex digits.
                        if (slash + 6 > raw.Length || !ushort.TryParse(raw.Slice(slash + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _))
                        {
                            return false;
                        }

                        used = 6;
                        break;
                    default:
                        return false;
                }

                raw = raw[(slash + used)..];
            }
        }

        /// <summary>The standard escapes only; null for anything the slow way treats specially.</summary>
        private static string? Unescape(ReadOnlySpan<byte> raw)
        {
            // raw.Length characters are enough: a UTF-8 byte yields at most one UTF-16 unit, and
            // escapes shrink, from two or six bytes to one unit.
            var chars = ArrayPool<char>.Shared.Rent(raw.Length);
            try
            {
                var n = 0;
                while (!raw.IsEmpty)
                {
                    var slash = raw.IndexOf((byte)'\\');
                    var plain = slash < 0 ? raw : raw[..slash];
                    // Decodes the run up to the next backslash straight into the buffer behind
                    // what is already there; n is both the count so far and the next free place.
                    n += Encoding.UTF8.GetChars(plain, chars.AsSpan(n));
                    if (slash < 0)
                    {
                        break;
                    }

                    if (slash + 1 >= raw.Length)
                    {
                        return null;
                    }

                    var e = raw[slash + 1];
                    var used = 2;
                    switch (e)
                    {
                        case (byte)'"':
                        case (byte)'\\':
                        case (byte)'/':
                            chars[n++] = (char)e;
                            break;
                        case (byte)'b':
                            chars[n++] = '\b';
                            break;
                        case (byte)'f':
                            chars[n++] = '\f';
                            break;
                        case (byte)'n':
                            chars[n++] = '\n';
                            break;
                        case (byte)'r':
                            chars[n++] = '\r';
                            break;
                        case (byte)'t':
                            chars[n++] = '\t';
                            break;
                        case (byte)'u':
                            if (slash + 6 > raw.Length || !ushort.TryParse(raw.Slice(slash + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit))
                            {
                                return null;
                            }

                            chars[n++] = (char)unit;
                            used = 6;
                            break;
                        default:
                            return null;
                    }

                    raw = raw[(slash + used)..];
                }

                return new string(chars, 0, n);
            }
            finally
            {
                ArrayPool<char>.Shared.Return(chars);
            }
        }
    }

    /// <summary>
    /// Common base without a type parameter, so that binders for different types fit in one
    /// dictionary and can be passed around by Build.
    /// </summary>
    private abstract class Binder
    {
    }

    private abstract class Binder<T> : Binder
    {
        /// <summary>
        /// On true the cursor stands just behind the value, ready for a comma or closing bracket.
        /// On false it may stand anywhere and must not be read further. A JSON null gives true with
        /// a null value in the text, list, array, map and record binders; the bool and number
        /// binders refuse it.
        /// </summary>
        public abstract bool TryRead(ref Cursor c, out T? value);
    }

    private sealed class TextBinder : Binder<string>
    {
        public override bool TryRead(ref Cursor c, out string? value)
        {
            value = null;
            // Trying null first works because a failed TakeNull leaves the cursor on the opening
            // quote; value then stays null as the correct result for the word null.
            return c.TakeNull() || c.String(out value);
        }
    }

    private sealed class BoolBinder : Binder<bool>
    {
        public override bool TryRead(ref Cursor c, out bool value)
        {
            // True is taken and returned in one step; when it is absent value is already false, so
            // the second test only has to confirm that the word false is there.
            value = c.TakeWord("true"u8);
            return value || c.TakeWord("false"u8);
        }
    }

    private sealed class IntBinder : Binder<int>
    {
        public override bool TryRead(ref Cursor c, out int value)
        {
            value = 0;
            // AllowLeadingSign admits neither point nor exponent, so 1.0 and 3e2 are refused even
            // though they are whole, and 2147483648 is refused as overflow. All three go the
            // ordinary way.
            return c.Number(out var word) && int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
        }
    }

    private sealed class LongBinder : Binder<long>
    {
        public override bool TryRead(ref Cursor c, out long value)
        {
            value = 0;
            return c.Number(out var word) && long.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
        }
    }

    private sealed class FloatBinder : Binder<float>
    {
        public override bool TryRead(ref Cursor c, out float value)
        {
            // Reads a double and narrows it instead of parsing a float, so the rules for whole and
            // fractional numbers are those of DoubleBinder. On failure d is 0.
            var ok = DoubleBinder.Read(ref c, out var d);
            value = (float)d;
            return ok;
        }
    }

    private sealed class DoubleBinder : Binder<double>
    {
        /// <summary>A fractional number as the reader's double, a whole one as its long converted, as the wrapper does.</summary>
        public static bool Read(ref Cursor c, out double value)
        {
            value = 0;
            if (!c.Number(out var word))
            {
                return false;
            }

            if (word.IndexOfAny((byte)'.', (byte)'e', (byte)'E') >= 0)
            {
                return double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
            }

            // Going through long has visible effects: 9223372036854775808 is refused although a
            // double could hold it, and -0 becomes plain 0, while -0.0 takes the branch above and
            // keeps its sign.
            var ok = long.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole);
            value = whole;
            return ok;
        }

        public override bool TryRead(ref Cursor c, out double value) => Read(ref c, out value);
    }

    private sealed class ListBinder<TList, TItem>(Binder<TItem> item) : Binder<TList>
    {
        public override bool TryRead(ref Cursor c, out TList? value)
        {
            value = default;
            if (c.TakeNull())
            {
                return true;
            }

            if (!ReadItems(ref c, item, out var list))
            {
                return false;
            }

            // The cast goes through object because the compiler knows no relation between
            // List<TItem> and TList. It relies on IsSupportedListType admitting just types that a
            // List<TItem> can be assigned to.
            value = (TList)(object)list!;
            return true;
        }

        /// <summary>
        /// Static and separate so that ArrayBinder can use it too. It does not accept null, so both
        /// callers test for that first. On false, list may be partly filled and is to be ignored.
        /// </summary>
        public static bool ReadItems(ref Cursor c, Binder<TItem> item, out List<TItem?>? list)
        {
            list = null;
            // The order matters: depth is raised only once the bracket has been taken, and Leave
            // below undoes it after the closing one.
            if (!c.Take((byte)'[') || !c.Enter())
            {
                return false;
            }

            list = new List<TItem?>();
            if (!c.Take((byte)']'))
            {
                do
                {
                    if (!item.TryRead(ref c, out var element))
                    {
                        return false;
                    }

                    list.Add(element);
                }
                while (c.Take((byte)','));

                if (!c.Take((byte)']'))
                {
                    return false;
                }
            }

            c.Leave();
            return true;
        }
    }

    private sealed class ArrayBinder<TItem>(Binder<TItem> item) : Binder<TItem?[]>
    {
        public override bool TryRead(ref Cursor c, out TItem?[]? value)
        {
            value = null;
            if (c.TakeNull())
            {
                return true;
            }

            // The first type argument only names a closed ListBinder to call; ReadItems does not
            // use TList.
            if (!ListBinder<List<TItem>, TItem>.ReadItems(ref c, item, out var list))
            {
                return false;
            }

            value = list!.ToArray();
            return true;
        }
    }

    private sealed class MapBinder<TMap, TValue>(Binder<TValue> item) : Binder<TMap>
    {
        public override bool TryRead(ref Cursor c, out TMap? value)
        {
            value = default;
            if (c.TakeNull())
            {
                return true;
            }

            if (!c.Take((byte)'{') || !c.Enter())
            {
                return false;
            }

            var map = new Dictionary<string, TValue?>();
            if (!c.Take((byte)'}'))
            {
                do
                {
                    // Unlike record names, keys may contain escapes, because String decodes them
                    // before they are stored. The word null is not accepted as a key.
                    if (!c.String(out var key) || !c.Take((byte)':') || !item.TryRead(ref c, out var element))
                    {
                        return false;
                    }

                    // A repeated name keeps its first place and takes the last value, as the reader's map does.
                    map[key!] = element;
                }
                while (c.Take((byte)','));

                if (!c.Take((byte)'}'))
                {
                    return false;
                }
            }

            c.Leave();
            value = (TMap)(object)map;
            return true;
        }
    }

    /// <summary>
    /// Lets Build call Fill when it knows the record type only as a Type and cannot name
    /// RecordBinder&lt;TRecord&gt;.
    /// </summary>
    private interface IRecordBinder
    {
        bool Fill(Type type);
    }

    private sealed class RecordBinder<TRecord> : Binder<TRecord>, IRecordBinder
        where TRecord : class, new()
    {
        /// <summary>
        /// One entry per accepted name, fields first and then properties, in the order reflection
        /// gives. A property whose name starts with a capital fills two neighbouring entries.
        /// </summary>
        private Member[] members = [];

        public bool Fill(Type type)
        {
            var list = new List<Member>();
            var slot = 0;
            var names = new HashSet<string>(StringComparer.Ordinal);
            // Public static fields are included here, though the property loop below takes
            // instance members only; Setter has a separate case for them.
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static))
            {
                // Skipped before the type is looked at, so an ignored, readonly or const field of
                // an unsupported type does not keep the record off the quick way.
                if (field.IsInitOnly || field.IsLiteral || field.GetCustomAttribute<PqJsonIgnoreAttribute>() is not null)
                {
                    continue;
                }

                if (For(field.FieldType) is not { } binder || !names.Add(field.Name))
                {
                    return false;
                }

                list.Add(Member.For(field, field.FieldType, binder, field.Name, slot++));
            }

            foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!property.CanRead || !property.CanWrite || property.SetMethod?.IsPublic != true || property.GetIndexParameters().Length != 0
                    || property.GetCustomAttribute<PqJsonIgnoreAttribute>() is not null)
                {
                    continue;
                }

                // A property answers to its name and to its name with a lower-case first letter; either must be its own.
                var lower = PqJsonObject.FirstLetterToLower(property.Name);
                // Two members claiming one name make the whole type unsuitable: a field called
                // name next to a property Name clashes, since the property also claims the
                // lower-case form. A property already in lower case adds its name once.
                if (For(property.PropertyType) is not { } binder || !names.Add(property.Name) || (lower != property.Name && !names.Add(lower)))
                {
                    return false;
                }

                // Both spellings get the same slot, which is raised once per property further
                // down, so "Id" and "id" in one object count as the same member met twice.
                list.Add(Member.For(property, property.PropertyType, binder, property.Name, slot));
                if (lower != property.Name)
                {
                    list.Add(Member.For(property, property.PropertyType, binder, lower, slot));
                }

                slot++;
            }

            members = list.ToArray();
            // Slots index the bits of a 64-bit mask in TryRead. With more than 64, a shift by 64
            // would wrap round to bit 0 and two members would share a bit.
            return slot <= 64;
        }

        public override bool TryRead(ref Cursor c, out TRecord? value)
        {
            value = null;
            if (c.TakeNull())
            {
                return true;
            }

            if (!c.Take((byte)'{') || !c.Enter())
            {
                return false;
            }

            // Members missing from the text keep whatever the constructor gave them.
            var record = new TRecord();
            var seen = 0UL;
            var last = -1;
            if (!c.Take((byte)'}'))
            {
                do
                {
                    // An escaped name is refused rather than decoded, because Find compares the
                    // raw bytes with the member's UTF-8 name.
                    if (!c.RawString(out var name, out var escaped) || escaped || !c.Take((byte)':'))
                    {
                        return false;
                    }

                    // After an unknown name last is -1, so the next search starts at the first
                    // entry again.
                    var index = Find(name, last + 1);
                    last = index;
                    if (index < 0)
                    {
                        if (!c.SkipValue())
                        {
                            return false;
                        }

                        // In a do-while loop, continue jumps to the condition, so the comma after
                        // the skipped value is still taken.
                        continue;
                    }

                    // A member met twice (or a property under both its names) is for the ordinary way to settle.
                    var bit = 1UL << members[index].Slot;
                    // The repeat test comes before the read, so a second occurrence is not
                    // assigned over the first.
                    if ((seen & bit) != 0 || !members[index].TryRead(ref c, record))
                    {
                        return false;
                    }

                    seen |= bit;
                }
                while (c.Take((byte)','));

                if (!c.Take((byte)'}'))
                {
                    return false;
                }
            }

            c.Leave();
            value = record;
            return true;
        }

        /// <summary>The member of this name; text written by our own writer lists them in order, so the search starts after the last one.</summary>
        private int Find(ReadOnlySpan<byte> name, int from)
        {
            // Goes once round the entries from the given place. With Id, id, Name, name and the
            // text using lower case, id is found at 1 and the next search starts at 2 and hits
            // name at 3. A start equal to the length wraps to 0, and an empty list gives -1.
            for (var n = 0; n < members.Length; n++)
            {
                var i = from + n;
                if (i >= members.Length)
                {
                    i -= members.Length;
                }

                if (name.SequenceEqual(members[i].Utf8Name))
                {
                    return i;
                }
            }

            return -1;
        }

        /// <summary>One member under one name; a property's two names share a slot.</summary>
        private abstract class Member(string name, int slot)
        {
            public byte[] Utf8Name { get; } = Encoding.UTF8.GetBytes(name);

            public int Slot { get; } = slot;

            /// <summary>
            /// Typed is nested in a generic class, so its open form needs both arguments, the
            /// record type and the value type. The binder must be a Binder of exactly valueType, or
            /// no constructor matches.
            /// </summary>
            public static Member For(MemberInfo member, Type valueType, Binder binder, string name, int slot) =>
                (Member)Activator.CreateInstance(typeof(Typed<>).MakeGenericType(typeof(TRecord), valueType), member, binder, name, slot)!;

            public abstract bool TryRead(ref Cursor c, TRecord record);
        }

        private sealed class Typed<TValue>(MemberInfo member, Binder<TValue> binder, string name, int slot) : Member(name, slot)
        {
            /// <summary>
            /// Compiled once, when the member is created, so reading a record costs a delegate call
            /// per member rather than a reflection call, and value types are not boxed.
            /// </summary>
            private readonly Action<TRecord, TValue?> set = Setter(member);

            public override bool TryRead(ref Cursor c, TRecord record)
            {
                if (!binder.TryRead(ref c, out var v))
                {
                    return false;
                }

                set(record, v);
                return true;
            }

            private static Action<TRecord, TValue?> Setter(MemberInfo member)
            {
                var target = Expression.Parameter(typeof(TRecord));
                var value = Expression.Parameter(typeof(TValue));
                // A static field takes no instance in an expression tree, so the access is built
                // on null; the record parameter stays in the lambda, unused, to keep one delegate
                // type for all members.
                var access = member is FieldInfo { IsStatic: true } staticField
                    ? Expression.Field(null, staticField)
                    : Expression.MakeMemberAccess(target, member);
                return Expression.Lambda<Action<TRecord, TValue?>>(Expression.Assign(access, value), target, value).Compile();
            }
        }
    }
}
