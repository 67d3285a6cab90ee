using System.Net.Http.Headers;

namespace Motra.Networking;

/// <summary>
/// Fields and files of a multipart form POST. Names and values travel quoted and escaped by the HTTP stack, so a value
/// holding quotes or line breaks cannot forge another part.
/// </summary>
public sealed class WebForm
{
    private readonly List<(string Name, string Value)> fields = new();
    private readonly List<(string Name, byte[] Data, string FileName, string MimeType)> files = new();

    public IReadOnlyList<(string Name, string Value)> Fields => fields;

    public IReadOnlyList<(string Name, byte[] Data, string FileName, string MimeType)> Files => files;

    public void AddField(string name, string value)
    {
        CheckName(name);
        fields.Add((name, value ?? string.Empty));
    }

    public void AddField(string name, int value) => AddField(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void AddBinaryData(string name, byte[] data, string fileName = "file.dat", string mimeType = "application/octet-stream")
    {
        CheckName(name);
        CheckName(fileName);
        ArgumentNullException.ThrowIfNull(data);
        files.Add((name, data, fileName, mimeType));
    }

    private static void CheckName(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name.AsSpan().IndexOfAny('\r', '\n', '\0') >= 0)
        {
            throw new ArgumentException("a form name cannot hold line breaks: " + name.ReplaceLineEndings(" "), nameof(name));
        }
    }

    internal MultipartFormDataContent ToContent()
    {
        var content = new MultipartFormDataContent();
        foreach (var (name, value) in fields)
        {
            content.Add(Part(new StringContent(value), name, null));
        }

        foreach (var (name, data, fileName, mimeType) in files)
        {
            var part = Part(new ByteArrayContent(data), name, fileName);
            part.Headers.ContentType = new MediaTypeHeaderValue(mimeType);
            content.Add(part);
        }

        return content;
    }

    private static HttpContent Part(HttpContent part, string name, string? fileName)
    {
        // Built by hand: the typed header refuses escaped quotes, which are valid in a quoted-string.
        var disposition = "form-data; name=" + Quote(name) + (fileName is null ? string.Empty : "; filename=" + Quote(fileName));
        part.Headers.TryAddWithoutValidation("Content-Disposition", disposition);
        return part;
    }

    /// <summary>A quoted-string: backslashes and quotes escaped, so the text cannot end the header value early.</summary>
    private static string Quote(string text) => "\"" + text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
}
