/*
 * Offers the speech evaluation bridge to the service facade as plain static calls that hold no
 * state of their own. Each method forwards to SpeechEval, so its order applies: Initialize, wait
 * for the ready event, then Start, Stop or playback, and Destroy at the end. Exceptions from
 * SpeechEval pass through unchanged. Evaluation kinds arrive as numbers, and events are handed out
 * as live objects to subscribe to.
 */
using Motra.UI;
using Pombel.Orvo;

namespace Pombel.Product.SpeechEvaluation;

/// <summary>The speech evaluation bridge for the service facade: evaluation kinds as plain numbers, and the bridge's own events.</summary>
[TethraModule("SpeechEval", "语音评测")]
public static class SpeechEvalTethra
{
    /// <summary>
    /// Answers false before initialisation, so it can be asked at any time.
    /// </summary>
    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "评测引擎是否可用")]
    public static bool IsAvaliable() => SpeechEval.IsAvailable;

    /// <summary>
    /// Throws until the engine has reported ready; it does not answer false.
    /// </summary>
    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "是否正在评测")]
    public static bool IsEvaluating() => SpeechEval.IsEvaluating;

    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "初始化")]
    public static void Initialize() => SpeechEval.Initialize();

    /// <summary>
    /// Declares no defaults, so a facade caller must supply each value. It has no effect once
    /// either overload's init was accepted.
    /// </summary>
    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "带参数初始化")]
    public static void Initialize(bool isLogEnable, bool isOutputLog, int logLevel, string userId, bool isOpenVAD, int frontVADTime, int backVADTime, bool isOpenVolume, bool isOpenRealTimeMode, int serverTimeout, int connectTimeout, int sampleRate, int sampleBytes, int channel) =>
        SpeechEval.Initialize(isLogEnable, isOutputLog, logLevel, userId, isOpenVAD, frontVADTime, backVADTime, isOpenVolume, isOpenRealTimeMode, serverTimeout, connectTimeout, sampleRate, sampleBytes, channel);

    /// <summary>
    /// The cast does not check the number: 1 becomes ChineseWord, while 7 passes the cast and is
    /// refused with an ArgumentException in GetCoreType. The remaining options take SpeechEval's
    /// defaults, such as rank 100 and precision 1.
    /// </summary>
    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "开始评测")]
    public static void Start(int evalType, string refText) => SpeechEval.Start((EvalType)evalType, refText);

    /// <summary>
    /// A null or empty phones is left out of the request; a null or empty stdAudioUrl also leaves
    /// out enableCompareAudio.
    /// </summary>
    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "带参数开始评测")]
    public static void Start(int evalType, string refText, int rank, bool symbol, float precision, float rateScale, int typeThreshold, bool phdet, bool feedback, bool syllable, bool syldet, string phones, bool outputPhones, int enableCompareAudio, string stdAudioUrl) =>
        SpeechEval.Start((EvalType)evalType, refText, rank, symbol, precision, rateScale, typeThreshold, phdet, feedback, syllable, syldet, phones, outputPhones, enableCompareAudio, stdAudioUrl);

    /// <summary>
    /// The callback receives true only when the engine's answer is "1", and a later request
    /// replaces a callback still waiting.
    /// </summary>
    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "请求录音权限")]
    public static void RequestRecordPermission(Action<bool> onResult) => SpeechEval.RequestRecordPermission(onResult);

    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "停止评测")]
    public static void Stop() => SpeechEval.Stop();

    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "取消评测")]
    public static void Cancel() => SpeechEval.Cancel();

    /// <summary>
    /// Gives an empty string when no path is available, and needs no ready engine.
    /// </summary>
    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "录音路径")]
    public static string GetSoundPath() => SpeechEval.GetSoundPath();

    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "回放录音")]
    public static void PlaybackSpeech(Action onComplete) => SpeechEval.PlaybackSpeech(onComplete);

    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "停止回放")]
    public static void StopPlaybackSpeech() => SpeechEval.StopPlaybackSpeech();

    /// <summary>
    /// Also removes the listeners added through the event getters below, so subscribe again before
    /// a new session.
    /// </summary>
    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "释放")]
    public static void Destroy() => SpeechEval.Destroy();

    /// <summary>
    /// Subscribe before calling Initialize, because a listener added after the notice is not told
    /// about it; IsReady on SpeechEval is not offered here.
    /// </summary>
    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "就绪事件")]
    public static UIEvent GetReadyEvent() => SpeechEval.onReady;

    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "开始录音事件")]
    public static UIEvent GetBeginEvent() => SpeechEval.onBegin;

    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "停止录音事件")]
    public static UIEvent GetStopEvent() => SpeechEval.onStop;

    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "回放完成事件")]
    public static UIEvent GetPlaybackCompleteEvent() => SpeechEval.onPlaybackComplete;

    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "前端静音超时事件")]
    public static UIEvent GetFrontVADTimeoutEvent() => SpeechEval.onFrontVADTimeout;

    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "后端静音超时事件")]
    public static UIEvent GetBackVADTimeoutEvent() => SpeechEval.onBackVADTimeout;

    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "录音超时事件")]
    public static UIEvent GetRecordTimeoutEvent() => SpeechEval.onRecordTimeout;

    /// <summary>
    /// Returned as the base UIEvent&lt;string&gt;, so facade callers need not know the bridge's
    /// nested event types.
    /// </summary>
    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "错误事件")]
    public static UIEvent<string> GetErrorEvent() => SpeechEval.onError;

    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "实时评测事件")]
    public static UIEvent<string> GetRealtimeEvalEvent() => SpeechEval.onRealtimeEval;

    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "音量事件")]
    public static UIEvent<string> GetVolumeUpdateEvent() => SpeechEval.onVolumeUpdate;

    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "结果事件")]
    public static UIEvent<string> GetResultEvent() => SpeechEval.onResult;

    /// <summary>
    /// Listeners get the code and message; 999 stands in when the engine's JSON gives no code.
    /// </summary>
    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "结束事件")]
    public static UIEvent<int, string> GetEndEvent() => SpeechEval.onEnd;

    [Tethra(typeof(SpeechEvalTethra), TethraPlatform.All, "结果文件名事件")]
    public static UIEvent<string> GetResultFileNameEvent() => SpeechEval.onResultFileName;
}
