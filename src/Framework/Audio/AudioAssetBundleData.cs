namespace Pombel.Orvo;

/// <summary>One audio bundle of a product: file name (no folder, no extension) to asset path, per language when localized.</summary>
public sealed class AudioAssetBundleData
{
    /// <summary>Bundle name without the "$" mark.</summary>
    public string Name { get; set; } = string.Empty;

    public bool IsLocalized { get; set; }

    public Dictionary<string, string> Files { get; set; } = new(StringComparer.Ordinal);

    public Dictionary<string, Dictionary<string, string>>? LocalizedFiles { get; set; }
}
