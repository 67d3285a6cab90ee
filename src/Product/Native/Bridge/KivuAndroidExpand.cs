/*
 * Wraps static calls on one Java plug-in class, for querying, removing and launching apps, opening
 * store pages, showing notices and reading the record permission. Calls reach the plug-in only
 * when KivuAndroid.HasClass holds; without it actions do nothing and queries give a fixed answer.
 * NativeEntry makes its own platform check before it calls the app operations here.
 */
using Motra.Platform;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>The Android plug-in class: installed apps, toasts, store pages and the record-permission test.</summary>
public static class KivuAndroidExpand
{
    public const string PluginClassName = "com.varnok.pombel.plugins.PluginSystem";
    public const string ExternalStoragePermission = PermissionStrings.EXTERNAL_STORAGE;

    private static readonly JavaClass PluginSystem = new(PluginClassName);

    /// <summary>
    /// The game's own identifier is answered first, so it counts as installed even when the plug-in
    /// is missing.
    /// </summary>
    public static bool IsAppInstalled(string packageName)
    {
        if (packageName == BasicEntry.Ins.Identifier())
        {
            return true;
        }

        return KivuAndroid.HasClass && PluginSystem.CallStatic<bool>("isAppInstalled", packageName);
    }

    public static void UnInstallApp(string appKey)
    {
        if (KivuAndroid.HasClass)
        {
            PluginSystem.CallStatic("uninstallApp", appKey);
        }
    }

    /// <summary>A short notice; the plug-in shows it from the Android UI thread.</summary>
    public static void MakeText(string text, int duration)
    {
        if (KivuAndroid.HasClass)
        {
            Activity.RunOnUiThread(() => PluginSystem.CallStatic("makeText", text, duration));
        }
    }

    public static void LaunchApp(string packageName)
    {
        if (KivuAndroid.HasClass)
        {
            PluginSystem.CallStatic("launchApp", packageName);
        }
    }

    public static void LaunchMarket(string id)
    {
        ULog.Info("LaunchMarket " + id);
        if (KivuAndroid.HasClass)
        {
            PluginSystem.CallStatic("launchMarket", id);
        }
    }

    [Obsolete("Retired: the Android side installs downloaded packages itself; the call has no effect.")]
    public static void InstallApp(string path)
    {
    }

    /// <summary>
    /// A missing plug-in gives true here, whereas IsAppInstalled gives false for other packages.
    /// </summary>
    public static bool HasRecordPermissionAuthorization() => !KivuAndroid.HasClass || PluginSystem.CallStatic<bool>("HasRecordPermission");

    /// <summary>An elongated screen: the long side at least 1.9 times the short one.</summary>
    public static bool IsFullScreenSize()
    {
        float width = Screen.Width;
        float height = Screen.Height;
        // The orientation decides which side is divided: portrait 1080 x 2340 gives 2.17 and true,
        // landscape 1920 x 1080 gives 1.78 and false.
        var ratio = BasicEntry.Ins.IsPortrait() ? height / width : width / height;
        return ratio >= 1.9f;
    }

    /// <summary>
    /// 0 is Android's PERMISSION_GRANTED, so the editor counts as permitted.
    /// </summary>
    public static int CheckExternalStoragePermission() => Application.IsEditor ? 0 : Activity.CheckSelfPermission(ExternalStoragePermission);
}
