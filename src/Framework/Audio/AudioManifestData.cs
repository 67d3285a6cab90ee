namespace Pombel.Orvo;

/// <summary>The audio bundles of one code name (null for bundles named without one).</summary>
public sealed class AudioManifestData
{
    public string? CodeName { get; set; }

    public List<AudioAssetBundleData> AssetBundles { get; set; } = new();

    public AudioAssetBundleData? GetAssetBundleByName(string? name) =>
        AssetBundles.FirstOrDefault(b => string.Equals(b.Name, name, StringComparison.Ordinal));
}
