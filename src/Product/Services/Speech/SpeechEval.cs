/*
 * Drives a native speech evaluation engine through requests whose paths start with one shared
 * prefix. A session runs from Initialize, through the ready notice handled by OnReady, to Start,
 * then Stop, Cancel or an end notice, and finally Destroy. The internal handlers update the flags
 * or pending actions before they raise their events, while SpeechEvalUtil.NativeCallback raises
 * events by name without touching the flags. Flags, pending actions and events share one State
 * object, and CheckInit guards the commands that need a ready engine.
 */
using Motra.Hosting;
using Motra.UI;
using Pombel.Orvo;

namespace Pombel.Product.SpeechEvaluation;

/// <summary>
/// The Android side's speech evaluation engine: commands go out as open-protocol requests, progress and results come
/// back as native callbacks that set the flags here and raise the events. Every command but the sound path needs an
/// engine that was initialised and reported ready.
/// </summary>
#pragma warning disable CA1707, CA2211, IDE1006, SA1300, SA1307, SA1311 // The events' names are the bridge's published names.
public static class SpeechEval
{
    /// <summary>
    /// The getters hand out the live event objects held in State, so listeners added here are the
    /// ones the handlers raise and Destroy removes.
    /// </summary>
    public static UIEvent onReady => S.onReady;
    public static UIEvent onBegin => S.onBegin;
    public static UIEvent onStop => S.onStop;
    public static UIEvent onPlaybackComplete => S.onPlaybackComplete;
    public static UIEvent onFrontVADTimeout => S.onFrontVADTimeout;
    public static UIEvent onBackVADTimeout => S.onBackVADTimeout;
    public static UIEvent onRecordTimeout => S.onRecordTimeout;
    public static StringMotraEvent onError => S.onError;
    public static StringMotraEvent onRealtimeEval => S.onRealtimeEval;
    public static StringMotraEvent onVolumeUpdate => S.onVolumeUpdate;
    public static StringMotraEvent onResult => S.onResult;
    public static IntStringMotraEvent onEnd => S.onEnd;
    public static StringMotraEvent onResultFileName => S.onResultFileName;
#pragma warning restore CA1707, CA2211, IDE1006, SA1300, SA1307, SA1311

    private const string Prefix = "soundevaluation/";

    /// <summary>
    /// These return references into State, so an assignment such as _inited = true writes the
    /// shared field itself. Returned by value, they could not be assigned to.
    /// </summary>
    private static ref bool _inited => ref S._inited;
    private static ref bool _isReady => ref S._isReady;
    private static ref bool _isEvaluating => ref S._isEvaluating;
    private static ref Action<bool>? _recordPermissionAction => ref S._recordPermissionAction;
    private static ref Action? _playbackComplete => ref S._playbackComplete;

    /// <summary>
    /// Before any init was accepted or ready notice came, this answers false without a native call
    /// and without throwing. After that the engine decides, and a failed request or missing data
    /// also counts as false.
    /// </summary>
    public static bool IsAvailable =>
        (_inited || _isReady) && OpenProtocol.Invoke(Prefix + "isEnable", null, out var data) && data is not null && data.AsBool();

    /// <summary>
    /// Throws through CheckInit before the engine is ready, unlike IsReady, which can be polled at
    /// any time.
    /// </summary>
    public static bool IsEvaluating
    {
        get
        {
            CheckInit();
            return _isEvaluating;
        }
    }

    public static bool IsReady => _isReady;

    public static void Initialize()
    {
        // Repeated calls do nothing once an init was accepted. A refused request leaves the flag
        // false, so the caller may try again.
        if (!_inited)
        {
            _inited = OpenProtocol.Invoke(Prefix + "init", null);
        }
    }

    /// <summary>
    /// Shares the _inited flag with the overload without arguments, so the first accepted init
    /// fixes the options. Different values take effect only after Destroy has cleared the flag. A
    /// true result here means only that the request was accepted; OnReady reports readiness later.
    /// </summary>
    public static void Initialize(
        bool isLogEnable,
        bool isOutputLog = false,
        int logLevel = 3,
        string userId = "guest",
        bool isOpenVAD = false,
        int frontVADTime = 2000,
        int backVADTime = 2000,
        bool isOpenVolume = true,
        bool isOpenRealTimeMode = false,
        int serverTimeout = 60000,
        int connectTimeout = 20000,
        int sampleRate = 16000,
        int sampleBytes = 2,
        int channel = 1)
    {
        if (_inited)
        {
            return;
        }

        // The keys are the names sent to the engine and differ in case from the parameters, as
        // isOpenVAD and isOpenVad do. Note that logEnable travels as 1 or 0, while the other
        // switches stay booleans.
        var options = new Dictionary<string, object?>
        {
            ["userId"] = userId,
            ["logEnable"] = isLogEnable ? 1 : 0,
            ["logLevel"] = logLevel,
            ["isOutputLog"] = isOutputLog,
            ["isOpenVad"] = isOpenVAD,
            ["frontVadTime"] = frontVADTime,
            ["backVadTime"] = backVADTime,
            ["isOpenVolume"] = isOpenVolume,
            ["isOpenRealTimeMode"] = isOpenRealTimeMode,
            ["serverTimeout"] = serverTimeout,
            ["connectTimeout"] = connectTimeout,
            ["sampleRate"] = sampleRate,
            ["sampleBytes"] = sampleBytes,
            ["channel"] = channel,
        };

        // The child's user id never reaches the log.
        ULog.Info(Pombel.Orvo.LogCat.LogMask.Apply(PqJson.Serialize(options)));
        _inited = OpenProtocol.Invoke(Prefix + "init", options);
    }

