using Motra.Timing;

namespace Pombel.Orvo;

/// <summary>Multipart form uploads on the platform's HTTP client, and the staging-stream pair used around request bodies.</summary>
public static class HttpWebRequestExtensions
{
    /// <summary>
    /// Makes <paramref name="req"/> a multipart/form-data POST of the form fields and the files that exist. The HTTP
    /// stack quotes and escapes every name, value and file name, so outside text cannot forge another part; a file that
    /// cannot be read is logged and left out. The response is not fetched here.
    /// </summary>
    public static void UploadFile(this HttpRequestMessage req, IDictionary<string, string>? additionalFormData, IEnumerable<UploadFileData> files)
    {
        ArgumentNullException.ThrowIfNull(req);
        var boundary = new string('-', 27) + Time.UtcNow.ToLocalTime().Ticks.ToString("x", System.Globalization.CultureInfo.InvariantCulture);
        var content = new MultipartFormDataContent(boundary);
        if (additionalFormData is not null)
        {
            foreach (var (key, value) in additionalFormData)
            {
                content.Add(new StringContent(value ?? string.Empty), key);
            }
        }

        foreach (var file in files ?? [])
        {
            if (string.IsNullOrEmpty(file.filePath) || !File.Exists(file.filePath))
            {
                continue;
            }

            try
            {
                var part = new ByteArrayContent(File.ReadAllBytes(file.filePath));
                part.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse(file.contentType);
                content.Add(part, file.fieldName ?? string.Empty, Path.GetFileName(file.filePath));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
            {
                ULog.Exception(ex);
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
