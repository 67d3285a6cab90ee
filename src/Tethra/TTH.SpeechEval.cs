using Motra.UI;

namespace Pombel.Orvo.Facade;

public static partial class TTH
{
    /// <summary>The speech evaluation engine: words and sentences the child says, scored against a reference text.</summary>
    public static class SpeechEval
    {
        private const string Target = "Pombel.Product.SpeechEvaluation.SpeechEvalTethra";

        private static readonly TethraCallSite IsAvaliableSite1 = new(GameAssembly, Target, "IsAvaliable");
        private static readonly TethraCallSite IsEvaluatingSite1 = new(GameAssembly, Target, "IsEvaluating");
        private static readonly TethraCallSite InitializeSite1 = new(GameAssembly, Target, "Initialize");
        private static readonly TethraCallSite InitializeSite2 = new(GameAssembly, Target, "Initialize", [typeof(bool), typeof(bool), typeof(int), typeof(string), typeof(bool), typeof(int), typeof(int), typeof(bool), typeof(bool), typeof(int), typeof(int), typeof(int), typeof(int), typeof(int)]);
        private static readonly TethraCallSite StartSite1 = new(GameAssembly, Target, "Start", [typeof(int), typeof(string)]);
        private static readonly TethraCallSite StartSite2 = new(GameAssembly, Target, "Start", [typeof(int), typeof(string), typeof(int), typeof(bool), typeof(float), typeof(float), typeof(int), typeof(bool), typeof(bool), typeof(bool), typeof(bool), typeof(string), typeof(bool), typeof(int), typeof(string)]);
        private static readonly TethraCallSite RequestRecordPermissionSite1 = new(GameAssembly, Target, "RequestRecordPermission", [typeof(Action<bool>)]);
        private static readonly TethraCallSite StopSite1 = new(GameAssembly, Target, "Stop");
        private static readonly TethraCallSite CancelSite1 = new(GameAssembly, Target, "Cancel");
        private static readonly TethraCallSite GetSoundPathSite1 = new(GameAssembly, Target, "GetSoundPath");
        private static readonly TethraCallSite PlaybackSpeechSite1 = new(GameAssembly, Target, "PlaybackSpeech", [typeof(Action)]);
        private static readonly TethraCallSite StopPlaybackSpeechSite1 = new(GameAssembly, Target, "StopPlaybackSpeech");
        private static readonly TethraCallSite DestroySite1 = new(GameAssembly, Target, "Destroy");
        private static readonly TethraCallSite GetReadyEventSite1 = new(GameAssembly, Target, "GetReadyEvent");
        private static readonly TethraCallSite GetBeginEventSite1 = new(GameAssembly, Target, "GetBeginEvent");
        private static readonly TethraCallSite GetStopEventSite1 = new(GameAssembly, Target, "GetStopEvent");
        private static readonly TethraCallSite GetPlaybackCompleteEventSite1 = new(GameAssembly, Target, "GetPlaybackCompleteEvent");
        private static readonly TethraCallSite GetFrontVADTimeoutEventSite1 = new(GameAssembly, Target, "GetFrontVADTimeoutEvent");
        private static readonly TethraCallSite GetBackVADTimeoutEventSite1 = new(GameAssembly, Target, "GetBackVADTimeoutEvent");
        private static readonly TethraCallSite GetRecordTimeoutEventSite1 = new(GameAssembly, Target, "GetRecordTimeoutEvent");
        private static readonly TethraCallSite GetErrorEventSite1 = new(GameAssembly, Target, "GetErrorEvent");
        private static readonly TethraCallSite GetRealtimeEvalEventSite1 = new(GameAssembly, Target, "GetRealtimeEvalEvent");
        private static readonly TethraCallSite GetVolumeUpdateEventSite1 = new(GameAssembly, Target, "GetVolumeUpdateEvent");
        private static readonly TethraCallSite GetResultEventSite1 = new(GameAssembly, Target, "GetResultEvent");
        private static readonly TethraCallSite GetEndEventSite1 = new(GameAssembly, Target, "GetEndEvent");
        private static readonly TethraCallSite GetResultFileNameEventSite1 = new(GameAssembly, Target, "GetResultFileNameEvent");

