/*
 * Classifies package entries; File marks those downloaded as plain files.
 */
namespace Pombel.Orvo.AssetBundleManager;

public enum emPackAssetType
{
    AssetBundle = 0,
    File = 1,
    NormalAsset = 2,
}
