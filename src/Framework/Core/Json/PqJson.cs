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

        // A plain object or list waits for its first use: converted to a type it never needs the tree.
        if (options is null && PqJsonTypedReader.IsPlainDocument(json))
        {
            return PqJsonObject.Pending(json);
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

    /// <summary>
    /// The text read and converted to <typeparamref name="T"/>: the same answer as <see cref="Deserialize(string?, PqJsonOptions?)"/>
    /// followed by <see cref="PqJsonObject.To{T}"/>, the default when there is no tree. Plain text goes straight into the
    /// typed value, without the tree.
    /// </summary>
    public static T? Deserialize<T>(ReadOnlySpan<byte> utf8, PqJsonOptions? options = null)
    {
        if (options is null && PqJsonTypedReader.TryRead(utf8, objectOnly: false, out T? direct))
        {
            return direct;
        }

        return Deserialize(System.Text.Encoding.UTF8.GetString(utf8), options) is { } tree ? tree.To<T>() : default;
    }

    /// <inheritdoc cref="Deserialize{T}(ReadOnlySpan{byte}, PqJsonOptions?)"/>
    public static T? Deserialize<T>(string? json, PqJsonOptions? options = null)
    {
        if (json is not null && options is null && PqJsonTypedReader.TryRead(json, objectOnly: false, out T? direct))
        {
            return direct;
        }

        return Deserialize(json, options) is { } tree ? tree.To<T>() : default;
    }

    public static string Serialize(object? obj, PqJsonOptions? options = null) => PqJsonSerializer.Serialize(obj, options);
}
