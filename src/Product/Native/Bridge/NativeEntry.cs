using Motra.Hosting;
using Motra.Platform;
using Motra.Timing;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>The platform-neutral front over the Android and iOS wrappers, each operation with its default elsewhere.</summary>
public sealed class NativeEntry : LazyEasyAccess<NativeEntry>
{
    public const float VideoListDebounceSeconds = 2f;

    private const string StoreHost = "itunes.apple.com";
    private const string ReviewPagePath = "/WebObjects/MZStore.woa/wa/viewContentsUserReviews";

    private static ref float lastClickTime => ref S.lastClickTime;

    /// <summary>Run by the receiver when the store sheet closes.</summary>
    public Action? showAppStoreFinishAction { get; set; }

    public static string GetStringForKey(string key)
    {
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            return KivuAndroid.GetStringForKey(key);
        }

        return BasicEntry.Ins.IsIOSPlatform() ? KivuIOS.GetPqAdStateForKey(key) : "1";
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

        return BasicEntry.Ins.IsIOSPlatform() && KivuIOS.IsAppInstalled(packageName);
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
#pragma warning disable CS0618 // retired on the Android side; kept so the channel's flow reads as it always did
            KivuAndroid.ShowNativeAdImage();
#pragma warning restore CS0618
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
            KivuIOS.PlayVideoList(address);
        }
    }

    /// <summary>The online-video view is retired: the call has no effect.</summary>
    public static void OpenYouTubeWebView(string url)
    {
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
#pragma warning disable CS0618 // the online-video view is retired
            KivuAndroid.PlayYouTuBeList("back.png");
#pragma warning restore CS0618
        }
    }

    /// <summary>Records when an advert of <paramref name="key"/> was last updated and how often it was shown.</summary>
    public static void WriteShowTime(string key, string updateTime, string showNum)
    {
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            KivuAndroid.WriteShowTime(key, updateTime, showNum);
        }
    }

    /// <summary>The maker's web navigator over the game.</summary>
    public static void AddPombelWebView()
    {
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            KivuAndroid.AddPombelWebView();
        }
    }

    /// <summary>The advert web view is retired: the call has no effect.</summary>
    public static void ShowAdWebView(int kind)
    {
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
#pragma warning disable CS0618 // retired on the Android side
            KivuAndroid.AddAdWebView(kind);
#pragma warning restore CS0618
        }
    }

    /// <summary>The advert video view is retired: the call has no effect.</summary>
    public static void ShowAdVideoView()
    {
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
#pragma warning disable CS0618 // retired on the Android side
            KivuAndroid.AddAdVideoView();
#pragma warning restore CS0618
        }
    }

    /// <summary>Plays a local film through the Android side's player; elsewhere only the request is logged.</summary>
    public static void PlayVideoMovie(string path, bool isFullScreen)
    {
        ULog.Info("PlayVideoMovie: " + path);
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            KivuAndroid.PlayVideoMovie(path, isFullScreen);
        }
    }

    /// <summary>Installing a downloaded package from the game is retired: the call has no effect.</summary>
    public static void InstallApp(string path)
    {
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
#pragma warning disable CS0618 // retired on the Android side
            KivuAndroidExpand.InstallApp(path);
#pragma warning restore CS0618
        }
    }

    public static void JoinQQGroup()
    {
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            KivuAndroid.JoinQQGroup();
        }
    }

    public static void OpenSettings()
    {
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            Activity.StartActivity(SettingStrings.ACTION_SETTINGS);
        }
    }

    public static void LaunchApp(string packageName)
    {
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            KivuAndroidExpand.LaunchApp(packageName);
        }
        else if (BasicEntry.Ins.IsIOSPlatform())
        {
            KivuIOS.OpenUrl(packageName + "://");
        }
    }

    public static void UnInstallApp(string appKey)
    {
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            KivuAndroidExpand.UnInstallApp(appKey);
        }
    }

    /// <summary>The advert records the native side holds for one kind; null when there are none or they cannot be read.</summary>
    public static KivuAdvertismentData?[]? GetAdvertisementData(ADType type)
    {
        var text = BasicEntry.Ins.IsAndroidPlatform() ? KivuAndroid.GetAdvertisementData((int)type)
            : BasicEntry.Ins.IsIOSPlatform() ? KivuIOS.GetAdvertisementData((int)type)
            : string.Empty;
        if (text is null || text.Length < 2)
        {
            return null;
        }

        var reading = text;
        try
        {
            if (text.StartsWith('[') && text.EndsWith(']'))
            {
                reading = "{\"array\":" + text + "}";
                var records = PqJson.Deserialize<KivuAdvertismentDataArrayWrapper>(reading)?.array;
                if (records is null || records.Count == 0)
                {
                    return null;
                }

                return type == ADType.STARTUP ? KivuAdDataHelper.StartUpData(records) : [.. records];
            }

            return [PqJson.Deserialize<KivuAdvertismentData>(text)];
        }
        catch (Exception ex)
        {
            ULog.Info("json = " + reading);
            ULog.Exception(ex);
            return null;
        }
    }

    /// <summary>Whether the app's downloaded package is on the card, and where it would lie.</summary>
    public static bool IsApkExists(string key, out string? path)
    {
        path = null;
        if (!BasicEntry.Ins.IsAndroidPlatform())
        {
            return false;
        }

        var folder = KivuAndroid.GetSDCardPombelPath() ?? string.Empty;
        path = (folder.EndsWith('/') ? folder : folder + "/") + "apks/" + key + ".apk";
        return IsApkExsists(key);
    }

    public static bool IsApkExsists(string key) => BasicEntry.Ins.IsAndroidPlatform() && KivuAndroid.ExistsApk(key);

    /// <summary>
    /// The iOS store sheet: the game goes quiet and still until the receiver's store-sheet callback runs the finish
    /// action. Android opens stores through its own request and never reports back, so the sheet is not opened there.
    /// </summary>
    public void ShowAppStore(string identifier, Action? finishAction)
    {
        showAppStoreFinishAction = finishAction;
        var id = identifier ?? string.Empty;
        if (!int.TryParse(id, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _))
        {
            var match = System.Text.RegularExpressions.Regex.Match(id, "id([0-9]+)");
            if (!match.Success)
            {
                ULog.Error("identifier [" + identifier + "] Error");
                return;
            }

            id = match.Groups[1].Value;
        }

        if (BasicEntry.Ins.IsIOSPlatform())
        {
            PqAudio.SetMuteAll(true);
            Time.TimeScale = 0f;
            KivuIOS.ShowAppStore(id, NativeMessageHandlerConsts.GAME_OBJECT_NAME);
            KivuIOS.SetStatusBarHidden();
        }
    }

    /// <summary>The review page of an app: the Android side opens stores through its own request, so nothing there.</summary>
    public static void LaunchMarket(string id)
    {
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
#pragma warning disable CS0618 // retired: Android opens stores through its own request
            KivuAndroid.LaunchMarket(id, string.Empty, string.Empty);
#pragma warning restore CS0618
        }
        else if (BasicEntry.Ins.IsIOSPlatform())
        {
            KivuIOS.OpenUrl("https://" + StoreHost + ReviewPagePath + "?id=" + id + "&pageNumber=0&sortOrdering=2&type=Purple+Software&mt=8");
        }
    }

    /// <summary>The rating page of this app, on iOS only.</summary>
    public static void OpenStoreScore()
    {
        if (BasicEntry.Ins.IsIOSPlatform())
        {
            KivuIOS.OpenUrl("itms-apps://" + StoreHost + ReviewPagePath + "?type=Purple+Software&id=" + KivuIOS.GetSelfAppleId());
        }
    }

    /// <summary>Plays the opening film of the app's language from the packaged assets.</summary>
    public static void PlayBoxVideo(string backObj, string method)
    {
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            KivuAndroid.PlayBoxVideo(BoxVideoName(BasicEntryInternalExt.GetLanguage(), BasicEntryInternalExt.IsChineseInternational()));
        }
    }

    internal static string BoxVideoName(string language, bool chineseInternational) =>
        language == "zh" || (language == "zht" && chineseInternational) ? "pombel_start_zh.mp4" : "pombel_start_en.mp4";

    public static void RequestRecordPermission()
    {
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            Activity.RequestPermission(PermissionStrings.RECORD_AUDIO, 2100);
        }
    }

    public static string GetFreeDiskSpaceInKb() =>
        BasicEntry.Ins.IsAndroidPlatform()
            ? (KivuAndroid.GetSDCardAvailableSizeInMB() * 1000L).ToString(System.Globalization.CultureInfo.InvariantCulture)
            : "1048576";

    public static string GetTotalDiskSpaceInKb()
    {
        var total = BasicEntry.Ins.IsAndroidPlatform() ? KivuAndroid.GetSDTotalSize() : string.Empty;
        return string.IsNullOrEmpty(total) ? string.Empty : GetSpaceInKb(total);
    }

    /// <summary>A size text such as "1.5 GB" or "512兆" in kilobytes; a size in neither unit counts as 0.</summary>
    public static string GetSpaceInKb(string text)
    {
        var match = System.Text.RegularExpressions.Regex.Match(text ?? string.Empty, @"([1-9]\d*|0)(\.\d{1,9})?");
        if (!match.Success)
        {
            return string.Empty;
        }

        var number = double.Parse(match.Value, System.Globalization.CultureInfo.InvariantCulture);
        var result = text!.Contains('m', StringComparison.OrdinalIgnoreCase) || text.Contains('兆', StringComparison.Ordinal) ? number * 1024
            : text.Contains('g', StringComparison.OrdinalIgnoreCase) || text.Contains('吉', StringComparison.Ordinal) ? number * 1024 * 1024
            : 0d;
        return result.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
    }

    // The product API server; a configuration key may point it elsewhere, the built-in default is the local host.
    private static string VideoListBaseAddress()
    {
        var configured = OrvoCfg.App.GetString(BasicEntry.Ins.IsDebugBuild() ? "product_api_debug" : "product_api");
        return string.IsNullOrEmpty(configured) ? "http://127.0.0.1" : configured.TrimEnd('/');
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public float lastClickTime;
    }
}
