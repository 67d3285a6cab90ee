namespace Pombel.Product.Hubbo;

/// <summary>The three services the promotion sees the world through; filled at start-up (or by a test).</summary>
public static class SelfADServiceProvider
{
    public static ISelfADWatchDog? WatchDog { get; set; }

    public static ISelfADAppInfo? AppInfo { get; set; }

    public static ISelfADDataService? DataService { get; set; }

    internal static void ResetStatics() => (WatchDog, AppInfo, DataService) = (null, null, null);
}
