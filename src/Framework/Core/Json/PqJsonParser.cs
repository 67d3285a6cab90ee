/*
 * Reads JSON by recursive descent over a string and a single position. ParseValue asks NextToken
 * what comes next, and ParseByToken hands over to the method for that kind, which comes back for
 * nested values. NextToken consumes closing brackets, commas and words, but leaves the position on
 * opening brackets, colons, quotes and the first character of a number, and the parse methods
 * depend on this. WrapOrNot and the two containers shape the result as wrappers or plain values.
 * Malformed text gives null in some places and a FormatException in others, so callers must expect
 * both.
 */
using System.Globalization;
using System.Text;

namespace Pombel.Orvo;

/// <summary>Reads one JSON value from a text, into wrappers or plain values. One parser reads one text once.</summary>
public sealed class PqJsonParser : IDisposable
{
    /// <summary>Nesting beyond this is refused: text from outside must not be able to exhaust the stack.</summary>
    public const int MaxDepth = 512;

    /// <summary>
    /// These characters and white space end an unquoted word. NextToken handles every one of them
    /// itself, so the word it reads afterwards has at least one character.
    /// </summary>
    public const string WORD_BREAK = "{}[],:\"";

    /// <summary>Every decimal text of up to this many significant digits survives the trip through a double.</summary>
    private const int DoubleExactDigits = 15;

    private readonly bool noWrapper;
    private readonly PqJsonOptions? options;
    /// <summary>
    /// Null after Dispose, which makes later reads raise ObjectDisposedException through Text.
    /// </summary>
    private string? json;
    /// <summary>
    /// Index of the next unread character; it moves forward only.
    /// </summary>
    private int pos;
    /// <summary>
    /// Count of objects and arrays now open. Enter raises it, and each normal return from
    /// ParseObject or ParseArray must lower it, or siblings would count as nesting.
    /// </summary>
    private int depth;

    public PqJsonParser(string jsonString, bool noWrapper)
        : this(jsonString, noWrapper, null)
    {
    }

    public PqJsonParser(string jsonString, bool noWrapper, PqJsonOptions? options)
    {
        json = jsonString ?? throw new ArgumentNullException(nameof(jsonString));
        this.noWrapper = noWrapper;
        this.options = options;
    }

    /// <summary>
    /// What NextToken can report. NONE covers both the end of the text after white space and a word
    /// that is not known.
    /// </summary>
    public enum TOKEN
    {
        NONE = 0,
        CURLY_OPEN = 1,
        CURLY_CLOSE = 2,
        SQUARED_OPEN = 3,
        SQUARED_CLOSE = 4,
        COLON = 5,
        COMMA = 6,
        STRING = 7,
        NUMBER = 8,
        TRUE = 9,
        FALSE = 10,
        NULL = 11,
    }

    private string Text => json ?? throw new ObjectDisposedException(nameof(PqJsonParser));

    private bool Ended => pos >= Text.Length;

    /// <summary>
    /// Reads the first value and stops; what follows it in the text is not looked at.
    /// </summary>
    public static object? Parse(string jsonString, bool noWrapperObj, PqJsonOptions? options)
    {
        using var parser = new PqJsonParser(jsonString, noWrapperObj, options);
        return parser.ParseValue();
    }

    public static bool IsWordBreak(char c) => char.IsWhiteSpace(c) || WORD_BREAK.Contains(c, StringComparison.Ordinal);

    public void Dispose() => json = null;

    public object? ParseValue() => ParseByToken(NextToken());

    /// <summary>
    /// Takes a token that NextToken has just returned, with the position where it left it. Closing
    /// brackets, commas, colons and NONE start no value and give null.
    /// </summary>
    public object? ParseByToken(TOKEN token) => token switch
    {
        TOKEN.CURLY_OPEN => ParseObject(),
        TOKEN.SQUARED_OPEN => ParseArray(),
        TOKEN.STRING => ParseStringObj(),
        TOKEN.NUMBER => ParseNumberObj(),
        TOKEN.TRUE => WrapOrNot(true),
        TOKEN.FALSE => WrapOrNot(false),
        TOKEN.NULL => WrapOrNot(null),
        _ => null,
    };

    /// <summary>
    /// Expects the position on the opening brace.
    /// </summary>
    public object? ParseObject()
    {
        Enter();
        NextChar();
        var wrapped = noWrapper ? null : new Dictionary<string, PqJsonObject?>();
        var plain = noWrapper ? new Dictionary<string, object?>() : null;
        while (true)
        {
            var token = NextToken();
            switch (token)
            {
                case TOKEN.COMMA:
                    // Commas are skipped wherever they stand, so a trailing or doubled comma does
                    // no harm.
                    continue;
                case TOKEN.NONE:
                    depth--;
                    // An unfinished object is given up as a whole: the members read so far are
                    // dropped.
                    return null;
                case TOKEN.CURLY_CLOSE:
                    depth--;
                    return WrapOrNot((object?)wrapped ?? plain);
            }

            var name = ParseString();
            if (NextToken() != TOKEN.COLON)
            {
                depth--;
                return null;
            }

            // NextToken leaves the colon unread, so it is stepped over here.
            NextChar();
            var value = ParseValue();
            if (wrapped is not null)
            {
                // The indexer lets a repeated name replace the earlier value: {"a":1,"a":2} gives
                // 2. A value that could not be read is stored as a null reference.
                wrapped[name] = value as PqJsonObject;
            }
            else
            {
                plain![name] = value;
            }
        }
    }

