using System.Text.Json;
using Motra.Platform;

namespace AndroidHost;

/// <summary>
/// The platform class of the native side: packaged files, the manifest meta-data, app-private files and the phone
/// language. Paths and names from the caller are confined to their folder.
/// </summary>
internal static class PlatformSystem
{
    public const string ClassName = "com.pombel.pqmodule.system.jni.PlatformSystem";

    public static void Register(AndroidHostBridge bridge)
    {
        var o = bridge.Options;
        bridge.Register(ClassName, "readFromAssets", a => ReadAsset(o.AssetsDirectory, Text(a, 0)));

        // The desktop package has no expansion file.
        bridge.Register(ClassName, "readForApkExpansion", _ => Array.Empty<byte>());
        // The phone answers with the bare language, as its locale's language field does ("zh" for either script).
        bridge.Register(ClassName, "getLanguage", _ => BareLanguage(Application.SystemLanguage));
        bridge.Register(ClassName, "getApplicationMetaData", _ => ReadMetaData(o.MetaDataFile));
        bridge.Register(ClassName, "checkFileInFilesDir", a => File.Exists(PrivatePath(o, Text(a, 0))));
        bridge.Register(ClassName, "readFromFilesDir", a => File.Exists(PrivatePath(o, Text(a, 0))) ? File.ReadAllBytes(PrivatePath(o, Text(a, 0))) : null);
        bridge.Register(ClassName, "writeToFilesDir", a =>
        {
            WritePrivate(o, Text(a, 0), a.Length > 1 && a[1] is byte[] bytes ? bytes : throw new ArgumentException("writeToFilesDir needs the bytes"));
            return null;
        });

        // The desktop has no external card: its folder and space are those of the app's data folder.
        bridge.Register(ClassName, "checkFileInSdcardDir", _ => false);
        bridge.Register(ClassName, "readFromSdcardDir", _ => null);
        bridge.Register(ClassName, "getSDCardPermission", _ => true);
        bridge.Register(ClassName, "getSDCardPath", _ => Application.PersistentDataPath);
        bridge.Register(ClassName, "getSDAvailableSize", _ => string.Empty);
        bridge.Register(ClassName, "getSDTotalSize", _ => string.Empty);
        bridge.Register(ClassName, "getDeviceModel", _ => "Desktop");
        bridge.Register(ClassName, "getScreenSizeOfDevice", _ => 0f);
        bridge.Register(ClassName, "getAndroidID", _ => "desktop");
        bridge.Register(ClassName, "getAppAge", _ => "0");
        bridge.Register(ClassName, "getAge4Umeng", _ => string.Empty);

        bridge.Register(ClassName, "startSplash", _ => OnMain(() => bridge.Screens.ShowSplash()));
        bridge.Register(ClassName, "showToast", a => OnMain(() => bridge.Screens.ShowToast(a.Length > 0 ? a[0] as string : null)));
        bridge.Register(ClassName, "getStringForKey", a => bridge.Switches.Get(Text(a, 0)));
        bridge.Register(ClassName, "showVerify", a => OnMain(() => bridge.Screens.ShowGate(a.Length > 0 && a[0] is int t ? t : 1, a.Length > 1 ? a[1] as string : null)));
        bridge.Register(ClassName, "showExitGameDialog", _ => OnMain(() => bridge.Screens.ShowAlert("Leave the salon?", "See you soon!", "Leave", "Stay", b =>
        {
            if (b == 0)
            {
                Application.Quit();
            }
        })));

        // Nothing is ever downloaded or installed: there is never an update.
        bridge.Register(ClassName, "isUpdate", _ => false);
        bridge.Register(ClassName, "launchPombelUpdate", _ =>
        {
            bridge.Callbacks.Send("POMBELUPDATE_CALLBACK", "0");
            return null;
        });
        // The desktop has no share sheet: the share ends at once, reported on the host's own thread.
        bridge.Register(ClassName, "directShare", a =>
        {
            ReportNoShare(a, a.Length > 4 && a[4] is int p ? p : 0);
            return null;
        });
        // The sheet of several platforms ends the same way, reported for the first platform offered.
        bridge.Register(ClassName, "openShareWithImagePath", a =>
        {
            ReportNoShare(a, a[0] is int[] { Length: > 0 } platforms ? platforms[0] : 0);
            return null;
        });
        bridge.Register(ClassName, "selfUpdate", _ => null);
        bridge.Register(ClassName, "getUpdateInfo", a =>
        {
            // As on a device the answer comes on the Android side's own thread; an empty address means no update.
            if (a.Length > 2 && a[2] is JavaProxy listener)
            {
                ThreadPool.QueueUserWorkItem(_ => listener.Invoke("onCheckComplete", [string.Empty]));
            }

            return null;
        });
        bridge.Register(ClassName, "dlApk", _ => null);
        bridge.Register(ClassName, "getApkDlProgress", _ => null);
        bridge.Register(ClassName, "existsApk", _ => false);
        bridge.Register(ClassName, "showUpdateBabyInfoDialog", _ =>
        {
            bridge.Callbacks.Send("CLOSE_UPDATEBABYINFODIALOG_CALLBACK", "(null)");
            return "1";
        });

        foreach (var name in new[] { "showRest", "showParentCenter", "openWebNavigator", "joinQQGroup", "giveMePraise", "shareOne", "accountSignIn", "accountSignOut", "playVideoList", "playLocalVideo", "playBoxMovie", "openLocalBox", "writeShowTime", "intoGame", "initHomePage", "goBackToHomePage" })
        {
            bridge.Register(ClassName, name, a => LogCall(name, a));
        }

        bridge.Register(ClassName, "checkDownloadMarket", _ => false);
        bridge.Register(ClassName, "isOpenLocalBox", _ => false);
        bridge.Register(ClassName, "getShowTime", _ => null);
        bridge.Register(ClassName, "getBoxChannelData", _ => string.Empty);
        bridge.Register(ClassName, "getDefaultData", _ => string.Empty);
        AdvertHost.Register(bridge);

        foreach (var name in AnalyticsMethods)
        {
            bridge.Register(ClassName, name, a =>
            {
                bridge.AnalyticsLog.Append(name, a);
                return null;
            });
        }
    }

