namespace Pombel.Orvo;

/// <summary>One bundle file of a configuration group: the language it holds (localized groups) and its path.</summary>
public sealed class AudioABConfigSubData
{
    public string? key;
    public string? audioBasePath;

    /// <summary>Path of the bundle file, relative to the manifest's folder and platform folder.</summary>
    public string? assetBundleUrl;
}
