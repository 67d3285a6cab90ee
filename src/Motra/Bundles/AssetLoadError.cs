namespace Motra.Bundles;

/// <summary>Why a background asset load answered no asset.</summary>
public enum AssetLoadError
{
    None,

    /// <summary>The bundle has no entry of that name that loads as the requested type.</summary>
    NotFound,

    /// <summary>The bundle was unloaded before the load finished.</summary>
    BundleUnloaded,

    /// <summary>The entry's stored bytes are damaged or claim more than the file or the format allows.</summary>
    Corrupt,

    /// <summary>The bytes read intact but the decoder of their kind could not make an asset of them.</summary>
    Undecodable,
}
