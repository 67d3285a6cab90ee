using System.Text;

namespace Pombel.Orvo;

/// <summary>Text helpers: enumeration parsing, spacing, splicing, URL forms of local paths, search and MD5.</summary>
public static class StringExtension
{
    public static string FileProtol => "file://";

    public static string FileProtocol => "file://";

    /// <summary>The member named exactly by the text; a number text is no name and gives the default.</summary>
    public static T ToEnum<T>(this string? text, T defaultValue = default)
        where T : struct, Enum
    {
        if (text is null)
        {
            return defaultValue;
        }

        foreach (var name in Enum.GetNames<T>())
        {
            if (name == text)
            {
                return Enum.Parse<T>(name);
            }
        }

        return defaultValue;
    }

    /// <summary>Puts the separator between characters that are not already next to one.</summary>
    public static string? AddSplit(this string? text, char separator = ' ')
    {
        if (text is null)
        {
            return null;
        }

        var sb = new StringBuilder(text.Length * 2);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            sb.Append(c);
            var isLast = i == text.Length - 1;
            if (isLast || c == separator || (i > 0 && text[i - 1] == separator) || text[i + 1] == separator)
            {
                continue;
            }

            sb.Append(separator);
        }

        return sb.ToString();
    }

    public static string Replace(this string text, int startIndex, int length, string replacement) =>
        text[..startIndex] + replacement + text[(startIndex + length)..];

    /// <summary>"file://" in front unless the text already holds "://"; backslashes become "/".</summary>
    public static string ToWWWUrl(this string path)
    {
        var url = path.Contains("://", StringComparison.Ordinal) ? path : FileProtocol + path;
        return url.Replace('\\', '/');
    }

    public static bool Contains(this string source, string value, StringComparison comparison) =>
        source.Contains(value, comparison);

    public static string ToMD5String(this string text) => PqFileUtil.GetMD5Hash(text);
}
