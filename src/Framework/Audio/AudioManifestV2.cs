namespace Pombel.Orvo;

/// <summary>Audio bundles grouped by code name, built in memory from the bundle catalogue.</summary>
public sealed class AudioManifestV2
{
    public List<AudioManifestData> ManifestDataList { get; set; } = new();

    public AudioManifestData? GetManifestByCodeName(string? codeName) =>
        ManifestDataList.FirstOrDefault(m => string.Equals(m.CodeName, codeName, StringComparison.Ordinal));
}
