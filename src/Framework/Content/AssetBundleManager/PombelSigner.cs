using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Motra.Platform;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// The server endpoints, the standby content domain and the signed file-path request. The request carries the access
/// key, an expiry time and a signature: HMAC-SHA256, keyed with the secret key, over marker "|" Expires "|" the
/// escaped resource path, as lower-case hex. The secret never leaves the process and neither key is logged.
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

    static PombelSigner()
    {
        Motra.Hosting.Engine.RegisterReset(static () =>
        {
            Endpoints = ContentEndpoints.Hosted;
            jsonData = new DomainJsonData();
            Clock = static () => DateTime.UtcNow;
        });
    }

    public static ContentEndpoints Endpoints { get; set; } = ContentEndpoints.Hosted;

    /// <summary>Real wall time: expiry is judged by the server's clock, not by the frame clock.</summary>
    public static Func<DateTime> Clock { get; set; } = static () => DateTime.UtcNow;

    public static DomainJsonData jsonData { get; set; } = new();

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
        accessKey = AppSettings.Current.GetString(AccessKeySetting, DefaultAccessKey) ?? string.Empty;
        var secret = AppSettings.Current.GetString(SecretKeySetting, DefaultSecretKey) ?? string.Empty;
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
}
