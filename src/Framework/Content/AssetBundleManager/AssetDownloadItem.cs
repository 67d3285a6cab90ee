namespace Pombel.Orvo.AssetBundleManager;

/// <summary>One file a package download fetches: a versioned bundle file or a plain file.</summary>
public sealed class AssetDownloadItem
{
    public string? Name;
    public long Size;
    public bool IsCompress;
}
