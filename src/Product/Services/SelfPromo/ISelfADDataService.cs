namespace Pombel.Product.Hubbo;

/// <summary>Where the promotion keeps its state and module lists, and where it gets the server's records.</summary>
public interface ISelfADDataService
{
    SelfADConfig? LoadConfig(string? appKey);

    void SaveConfig(string? appKey, SelfADConfig config);

    SelfADData LoadData();

    void SaveData(SelfADData data);

    void LoadServerData(string? targetAppKey, Action<SelfADServerData[]>? onComplete);
}
