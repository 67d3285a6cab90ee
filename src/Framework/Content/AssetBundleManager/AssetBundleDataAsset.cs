namespace Pombel.Orvo.AssetBundleManager;

/// <summary>The catalogue in data-asset form, as an editor tool would fill it.</summary>
public sealed class AssetBundleDataAsset
{
    public ResourcesManifestData.AssetBundle[]? AssetBundleContents;
    public ResourcesManifestData.Scene[]? SceneContaents;
    public int Version;
    public string? MD5;
}
