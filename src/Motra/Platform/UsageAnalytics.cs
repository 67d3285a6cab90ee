using Motra.Hosting;
namespace Motra.Platform;

/// <summary>
/// The engine's own usage reporting. The desktop engine sends nothing anywhere; the switches exist so that start-up
/// code that turns reporting off before the first scene has a real setting to turn off, and can read it back.
/// </summary>
public static class UsageAnalytics
{
    private static State S => EngineState.Of<State>();

    /// <summary>Whether reporting would begin by itself when the app launches.</summary>
    public static bool StartOnLaunch { get => S.StartOnLaunch; set => S.StartOnLaunch = value; }

    /// <summary>Whether reporting is on for this run.</summary>
    public static bool Enabled { get => S.Enabled; set => S.Enabled = value; }

    private sealed class State
    {
        public bool StartOnLaunch = true;
        public bool Enabled = true;
    }
}
