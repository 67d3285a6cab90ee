using Motra.Objects;
using Pombel.Orvo;

namespace Pombel.Product.Hubbo;

/// <summary>Puts the promotion's services in place and creates it; whether it runs at all it decides itself.</summary>
public sealed class SelfADInitializer : IAppInitializer
{
    public const string WatchDogObjectName = "[HubboSelfAD]";

    public void Initialize()
    {
        var holder = new SceneObject(WatchDogObjectName);
        SelfADServiceProvider.WatchDog = holder.AddComponent<SelfADWatchDog>();
        EngineObject.DontDestroyOnLoad(holder);
        SelfADServiceProvider.AppInfo = new SelfADAppInfo();
        SelfADServiceProvider.DataService = new SelfADDataService();
        SelfAD.Init();
        SelfAD.Ins?.CheckResetTimeData();
    }
}
