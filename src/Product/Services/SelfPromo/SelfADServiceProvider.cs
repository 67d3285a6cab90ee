using Motra.Hosting;

namespace Pombel.Product.Hubbo;

/// <summary>The three services the promotion sees the world through; filled at start-up (or by a test).</summary>
public static class SelfADServiceProvider
{
    public static ISelfADWatchDog? WatchDog { get => S.WatchDog; set => S.WatchDog = value; }

    public static ISelfADAppInfo? AppInfo { get => S.AppInfo; set => S.AppInfo = value; }

    public static ISelfADDataService? DataService { get => S.DataService; set => S.DataService = value; }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public ISelfADWatchDog? WatchDog;
        public ISelfADAppInfo? AppInfo;
        public ISelfADDataService? DataService;
    }
}
