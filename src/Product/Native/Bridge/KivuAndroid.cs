/*
 * Most operations go through CallStatic, CallStaticBool or CallStatic<T>, whose HasClass test
 * yields nothing, false or null without a native side; those needing another default test HasClass
 * themselves. The key chain operations and the free-space query use the open protocol instead, and
 * the key chain ones do so without a HasClass test here. Native exceptions are caught only in
 * GetStringForKey, ShowAdView and CallLogged; elsewhere they reach the caller. Without the class,
 * ShowUpdateBabyInfoDialog and LaunchPombelUpdate send the closing callback themselves, so a flow
 * waiting for it can continue.
 */
using Motra.Platform;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// The one door to the Android side: each operation calls a static method of the platform class by name, or sends an
/// open-protocol request. Off Android (and in the editor) there is no class, and every operation does nothing and
/// gives its fixed default, so callers never test the platform themselves.
/// </summary>
public static class KivuAndroid
{
    public const string PlatformClassName = "com.pombel.pqmodule.system.jni.PlatformSystem";

    private const int BytesPerMegabyte = 1048576;
    /// <summary>
    /// Must stay a compile-time constant, because attribute arguments accept nothing else.
    /// </summary>
    private const string Retired = "Retired: the Android side no longer offers it; the call has no effect.";

    // A handle holds only the class name; the calls go through the engine's current native bridge.
    private static readonly JavaClass PlatformSystemClass = new(PlatformClassName);

    /// <summary>Whether the platform class is there: Android, outside the editor, with a native side installed.</summary>
    public static bool HasClass => BasicEntry.Ins.IsAndroidPlatform() && JavaClass.Bridge is not null;

    /// <summary>
    /// A string array passed as the only argument would be taken as the whole argument list, not as
    /// one argument; cast it to object in that case.
    /// </summary>
    public static void CallStatic(string method, params object?[] args)
    {
        if (HasClass)
        {
            PlatformSystemClass.CallStatic(method, args);
        }
    }

    /// <summary>
    /// False means either a native "no" or no class at all. Operations that must read as true
    /// without the class use the !HasClass || form instead.
    /// </summary>
    public static bool CallStaticBool(string method, params object?[] args) => HasClass && PlatformSystemClass.CallStatic<bool>(method, args);

    /// <summary>
    /// The class constraint lets null stand for "no class"; value types such as float therefore
    /// test HasClass and call the platform class directly.
    /// </summary>
    public static T? CallStatic<T>(string method, params object?[] args)
        where T : class => HasClass ? PlatformSystemClass.CallStatic<T>(method, args) : null;

    /// <summary>
    /// This method hides the OpenProtocol type inside this class, which is why the type is written
    /// with its namespace elsewhere here.
    /// </summary>
    public static string? OpenProtocol(string url) => HasClass ? PlatformSystemClass.CallStatic<string>("openProtocol", url) : null;

    public static void ShowToast(string? text)
    {
        ULog.Info("TOAST: " + text);
        CallStatic("showToast", text);
    }

    /// <summary>A native switch, normalised: "0" off, "1" on, and the welcome state's own codes passed through.</summary>
    public static string GetStringForKey(string key)
    {
        // Without the class each switch reads as off, the welcome state included, whereas an empty
        // answer from a present class reads as on.
        if (!HasClass)
        {
            return "0";
        }

        string? value;
        try
        {
            value = PlatformSystemClass.CallStatic<string>("getStringForKey", key);
        }
        catch (Exception)
        {
            ULog.Error("GetStringForKey is Error : " + key);
            // A failed call is treated like an empty answer, so it ends as "1", or as "2" for the
            // welcome state.
            value = null;
        }

        return NormaliseSwitch(key, value);
    }

    /// <summary>
    /// Empty gives "1", or "2" for WelcomeReStateKey; "0" stays "0" for each key; "3" stays "3" for
    /// WelcomeReStateKey and becomes "1" for any other.
    /// </summary>
    internal static string NormaliseSwitch(string key, string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            if (key == SharedPreferences.WelcomeReStateKey)
            {
                return "2";
            }

            ULog.Info("获取到的广告开关的key值为空，安卓默认为开启所以返回1");
            return "1";
        }

        if (value == "0")
        {
            return "0";
        }

        if (key == SharedPreferences.WelcomeReStateKey)
        {
            ULog.Info("welcome_re_state0：" + value);
            return value;
        }