    // Both share calls carry the listener last; as on a device the outcome arrives on the Android side's own thread.
    private static void ReportNoShare(object?[] args, int platform)
    {
        if (args.Length > 5 && args[5] is JavaProxy listener)
        {
            ThreadPool.QueueUserWorkItem(_ => listener.Invoke("onShare", [platform, 501, "Sharing is not available on this computer."]));
        }
    }

    /// <summary>The file's bytes, or an empty array when it is absent or lies outside the assets folder.</summary>
    internal static byte[] ReadAsset(string assetsDirectory, string relative)
    {
        var root = Path.GetFullPath(assetsDirectory);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(full))
        {
            return [];
        }

        return File.ReadAllBytes(full);
    }

    internal static Dictionary<string, object?> ReadMetaData(string file)
    {
        var result = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (!File.Exists(file))
        {
            return result;
        }

        using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            result[p.Name] = p.Value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                JsonValueKind.Number when p.Value.TryGetInt32(out var i) => i,
                JsonValueKind.Number => p.Value.GetSingle(),
                JsonValueKind.String => p.Value.GetString(),
                _ => null,
            };
        }

        return result;
    }

    internal static string BareLanguage(string culture)
    {
        var end = culture.IndexOfAny(['-', '_']);
        return (end < 0 ? culture : culture[..end]).ToLowerInvariant();
    }

    private static readonly string[] AnalyticsMethods =
    [
        "recordEvent", "startTrackMap", "startTrack", "startEvent", "endEvent", "viewActivating", "ugPay", "ugBuy", "ugUse", "ugStartLevel",
        "ugFinishLevel", "ugFailLevel", "ugSetPlayerLevel", "ugBonus", "sendEventUMeng", "sendEventWithMap", "sendEventUMengWithJson",
        "onEventBegin", "onEventEnd", "sendDurationUMeng", "beginPage", "endPage",
    ];

    // Screens are engine objects: a call from another thread draws on the main thread's next pass.
    private static object? OnMain(Action action)
    {
        if (Motra.Hosting.MainThread.IsMainThread)
        {
            action();
        }
        else
        {
            Motra.Hosting.MainThread.Post(action);
        }

        return null;
    }

    private static object? LogCall(string name, object?[] a)
    {
        EngineLog.Info("android " + name + " (" + a.Length + " arguments)");
        return null;
    }

    private static string Text(object?[] args, int index) =>
        args.Length > index && args[index] is string s ? s : throw new ArgumentException($"argument {index} must be a text");

    /// <summary>A path relative to the private folder that stays inside it; anything else is refused.</summary>
    private static string PrivatePath(AndroidHostOptions o, string name)
    {
        var root = Path.GetFullPath(o.PrivateFilesDirectory).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(root, name));
        if (name.Length == 0 || Path.IsPathRooted(name) || !full.StartsWith(root, StringComparison.Ordinal) || full.Length == root.Length)
        {
            throw new ArgumentException("a private file is addressed by a path inside the private folder", nameof(name));
        }

        return full;
    }

    private static void WritePrivate(AndroidHostOptions o, string name, byte[] bytes)
    {
        var path = PrivatePath(o, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Motra.Platform.AtomicFile.Write(path, bytes);
    }
}