    /// <summary>
    /// Expects the position on the opening bracket. Like ParseObject, it gives null for the whole
    /// list when the text breaks off or holds a stray colon.
    /// </summary>
    public object? ParseArray()
    {
        Enter();
        NextChar();
        var wrapped = noWrapper ? null : new List<PqJsonObject?>();
        var plain = noWrapper ? new List<object?>() : null;
        while (true)
        {
            var token = NextToken();
            switch (token)
            {
                case TOKEN.COMMA:
                    continue;
                case TOKEN.NONE:
                case TOKEN.COLON:
                    depth--;
                    return null;
                case TOKEN.SQUARED_CLOSE:
                    depth--;
                    return WrapOrNot((object?)wrapped ?? plain);
            }

            // The token must be passed on, not read again: for true, false and null the word is
            // already consumed, and ParseValue would look at what follows it.
            var value = ParseByToken(token);
            if (wrapped is not null)
            {
                wrapped.Add(value as PqJsonObject);
            }
            else
            {
                plain!.Add(value);
            }
        }
    }

    public object? ParseStringObj() => WrapOrNot(ParseString());

    /// <summary>Skips the opening quote (whatever it is) and reads to the closing quote or the end of the text.</summary>
    public string ParseString()
    {
        var text = Text;

        // A member name may start at the very end of the text (a closing token where a name belongs): it is empty.
        if (pos >= text.Length)
        {
            return string.Empty;
        }

        // Steps over the opening quote.
        pos++;
        var start = pos;

        // Fast path: no escapes before the closing quote.
        while (pos < text.Length)
        {
            var c = text[pos];
            if (c == '"')
            {
                pos++;
                // The position is already past the closing quote, hence the minus one. For "ab" at
                // index 0, start is 1 and pos is 4, which gives length 2.
                return text.Substring(start, pos - 1 - start);
            }

            if (c == '\\')
            {
                break;
            }

            pos++;
        }

        // Reached at the first backslash or at the end of the text; the characters scanned so far
        // are taken over in one copy.
        var sb = new StringBuilder(text, start, pos - start, Math.Max(16, (pos - start) * 2));
        while (pos < text.Length)
        {
            var c = text[pos++];
            if (c == '"')
            {
                return sb.ToString();
            }

            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }

            // A backslash as the last character has nothing to escape, so the text ends before it.
            if (pos >= text.Length)
            {
                break;
            }

            var e = text[pos++];
            switch (e)
            {
                case '"':
                case '\\':
                case '/':
                    sb.Append(e);
                    break;
                case 'b':
                    sb.Append('\b');
                    break;
                case 'f':
                    sb.Append('\f');
                    break;
                case 'n':
                    sb.Append('\n');
                    break;
                case 'r':
                    sb.Append('\r');
                    break;
                case 't':
                    sb.Append('\t');
                    break;
                case 'u':
                    if (pos + 4 > text.Length)
                    {
                        throw new FormatException("JSON unicode escape runs past the end of the text");
                    }

                    // Exactly four hexadecimal digits are taken, without sign or spaces.
                    if (!ushort.TryParse(text.AsSpan(pos, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit))
                    {
                        throw new FormatException(string.Concat("JSON unicode escape \\u", text.AsSpan(pos, 4), " is not hexadecimal"));
                    }

                    // Adds one UTF-16 unit. A character outside the basic plane comes as two
                    // escapes, and its halves join by landing side by side.
                    sb.Append((char)unit);
                    pos += 4;
                    break;
                default:
                    // Unknown escapes are dropped.
                    break;
            }
        }

        // Also the way out for a string with no closing quote, which gives what was read.
        return sb.ToString();
    }

    /// <summary>A word with ".", "e" or "E" reads as a double, otherwise as a long; a word that does not read gives 0.</summary>
    public object ParseNumber()
    {
        var word = NextWordSpan();
        if (word.IndexOfAny('.', 'e', 'E') >= 0)
        {
            return double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0.0;
        }

        // Tried first, so ordinary whole numbers, negative ones included, become long.
        if (long.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l))
        {
            return l;
        }

