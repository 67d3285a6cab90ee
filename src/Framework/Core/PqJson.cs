namespace Pombel.Orvo;

/// <summary>
/// The framework's JSON reader and writer. The reader is lenient (stray commas skipped, text after the first value
/// ignored, unknown escapes dropped) and fails only where the text ends early or a unicode escape is broken.
/// </summary>
public static class PqJson
{
    /// <summary>The value tree in wrappers, or null for missing or blank text, or when nothing could be read.</summary>
    public static PqJsonObject? Deserialize(string? json, PqJsonOptions? options = null)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }

        return PqJsonParser.Parse(json, false, options) as PqJsonObject;
    }

    /// <summary>Plain values: text, long, double, bool, List&lt;object?&gt;, Dictionary&lt;string, object?&gt; or null.</summary>
    public static object? DeserializeWithoutWrapper(string? json, PqJsonOptions? options = null)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }

        return PqJsonParser.Parse(json, true, options);
    }

    public static string Serialize(object? obj, PqJsonOptions? options = null) => PqJsonSerializer.Serialize(obj, options);
}
