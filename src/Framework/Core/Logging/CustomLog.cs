using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>Writes one text to the engine's log, optionally with a source-location mark. Main thread only.</summary>
public sealed class CustomLog : ICustomLog
{
    private CustomLog()
    {
    }

    public static void Log(string text) => EngineLog.Info(text);

    public static void LogWarning(string text) => EngineLog.Warning(text);

    public static void LogError(string text) => EngineLog.Error(text);

    public static void LogErrorType(string text, Type? type, int line)
    {
        if (type is not null && !string.IsNullOrEmpty(type.FullName))
        {
            text = CustomLogCommon.FormatContent(text, type.Name, line);
        }

        EngineLog.Error(text);
    }
}
