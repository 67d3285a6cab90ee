using System.Reflection;
using Motra.Platform;

namespace Salovy.App;

/// <summary>
/// What the terminal shows of the log: every line goes to the log file in the data folder; the terminal gets the
/// warnings and errors of the engine and the desktop side (no display, no sound device, a file that cannot be read, a
/// server that did not start) and every exception. The game's own log lines, and those of its framework and product
/// layer, are its developers' trace, as they would be in a phone's system log: their levels are their authors'
/// choice (welcome and start-up marker lines are written as errors on purpose), so they stay in the file at the level
/// they were given and never reach the terminal as errors. A developer's run ("--debug") shows every line.
/// </summary>
public static class TerminalLog
{
    /// <summary>The log file's name in the data folder (the previous run's is kept beside it with ".1").</summary>
    public const string FileName = "salovy.log";

    /// <summary>The assemblies whose log lines are the game's trace, kept to the file.</summary>
    private static readonly string[] TraceAssemblies = ["pq-orvo", "pq-orvo-internal", "Game-Assembly"];

    public static bool Shows(LogType type, Assembly? caller) => type switch
    {
        LogType.Exception or LogType.Assert => true,
        LogType.Warning or LogType.Error => caller is null || Array.IndexOf(TraceAssemblies, caller.GetName().Name) < 0,
        _ => false,
    };

    /// <summary>The one line a start prints, naming the log file; <paramref name="everything"/> for a developer's run.</summary>
    public static string StartLine(string logFile, bool everything = false) =>
        $"Salovy is starting; its log is {logFile} ({(everything ? "--debug: this terminal shows every line too" : "this terminal shows only warnings and errors")})";
}