        // Whatever is neither empty nor "0" counts as on, so even the text "false" gives "1".
        return "1";
    }

    /// <summary>
    /// The request's success flag is discarded, so a caller that must be sure has to read the value
    /// back.
    /// </summary>
    public static void SetKeyChain(string key, string? value) => Pombel.Product.OpenProtocol.Invoke("base/setKeyChain", new { key, value }, out _, maskReply: true);

    /// <summary>The stored text, or empty text when the request fails or brings nothing. The value itself is never logged.</summary>
    public static string GetKeyChain(string key)
    {
        ULog.Error("GetKeyChain:" + key);
        // A failed request, missing data and a stored empty text all give the same empty result,
        // so callers cannot tell them apart.
        return Pombel.Product.OpenProtocol.Invoke("base/getKeyChain", new { key }, out var data, maskReply: true) ? data?.AsString() ?? string.Empty : string.Empty;
    }

    public static bool DeleteKeyChain(string key)
    {
        ULog.Error("DeleteKeyChain:" + key);
        Pombel.Product.OpenProtocol.Invoke("base/deleteKeyChain", new { key });
        // The answer is true whatever the request returned, so it does not tell whether the entry
        // was removed.
        return true;
    }

    public static bool IsExistInFilesDir(string path) => CallStaticBool("checkFileInFilesDir", path);

    /// <summary>
    /// Null is the answer when there is no class, so test for it before using the bytes; the two
    /// readers below behave alike.
    /// </summary>
    public static byte[]? ReadFromFilesDir(string path) => CallStatic<byte[]>("readFromFilesDir", path);

    public static void WriteToFilesDir(string path, byte[] bytes) => CallStatic("writeToFilesDir", path, bytes);

    public static bool IsExistInSDCard(string path) => CallStaticBool("checkFileInSdcardDir", path);

    public static byte[]? ReadFromSdcardDir(string path) => CallStatic<byte[]>("readFromSdcardDir", path);

    public static byte[]? ReadFromAssets(string path) => CallStatic<byte[]>("readFromAssets", path);

    /// <summary>
    /// Counts as granted without the class, so flows that ask for permission first can go on in the
    /// editor.
    /// </summary>
    public static bool GetSDCardPermission() => !HasClass || PlatformSystemClass.CallStatic<bool>("getSDCardPermission");

    /// <summary>
    /// A permission check of -1 selects the app's own data folder. With any other result the native
    /// path is used, which is null when there is no class.
    /// </summary>
    public static string? GetSDCardPath() =>
        KivuAndroidExpand.CheckExternalStoragePermission() == -1 ? Application.PersistentDataPath : CallStatic<string>("getSDCardPath");

    /// <summary>
    /// The tests run left to right, so the native permission call is made only when the class
    /// exists and the first check is not -1. If one fails, the app's data folder is returned
    /// without the subfolder; otherwise "/sdcard" would become "/sdcard/com.varnok.pombel/".
    /// </summary>
    public static string? GetSDCardPombelPath() =>
        HasClass && KivuAndroidExpand.CheckExternalStoragePermission() != -1 && PlatformSystemClass.CallStatic<bool>("getSDCardPermission")
            ? CallStatic<string>("getSDCardPath") + "/com.varnok.pombel/"
            : Application.PersistentDataPath;

    public static string GetSDAvailableSize() => CallStatic<string>("getSDAvailableSize") ?? string.Empty;

    public static int GetSDCardAvailableSizeInMB()
    {
        if (!HasClass)
        {
            // The constant serves here as a number of megabytes: 1048576 MB, or 1 TB, is reported
            // as free without the class.
            return BytesPerMegabyte;
        }

        if (!Pombel.Product.OpenProtocol.Invoke("util/getSDAvailableSizeByte", null, out var data) || data?.Raw is null)
        {
            // -1 marks an unknown size, distinct from 0, which means less than one free megabyte;
            // callers comparing sizes must expect it.
            return -1;
        }

        // Converting from the raw object accepts a boxed number of any width as well as numeric
        // text; text that is not a whole number throws.
        var bytes = Convert.ToInt64(data.Raw, System.Globalization.CultureInfo.InvariantCulture);
        ULog.Info("obj.to<long>" + bytes);
        // Integer division rounds down: 1572864 bytes give 1, and 1048575 give 0.
        return (int)(bytes / BytesPerMegabyte);
    }

    public static string GetSDTotalSize() => CallStatic<string>("getSDTotalSize") ?? string.Empty;

    public static int GetSDTotalSizeInMB()
    {
        if (!HasClass)
        {
            // 50 GB expressed in megabytes, 50 * 1024.
            return 51200;
        }

        var text = GetSDTotalSize();
        // The scale is megabytes per unit: 1024 for GB, 1024000 for TB, and 0 for any other
        // ending, which skips the parse.
        var scale = text.EndsWith("GB", StringComparison.Ordinal) ? 1024.0 : text.EndsWith("TB", StringComparison.Ordinal) ? 1000.0 * 1024.0 : 0;
        // Three characters are cut, the two-letter unit and one separator before it, so "58.5 GB"
        // parses as 58.5 and gives 59904. The length test keeps the cut within the text, and the
        // invariant culture fixes the dot as decimal mark.
        if (scale > 0 && text.Length >= 3
            && double.TryParse(text[..^3], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var number))
        {
            return (int)(number * scale);
        }

        ULog.Error("无法解析SD卡总大小字符串：" + text);
        // For another unit or an unreadable number the free space stands in for the total, and it
        // can itself be -1.
        return GetSDCardAvailableSizeInMB();
    }

    public static void ShowAdView(int position)
    {
        // No banner is requested on channel A018 or on the Chinese international channel, even
        // when the class is present.
        if (!HasClass || BasicEntryInternalExt.Channel() == KivuChannel.A018 || BasicEntryInternalExt.IsChineseInternational())
        {
            return;
        }

        try
        {
            PlatformSystemClass.CallStatic("addAd", position);
        }
        catch (Exception ex)
        {
            // A failing banner is logged and goes no further, so the screen that asked for it
            // carries on.
            ULog.Exception(ex);
        }
    }

    public static void HideAdView() => CallStatic("removeAd");

    public static void ShowOlderAgeNative() => CallStatic("showNative");

    public static bool ShowInsertScreenNative() => !HasClass || PlatformSystemClass.CallStatic<bool>("showNative4Ly");

    public static string? GetAdvertisementData(int adType)
    {
        if (!HasClass)
        {
            return null;
        }

        // The Chinese international channel gets empty text without a native call, while null
        // means no class; callers should handle both.
        return BasicEntryInternalExt.IsChineseInternational() ? string.Empty : PlatformSystemClass.CallStatic<string>("getADData", adType.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The number crosses as text in the invariant culture, so its form does not change with the
    /// device's language.
    /// </summary>
    public static void RequestAdList(int place) => CallStatic("requestAdList", place.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void HandleLocalData(int place) => CallStatic("handleLocalData", place.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void RequestParentCenterAd() => CallStatic("requestParentCenterAd");

    public static void ShowClosingAdvertisement()
    {
        ULog.Info("showExitGameDialog");
        CallStatic("showExitGameDialog");
    }

    public static bool IsOpenLocalBox() => CallStaticBool("isOpenLocalBox");

    public static void OpenLocalBox() => CallStatic("openLocalBox");

    public static void WriteShowTime(string key, string updateTime, string showNum) => CallStatic("writeShowTime", key, updateTime, showNum);

    public static string? GetShowTime(string key) => CallStatic<string>("getShowTime", key);

    public static string GetBoxChannelData() => CallStatic<string>("getBoxChannelData") ?? string.Empty;

    public static string GetDefaultData(int type) => CallStatic<string>("getDefaultData", type.ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? string.Empty;

    public static void DLApk(string url, string key, string adType, bool downloadNow) => CallStatic("dlApk", url, key, adType, downloadNow);

    public static string? GetApkDlProgress(string url, string key) => CallStatic<string>("getApkDlProgress", url, key);

    /// <summary>
    /// True without the class, so off Android each app counts as installed.
    /// </summary>
    public static bool ExistsApk(string appKey) => !HasClass || PlatformSystemClass.CallStatic<bool>("existsApk", appKey);

    public static int GetAppAge()
    {
        if (!HasClass)
        {
            return 5;
        }

        var text = PlatformSystemClass.CallStatic<string>("getAppAge");
        // Missing or unreadable text gives 0: "7" gives 7, while "7.5" and null give 0. The fixed
        // 5 above applies only without the class.
        var age = int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
        ULog.Info("GetAppAge:" + text + ", result: " + age);
        return age;
    }

    public static string GetAge4Umeng() => CallStatic<string>("getAge4Umeng") ?? string.Empty;

    public static void PlayVideoList(string url, string videoId)
    {
        // The list for ADType.MV is requested before the player opens, so the request is already
        // under way when playback starts.
        RequestAdList((int)ADType.MV);
        CallStatic("playVideoList", url, videoId, string.Empty, "res/back.png", string.Empty);
    }

    public static void PlayVideoMovie(string path, bool isFullScreen) => CallLogged("playLocalVideo", path, isFullScreen);

    /// <summary>
    /// The name is taken relative to the assets folder: "intro.mp4" is sent as "assets/intro.mp4".
    /// </summary>
    public static void PlayBoxVideo(string name) => CallLogged("playBoxMovie", "assets/" + name);

    /// <summary>Shows the native parental gate; its verdict comes back as the callback "VERIFY_CALLBACK".</summary>
    public static void ShowVerify(int type, string place) => CallStatic("showVerify", type, place);

    public static void ShowRest() => CallStatic("showRest");

    public static void ShowParentCenter() => CallStatic("showParentCenter");

    public static void AddPombelWebView() => CallStatic("openWebNavigator", string.Empty, 0);

    public static string? ShowUpdateBabyInfoDialog()
    {
        if (HasClass)
        {
            return PlatformSystemClass.CallStatic<string>("showUpdateBabyInfoDialog");
        }

        ULog.Info("首页显示宝宝信息修改弹窗");
        // Plays the native side's part by sending the dialog's close callback. Without a handler
        // instance no message goes out, but the result is still "1".
        NativePluginEventHandler.Ins?.SceneObject.SendMessage("CLOSE_UPDATEBABYINFODIALOG_CALLBACK", "(null)");
        return "1";
    }

    public static void LaunchPombelUpdate()
    {
        if (HasClass)
        {
            PlatformSystemClass.CallStatic("launchPombelUpdate");
            return;
        }

        ULog.Info("展示强制更新");
        // Stands in for the native callback; when the class exists, this method returns before
        // reaching it and sends nothing.
        NativePluginEventHandler.Ins?.SceneObject.SendMessage("POMBELUPDATE_CALLBACK", "(null)");
    }

    public static bool IsUpdate() => !HasClass || PlatformSystemClass.CallStatic<bool>("isUpdate");

    public static void JoinQQGroup() => CallStatic("joinQQGroup");

    public static void GiveMePraise(string key) => CallStatic("giveMePraise", key);

    public static bool CheckDownloadMarket() => CallStaticBool("checkDownloadMarket");

    /// <summary>
    /// The last two native arguments are always 0; callers have no way to set them.
    /// </summary>
    public static void ShareToSocialPlatform(int platform, string title, string text, string imagePath, string url) =>
        CallStatic("shareOne", platform, title, text, imagePath, url, 0, 0);

    public static string GetDeviceModel() => CallStatic<string>("getDeviceModel") ?? string.Empty;

    /// <summary>
    /// 0 means the size is unknown, so do not divide by it.
    /// </summary>
    public static float GetScreenSizeOfDevice() => HasClass ? PlatformSystemClass.CallStatic<float>("getScreenSizeOfDevice") : 0f;

    /// <summary>
    /// "editor" is returned wherever the class is missing, not just in the editor, so it does not
    /// identify a device; empty text means the native side gave null.
    /// </summary>
    public static string GetAndroidID() => HasClass ? PlatformSystemClass.CallStatic<string>("getAndroidID") ?? string.Empty : "editor";

    public static void HuaWeiSignIn() => CallStatic("accountSignIn");

    public static void HuaWeiSignOut() => CallStatic("accountSignOut");

    /// <summary>Hands a share to the Android side's share module; the outcome comes back through the listener, on its thread.</summary>
    public static void DirectShare(string? text, string? imagePath, string? title, string? targetUrl, int platform, JavaProxy listener) =>
        CallStatic("directShare", text, imagePath, title, targetUrl, platform, listener);

    /// <summary>Opens the share sheet for a choice of platforms, with the picture at <paramref name="imagePath"/>.</summary>
    public static void OpenShareWithImagePath(int[] platforms, string? text, string? imagePath, string? title, string? targetUrl, JavaProxy listener) =>
        CallStatic("openShareWithImagePath", platforms, text, imagePath, title, targetUrl, listener);

#pragma warning disable SA1300, IDE1006 // the older spelling that modules still call
    [Obsolete("Use GetApkDlProgress.")]
    public static string? getApkDlProgress(string url, string key) => GetApkDlProgress(url, key);
#pragma warning restore SA1300, IDE1006

    // Retired entry points. Older modules, and the game's own welcome screen, still call some of them, so they stay:
    // the Android side no longer offers them, and each does nothing or gives a fixed answer.
    [Obsolete(Retired)]
    public static void OpenLink(string url)
    {
    }

    [Obsolete(Retired)]
    public static void OpenMarketOrTip(string id)
    {
    }

    [Obsolete(Retired)]
    public static void OpenLocalLink(string url)
    {
    }

    [Obsolete(Retired)]
    public static void PlayYouTuBeList(string image)
    {
    }

    [Obsolete(Retired)]
    public static void AddWebViewAtGame(string url)
    {
    }

    [Obsolete(Retired)]
    public static void RemoveWebViewFromGame()
    {
    }

    [Obsolete(Retired)]
    public static void Update4WX()
    {
    }

    [Obsolete(Retired)]
    public static void AddAdWebView(int kind)
    {
    }

    [Obsolete(Retired)]
    public static void AddAdVideoView()
    {
    }

    [Obsolete(Retired)]
    public static void AddWelfareWebView()
    {
    }

    [Obsolete(Retired)]
    public static void RemoveWelfareWebView()
    {
    }

    [Obsolete(Retired)]
    public static void ShowNativeAdImage()
    {
    }

    [Obsolete(Retired)]
    public static void ShowNoWifiTipAct()
    {
    }

    [Obsolete(Retired)]
    public static void InstallApkWithInfo(string path)
    {
    }

    [Obsolete(Retired)]
    public static void ShowAdVideo()
    {
    }

    [Obsolete(Retired)]
    public static void CallFeedBack()
    {
    }

    [Obsolete(Retired)]
    public static void CreateNotification()
    {
    }

    [Obsolete(Retired)]
    public static void LaunchMarket(string id, string name, string info)
    {
    }

    [Obsolete(Retired)]
    public static void OnGamePlayScene()
    {
    }

    [Obsolete(Retired)]
    public static void ChangeEnterRest()
    {
    }

    [Obsolete(Retired)]
    public static void JumpYouTubeChannel()
    {
    }

    [Obsolete(Retired)]
    public static void AddComShowTime(string key)
    {
    }

    [Obsolete(Retired)]
    public static void RemoveComShowTime(string key)
    {
    }

    [Obsolete(Retired)]
    public static void ShowOpenScreen()
    {
    }

    [Obsolete(Retired)]
    public static void ExitGameEvents()
    {
    }

    [Obsolete(Retired)]
    public static void SetApplicationBroughtToBackground(bool background)
    {
    }

    [Obsolete(Retired)]
    public static void RemoveSplashView()
    {
    }

    [Obsolete(Retired)]
    public static void SummerAct2018ShowActivity()
    {
    }

    /// <summary>
    /// The retired text getters return empty text, not null, so old callers can go on using the
    /// result without a null test.
    /// </summary>
    [Obsolete(Retired)]
    public static string GetAdvertisementDefaultData() => string.Empty;

    [Obsolete(Retired)]
    public static string GetUninstallApkData() => string.Empty;

    [Obsolete(Retired)]
    public static string GetDeviceManufacturer() => string.Empty;

    [Obsolete(Retired)]
    public static string GetDeviceID() => string.Empty;

    [Obsolete(Retired)]
    public static string GetComShowTime() => string.Empty;

    [Obsolete(Retired)]
    public static string SummerAct2018IsShow() => string.Empty;

    [Obsolete(Retired)]
    public static string SummerAct2018GetCode() => string.Empty;

    /// <summary>
    /// The retired readiness checks answer false, which keeps old callers off the path that would
    /// show an ad.
    /// </summary>
    [Obsolete(Retired)]
    public static bool AdIsReady() => false;

    [Obsolete(Retired)]
    public static bool VungleIsReady() => false;

    [Obsolete(Retired)]
    public static bool HasAD() => false;

    /// <summary>
    /// Differs from CallStatic in logging a native exception instead of passing it on, so a video
    /// that cannot start does not break the caller, who is not told of the failure either.
    /// </summary>
    private static void CallLogged(string method, params object?[] args)
    {
        if (!HasClass)
        {
            return;
        }

        try
        {
            PlatformSystemClass.CallStatic(method, args);
        }
        catch (Exception ex)
        {
            ULog.Exception(ex);
        }
    }
}
