using Motra.Platform;

namespace AndroidHost;

/// <summary>
/// The desktop's one activity: every permission is granted (nothing on the desktop needs asking), the UI thread is
/// a worker thread, and intents are logged, since the desktop has no other apps to open.
/// </summary>
internal static class ActivityHost
{
    public const string ActivityHandle = "SalovyDesktopActivity";

    /// <summary>The Android level the stand-in reports; runtime permissions exist from 23 on.</summary>
    public const int SdkLevel = 30;

    public static void Register(AndroidHostBridge bridge)
    {
        bridge.RegisterField("com.motra.player.MotraPlayer", "currentActivity", () => ActivityHandle);
        bridge.RegisterField("android.os.Build$VERSION", "SDK_INT", () => SdkLevel);
        const string activity = "android.app.Activity";
        bridge.Register(activity, "runOnUiThread", a =>
        {
            if (a.Length > 1 && a[1] is Action action)
            {
                ThreadPool.QueueUserWorkItem(_ => RunOnUiThread(action));
            }

            return null;
        });
        bridge.Register(activity, "checkSelfPermission", a => Granted(bridge, a.Length > 1 ? a[1] as string : null) ? 0 : -1);
        bridge.Register(activity, "requestPermissions", a =>
        {
            bridge.PermissionRequests.Add(a.Length > 1 && a[1] is string[] p ? p : []);
            return null;
        });
        bridge.Register(activity, "shouldShowRequestPermissionRationale", _ => false);
        bridge.Register(activity, "onBackPressed", _ => null);
        bridge.Register(activity, "startActivity", a => LogIntent(a));
        bridge.Register(activity, "startActivityForResult", a => LogIntent(a));
    }

    /// <summary>
    /// Runs one action the game posted to the UI thread. On the desktop that thread is a pool worker, and an action
    /// posted just before the game shut its native side down (a toast, say) may run after it: the action's fault is
    /// logged, since an exception on a pool thread would end the whole process.
    /// </summary>
    internal static void RunOnUiThread(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            EngineLog.Warning("an action posted to the UI thread failed: " + ex.Message);
            EngineLog.Exception(ex);
        }
    }

    /// <summary>Every permission but the microphone's is granted; the microphone follows the host's option.</summary>
    internal static bool Granted(AndroidHostBridge bridge, string? permission) =>
        permission != RecordAudio || bridge.Options.RecordPermission;

    internal const string RecordAudio = "android.permission.RECORD_AUDIO";

    private static object? LogIntent(object?[] a)
    {
        EngineLog.Info("android intent: " + (a.Length > 1 ? a[1] : null));
        return null;
    }
}
