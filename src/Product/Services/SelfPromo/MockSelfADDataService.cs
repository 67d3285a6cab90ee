/*
 * Holds module lists, promotion state and server records as live objects: loading or saving passes
 * the same instance, so later changes to it show here without another save.
 */
namespace Pombel.Product.Hubbo;

/// <summary>The promotion's storage and server records in memory, for tests.</summary>
#pragma warning disable SA1401, CA1051, SA1307, IDE1006
public sealed class MockSelfADDataService : ISelfADDataService
{
    public Dictionary<string, SelfADConfig> dict = new(StringComparer.Ordinal);

    public SelfADData? data;

    public SelfADServerData[] serverData = [];

    public SelfADConfig? LoadConfig(string? appKey) => dict.GetValueOrDefault(appKey ?? string.Empty);

    public void SaveConfig(string? appKey, SelfADConfig config) => dict[appKey ?? string.Empty] = config;

    public SelfADData LoadData() => data ??= new SelfADData();

    public void SaveData(SelfADData data) => this.data = data;

    /// <summary>
    /// Calls back before returning, so SelfAD has its records as soon as its constructor ends.
    /// </summary>
    public void LoadServerData(string? targetAppKey, Action<SelfADServerData[]>? onComplete) => onComplete?.Invoke(serverData);
}
