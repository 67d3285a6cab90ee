using Motra.Platform;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>Asks the Android side to check for and install a newer version of the app.</summary>
public static class AppUpdatePlugin
{
    public static void SelfUpdate(bool needProgressDialog)
    {
        if (BasicEntryInternalExt.IsChineseInternational())
        {
            return;
        }

        ThreadHelper.QueueOnMainThread(() => KivuAndroid.CallStatic("selfUpdate", needProgressDialog));
    }

    /// <summary>The listener gets the check's answer on the Android side's thread; game work belongs on the main thread.</summary>
    public static void GetUpdateInfo(string packageName, int versionCode, Action<string?>? listener)
    {
        if (Application.IsEditor)
        {
            return;
        }

        if (BasicEntryInternalExt.IsChineseInternational())
        {
            listener?.Invoke(string.Empty);
            return;
        }

        ThreadHelper.QueueOnMainThread(() => KivuAndroid.CallStatic("getUpdateInfo", packageName, versionCode, new AppUpdateListener(listener)));
    }

    [Obsolete("downloads go through the Android side's own update")]
    public static void StartDownload(string url, object? downloadListener)
    {
    }
}
