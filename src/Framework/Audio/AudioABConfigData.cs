namespace Pombel.Orvo;

/// <summary>A configuration group of the older manifest; its <see cref="name"/> is matched against a key's bundle name.</summary>
public sealed class AudioABConfigData
{
    public string? baseUrl;
    public string? prefix;
    public string? name;
    public bool isLocalizedData;
    public AudioABConfigSubData[]? subDataList;

    public AudioABConfigSubData? GetSubDataByKey(string? key) =>
        subDataList?.FirstOrDefault(s => string.Equals(s.key, key, StringComparison.Ordinal));
}
