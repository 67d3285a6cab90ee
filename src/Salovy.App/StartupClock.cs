using System.Globalization;
using Motra.Platform;
using Salovy.Game.Flow.Scenes;

namespace Salovy.App;

/// <summary>
/// Times the start-up as the one who launched the game sees it: from the process's start to the window and to the
/// first frame of the welcome scene drawn, written to the log as one line and kept for the frame report.
/// </summary>
public sealed class StartupClock
{
    private readonly DateTime launched;
    private readonly double windowSeconds;

    /// <summary>Made once the window is open.</summary>
    public StartupClock(DateTime launched)
    {
        this.launched = launched;
        windowSeconds = (DateTime.Now - launched).TotalSeconds;
    }

    /// <summary>"start-up: ..." once the first welcome frame has been drawn; null before.</summary>
    public string? Line { get; private set; }

    /// <summary>Called after each frame with the scene that was active while it ran.</summary>
    public void FrameDrawn(string scene)
    {
        if (Line is not null || scene != GameScenes.Welcome)
        {
            return;
        }

        Line = Describe(windowSeconds, (DateTime.Now - launched).TotalSeconds);
        EngineLog.Info(Line);
    }

    public static string Describe(double windowSeconds, double welcomeSeconds) =>
        string.Create(CultureInfo.InvariantCulture, $"start-up: the first welcome frame {welcomeSeconds:0.00} s after launch (the window open at {windowSeconds:0.00} s)");
}
