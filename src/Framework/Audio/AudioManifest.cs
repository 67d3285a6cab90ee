namespace Pombel.Orvo;

/// <summary>The older audio manifest ("audiomanifest.bin", JSON): groups of bundle files of one product.</summary>
public sealed class AudioManifest
{
    public AudioABConfigData[]? dataList;

    /// <summary>Code name of the product whose groups these are.</summary>
    public string? prefix;

    public string? baseUrl;

    /// <summary>The file's own base folder and group prefixes are never used: the manifest's folder and top-level prefix replace them.</summary>
    public void Optimize(string path)
    {
        var slash = path.LastIndexOf('/');
        baseUrl = slash > 0 ? path[..slash] : path;
        foreach (var group in dataList ?? Array.Empty<AudioABConfigData>())
        {
            group.prefix = prefix;
        }
    }
}
