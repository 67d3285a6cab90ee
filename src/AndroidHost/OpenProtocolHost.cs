namespace AndroidHost;

/// <summary>
/// Answers "pombel://" open-protocol requests. A reply is a JSON object with "status" (1 when handled) and "Data",
/// the answer as JSON text. Requests the desktop has no answer for get status 0.
/// </summary>
internal static class OpenProtocolHost
{
    public const string Scheme = "pombel://";

    private static readonly Dictionary<string, string> Answers = new(StringComparer.Ordinal)
    {
        // The desktop package carries no language-split bundles of the store.
        ["util/supportBundle"] = "false",

        // The desktop build is an international package, not a domestic one made international.
        ["business/isDomesticChannelInternationalApp"] = "false",
    };

    public static void Register(AndroidHostBridge bridge) =>
        bridge.Register(PlatformSystem.ClassName, "openProtocol", a => Reply(a.Length > 0 ? a[0] as string : null));

    internal static string Reply(string? url)
    {
        if (url is null || !url.StartsWith(Scheme, StringComparison.Ordinal))
        {
            return "{\"status\":0,\"Data\":\"\"}";
        }

        var path = url[Scheme.Length..];
        var query = path.IndexOf('?', StringComparison.Ordinal);
        if (query >= 0)
        {
            path = path[..query];
        }

        return Answers.TryGetValue(path, out var data)
            ? "{\"status\":1,\"Data\":\"" + data.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"}"
            : "{\"status\":0,\"Data\":\"\"}";
    }
}
