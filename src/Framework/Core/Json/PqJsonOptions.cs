namespace Pombel.Orvo;

/// <summary>How date-times are written and read, whether non-ASCII text is escaped, and which fields to leave out.</summary>
public sealed class PqJsonOptions
{
    public DateTimeFormat datetimeFormat { get; set; } = DateTimeFormat.Unix;

    /// <summary>A date-time pattern (yyyy, MM, dd, HH, mm, ss...); when set it wins over <see cref="datetimeFormat"/>.</summary>
    public string? customDatetimeFromatString { get; set; }

    public bool disableUnicodeString { get; set; }

    /// <summary>Names of public fields the writer leaves out (properties are not affected).</summary>
    public IEnumerable<string>? ignoredNames { get; set; }
}
