namespace Pombel.Orvo.AssetBundleManager;

/// <summary>The package index in data-asset form.</summary>
public sealed class AssetPackagesDataAsset
{
    public PackageData[]? Contents;
    public string? MD5;

    public sealed class PackageData
    {
        public ResourcesPackagesData.AssetData[]? AssetDataContents;
        public bool IsExternalPackage;
        public string? PackageName;
    }
}
