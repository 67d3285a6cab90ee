using Motra.Objects;
using Motra.Routines;

namespace Motra.Bundles;

/// <summary>A background asset load from a bundle; <see cref="Asset"/> is set (or stays null) when it is done.</summary>
public sealed class AssetBundleRequest : AsyncOperation
{
    internal AssetBundleRequest(string name)
    {
        AssetName = name;
    }

    public string AssetName { get; }

    public EngineObject? Asset { get; private set; }

    internal void Finish(EngineObject? asset)
    {
        Asset = asset;
        Complete();
    }
}
