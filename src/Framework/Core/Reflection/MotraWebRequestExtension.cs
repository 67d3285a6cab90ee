using System.Globalization;
using Motra.Networking;

namespace Pombel.Orvo;

/// <summary>Readers of a finished engine web request that never fail on absent or malformed headers.</summary>
public static class MotraWebRequestExtension
{
    public static int GetContentLength(this WebRequest request) =>
        int.TryParse(request.GetResponseHeader("Content-Length"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var length) ? length : 0;

    public static DateTime GetLastModified(this WebRequest request) =>
        DateTime.TryParse(request.GetResponseHeader("Last-Modified"), CultureInfo.InvariantCulture, DateTimeStyles.None, out var time) ? time : DateTime.MinValue;

    public static string GetDownloadError(this WebRequest request)
    {
        if (request.IsNetworkError || request.IsHttpError)
        {
            return request.Error ?? string.Empty;
        }

        return request.ResponseCode >= 400 ? request.Text : string.Empty;
    }
}
