using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// Requests to the Android side in URL form: "pombel://" module/method, optionally "?" and the arguments as JSON. The
/// side answers on the calling thread with a reply record whose "Data" is itself a JSON text.
/// </summary>
public static class OpenProtocol
{
    public const string Scheme = "pombel://";

    public static bool Invoke(string? url, object? keyValueObject) => Invoke(url, keyValueObject, out _);

    public static bool Invoke(string? url, object? keyValueObject, out PqJsonObject? data) => Invoke(url, keyValueObject, out data, maskReply: false);

    public static PqJsonObject? InvokeDirectly(string? url, object? keyValueObject) => Invoke(url, keyValueObject, out var data) ? data : null;

    public static (bool Ok, PqJsonObject? Data) InvokeSuccess(string? url, object? keyValueObject) =>
        InvokeSuccess(url, keyValueObject, out var data) ? (true, data) : (false, null);

    /// <summary>The lenient request: silent, and a reply that is a bare JSON value (not a record) is itself the answer.</summary>
    public static bool InvokeSuccess(string? url, object? keyValueObject, out PqJsonObject? data)
    {
        data = null;
        if (string.IsNullOrEmpty(url))
        {
            return false;
        }

        string request;
        try
        {
            request = BuildUrl(url, keyValueObject);
        }
        catch (Exception ex)
        {
            ULog.Exception(ex);
            return false;
        }

        var reply = KivuAndroid.OpenProtocol(request);
        if (string.IsNullOrEmpty(reply) || Parse(reply) is not { } parsed)
        {
            return false;
        }

        if (!parsed.IsDictionary)
        {
            data = parsed;
            return true;
        }

        return ReadRecord(parsed, out data);
    }

    /// <summary>The request text: the scheme (unless already there), the path and, with arguments, "?" and their JSON unescaped.</summary>
    public static string BuildUrl(string url, object? keyValueObject)
    {
        var full = url.StartsWith(Scheme, StringComparison.Ordinal) ? url : Scheme + url;
        return keyValueObject is null ? full : full + "?" + PqJson.Serialize(keyValueObject);
    }

    /// <summary>
    /// The basic request. With <paramref name="maskReply"/> the reply is logged only by its length: replies that carry
    /// key-chain values must not reach a log.
    /// </summary>
    internal static bool Invoke(string? url, object? keyValueObject, out PqJsonObject? data, bool maskReply)
    {
        data = null;
        if (string.IsNullOrEmpty(url))
        {
            ULog.Error("url is empty");
            return false;
        }

        string request;
        try
        {
            request = BuildUrl(url, keyValueObject);
        }
        catch (Exception ex)
        {
            ULog.Error("序列化json失败");
            ULog.Exception(ex);
            return false;
        }

        var reply = KivuAndroid.OpenProtocol(request);
        ULog.Debug(maskReply ? MaskArguments(request) : request);
        ULog.Debug(maskReply ? "(reply of " + (reply?.Length ?? 0) + " characters)" : reply);
        if (string.IsNullOrEmpty(reply))
        {
            ULog.Error("应用层openprotocol接口返回有误！");
            return false;
        }

        return Parse(reply) is { IsDictionary: true } parsed && ReadRecord(parsed, out data);
    }

    /// <summary>Reads the reply record; members may also start with a lower-case letter.</summary>
    internal static bool ReadRecord(PqJsonObject reply, out PqJsonObject? data)
    {
        data = null;
        var record = reply.AsDictionary()!;
        var status = Member(record, "Status");
        if (status?.Raw is not (long or int or double) || status.AsInt() != 1)
        {
            return false;
        }

        var text = Member(record, "Data")?.AsString();
        if (string.IsNullOrEmpty(text))
        {
            return true;
        }

        data = Parse(text);
        return data is not null;
    }

    private static PqJsonObject? Member(Dictionary<string, PqJsonObject?> record, string name) =>
        record.TryGetValue(name, out var value) || record.TryGetValue(PqJsonObject.FirstLetterToLower(name), out value) ? value : null;

    private static string MaskArguments(string request)
    {
        var query = request.IndexOf('?', StringComparison.Ordinal);
        return query < 0 ? request : request[..query] + "?(masked)";
    }

    private static PqJsonObject? Parse(string text)
    {
        try
        {
            return PqJson.Deserialize(text);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
