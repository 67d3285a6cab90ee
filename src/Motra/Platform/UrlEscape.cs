using System.Text;

namespace Motra.Platform;

/// <summary>
/// The engine's URL escape for query values and file names: UTF-8, a blank as "+", and "%" with two lower-case hex
/// digits for control bytes, bytes above 126 and the characters that mean something in a URL.
/// </summary>
public static class UrlEscape
{
    private const string Reserved = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";

    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var sb = new StringBuilder(text.Length + 8);
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            if (b == (byte)' ')
            {
                sb.Append('+');
            }
            else if (b < 0x20 || b > 126 || Reserved.Contains((char)b))
            {
                sb.Append('%').Append(Hex(b >> 4)).Append(Hex(b & 0xF));
            }
            else
            {
                sb.Append((char)b);
            }
        }

        return sb.ToString();
    }

    /// <summary>Undoes <see cref="Escape"/>: "+" is a blank, "%XX" a byte; a broken escape stays as it is.</summary>
    public static string Unescape(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var bytes = new List<byte>(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '+')
            {
                bytes.Add((byte)' ');
            }
            else if (c == '%' && i + 2 < text.Length && IsHex(text[i + 1]) && IsHex(text[i + 2]))
            {
                bytes.Add(Convert.ToByte(text.Substring(i + 1, 2), 16));
                i += 2;
            }
            else
            {
                bytes.AddRange(Encoding.UTF8.GetBytes(c.ToString()));
            }
        }

        return Encoding.UTF8.GetString(bytes.ToArray());
    }

    private static char Hex(int v) => (char)(v < 10 ? '0' + v : 'a' + v - 10);

    private static bool IsHex(char c) => char.IsAsciiHexDigit(c);
}
