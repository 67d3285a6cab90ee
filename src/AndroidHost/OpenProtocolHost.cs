/*
 * Serves text requests from the game by looking up a handler for the module/method path and
 * wrapping its answer in a JSON reply. Register runs first: it hooks Reply to the "openProtocol"
 * call and fills the bridge's request table with handlers. Reply then parses each request, runs
 * the matching handler and serialises the result. Handlers return JSON text, or null for no data,
 * and share the bridge's key chain, preferences and options.
 */
using System.Text.Json;
using Motra.Platform;

namespace AndroidHost;

/// <summary>
/// Answers "pombel://" open-protocol requests: module/method, then optionally "?" and the arguments as JSON. A reply
/// is a JSON object with "Status" (1 when handled), "Message" and "Data", the answer as JSON text. Requests the
/// desktop has no answer for get status 0.
/// </summary>
internal static class OpenProtocolHost
{
    public const string Scheme = "pombel://";

    public static void Register(AndroidHostBridge bridge)
    {
        var o = bridge.Options;
        var keyChain = bridge.KeyChain;
        // Reply searches the bridge's request table on each call, so the handlers registered below
        // are found although this hook is set before them.
        bridge.Register(PlatformSystem.ClassName, "openProtocol", a => Reply(bridge, a.Length > 0 ? a[0] as string : null));
        var preferences = bridge.Preferences;

        // The desktop package carries no language-split bundles of the store, and is an international package.
        bridge.RegisterRequest("util/supportBundle", _ => "false");
        bridge.RegisterRequest("business/isDomesticChannelInternationalApp", _ => "false");

        // No voice packs ship beside the desktop package: an empty folder path means none.
        bridge.RegisterRequest("business/getSoundPath", _ => Quote(string.Empty));
        bridge.RegisterRequest("business/addWelcomeUI", _ => null);
        bridge.RegisterRequest("business/removeWelcomeUI", _ => null);
        bridge.RegisterRequest("base/getLanguage", _ => Quote(PlatformSystem.BareLanguage(Application.SystemLanguage)));
        bridge.RegisterRequest("base/exit", _ =>
        {
            Application.Quit();
            return null;
        });
        // A request without "value" passes null to the store, which removes the key.
        bridge.RegisterRequest("base/setSharedPreferences", a =>
        {
            preferences.Set(Member(a, "key") ?? string.Empty, Member(a, "value"));
            return null;
        });
        // A key never written reads as the empty text, as a fresh install's preferences do.
        bridge.RegisterRequest("base/getSharedPreferences", a => Quote(preferences.Get(Member(a, "key") ?? string.Empty) ?? string.Empty));
        bridge.RegisterRequest("base/getStringForKey", a => Quote(preferences.Get(Member(a, "key") ?? string.Empty) ?? string.Empty));
        // A missing "value" is stored as empty text here, because null would delete the entry;
        // deleteKeyChain relies on exactly that.
        bridge.RegisterRequest("base/setKeyChain", a =>
        {
            keyChain.Set(Member(a, "key") ?? string.Empty, Member(a, "value") ?? string.Empty);
            return null;
        });
        // An absent key leaves Data empty, whereas a stored empty text comes back as a quoted JSON
        // string, so the caller can tell them apart.
        bridge.RegisterRequest("base/getKeyChain", a => keyChain.Get(Member(a, "key") ?? string.Empty) is { } value ? Quote(value) : null);
        bridge.RegisterRequest("base/deleteKeyChain", a =>
        {
            keyChain.Set(Member(a, "key") ?? string.Empty, null);
            return null;
        });
        bridge.RegisterRequest("analysis/caughtmtrError", a =>
        {
            bridge.AnalyticsLog.Append("caughtmtrError", [Member(a, "error")]);
            return null;
        });
        bridge.RegisterRequest("util/getSDAvailableSizeByte", _ => FreeBytes(o.HostDataDirectory).ToString(System.Globalization.CultureInfo.InvariantCulture));
        bridge.RegisterRequest("file/assetsPathFiles", _ => "[]");
        bridge.RegisterRequest("apk/isAppInstalled", a =>
        {
            // Anything but an array of texts is dropped, and Distinct is needed because
            // ToDictionary throws on a repeated key. With only "a" installed, ["a","a","b",3]
            // gives {"a":true,"b":false}; a missing list gives {}.
            var keys = a is { ValueKind: JsonValueKind.Object } args && args.TryGetProperty("appKeys", out var list) && list.ValueKind == JsonValueKind.Array
                ? list.EnumerateArray().Where(k => k.ValueKind == JsonValueKind.String).Select(k => k.GetString()!)
                : [];
            return JsonSerializer.Serialize(keys.Distinct(StringComparer.Ordinal).ToDictionary(k => k, o.InstalledApps.ContainsKey, StringComparer.Ordinal));
        });
        // An app this computer does not have has no version code: the request fails, as on a phone without it.
        bridge.RegisterRequest("apk/getApkVersionCode", a =>
            Member(a, "appKey") is { } key && o.InstalledApps.TryGetValue(key, out var code) ? code.ToString(System.Globalization.CultureInfo.InvariantCulture) : null);
        bridge.RegisterRequest("apk/openMarketOrTip", a =>
        {
            EngineLog.Info("store page asked for: " + Member(a, "appKey"));
            // Queued for the main thread, where screen objects are built, so the reply does not
            // wait for the toast.
            Motra.Hosting.MainThread.Post(() => bridge.Screens.ShowToast(PluginSystem.NoStoreText));
            return null;
        });
    }

