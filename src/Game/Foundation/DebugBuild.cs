using Motra.Platform;

namespace Salovy.Game.Foundation;

/// <summary>Log lines meant for developers only: written in debug builds, dropped in release builds.</summary>
public static class DebugBuild
{
    /// <summary>The engine's debug-build flag.</summary>
    public static bool isDebugBuild => Application.IsDebugBuild;

    public static void Log(string message)
    {
        if (isDebugBuild)
        {
            EngineLog.Info(message);
        }
    }

    public static void LogWarning(string message)
    {
        if (isDebugBuild)
        {
            EngineLog.Warning(message);
        }
    }
}
