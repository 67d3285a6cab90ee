using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// Sends "pombel://" open-protocol requests to the native side and reads their replies: an object with a
/// "status" (1 for success) and a "Data" text that holds the answer as JSON.
/// </summary>
public static class PqOpenProtocol
{
    public const string Scheme = "pombel://";

    /// <summary>The answer of a request without arguments, or null when it fails or gives nothing.</summary>
    public static PqJsonObject? Request(string? path)
    {
        // Without a native side (a bare test host) there is nobody to ask.
        if (string.IsNullOrEmpty(path) || Motra.Platform.JavaClass.Bridge is null)
        {
            return null;
        }

        string? reply;
        try
        {
            reply = PqNativePlatform.Class.CallStatic<string>("openProtocol", Scheme + path, null);
        }
        catch (Exception ex)
        {
            ULog.Exception(ex);
            return null;
        }

        return ReadReply(reply);
    }

    internal static PqJsonObject? ReadReply(string? reply)
    {
        if (string.IsNullOrEmpty(reply))
        {
            return null;
        }

        var parsed = PqJson.Deserialize(reply);
        if (parsed?.AsDictionary() is not { } map)
        {
            return parsed;
        }

        if (!map.TryGetValue("status", out var status) || status?.Raw is not long and not double || status.AsInt() != 1)
        {
            return null;
        }

        var data = map.TryGetValue("Data", out var d) ? d?.AsString() : null;
        return string.IsNullOrEmpty(data) ? null : PqJson.Deserialize(data);
    }
}
