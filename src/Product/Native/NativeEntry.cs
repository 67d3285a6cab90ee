using Motra.Platform;
using Motra.Timing;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>The platform-neutral front over the Android and iOS wrappers, each operation with its default elsewhere.</summary>
public sealed class NativeEntry : LazyEasyAccess<NativeEntry>
{
    public const float VideoListDebounceSeconds = 2f;

    private static float lastClickTime;

    /// <summary>Run by the receiver when the store sheet closes.</summary>
    public Action? showAppStoreFinishAction { get; set; }

    public static string GetStringForKey(string key)
    {
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            return KivuAndroid.GetStringForKey(key);
        }

        if (BasicEntry.Ins.IsIOSPlatform())
        {
            ULog.Error("_getPqAdStateForKey返回的是空 " + key);
        }

        return "1";
    }

    public static bool IsAppInstalled(string packageName)
    {
        if (packageName == BasicEntry.Ins.Identifier())
        {
            return true;
        }

        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            return KivuAndroidExpand.IsAppInstalled(packageName);
        }

        return BasicEntry.Ins.IsIOSPlatform();
    }

    public static void ShowAdView(ADPosition position)
    {
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            KivuAndroid.ShowAdView((int)position);
        }
    }

    public static void HideAdView()
    {
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            KivuAndroid.HideAdView();
        }
    }

    public static void ShowAdPlane()
    {
        NativePluginEventHandler.IsCloseAdPlane = true;
        if (BasicEntry.Ins.IsAndroidPlatform() && SharedPreferences.GetNaturalState() && BasicEntryInternalExt.Channel() == KivuChannel.A023)
        {
            KivuAndroid.ShowNativeAdImage();
        }
    }

    /// <summary>Opens the online video list; a second request within two seconds of real time is ignored.</summary>
    public static void PlayVideoList(string videoId)
    {
        var now = Time.RealtimeSinceStartup;
        if (now - lastClickTime < VideoListDebounceSeconds)
        {
            return;
        }

        lastClickTime = now;
        ULog.Error("clickTime:" + now);
        var address = VideoListBaseAddress() + "/api.php?s=/Apps2d/get_app_video_list/app_key/" + BasicEntry.Ins.Identifier() + "/lang/zh";
        HideAdView();
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            KivuAndroid.PlayVideoList(address, videoId);
        }
        else if (BasicEntry.Ins.IsIOSPlatform())
        {
            PqAudio.SetMuteAll(true, false);
        }
    }

    /// <summary>The online-video view is retired: the call has no effect.</summary>
    public static void OpenYouTubeWebView(string url)
    {
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            KivuAndroid.PlayYouTuBeList("back.png");
        }
    }

    public static void OpenSettings()
    {
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            Activity.StartActivity("android.settings.SETTINGS");
        }
    }

    public static void LaunchApp(string packageName)
    {
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            KivuAndroidExpand.LaunchApp(packageName);
        }
    }

    public static void UnInstallApp(string appKey)
    {
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            KivuAndroidExpand.UnInstallApp(appKey);
        }
    }

    internal static void ResetStatics() => lastClickTime = 0f;

    // The product API server; a configuration key may point it elsewhere, the built-in default is the local host.
    private static string VideoListBaseAddress()
    {
        var configured = OrvoCfg.App.GetString(BasicEntry.Ins.IsDebugBuild() ? "product_api_debug" : "product_api");
        return string.IsNullOrEmpty(configured) ? "http://127.0.0.1" : configured.TrimEnd('/');
    }
}
