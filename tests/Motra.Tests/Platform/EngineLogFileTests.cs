/*
 * Checks that EngineLog writes each line to its file, passes the console only what ConsoleFilter
 * accepts, and carries on when the file cannot be opened. Both tests swap Console.Error for a
 * StringWriter, log inside a try block and put the old writer back before asserting, since that
 * writer is shared by the whole process. The files live under the host's data directory, and the
 * first test ends by resetting the engine to see that the file is let go.
 */
using System.Reflection;
using Motra.Hosting;
using Motra.Platform;
using Salovy.Testing;

namespace Motra.Tests.Platform;

public sealed class EngineLogFileTests
{
    [Fact]
    public void The_file_gets_every_line_with_its_level_while_the_console_shows_only_what_the_filter_lets_through()
    {
        using var host = HeadlessHost.Start(nameof(The_file_gets_every_line_with_its_level_while_the_console_shows_only_what_the_filter_lets_through));
        var path = Path.Combine(host.DataDirectory, "logs", "run.log");
        var seen = new List<(LogType Type, Assembly? Caller)>();
        var console = new StringWriter();
        var old = Console.Error;
        Console.SetError(console);
        try
        {
            EngineLog.WriteToConsole = true;
            EngineLog.ConsoleFilter = (type, caller) =>
            {
                // Records what the filter was given before deciding; Error is refused while
                // Exception passes, so the console checks can tell the two levels apart.
                seen.Add((type, caller));
                return type is LogType.Warning or LogType.Exception;
            };
            EngineLog.OpenFile(path);
            EngineLog.Info("first run");
            EngineLog.OpenFile(path);
            EngineLog.Info("an info line");
            EngineLog.Warning("a warning line");
            EngineLog.Error("a marker written as an error");
            EngineLog.Exception(new InvalidOperationException("a real fault"));
        }
        finally
        {
            Console.SetError(old);
        }

        Assert.Equal(path, EngineLog.FilePath);
        // The log still has the file open here, so its lines must be readable as soon as they are
        // logged, not only after closing.
        var lines = File.ReadAllLines(path);
        Assert.StartsWith("log opened ", lines[0], StringComparison.Ordinal);
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d\d\d \[info\] an info line$", lines[1]);
        Assert.EndsWith(" [warn] a warning line", lines[2], StringComparison.Ordinal);
        Assert.EndsWith(" [error] a marker written as an error", lines[3], StringComparison.Ordinal);
        Assert.EndsWith(" [exception] InvalidOperationException: a real fault", lines[4], StringComparison.Ordinal);

        // Opening again keeps the previous run's file beside the new one.
        Assert.Contains("first run", File.ReadAllText(path + ".1"), StringComparison.Ordinal);

        // The error was kept to the file; the filter saw which code logged the warning and the error.
        var shown = console.ToString();
        Assert.Contains("[warn] a warning line", shown, StringComparison.Ordinal);
        Assert.Contains("[exception] InvalidOperationException: a real fault", shown, StringComparison.Ordinal);
        Assert.DoesNotContain("marker", shown, StringComparison.Ordinal);
        Assert.DoesNotContain("info line", shown, StringComparison.Ordinal);
        // Single also fails if the filter was asked twice about the one warning.
        Assert.Equal(typeof(EngineLogFileTests).Assembly, seen.Single(s => s.Type == LogType.Warning).Caller);
        Assert.Equal(typeof(EngineLogFileTests).Assembly, seen.Single(s => s.Type == LogType.Error).Caller);

        // A reset closes the file: the next run's lines never land in this one.
        Engine.Reset();
        Assert.Null(EngineLog.FilePath);
        EngineLog.Info("after the reset");
        Assert.DoesNotContain("after the reset", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_costs_its_lines_and_says_so_once()
    {
        using var host = HeadlessHost.Start(nameof(A_log_file_that_cannot_be_written_costs_its_lines_and_says_so_once));

        // A folder where the file should be: it cannot be opened for writing.
        var path = Path.Combine(host.DataDirectory, "taken");
        // The inner folder is a witness: finding it afterwards shows that opening the log did not
        // move or delete what was in the way.
        Directory.CreateDirectory(Path.Combine(path, "inside"));
        var console = new StringWriter();
        var old = Console.Error;
        Console.SetError(console);
        try
        {
            EngineLog.OpenFile(path);
            EngineLog.Warning("still logged");
        }
        finally
        {
            Console.SetError(old);
        }

        Assert.Null(EngineLog.FilePath);
        // Both the opening and the warning come up against the bad path, yet exactly one console
        // line may report it.
        Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("cannot be written", StringComparison.Ordinal));
        Assert.True(Directory.Exists(Path.Combine(path, "inside")));
    }
}
