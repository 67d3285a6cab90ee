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

    /// <summary>Why <see cref="Asset"/> is null once the request is done; <see cref="AssetLoadError.None"/> when it loaded.</summary>
    public AssetLoadError Error { get; private set; }

    internal void Finish(EngineObject? asset, AssetLoadError error)
    {
        Asset = asset;
        Error = error;
        Complete();
    }
}
