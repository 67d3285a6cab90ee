using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>The pre-scene hook: the engine's usage analytics stay off for a children's app.</summary>
public static class DisableMotraAnalytics
{
    public static void Boot()
    {
        Analytics.InitializeOnStartup = false;
        Analytics.Enabled = false;
        EngineLog.Info("已阻止Motra统计");
    }
}
