using Motra.Bundles;

namespace Pombel.Orvo;

/// <summary>A bundle file opened for one sub-data of the older manifest.</summary>
public sealed record CachedAudioAssetBundle(AudioABConfigSubData subData, AssetBundle assetBundle);