    /// <summary>Raises unless an init was accepted and the engine reported ready.</summary>
    public static void CheckInit()
    {
        // Checked first so that a caller who never initialised gets a different message from one
        // who is merely too early for the ready notice.
        if (!_inited)
        {
            throw new InvalidOperationException("必须先初始化SpeechEval!");
        }

        if (!_isReady)
        {
            throw new InvalidOperationException("SpeechEval尚未初始化成功!");
        }
    }

    /// <summary>
    /// The answer comes back later through OnRecordPermissionCallback. Only one action is held, so
    /// a second request replaces the first caller's action.
    /// </summary>
    public static void RequestRecordPermission(Action<bool>? onResult)
    {
        CheckInit();
        OpenProtocol.Invoke(Prefix + "requestRecordAudioPermssion", null);
        _recordPermissionAction = onResult;
    }

    public static void Start(
        EvalType evalType,
        string refText,
        int rank = 100,
        bool symbol = false,
        float precision = 1f,
        float rateScale = 1f,
        int typeThreshold = 4,
        bool phdet = false,
        bool feedback = false,
        bool syllable = false,
        bool syldet = false,
        string? phones = null,
        bool outputPhones = false,
        int enableCompareAudio = 0,
        string? stdAudioUrl = null)
    {
        CheckInit();
        // GetCoreType throws for a value outside EvalType, so such a call sends no request and
        // leaves the evaluating flag as it was. EnglishSentence, for example, goes out as "es".
        var options = new Dictionary<string, object?>
        {
            ["coreType"] = SpeechEvalUtil.GetCoreType(evalType),
            ["refText"] = refText,
            ["rank"] = rank,
            ["symbol"] = symbol ? 1 : 0,
            ["precision"] = precision,
            ["rateScale"] = rateScale,
            ["typeThres"] = typeThreshold,
            ["phdet"] = phdet ? 1 : 0,
            ["feedback"] = feedback ? 1 : 0,
            ["syllable"] = syllable ? 1 : 0,
            ["syldet"] = syldet ? 1 : 0,
        };
        if (!string.IsNullOrEmpty(phones))
        {
            options["phones"] = phones;
        }

        options["outputPhones"] = outputPhones;
        // The comparison switch is sent only together with a reference address: with
        // enableCompareAudio 1 and a null stdAudioUrl, neither key is in the request.
        if (!string.IsNullOrEmpty(stdAudioUrl))
        {
            options["std_audio_url"] = stdAudioUrl;
            options["enableCompareAudio"] = enableCompareAudio;
        }

        OpenProtocol.Invoke(Prefix + "start", options);
        _isEvaluating = true;
    }

    public static void Stop() => EndEvaluation("stop");

    public static void Cancel() => EndEvaluation("cancel");

    /// <summary>
    /// Usable without CheckInit. A failed request, missing data or data with no text gives an empty
    /// string, never null.
    /// </summary>
    public static string GetSoundPath() =>
        OpenProtocol.Invoke(Prefix + "getSoundPath", null, out var data) && data?.AsString() is { } path ? path : string.Empty;

    /// <summary>Plays the last recording back; <paramref name="onComplete"/> runs once when the playback has ended.</summary>
    public static void PlaybackSpeech(Action? onComplete)
    {
        CheckInit();
        // Stored before the request goes out, so a completion notice that arrives during the call
        // still finds it. A newer playback replaces an action still waiting.
        _playbackComplete = onComplete;
        OpenProtocol.Invoke(Prefix + "playBack", null);
    }

    public static void StopPlaybackSpeech()
    {
        CheckInit();
        OpenProtocol.Invoke(Prefix + "stopPlayBack", null);
    }

    public static void Destroy()
    {
        CheckInit();
        OpenProtocol.Invoke(Prefix + "release", null);
        // Runs after the release request and also drops the callers' listeners, so they must
        // subscribe again before the next session.
        ForgetSession();
    }

