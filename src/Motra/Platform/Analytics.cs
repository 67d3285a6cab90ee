namespace Motra.Platform;

/// <summary>
/// The engine's built-in usage analytics switches. The engine collects nothing itself; the switches exist so that an
/// application can state, before its first scene, that nothing may be collected.
/// </summary>
public static class Analytics
{
    static Analytics()
    {
        Hosting.Engine.RegisterReset(static () =>
        {
            InitializeOnStartup = true;
            Enabled = true;
        });
    }

    public static bool InitializeOnStartup { get; set; } = true;

    public static bool Enabled { get; set; } = true;
}
