using System.Text.RegularExpressions;

namespace Pombel.Orvo.LogCat;

/// <summary>
/// Hides the values of the few members that carry a player's identity or saved game wherever a log line is shown
/// outside the process (a console, a file): the rest of the line stays readable for the developer.
/// </summary>
public static partial class LogMask
{
    public const string Hidden = "***";

    public static string Apply(string line) =>
        string.IsNullOrEmpty(line) ? line : QuotedMember().Replace(PlainPair().Replace(line, "$1=" + Hidden), "$1\"" + Hidden + "\"$3");

    // "name": "text" or "name": 123 in JSON; the value up to its closing quote (escapes skipped) or the next delimiter.
    [GeneratedRegex("(\"(?:ident|game_data|post_params|userId)\"\\s*:\\s*)(\"(?:[^\"\\\\]|\\\\.)*\"|[^,}\\]\\s]+)(\\s*)")]
    private static partial Regex QuotedMember();

    // name=value in query strings and plain text.
    [GeneratedRegex("\\b(ident|game_data|post_params|userId)=[^&\\s,;]*")]
    private static partial Regex PlainPair();
}
