using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>Refreshes the parent-centre login once at start-up.</summary>
public sealed class PluginGameCenterExtInitializer : IAppInitializer
{
    public void Initialize() => PluginGameCenterExt.ReadLoginStat();
}
