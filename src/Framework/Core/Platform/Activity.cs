/*
 * Forwards calls to the Android activity through JavaClass, passing the activity handle as the
 * first argument. The handle and the SDK level live in a State object obtained from EngineState
 * and are filled by EnsureStarted on first use of either property. The permission methods first
 * test for the editor and for an SDK level below 23, and only then ask for the handle. Handle()
 * throws when no activity is known, so calls without such a test fail in the editor unless a
 * handle was assigned.
 */
using Motra.Hosting;
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>
/// The engine's current Android activity: the UI thread, runtime permissions and intents. Inside the editor the
/// handle is empty and the permission calls answer as granted.
/// </summary>
public static class Activity
{
    public const string PlayerClassName = "com.motra.player.MotraPlayer";
    public const string ActivityClassName = "android.app.Activity";
    public const string VersionClassName = "android.os.Build$VERSION";

    private static ref bool started => ref S.started;
    private static ref object? currentActivity => ref S.currentActivity;
    private static ref int sdk => ref S.sdk;

    public static object? CurrentActivity
    {
        get
        {
            EnsureStarted();
            return currentActivity;
        }

        set
        {
            // The lookup must run before the assignment; otherwise the first later read would run
            // it and overwrite the assigned value.
            EnsureStarted();
            currentActivity = value;
        }
    }

    public static int sdkVersion
    {
        get
        {
            EnsureStarted();
            return sdk;
        }
    }

    private static JavaClass Methods => new(ActivityClassName);

    public static void RunOnUiThread(Action action)
    {
        // The action is not invoked at all in the editor, so nothing may wait for its effect
        // there.
        if (Application.IsEditor)
        {
            return;
        }

        Methods.CallStatic("runOnUiThread", Handle(), action);
    }

    public static int CheckSelfPermission(string permission)
    {
        // Android grants permissions at install time below API 23, so level 22 answers granted
        // without touching the activity, while 23 makes the call.
        if (Application.IsEditor || sdkVersion < 23)
        {
            return PackageManager.PERMISSION_GRANTED;
        }

        return Methods.CallStatic<int>("checkSelfPermission", Handle(), permission);
    }

    public static void RequestPermission(string permission, int requestCode) => RequestPermissions([permission], requestCode);

    /// <summary>Asks only for the permissions not granted yet; nothing when all are.</summary>
    public static void RequestPermissions(IEnumerable<string> permissions, int requestCode)
    {
        if (Application.IsEditor || sdkVersion < 23)
        {
            return;
        }

        // ToArray runs the checks once, so the count and the request use the same result: of two
        // permissions with one already granted, an array of one is sent.
        var missing = permissions.Where(p => CheckSelfPermission(p) != PackageManager.PERMISSION_GRANTED).ToArray();
        if (missing.Length > 0)
        {
            Methods.CallStatic("requestPermissions", Handle(), missing, requestCode);
        }
    }

    public static bool ShouldShowRequestPermissionRationale(string permission)
    {
        if (Application.IsEditor || sdkVersion < 23)
        {
            return false;
        }

        return Methods.CallStatic<bool>("shouldShowRequestPermissionRationale", Handle(), permission);
    }

    public static void BackPressed() => Methods.CallStatic("onBackPressed", Handle());

    public static void StartActivity(string action)
    {
        try
        {
            // Handle() is evaluated inside the try, so a missing activity is logged here, whereas
            // StartActivityForResult lets the exception reach its caller.
            Methods.CallStatic("startActivity", Handle(), action);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
        }
    }

    public static void StartActivityForResult(string action, int requestCode) => Methods.CallStatic("startActivityForResult", Handle(), action, requestCode);

    private static object Handle() => CurrentActivity ?? throw new InvalidOperationException("there is no current activity");

    private static void EnsureStarted()
    {
        if (started)
        {
            return;
        }

        // Set before the lookup, so a failed lookup is logged once and not repeated; the handle
        // then stays null until one is assigned.
        started = true;
        if (Application.IsEditor)
        {
            return;
        }

        try
        {
            currentActivity = new JavaClass(PlayerClassName).GetStatic<object>("currentActivity");
            sdk = new JavaClass(VersionClassName).GetStatic<int>("SDK_INT");
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
        }
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public bool started;
        public object? currentActivity;
        public int sdk;
    }
}
