using System.Text;

namespace Pombel.Orvo;

public static class StreamExtensions
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>Writes the text's UTF-8 bytes (no byte-order mark) at the stream's position.</summary>
    public static void WriteString(this Stream stream, string str) => WriteString(stream, str, Utf8NoBom);

    public static void WriteString(this Stream stream, string str, Encoding encoding) => stream.Write(encoding.GetBytes(str));
}
