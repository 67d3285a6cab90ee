/*
 * Turns callbacks from the native side into changes of game state: sound and time scale, close
 * flags, events and hooks, and calls into the speech evaluation bridge. Callbacks carry at most
 * one string, and those with a result pass it on or test it here. The close flags and static hooks
 * live in the shared State object, so other code reads or sets them without holding the instance.
 * The store-sheet callback completes what NativeEntry.ShowAppStore began. The object also follows
 * the app's own life: it frees memory after scene loads, resubmits analytics on return from a
 * pause and runs a hook on quit.
 */
using System.Reflection;
using Motra.Hosting;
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

    /// <summary>
    /// The callbacks only ever set the close flags to true, and nothing in this class clears them,
    /// so code that waits for a new close has to set the flag to false beforehand.
    /// </summary>
    public static bool IsCloseRecomendView { get => S.IsCloseRecomendView; set => S.IsCloseRecomendView = value; }

    public static bool IsCloseVideoAd { get => S.IsCloseVideoAd; set => S.IsCloseVideoAd = value; }

    /// <summary>
    /// NativeEntry.ShowAdPlane sets this to true as well, before it decides whether to ask Android
    /// for an image.
    /// </summary>
    public static bool IsCloseAdPlane { get => S.IsCloseAdPlane; set => S.IsCloseAdPlane = value; }

    /// <summary>Run when the app quits; a hook for modules.</summary>
    public static Action? OnComplete { get => S.OnComplete; set => S.OnComplete = value; }

    /// <summary>Run when the native movie player reports completion; a hook for modules.</summary>
    public static Action? OnMoviceComplete { get => S.OnMoviceComplete; set => S.OnMoviceComplete = value; }

    public event Action<string?>? OnCloseUpdateBabyInfoDialog;

    public event Action<string?>? OnPombelUpdate;

    public void END_SPLASH()
    {
        ULog.Info("END_SPLASH");
        // The splash may end when no PqInitScene is loaded; that case is logged and otherwise
        // ignored.
        var initScene = FindObjectOfType<PqInitScene>();
        if (initScene is null)
        {
            ULog.Info("PqInitScene object is null");
            return;
        }

        initScene.EndInitScene();
    }

    /// <summary>
    /// The answer is dropped when no PqNativeEvent instance exists.
    /// </summary>
    public void VERIFY_CALLBACK(string? text) => PqNativeEvent.Ins?.DoVerifyCallback(text);

    public void PLAY_MOVIE_CALLBACK(string? text)
    {
        // Only the exact texts "0" and "1" count as completion; null or any other text leaves the
        // hook alone.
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
        // Time goes back to 1 whatever the scale was before pause, since pause does not store the
        // old value.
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
        // Unloading comes before the collection, so that managed memory released by the unload can
        // be reclaimed in the same pass.
        SceneManager.UnloadUnusedAssets();
        GC.Collect();
    }

    public void nativeNotification() => PqAudio.SetMuteAll(false);

    // The speech evaluation engine's callbacks, each handed to the bridge by a fixed call (never by name lookup).
    public void SOUNDEVALUATION_CALLBACK_ONREADY()
    {
        ULog.Info("SOUNDEVALUATION_CALLBACK_ONREADY");
        SpeechEvaluation.SpeechEval.OnReady();
    }

    public void SOUNDEVALUATION_CALLBACK_ONBEGIN() => Speech("SOUNDEVALUATION_CALLBACK_ONBEGIN", SpeechEvaluation.SpeechEval.onBegin);

    public void SOUNDEVALUATION_CALLBACK_ONBACKVADTIMEOUT() => Speech("SOUNDEVALUATION_CALLBACK_ONBACKVADTIMEOUT", SpeechEvaluation.SpeechEval.onBackVADTimeout);

    public void SOUNDEVALUATION_CALLBACK_ONFRONTVADTIMEOUT() => Speech("SOUNDEVALUATION_CALLBACK_ONFRONTVADTIMEOUT", SpeechEvaluation.SpeechEval.onFrontVADTimeout);

    public void SOUNDEVALUATION_CALLBACK_ONRECORDLENGTHOUT() => Speech("SOUNDEVALUATION_CALLBACK_ONRECORDLENGTHOUT", SpeechEvaluation.SpeechEval.onRecordTimeout);

    public void SOUNDEVALUATION_ONPLAYCOMPELETED()
    {
        ULog.Info("SOUNDEVALUATION_ONPLAYCOMPELETED");
        SpeechEvaluation.SpeechEval.OnPlaybackComplete();
    }

    public void SOUNDEVALUATION_ONRECORDSTOP() => Speech("SOUNDEVALUATION_ONRECORDSTOP", SpeechEvaluation.SpeechEval.onStop);

    public void SOUNDEVALUATION_CALLBACK_REQUESTPERMISSION(string? result)
    {
        ULog.Info("SOUNDEVALUATION_CALLBACK_REQUESTPERMISSION");
        SpeechEvaluation.SpeechEval.OnRecordPermissionCallback(result);
    }

    /// <summary>
    /// Null becomes an empty string, as in the result callbacks below, so listeners do not have to
    /// test for it. Unlike its neighbours this callback writes no log line.
    /// </summary>
    public void SOUNDEVALUATION_CALLBACK_ONUPDATEVOLUME(string? vol) => SpeechEvaluation.SpeechEval.onVolumeUpdate.Invoke(vol ?? string.Empty);

    public void SOUNDEVALUATION_CALLBACK_ONRESULT(string? jsonResult)
    {
        ULog.Info("SOUNDEVALUATION_CALLBACK_ONRESULT");
        SpeechEvaluation.SpeechEval.onResult.Invoke(jsonResult ?? string.Empty);
    }

    public void SOUNDEVALUATION_CALLBACK_ONREALTIMEEVAL(string? result)
    {
        ULog.Info("SOUNDEVALUATION_CALLBACK_ONREALTIMEEVAL");
        SpeechEvaluation.SpeechEval.onRealtimeEval.Invoke(result ?? string.Empty);
    }

    public void SOUNDEVALUATION_CALLBACK_ONEND(string? endStatusCodeAndMsg)
    {
        ULog.Info("SOUNDEVALUATION_CALLBACK_ONEND");
        SpeechEvaluation.SpeechEval.OnEnd(endStatusCodeAndMsg);
    }

    public void SOUNDEVALUATION_CALLBACK_ONAUDIOERROR(string? errorMsg)
    {
        ULog.Info("SOUNDEVALUATION_CALLBACK_ONAUDIOERROR");
        SpeechEvaluation.SpeechEval.OnAudioError(errorMsg);
    }

    public void SOUNDEVALUATION_CALLBACK_ONRESULTFILENAME(string? serverFileName)
    {
        ULog.Info("SOUNDEVALUATION_CALLBACK_ONRESULTFILENAME:" + serverFileName);
        SpeechEvaluation.SpeechEval.onResultFileName.Invoke(serverFileName ?? string.Empty);
    }

    public void onOnlineMVPlayerClose() => PqAudio.SetMuteAll(false);

    public void closeRecommendView(string? text) => IsCloseRecomendView = true;

    public void CloseAdPlane(string? text) => IsCloseAdPlane = true;

    public void CLOSE_AD_CALLBACK(string? text) => IsCloseVideoAd = true;

    /// <summary>
    /// The two advert callbacks below share the flag of CLOSE_AD_CALLBACK, so a reader of
    /// IsCloseVideoAd cannot tell which of them reported the close.
    /// </summary>
    public void VUNGLE_COMPLETE(string? text) => CLOSE_AD_CALLBACK(text);

    public void CLS_NAD_IMG(string? text) => CLOSE_AD_CALLBACK(text);

    public void productViewControllerDidFinish()
    {
        // NativeEntry.ShowAppStore muted the sound and set the time scale to 0 before opening the
        // sheet. The finish action runs while both still hold, and the two lines after it then
        // bring sound and time back, overriding whatever the action set for them.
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
        // The type is looked up by name in this assembly, so there is no compile-time link: after
        // a rename of the type or its method this still compiles, but the callback quietly does
        // nothing. GetType gives null for an unknown name rather than throwing.
        var railo = typeof(NativePluginEventHandler).Assembly.GetType(RailoTypeName);
        // Type.EmptyTypes picks the overload without parameters; it must be static but need not be
        // public.
        if (railo?.GetMethod("Enter", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static, Type.EmptyTypes) is not { } enter)
        {
            return;
        }

        // An exception thrown inside Enter arrives here wrapped in a TargetInvocationException,
        // and the closing log line is then not written.
        enter.Invoke(null, null);
        ULog.Info("WELCOME_UI_KEMO_CALLBACK1");
    }

    /// <summary>
    /// SceneLoaded is a static event that outlives this object, so the handler is removed in
    /// OnDestroying. Without that, a recreated receiver would add it again and each load would be
    /// cleaned up twice.
    /// </summary>
    protected override void OnAwake() => SceneManager.SceneLoaded += OnSceneLoaded;

    protected override void OnDestroying() => SceneManager.SceneLoaded -= OnSceneLoaded;

    protected override void OnApplicationPause(bool paused)
    {
        // Only the return from a pause is of interest; going into one does nothing here.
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
        // Assets of the scene just left can be unloaded once the new one is in place, which is why
        // this hangs on the load event.
        SceneManager.UnloadUnusedAssets();
        GC.Collect();
        GC.Collect();
    }

    /// <summary>
    /// Shared by the speech callbacks that carry no data: the callback's name is logged first, so
    /// the log shows it even if a listener throws.
    /// </summary>
    private static void Speech(string line, Motra.UI.UIEvent speechEvent)
    {
        ULog.Info(line);
        speechEvent.Invoke();
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public bool IsCloseRecomendView;
        public bool IsCloseVideoAd;
        public bool IsCloseAdPlane;
        public Action? OnComplete;
        public Action? OnMoviceComplete;
    }
}