        // Whole numbers beyond the signed range (the writer's own unsigned 64-bit values among them) keep their value.
        if (ulong.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var u))
        {
            return u;
        }

        // Digits beyond the unsigned 64-bit range, such as 18446744073709551616, become the
        // nearest double. The cast to object keeps the zero a long, which the conditional would
        // otherwise widen to double.
        return IsDigits(word) && double.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var big) ? big : (object)0L;
    }

    /// <summary>
    /// A number through <see cref="WrapOrNot"/>. A wrapper also keeps the digits of a long fractional number, which a
    /// double cannot hold, so that a decimal reads back exactly.
    /// </summary>
    private object? ParseNumberObj()
    {
        // Remembered because ParseNumber moves the position, and the original digits are cut out
        // again below.
        var start = pos;
        var value = ParseNumber();
        // Long and ulong values are exact already, so they need no copy of their text.
        if (noWrapper || value is not double)
        {
            return WrapOrNot(value);
        }

        var word = Text.AsSpan(start, pos - start);
        // The word 0.1 has one significant digit and stores no text; one with sixteen or more
        // keeps its text beside the double.
        return new PqJsonObject(value, options, SignificantDigits(word) > DoubleExactDigits ? word.ToString() : null);
    }

    /// <summary>
    /// The check after each step lets trailing white space end quietly. Called when the text is
    /// already used up, it raises the error from PeekChar instead.
    /// </summary>
    public void EatWhitespace()
    {
        var text = Text;
        while (char.IsWhiteSpace(PeekChar()))
        {
            pos++;
            if (pos >= text.Length)
            {
                return;
            }
        }
    }

    /// <summary>The next character; at the end of the text this is the read error the format allows.</summary>
    public char PeekChar()
    {
        if (!Ended)
        {
            return Text[pos];
        }

        var error = new FormatException("JSON text ends where a value or token is needed");
        ULog.Info("Wrong char index:", -1);
        ULog.Exception(error);
        throw error;
    }

    /// <summary>
    /// At the end of the text it gives '\0' and does not move.
    /// </summary>
    public char NextChar() => Ended ? '\0' : Text[pos++];

    public string NextWord() => NextWordSpan().ToString();

    public TOKEN NextToken()
    {
        EatWhitespace();
        // Reached after trailing white space; without any, EatWhitespace has already thrown.
        if (Ended)
        {
            return TOKEN.NONE;
        }

        switch (Text[pos])
        {
            case '{':
                return TOKEN.CURLY_OPEN;
            case '}':
                pos++;
                return TOKEN.CURLY_CLOSE;
            case '[':
                return TOKEN.SQUARED_OPEN;
            case ']':
                pos++;
                return TOKEN.SQUARED_CLOSE;
            case ',':
                pos++;
                return TOKEN.COMMA;
            case ':':
                return TOKEN.COLON;
            case '"':
                return TOKEN.STRING;
            case '-':
            case >= '0' and <= '9':
                return TOKEN.NUMBER;
        }

        // The whole word is compared, with case: "True" and "nullable" both give NONE, and the
        // word is consumed either way.
        var word = NextWordSpan();
        if (word.SequenceEqual("true"))
        {
            return TOKEN.TRUE;
        }

        if (word.SequenceEqual("false"))
        {
            return TOKEN.FALSE;
        }

        return word.SequenceEqual("null") ? TOKEN.NULL : TOKEN.NONE;
    }

    /// <summary>
    /// With noWrapper a wrapper is opened and other values pass unchanged; otherwise the value gets
    /// a wrapper that carries the options.
    /// </summary>
    public object? WrapOrNot(object? value)
    {
        if (noWrapper)
        {
            return value is PqJsonObject w ? w.Raw : value;
        }

        return new PqJsonObject(value, options);
    }

    private ReadOnlySpan<char> NextWordSpan()
    {
        var text = Text;
        var start = pos;
        while (pos < text.Length && !IsWordBreak(text[pos]))
        {
            pos++;
        }

        return text.AsSpan(start, pos - start);
    }

    /// <summary>
    /// Leading zeros do not count but later ones do: 0.00120 has three significant digits. The
    /// exponent is cut off first, so 1.5e10 has two.
    /// </summary>
    private static int SignificantDigits(ReadOnlySpan<char> word)
    {
        var exponent = word.IndexOfAny('e', 'E');
        var mantissa = exponent >= 0 ? word[..exponent] : word;
        var count = 0;
        var leading = true;
        foreach (var c in mantissa)
        {
            if (c is >= '1' and <= '9' || (c == '0' && !leading))
            {
                leading = false;
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Allows one leading minus and needs at least one digit, so "-12" passes while "-" and "+5" do
    /// not.
    /// </summary>
    private static bool IsDigits(ReadOnlySpan<char> word)
    {
        var digits = word.Length > 0 && word[0] == '-' ? word[1..] : word;
        return digits.Length > 0 && !digits.ContainsAnyExceptInRange('0', '9');
    }

    /// <summary>
    /// Level 512 is still accepted and the next one throws. Callers must lower depth again when
    /// they leave.
    /// </summary>
    private void Enter()
    {
        if (++depth > MaxDepth)
        {
            throw new FormatException("JSON text nests deeper than " + MaxDepth + " levels");
        }
    }
}