    public static void OnRecordPermissionCallback(string? data)
    {
        // Taken and cleared before it runs, so a repeated notice does nothing and an action that
        // asks again keeps its new request. Only the exact text "1" means granted; null or other
        // text gives false.
        var action = _recordPermissionAction;
        _recordPermissionAction = null;
        action?.Invoke(data == "1");
    }

    internal static void OnReady()
    {
        // Set before the event, so a listener can call Start straight away without CheckInit
        // throwing.
        _isReady = true;
        onReady.Invoke();
    }

    internal static void OnAudioError(string? message)
    {
        // Cleared first, so a listener that starts a new evaluation does not have its flag wiped
        // afterwards.
        _isEvaluating = false;
        onError.Invoke(message ?? string.Empty);
    }

    internal static void OnPlaybackComplete()
    {
        // Taken out before anything runs, so a listener or the action itself may start another
        // playback without losing the new action. Event listeners run first, the caller's action
        // last.
        var done = _playbackComplete;
        _playbackComplete = null;
        onPlaybackComplete.Invoke();
        done?.Invoke();
    }

    /// <summary>
    /// The engine's last word on an evaluation: a JSON object with "code" and "msg". The evaluation is over, so
    /// the evaluating flag clears; otherwise a later stop would send a command for an evaluation that no longer runs.
    /// </summary>
    internal static void OnEnd(string? endStatusCodeAndMsg)
    {
        // The defaults are replaced one member at a time. {"code":0,"msg":"ok"} raises (0, "ok"),
        // {"code":5} raises 5 with the default message, and a JSON array or text that fails to
        // parse raises 999 with the default message.
        var code = 999;
        var message = "应用层返回错误的json信息";
        try
        {
            if (PqJson.Deserialize(endStatusCodeAndMsg ?? string.Empty) is { IsDictionary: true } record)
            {
                var members = record.AsDictionary()!;
                code = members.TryGetValue("code", out var c) && c is not null ? c.AsInt() : 999;
                message = members.TryGetValue("msg", out var m) && m?.AsString() is { } text ? text : message;
            }
        }
        catch (FormatException)
        {
            // Not JSON: the defaults stand.
        }

        _isEvaluating = false;
        onEnd.Invoke(code, message);
    }

    // A released bridge starts over: nothing of the last session is kept.
    private static void ForgetSession()
    {
        // With both flags down, commands throw again until a new Initialize and ready notice.
        _inited = false;
        _isReady = false;
        _isEvaluating = false;
        _recordPermissionAction = null;
        _playbackComplete = null;
        // The lists are split by event type, since plain, text and number-with-text events have
        // different listener signatures. A new event must be added to the matching list, or its
        // listeners outlive Destroy.
        foreach (var e in new[] { onReady, onBegin, onStop, onPlaybackComplete, onFrontVADTimeout, onBackVADTimeout, onRecordTimeout })
        {
            e.RemoveAllListeners();
        }

        foreach (var e in new[] { onError, onRealtimeEval, onVolumeUpdate, onResult, onResultFileName })
        {
            e.RemoveAllListeners();
        }

        onEnd.RemoveAllListeners();
    }

    /// <summary>
    /// Shared by Stop and Cancel, which differ only in the command sent. A second call, or one
    /// after the end notice, sends nothing, but an engine that is not ready still throws.
    /// </summary>
    private static void EndEvaluation(string command)
    {
        CheckInit();
        if (_isEvaluating)
        {
            OpenProtocol.Invoke(Prefix + command, null);
            _isEvaluating = false;
        }
    }

    /// <summary>An event with one text.</summary>
    public sealed class StringMotraEvent : UIEvent<string>
    {
    }

    /// <summary>An event with a number and a text.</summary>
    public sealed class IntStringMotraEvent : UIEvent<int, string>
    {
    }

    private static State S => EngineState.Of<State>();

    /// <summary>
    /// The event objects are readonly: Destroy empties them but does not replace them, so a
    /// reference obtained earlier stays connected.
    /// </summary>
    private sealed class State
    {
        public readonly UIEvent onReady = new();
        public readonly UIEvent onBegin = new();
        public readonly UIEvent onStop = new();
        public readonly UIEvent onPlaybackComplete = new();
        public readonly UIEvent onFrontVADTimeout = new();
        public readonly UIEvent onBackVADTimeout = new();
        public readonly UIEvent onRecordTimeout = new();
        public readonly StringMotraEvent onError = new();
        public readonly StringMotraEvent onRealtimeEval = new();
        public readonly StringMotraEvent onVolumeUpdate = new();
        public readonly StringMotraEvent onResult = new();
        public readonly IntStringMotraEvent onEnd = new();
        public readonly StringMotraEvent onResultFileName = new();
        public bool _inited;
        public bool _isReady;
        public bool _isEvaluating;
        public Action<bool>? _recordPermissionAction;
        public Action? _playbackComplete;
    }
}
