using System.Reflection;
using Motra.Objects;
using Motra.Scenes;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// The product layer's receiver of the native side's callbacks, which arrive by method name on the object
/// "NativePluginEventHandler". The method names are the native side's and must stay as they are.
/// </summary>
#pragma warning disable CA1707, IDE1006 // callback names are the native side's wire names
public sealed class NativePluginEventHandler : MonoSingleton<NativePluginEventHandler>
{
    public const string RailoTypeName = "Pombel.Product.Railo.Railo";

    public static bool IsCloseRecomendView { get; set; }

    public static bool IsCloseVideoAd { get; set; }

    public static bool IsCloseAdPlane { get; set; }

    /// <summary>Run when the app quits; a hook for modules.</summary>
    public static Action? OnComplete { get; set; }

    /// <summary>Run when the native movie player reports completion; a hook for modules.</summary>
    public static Action? OnMoviceComplete { get; set; }

    public event Action<string?>? OnCloseUpdateBabyInfoDialog;

    public event Action<string?>? OnPombelUpdate;

    public void END_SPLASH()
    {
        ULog.Info("END_SPLASH");
        var initScene = FindObjectOfType<PqInitScene>();
        if (initScene is null)
        {
            ULog.Info("PqInitScene object is null");
            return;
        }

        initScene.EndInitScene();
    }

    public void VERIFY_CALLBACK(string? text) => PqNativeEvent.Ins?.DoVerifyCallback(text);

    public void PLAY_MOVIE_CALLBACK(string? text)
    {
        if (text is "0" or "1")
        {
            OnMoviceComplete?.Invoke();
        }
    }

    public void pause()
    {
        Motra.Timing.Time.TimeScale = 0f;
        PqAudio.SetMuteAll(true);
    }

    public void resume()
    {
        Motra.Timing.Time.TimeScale = 1f;
        PqAudio.SetMuteAll(false);
    }

    public void closeDeveloperView()
    {
        PqAudio.SetMuteAll(false);
        Motra.Timing.Time.TimeScale = 1f;
    }

    public void removeUnused()
    {
        SceneManager.UnloadUnusedAssets();
        GC.Collect();
    }

    public void nativeNotification() => PqAudio.SetMuteAll(false);

    public void onOnlineMVPlayerClose() => PqAudio.SetMuteAll(false);

    public void closeRecommendView(string? text) => IsCloseRecomendView = true;

    public void CloseAdPlane(string? text) => IsCloseAdPlane = true;

    public void CLOSE_AD_CALLBACK(string? text) => IsCloseVideoAd = true;

    public void VUNGLE_COMPLETE(string? text) => CLOSE_AD_CALLBACK(text);

    public void CLS_NAD_IMG(string? text) => CLOSE_AD_CALLBACK(text);

    public void productViewControllerDidFinish()
    {
        NativeEntry.Ins.showAppStoreFinishAction?.Invoke();
        PqAudio.SetMuteAll(false);
        Motra.Timing.Time.TimeScale = 1f;
    }

    public void productViewControllerFailure(string? text) => ULog.Error(text);

    public void productViewControllerSuccess()
    {
    }

    public void onReceiveMemoryWarrning()
    {
    }

    public void onReceive(string? text)
    {
    }

    public void PHOTOGRAPH_CALLBACK(string? text)
    {
    }

    public void OPEN_ALBUM_CALLBACK(string? text)
    {
    }

    public void UNINSTALL_CALLBACK(string? text)
    {
    }

    public void CLOSE_UPDATEBABYINFODIALOG_CALLBACK(string? text) => OnCloseUpdateBabyInfoDialog?.Invoke(text);

    public void PARENT_CENTER_USER_CHANGE_CALLBACK(string? text)
    {
        ULog.Info("家长中心登录信息改变");
        PluginGameCenterExt.ReadLoginStat();
    }

    public void POMBELUPDATE_CALLBACK(string? text)
    {
        ULog.Info("POMBELUPDATE_CALLBACK");
        OnPombelUpdate?.Invoke(text);
    }

    public void WELCOME_UI_KEMO_CALLBACK()
    {
        ULog.Info("WELCOME_UI_KEMO_CALLBACK0");
        var railo = typeof(NativePluginEventHandler).Assembly.GetType(RailoTypeName);
        if (railo?.GetMethod("Enter", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static, Type.EmptyTypes) is not { } enter)
        {
            return;
        }

        enter.Invoke(null, null);
        ULog.Info("WELCOME_UI_KEMO_CALLBACK1");
    }

    protected override void OnAwake() => SceneManager.SceneLoaded += OnSceneLoaded;

    protected override void OnDestroying() => SceneManager.SceneLoaded -= OnSceneLoaded;

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            Analytics.ReSubmitActivateView();
        }
    }

    protected override void OnApplicationQuit()
    {
        ULog.Info("Application is Quiting!!!");
        OnComplete?.Invoke();
    }

    private static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        ULog.Info("scene loaded: " + scene.BuildIndex);
        SceneManager.UnloadUnusedAssets();
        GC.Collect();
        GC.Collect();
    }

    internal static void ResetStatics()
    {
        IsCloseRecomendView = false;
        IsCloseVideoAd = false;
        IsCloseAdPlane = false;
        OnComplete = null;
        OnMoviceComplete = null;
    }
}
#pragma warning restore CA1707, IDE1006
