namespace Motra.Platform;

/// <summary>
/// The usage reporting switches under the names framework code reaches them by; they are the switches of
/// <see cref="UsageAnalytics"/>, so either name reads and turns off the same setting.
/// </summary>
public static class Analytics
{
    public static bool InitializeOnStartup
    {
        get => UsageAnalytics.StartOnLaunch;
        set => UsageAnalytics.StartOnLaunch = value;
    }

    public static bool Enabled
    {
        get => UsageAnalytics.Enabled;
        set => UsageAnalytics.Enabled = value;
    }
}
