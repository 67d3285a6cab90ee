namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// The bundle catalogue as stored in "ResourcesManifest.cfg". Field names are the file's keys; the records are the
/// live objects callers change in place (the audio layer reads them, the product layer clears <c>IsNative</c>).
/// </summary>
public sealed class ResourcesManifestData
{
    public int Version;
    public Dictionary<string, AssetBundle> AssetBundles = new(StringComparer.Ordinal);
    public Dictionary<string, Scene> Scenes = new(StringComparer.Ordinal);

    public sealed class AssetBundle
    {
        public string? AssetBundleName;
        public List<string> Assets = new();
        public List<string> Scenes = new();
        public List<string> Dependencies = new();
        public bool IsExternalBundle;
        public string? HashCode;
        public int VersionCode;
        public long Size;
        public long CompressSize;
        public bool IsCompress;
        public bool IsNative;
        public bool IsPermanent;
        public string? Md5;
        public string? Crc32Value;

        /// <summary>The bundle's file name: its name, "_" and its version.</summary>
        public string AssetBundleNameWithVersion => AssetBundleName + "_" + VersionCode.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public sealed class Scene
    {
        public string? SceneLevelName;
        public string? ScenePath;
        public bool IsExternalScene;
    }
}
