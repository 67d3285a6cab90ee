namespace Pombel.Orvo;

/// <summary>
/// Reads INI text by the configuration's rules: "[name]" opens a section, "key = value" sets a key (both trimmed,
/// the value kept as text), ";" starts a comment, keys before the first header are global, names are
/// case-sensitive. A duplicate key, a duplicate section or a line of no known form rejects the whole document.
/// </summary>
public static class IniParser
{
    private static readonly string[] LineEnds = ["\r\n", "\r", "\n"];

    public static IniDocument Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var doc = new IniDocument();
        var current = doc.Global;
        var lineNumber = 0;
        // Files made on any platform arrive here: CR, LF and CRLF all end a line.
        foreach (var rawLine in text.Split(LineEnds, StringSplitOptions.None))
        {
            lineNumber++;
            var line = rawLine;
            var comment = line.IndexOf(';', StringComparison.Ordinal);
            if (comment >= 0)
            {
                line = line[..comment];
            }

            line = line.Trim();
            if (line.Length == 0)
            {
                continue;
            }

            if (line[0] == '[' && line[^1] == ']')
            {
                var name = line[1..^1].Trim();
                if (name.Length == 0)
                {
                    throw new FormatException($"orvo.cfg line {lineNumber}: a section header without a name");
                }

                if (doc.Sections.ContainsKey(name))
                {
                    throw new FormatException($"orvo.cfg line {lineNumber}: section \"{name}\" occurs twice");
                }

                current = new IniSection(name);
                doc.Sections.Add(name, current);
                continue;
            }

            var eq = line.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0)
            {
                throw new FormatException($"orvo.cfg line {lineNumber}: neither a section header nor a key = value line");
            }

            var key = line[..eq].Trim();
            if (key.Length == 0)
            {
                throw new FormatException($"orvo.cfg line {lineNumber}: a value without a key");
            }

            if (!current.Keys.TryAdd(key, line[(eq + 1)..].Trim()))
            {
                throw new FormatException($"orvo.cfg line {lineNumber}: key \"{key}\" occurs twice in {(current.Name is null ? "the global part" : "section \"" + current.Name + "\"")}");
            }
        }

        return doc;
    }
}
