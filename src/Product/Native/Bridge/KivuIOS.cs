using Motra.Hosting;
using Motra.Platform;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// The iOS counterpart of <see cref="KivuAndroid"/>. This build ships for no iOS device, so no operation reaches
/// native code: each keeps its place (callers stay platform-neutral, and the iOS paths of the product layer run
/// in tests) and gives the answer the product layer expects of an iOS side that knows nothing.
/// </summary>
public static class KivuIOS
{
    /// <summary>The opening of an address that the last store-page or app-launch call asked for, for tests and logs.</summary>
    public static string? LastOpenedUrl { get => S.LastOpenedUrl; private set => S.LastOpenedUrl = value; }

    public static string GetPqAdStateForKey(string key)
    {
        ULog.Error("_getPqAdStateForKey返回的是空 " + key);
        return "1";
    }

    public static string? GetAdvertisementData(int type) => Application.IsEditor ? null : string.Empty;

    public static bool IsAppInstalled(string packageName) => !Application.IsEditor;

    public static string? GetKeychainValue(string key) => null;

    public static string GetSelfAppleId() => string.Empty;

    /// <summary>The video list plays over the game on iOS, so the game's sound goes quiet first.</summary>
    public static void PlayVideoList(string address) => PqAudio.SetMuteAll(true, false);

    /// <summary>Opens an address in the system's browser or store; logged, as nothing opens in this build.</summary>
    public static void OpenUrl(string address)
    {
        LastOpenedUrl = address;
        ULog.Info("KivuIOS open: " + address);
    }

    public static void ShowVerify()
    {
    }

    public static void ShowKidVerify()
    {
    }

    public static void ShowParentCenter()
    {
    }

    public static void ShowRest()
    {
    }

    public static void SetKeychainValue(string key, string value)
    {
    }

    public static void DeleteKeychain(string key)
    {
    }

    public static void ShowAdView(int position)
    {
    }

    public static void HideAdView()
    {
    }

    public static void JumpYouTubeChannel()
    {
    }

    public static void AddPombelWebView()
    {
    }

    public static void PlayBoxVideo(string name)
    {
    }

    public static void WriteShowTime(string key, string updateTime, int showNum)
    {
    }

    public static void ShowAppStore(string appId, string receiverName)
    {
    }

    public static void AddAdWebView()
    {
    }

    public static void AddAdVideoView()
    {
    }

    public static void SetStatusBarHidden()
    {
    }

    public static void ShowToast(string text)
    {
    }

    public static void ChangeEnterRest()
    {
    }

    public static void Eventid(string eventId, string label)
    {
    }

    public static void RegisterReceiveMemoryWarnningNotification()
    {
    }

    public static void StartWithTalkingData()
    {
    }

    public static void StartWithUmeng()
    {
    }

    public static void SetDataWithKeyAndValue(string key, string value)
    {
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public string? LastOpenedUrl;
    }
}
