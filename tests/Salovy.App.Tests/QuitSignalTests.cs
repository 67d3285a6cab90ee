using System.Diagnostics;
using System.Text.Json;
using Salovy.Testing;

namespace Salovy.App.Tests;

/// <summary>The built game, started as a user starts it, ended by the system's termination signals.</summary>
public sealed class QuitSignalTests
{
    /// <summary>
    /// Written to the log file at the welcome right after the first-opening mark is set, which only the quit's save
    /// keeps. The terminal shows only warnings and errors, so the line is looked for in the file.
    /// </summary>
    private const string FirstOpeningLine = "开场动画首次播放";

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task A_termination_signal_ends_the_game_as_its_own_quit_does(string signal)
    {
        var binary = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Salovy.App", "bin", new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name, "net10.0", "Salovy.dll"));
        Assert.True(File.Exists(binary), $"the game is built at {binary}");
        var dir = TempStorage.CreateDirectory(nameof(A_termination_signal_ends_the_game_as_its_own_quit_does) + signal);
        try
        {
            var data = Path.Combine(dir, "data");
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { binary, "--headless", "--data-dir", data })
            {
                info.ArgumentList.Add(a);
            }

            using var game = Process.Start(info)!;
            var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
            void OnLine(object sender, DataReceivedEventArgs e)
            {
                if (e.Data is { } line)
                {
                    lines.Enqueue(line);
                }
            }

            game.OutputDataReceived += OnLine;
            game.ErrorDataReceived += OnLine;
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            if (!await GameLogFile.WaitForLineAsync(Path.Combine(data, TerminalLog.FileName), FirstOpeningLine, () => game.HasExited, TimeSpan.FromMinutes(2)))
            {
                if (!game.HasExited)
                {
                    game.Kill();
                }

                Assert.Fail("the game never reached the welcome:\n" + string.Join('\n', lines.TakeLast(20)));
            }

            using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                await kill.WaitForExitAsync();
            }

            try
            {
                await game.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(1));
            }
            catch (TimeoutException)
            {
                game.Kill();
                Assert.Fail("the game went on after SIG" + signal + ":\n" + string.Join('\n', lines.TakeLast(20)));
            }

            Assert.Equal(0, game.ExitCode);

            // What the game keeps at its quit is on disk: the first opening is not played again.
            using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, Motra.Platform.Preferences.FileName)));
            Assert.True(prefs.RootElement.TryGetProperty("beautyWelcomAniPrefs", out _), prefs.RootElement.GetRawText());
        }
        finally
        {
            TempStorage.Delete(dir);
        }
    }
}
