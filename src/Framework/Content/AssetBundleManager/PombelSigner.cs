using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Motra.Hosting;
using Motra.Platform;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// The server endpoints, the standby content domain and the signed file-path request. The request carries the access
/// key, an expiry time and a signature: HMAC-SHA256, keyed with the secret key, over marker "|" Expires "|" the
/// escaped resource path, as lower-case hex. The keys come from <see cref="KeyValueList"/>, whose built-in template
/// reads them from the settings store; the secret never leaves the process and neither key is logged.
/// </summary>
public static class PombelSigner
{
    public const string Marker = "PQSIGNv1";
    public const string StandbyDomainKey = "h03本地存储的域名";
    public const string AccessKeySetting = "content_access_key";
    public const string SecretKeySetting = "content_secret_key";
    public const string DefaultAccessKey = "salovy-desktop";
    public const string DefaultSecretKey = "salovy-desktop-content-secret";

    /// <summary>The icon folder below the standby domain; the product folder is stored twice percent-encoded.</summary>
    public const string CommonMidUrl = "Public/MTRfile/salovy/AssetBundle/Android/";

    public static ContentEndpoints Endpoints { get => S.Endpoints; set => S.Endpoints = value; }

    /// <summary>Real wall time: expiry is judged by the server's clock, not by the frame clock.</summary>
    public static Func<DateTime> Clock { get => S.Clock; set => S.Clock = value; }

    public static DomainJsonData jsonData { get => S.jsonData; set => S.jsonData = value; }

    public static string getDomainJsonUrl => Endpoints.CacheHost.TrimEnd('/') + "/apijson/3d/resourse_2_0.json";

    public static string getDomainUrl => Endpoints.ApiHost.TrimEnd('/') + "/api.php/v3/rs";

    public static string getStandbyDomainUrl => Endpoints.DataHost.TrimEnd('/') + "/api.php/UserNet/bakDomain/flag/1";

    public static string getResRealUrl => Endpoints.ApiHost.TrimEnd('/') + "/api.php/v3/get_file_url";

    /// <summary>The last content domain in use, kept in the settings store; the default content domain when never set.</summary>
    public static string NowStandbyDomainUrl
    {
        get => AppSettings.Current.GetString(StandbyDomainKey, null) ?? Endpoints.DefaultDomain;
        set => AppSettings.Current.SetValue(StandbyDomainKey, value ?? string.Empty);
    }

    public static void Encrypt(string resourcePath, out string accessKey, out string expires, out string signature, int seconds)
    {
        accessKey = KeyValueList.GetValue(KeyValueList.AccessKeyName, string.Empty);
        var secret = KeyValueList.GetValue(KeyValueList.SecretKeyName, string.Empty);
        var stamp = TimeUtil.ToTimeStamp(Clock().AddSeconds(seconds));
        expires = stamp.ToString(CultureInfo.InvariantCulture);
        var text = Marker + "|" + expires + "|" + EscapePath(resourcePath);
        signature = Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>Posts the signed file-path request; the caller waits for it and reads the path from the answer.</summary>
    public static ContentWebRequest CreateWWW(string resourcePath, int seconds)
    {
        Encrypt(resourcePath, out var accessKey, out var expires, out var signature, seconds);
        return ContentWebRequest.Post(getResRealUrl, [new("AccessKey", accessKey), new("Expires", expires), new("Signature", signature)]);
    }

    /// <summary>
    /// The blocking form of the signed request: the path itself, or the empty text when the server answers another
    /// status. A transport failure is logged and passed on. Only the answer's path is read, never more than
    /// <see cref="ContentHttp.MaxAnswerBytes"/> of it.
    /// </summary>
    public static string GetTrueUrl(string resourcePath, int seconds)
    {
        Encrypt(resourcePath, out var accessKey, out var expires, out var signature, seconds);
        var body = Encoding.ASCII.GetBytes("AccessKey=" + UrlEscape.Escape(accessKey) + "&Expires=" + expires + "&Signature=" + UrlEscape.Escape(signature));
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Post, getResRealUrl);
            message.Content = new ByteArrayContent(body);
            message.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/x-www-form-urlencoded");
            message.Content.Headers.ContentLength = body.Length;
            using var timeout = new CancellationTokenSource(ContentHttp.AnswerTimeoutMilliseconds);
            using var response = ContentHttp.Client.Send(message, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            if (response.StatusCode != System.Net.HttpStatusCode.OK)
            {
                return string.Empty;
            }

            if (response.Content.Headers.ContentLength > ContentHttp.MaxAnswerBytes)
            {
                LogRefused("an answer of " + response.Content.Headers.ContentLength + " bytes");
                return string.Empty;
            }

            using var stream = response.Content.ReadAsStream(timeout.Token);
            var buffer = new byte[ContentHttp.MaxAnswerBytes + 1];
            var filled = 0;
            for (var n = 1; n > 0 && filled < buffer.Length; filled += n)
            {
                n = stream.Read(buffer, filled, buffer.Length - filled);
            }

            if (filled > ContentHttp.MaxAnswerBytes)
            {
                LogRefused("an answer longer than " + ContentHttp.MaxAnswerBytes + " bytes");
                return string.Empty;
            }

            var url = ReadUrl(Encoding.UTF8.GetString(buffer, 0, filled));
            if (url is null)
            {
                LogRefused("an answer without a path");
            }

            return url ?? string.Empty;
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or IOException or InvalidOperationException or UriFormatException)
        {
            LogRefused(ex.Message);
            throw;
        }
    }

    /// <summary>The path field "url" of the first element of "data", or null when the answer has none.</summary>
    public static string? ReadUrl(string? answer)
    {
        try
        {
            var text = PqJson.Deserialize(answer)?["data"]?.AsList()?.FirstOrDefault()?["url"]?.AsString();
            return string.IsNullOrEmpty(text) ? null : text;
        }
        catch (Exception ex) when (ex is FormatException or InvalidCastException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Percent-encodes what may not stand in a URI; unreserved and reserved characters stay.</summary>
    public static string EscapePath(string path)
    {
        const string kept = "-._~:/?#[]@!$&'()*+,;=%";
        var sb = new StringBuilder(path.Length);
        foreach (var b in Encoding.UTF8.GetBytes(path))
        {
            var c = (char)b;
            if (b < 128 && (char.IsAsciiLetterOrDigit(c) || kept.Contains(c)))
            {
                sb.Append(c);
            }
            else
            {
                sb.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
            }
        }

        return sb.ToString();
    }

    internal static void LogRefused(string what) => EngineLog.Error("资源地址解析出错 " + what);

    // A signature's time is judged by the server's clock, so this default alone reads the wall clock.
#pragma warning disable RS0030
    private static DateTime WallClock() => DateTime.UtcNow;
#pragma warning restore RS0030

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public ContentEndpoints Endpoints = ContentEndpoints.Hosted;
        public Func<DateTime> Clock = WallClock;
        public DomainJsonData jsonData = new();
    }
}
