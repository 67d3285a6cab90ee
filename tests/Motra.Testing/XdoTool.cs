using System.Diagnostics;

namespace Salovy.Testing;

/// <summary>
/// Sends real input through the X server with the xdotool command (installed by scripts/ensure-deps.sh for tests),
/// for window tests that must see events the way a user's mouse and keyboard make them.
/// </summary>
public static class XdoTool
{
    /// <summary>Why a test that needs the tool cannot run here; null when it can.</summary>
    public static string? Unavailable { get; } = Find() is null ? "needs xdotool (scripts/ensure-deps.sh test installs it)" : null;

    /// <summary>Starts xdotool with <paramref name="arguments"/> and returns at once, so the caller can go on stepping frames.</summary>
    public static Process Start(params string[] arguments)
    {
        var info = new ProcessStartInfo(Find() ?? throw new InvalidOperationException(Unavailable))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        return Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
    }

    /// <summary>Runs xdotool to its end and returns the words it printed; for queries, not for input a frame loop must see.</summary>
    public static string[] Query(params string[] arguments)
    {
        using var tool = Start(arguments);
        var output = tool.StandardOutput.ReadToEnd();
        var error = tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        var words = output.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return tool.ExitCode == 0 && words.Length > 0
            ? words
            : throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed: {error}");
    }

    /// <summary>The X window id of the window titled exactly <paramref name="title"/>, waiting until it is mapped.</summary>
    public static string WindowId(string title) => Query("search", "--sync", "--onlyvisible", "--name", $"^{title}$")[0];

    private static string? Find() =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "xdotool"))
            .FirstOrDefault(File.Exists);
}
