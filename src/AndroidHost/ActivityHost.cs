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
                ThreadPool.QueueUserWorkItem(_ => action());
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
