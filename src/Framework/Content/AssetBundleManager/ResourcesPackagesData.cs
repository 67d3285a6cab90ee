namespace Pombel.Orvo.AssetBundleManager;

/// <summary>The package index as stored in "ResourcesPackage.cfg": packages of bundles, scenes, assets and plain files.</summary>
public sealed class ResourcesPackagesData
{
    public Dictionary<string, Package> Packages = new(StringComparer.Ordinal);

    public sealed class Package
    {
        public string? Name;
        public Dictionary<string, AssetData> AssetsAndBundles = new(StringComparer.Ordinal);
        public bool IsExternalPackage;
    }

    public sealed class AssetData
    {
        public string? Name;
        public bool IsAssetBundle;
        public bool IsScene;
        public emPackAssetType AssetType;
        public long Size;

        /// <summary>The plain file's MD5 as hex text, when the index gives one; absent in older indexes.</summary>
        public string? Md5;
    }
}
