/*
 * Plain fields that PackageJson fills; its Load then turns subpkgPath and iconPath into full
 * paths.
 */
namespace Pombel.Orvo.AssetBundleManager;

/// <summary>The sub-package list "Package.json".</summary>
public sealed class PackageJsonData
{
    public List<SubPkgData> SubPkgDatas = new();

    public sealed class SubPkgData
    {
        public string? iconPath;
        public string? name;
        public string? timestamp;
        public string? subpkgPath;
    }
}
