using Pombel.Orvo.AssetBundleManager;

namespace Salovy.Game.Flow.Download;

/// <summary>Child packages lie in the persistent bundle folder.</summary>
public sealed class OrvoSubPackageData : ISubPackagePathGetter
{
    public string GetPath() => Common.PATH;
}
