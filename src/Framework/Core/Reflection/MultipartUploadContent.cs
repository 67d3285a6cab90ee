using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Pombel.Orvo;

/// <summary>
/// A multipart/form-data body framed byte for byte by hand: each part's boundary line and header, then a form value
/// or a file's bytes, then the closing boundary. Files are read when the body is sent, one piece at a time, so an
/// upload never holds a whole file in memory.
/// </summary>
internal sealed class MultipartUploadContent : HttpContent
{
    /// <summary>How much of a file is read and sent at once.</summary>
    internal const int PieceSize = 1000000;

    private static readonly Encoding Utf8NoBom = new UTF8Encoding(false);

    private readonly string boundary;
    private readonly List<(byte[] Head, string? FilePath)> parts = new();

    public MultipartUploadContent(string boundary)
    {
        this.boundary = boundary;
        var type = new MediaTypeHeaderValue("multipart/form-data");
        type.Parameters.Add(new NameValueHeaderValue("boundary", boundary));
        Headers.ContentType = type;
    }

    public void AddField(string key, string? value) =>
        parts.Add((Utf8NoBom.GetBytes(BoundaryLine() + "Content-Disposition: form-data; name=" + Quoted(key, "form field name") + "\r\n\r\n" + value), null));

    public void AddFile(string? fieldName, string filePath, string contentType)
    {
        var head = BoundaryLine() + "Content-Disposition: form-data; name=" + Quoted(fieldName ?? string.Empty, "file field name")
            + "; filename=" + Quoted(Path.GetFileName(filePath), "file name") + "\r\nContent-Type: " + Unbroken(contentType, "content type") + "\r\n\r\n";
        parts.Add((Utf8NoBom.GetBytes(head), filePath));
    }

    protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
    {
        var buffer = new byte[PieceSize];
        foreach (var (head, filePath) in parts)
        {
            await stream.WriteAsync(head).ConfigureAwait(false);
            if (filePath is not null)
            {
                await CopyFile(filePath, stream, buffer).ConfigureAwait(false);
            }
        }

        await stream.WriteAsync(Utf8NoBom.GetBytes("\r\n--" + boundary + "--")).ConfigureAwait(false);
    }

    // The parts that follow depend on the files, which may change until the body is sent.
    protected override bool TryComputeLength(out long length)
    {
        length = 0;
        return false;
    }

    /// <summary>
    /// A quoted-string: quotes and backslashes are escaped so a name cannot close its quotes early and forge header
    /// fields. A line break cannot be written inside a header at all, so it is refused.
    /// </summary>
    private static string Quoted(string text, string what) =>
        "\"" + Unbroken(text, what).Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";

    private static string Unbroken(string text, string what) =>
        text.AsSpan().IndexOfAny('\r', '\n') < 0 ? text : throw new ArgumentException("a multipart " + what + " cannot hold a line break: " + text.ReplaceLineEndings(" "));

    private static async Task CopyFile(string path, Stream target, byte[] buffer)
    {
        // A file that cannot be read is logged and its part ends where the reading stopped, as the header is already out.
        try
        {
            var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, useAsync: false);
            await using (file.ConfigureAwait(false))
            {
                int read;
                while ((read = await file.ReadAsync(buffer).ConfigureAwait(false)) > 0)
                {
                    await target.WriteAsync(buffer.AsMemory(0, read)).ConfigureAwait(false);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ULog.Exception(ex);
        }

        await target.FlushAsync().ConfigureAwait(false);
    }

    private string BoundaryLine() => "\r\n--" + boundary + "\r\n";
}
