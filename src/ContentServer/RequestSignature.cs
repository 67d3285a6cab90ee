using System.Security.Cryptography;
using System.Text;

namespace Salovy.ContentServer;

/// <summary>
/// The server's half of the signed file-path request: HMAC-SHA256, keyed with the secret key, over
/// marker "|" expires "|" escaped path, as lower-case hex. The path is not sent; the server tries the paths it serves.
/// </summary>
public static class RequestSignature
{
    /// <summary>Must equal the client's marker.</summary>
    public const string Marker = "PQSIGNv1";

    public static string Compute(string secretKey, uint expires, string resourcePath)
    {
        var text = Marker + "|" + expires.ToString(System.Globalization.CultureInfo.InvariantCulture) + "|" + EscapePath(resourcePath);
        var mac = HMACSHA256.HashData(Encoding.UTF8.GetBytes(secretKey), Encoding.UTF8.GetBytes(text));
        return Convert.ToHexStringLower(mac);
    }

    public static bool Matches(string secretKey, uint expires, string resourcePath, string signature)
    {
        var expected = Encoding.ASCII.GetBytes(Compute(secretKey, expires, resourcePath));
        var given = Encoding.ASCII.GetBytes(signature ?? string.Empty);
        return CryptographicOperations.FixedTimeEquals(expected, given);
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
                sb.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return sb.ToString();
    }
}
