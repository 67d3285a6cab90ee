using Motra.Platform;

namespace AndroidHost;

/// <summary>The plug-in class of the native side: installed apps, toasts and store pages. The desktop installs nothing.</summary>
internal static class PluginSystem
{
    public const string ClassName = "com.varnok.pombel.plugins.PluginSystem";
    public const string AlertClassName = "com.varnok.pombel.plugins.PluginAlertDialog";

    public static void Register(AndroidHostBridge bridge)
    {
        bridge.Register(ClassName, "isAppInstalled", a => a.Length > 0 && a[0] is string package && bridge.Options.InstalledApps.ContainsKey(package));
        bridge.Register(ClassName, "uninstallApp", _ => null);
        bridge.Register(ClassName, "launchApp", a => Log("launch app", a));
        bridge.Register(ClassName, "launchMarket", a => NoStore(bridge, a));
        bridge.Register(ClassName, "launchSamsungMarket", a => NoStore(bridge, a));
        bridge.Register(ClassName, "HasRecordPermission", _ => bridge.Options.RecordPermission);

        // The dialog is drawn on the main thread; the pressed button goes to the listener on a thread of the host's own.
        bridge.Register(AlertClassName, "showAlertDialog", a =>
        {
            string Arg(int i) => a.Length > i ? a[i] as string ?? string.Empty : string.Empty;
            var listener = a.Length > 4 ? a[4] as JavaProxy : null;
            Motra.Hosting.MainThread.Post(() => bridge.Screens.ShowAlert(Arg(0), Arg(1), Arg(2), Arg(3), index =>
            {
                if (listener is not null)
                {
                    ThreadPool.QueueUserWorkItem(_ => listener.Invoke("onClick", [index]));
                }
            }));
            return null;
        });

        // The plug-in is called on the Android UI thread: the toast itself is drawn on the main thread.
        bridge.Register(ClassName, "makeText", a =>
        {
            var text = a.Length > 0 ? a[0] as string : null;
            Motra.Hosting.MainThread.Post(() => bridge.Screens.ShowToast(text));
            return null;
        });
    }

    public const string NoStoreText = "这台电脑上没有应用商店";

    /// <summary>A store page asked for on the desktop: there is no store, and the child is told so in the window.</summary>
    internal static object? NoStore(AndroidHostBridge bridge, object?[] a)
    {
        Log("store page", a);
        Motra.Hosting.MainThread.Post(() => bridge.Screens.ShowToast(NoStoreText));
        return null;
    }

    private static object? Log(string what, object?[] a)
    {
        EngineLog.Info("android " + what + ": " + (a.Length > 0 ? a[0] : null));
        return null;
    }
}
