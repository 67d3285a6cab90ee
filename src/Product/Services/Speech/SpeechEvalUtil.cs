namespace Pombel.Product.SpeechEvaluation;

/// <summary>The engine's core-type names of the evaluation kinds.</summary>
public static class SpeechEvalUtil
{
    public static string GetCoreType(EvalType t) => t switch
    {
        EvalType.EnglishWord => "ew",
        EvalType.ChineseWord => "cw",
        EvalType.EnglishSentence => "es",
        EvalType.ChineseSentence => "cs",
        _ => throw new ArgumentException("wtf?", nameof(t)),
    };

    public static EvalType GetEvalType(string coreType) => coreType switch
    {
        "ew" => EvalType.EnglishWord,
        "cw" => EvalType.ChineseWord,
        "es" => EvalType.EnglishSentence,
        "cs" => EvalType.ChineseSentence,
        _ => throw new ArgumentException("wtf?", nameof(coreType)),
    };

    /// <summary>
    /// Delivers a native callback by name to one of the bridge's events. The names come from a fixed table rather
    /// than by reflection over the bridge's fields, so a callback name from outside can reach nothing else.
    /// </summary>
    public static void NativeCallback(string callbackMethod, object? data)
    {
        switch (callbackMethod)
        {
            case nameof(SpeechEval.onReady): SpeechEval.onReady.Invoke(); break;
            case nameof(SpeechEval.onBegin): SpeechEval.onBegin.Invoke(); break;
            case nameof(SpeechEval.onStop): SpeechEval.onStop.Invoke(); break;
            case nameof(SpeechEval.onPlaybackComplete): SpeechEval.onPlaybackComplete.Invoke(); break;
            case nameof(SpeechEval.onFrontVADTimeout): SpeechEval.onFrontVADTimeout.Invoke(); break;
            case nameof(SpeechEval.onBackVADTimeout): SpeechEval.onBackVADTimeout.Invoke(); break;
            case nameof(SpeechEval.onRecordTimeout): SpeechEval.onRecordTimeout.Invoke(); break;
            case nameof(SpeechEval.onError): SpeechEval.onError.Invoke(data as string ?? string.Empty); break;
            case nameof(SpeechEval.onRealtimeEval): SpeechEval.onRealtimeEval.Invoke(data as string ?? string.Empty); break;
            case nameof(SpeechEval.onVolumeUpdate): SpeechEval.onVolumeUpdate.Invoke(data as string ?? string.Empty); break;
            case nameof(SpeechEval.onResult): SpeechEval.onResult.Invoke(data as string ?? string.Empty); break;
            case nameof(SpeechEval.onResultFileName): SpeechEval.onResultFileName.Invoke(data as string ?? string.Empty); break;
            default: break;
        }
    }
}
