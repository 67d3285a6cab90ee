using Motra.Timing;

namespace Pombel.Orvo;

/// <summary>Multipart form uploads on the platform's HTTP client, and the staging-stream pair used around request bodies.</summary>
public static class HttpWebRequestExtensions
{
    /// <summary>
    /// Makes <paramref name="req"/> a multipart/form-data POST of the form fields and of the files that exist now.
    /// Names and file names are quoted with quotes and backslashes escaped, so outside text cannot forge another
    /// part or header; a line break in a name or content type is refused with an argument error. Files are read in
    /// pieces when the request is sent; one that cannot be read then is logged and its part ends there. The response
    /// is not fetched here.
    /// </summary>
    public static void UploadFile(this HttpRequestMessage req, IDictionary<string, string>? additionalFormData, IEnumerable<UploadFileData> files)
    {
        ArgumentNullException.ThrowIfNull(req);
        var boundary = new string('-', 27) + Time.UtcNow.ToLocalTime().Ticks.ToString("x", System.Globalization.CultureInfo.InvariantCulture);
        var content = new MultipartUploadContent(boundary);
        if (additionalFormData is not null)
        {
            foreach (var (key, value) in additionalFormData)
            {
                content.AddField(key, value);
            }
        }

        foreach (var file in files ?? [])
        {
            if (!string.IsNullOrEmpty(file.filePath) && File.Exists(file.filePath))
            {
                content.AddFile(file.fieldName, file.filePath, file.contentType);
            }
        }

        req.Method = HttpMethod.Post;
        req.Content = content;
    }

    public static Stream StartReqStream(Stream s) => s;

    /// <summary>Moves what was written to the staging stream <paramref name="op"/> into <paramref name="target"/>, then closes both.</summary>
    public static void EndReqStream(Stream op, Stream target)
    {
        if (ReferenceEquals(op, target))
        {
            target.Flush();
        }
        else
        {
            op.Position = 0;
            var buffer = new byte[1048576];
            int read;
            while ((read = op.Read(buffer, 0, buffer.Length)) > 0)
            {
                target.Write(buffer, 0, read);
            }

            target.Flush();
            op.Close();
        }

        target.Close();
    }
}