    /// <summary>The reply to one request text.</summary>
    internal static string Reply(AndroidHostBridge bridge, string? url)
    {
        if (url is null || !url.StartsWith(Scheme, StringComparison.Ordinal))
        {
            return Failure();
        }

        var path = url[Scheme.Length..];
        string? arguments = null;
        // Only the first question mark splits the request, so later ones inside the JSON stay in
        // the arguments.
        var query = path.IndexOf('?', StringComparison.Ordinal);
        if (query >= 0)
        {
            arguments = path[(query + 1)..];
            path = path[..query];
        }

        if (!bridge.Requests.TryGetValue(path, out var handler))
        {
            return Failure();
        }

        // Stays null when no arguments were sent; the handler still runs, and Member then answers
        // null for any name.
        JsonElement? args = null;
        if (!string.IsNullOrEmpty(arguments))
        {
            try
            {
                using var doc = JsonDocument.Parse(arguments);
                // The clone outlives the document, which is disposed at the end of this block,
                // before the handler reads the arguments.
                args = doc.RootElement.Clone();
            }
            catch (JsonException)
            {
                return Failure();
            }
        }

        var data = handler(args);
        // Data is a string that itself holds JSON, so the caller parses twice. A null answer
        // becomes empty Data, still with Status 1.
        return JsonSerializer.Serialize(new Dictionary<string, object?> { ["Status"] = 1, ["Message"] = string.Empty, ["Data"] = data ?? string.Empty });
    }

    internal static string Quote(string text) => JsonSerializer.Serialize(text);

    private static string Failure() => "{\"Status\":0,\"Message\":\"\",\"Data\":\"\"}";

    /// <summary>
    /// Texts come back unquoted and other values as their raw JSON: {"key":"a"} gives a, {"key":5}
    /// gives 5. Null means the arguments are not an object or lack the name.
    /// </summary>
    internal static string? Member(JsonElement? args, string name) =>
        args is { ValueKind: JsonValueKind.Object } o && o.TryGetProperty(name, out var v)
            ? v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText()
            : null;

    /// <summary>
    /// Measures the drive holding the folder, counting the space available to the current user. A
    /// failure to create the folder or query the drive reads as 0 bytes.
    /// </summary>
    private static long FreeBytes(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return new DriveInfo(Path.GetPathRoot(Path.GetFullPath(folder))!).AvailableFreeSpace;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return 0;
        }
    }
}