        public static bool IsAvaliable() => IsAvaliableSite1.Value<bool>(null);

        public static bool IsEvaluating() => IsEvaluatingSite1.Value<bool>(null);

        public static void Initialize() => InitializeSite1.Invoke(null, null);

        public static void Initialize(bool isLogEnable, bool isOutputLog, int logLevel, string userId, bool isOpenVAD, int frontVADTime, int backVADTime, bool isOpenVolume, bool isOpenRealTimeMode, int serverTimeout, int connectTimeout, int sampleRate, int sampleBytes, int channel) => InitializeSite2.Invoke([isLogEnable, isOutputLog, logLevel, userId, isOpenVAD, frontVADTime, backVADTime, isOpenVolume, isOpenRealTimeMode, serverTimeout, connectTimeout, sampleRate, sampleBytes, channel], null);

        public static void Start(int evalType, string refText) => StartSite1.Invoke([evalType, refText], null);

        public static void Start(int evalType, string refText, int rank, bool symbol, float precision, float rateScale, int typeThreshold, bool phdet, bool feedback, bool syllable, bool syldet, string phones, bool outputPhones, int enableCompareAudio, string stdAudioUrl) => StartSite2.Invoke([evalType, refText, rank, symbol, precision, rateScale, typeThreshold, phdet, feedback, syllable, syldet, phones, outputPhones, enableCompareAudio, stdAudioUrl], null);

        public static void RequestRecordPermission(Action<bool> onResult) => RequestRecordPermissionSite1.Invoke([onResult], null);

        public static void Stop() => StopSite1.Invoke(null, null);

        public static void Cancel() => CancelSite1.Invoke(null, null);

        public static string? GetSoundPath() => (string?)GetSoundPathSite1.Invoke(null, null);

        public static void PlaybackSpeech(Action onComplete) => PlaybackSpeechSite1.Invoke([onComplete], null);

        public static void StopPlaybackSpeech() => StopPlaybackSpeechSite1.Invoke(null, null);

        public static void Destroy() => DestroySite1.Invoke(null, null);

        public static UIEvent? GetReadyEvent() => (UIEvent?)GetReadyEventSite1.Invoke(null, null);

        public static UIEvent? GetBeginEvent() => (UIEvent?)GetBeginEventSite1.Invoke(null, null);

        public static UIEvent? GetStopEvent() => (UIEvent?)GetStopEventSite1.Invoke(null, null);

        public static UIEvent? GetPlaybackCompleteEvent() => (UIEvent?)GetPlaybackCompleteEventSite1.Invoke(null, null);

        public static UIEvent? GetFrontVADTimeoutEvent() => (UIEvent?)GetFrontVADTimeoutEventSite1.Invoke(null, null);

        public static UIEvent? GetBackVADTimeoutEvent() => (UIEvent?)GetBackVADTimeoutEventSite1.Invoke(null, null);

        public static UIEvent? GetRecordTimeoutEvent() => (UIEvent?)GetRecordTimeoutEventSite1.Invoke(null, null);

        public static UIEvent<string>? GetErrorEvent() => (UIEvent<string>?)GetErrorEventSite1.Invoke(null, null);

        public static UIEvent<string>? GetRealtimeEvalEvent() => (UIEvent<string>?)GetRealtimeEvalEventSite1.Invoke(null, null);

        public static UIEvent<string>? GetVolumeUpdateEvent() => (UIEvent<string>?)GetVolumeUpdateEventSite1.Invoke(null, null);

        public static UIEvent<string>? GetResultEvent() => (UIEvent<string>?)GetResultEventSite1.Invoke(null, null);

        public static UIEvent<int, string>? GetEndEvent() => (UIEvent<int, string>?)GetEndEventSite1.Invoke(null, null);

        public static UIEvent<string>? GetResultFileNameEvent() => (UIEvent<string>?)GetResultFileNameEventSite1.Invoke(null, null);
    }
}
