using Motra.Mathematics;
using Motra.Platform;
using Motra.Rendering;
using Salovy.Testing;

namespace Salovy.App.Tests;

public sealed class AppRunTests
{
    [Fact]
    public void A_headless_screenshot_is_refused_with_the_reason_before_anything_runs()
    {
        var error = new StringWriter();
        var old = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(2, AppHost.Run(["--headless", "--frames", "3", "--screenshot", Path.Combine(Path.GetTempPath(), "never.png")]));
        }
        finally
        {
            Console.SetError(old);
        }

        Assert.Contains("screenshots need a window", error.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), "never.png")));
    }

    // The back-key controller, the welcome hand-over and the download queue write these marker lines at error level
    // on purpose; they report no fault.
    private static readonly string[] StartupMarkers =
    [
        "[error] Init KivuAndroidEscapeController",
        "[error] Init KivuAndroidEscapeController2222",
        "[error] Init SelectChaneelBack",
        "[error] StartWelcomeSceneCoroutine",
        "[error] StartWelcomeScene 0",
        "[error] ----------------------------------Hide Banner",
        "[error] -----------------True",
        "[error] Loading SalovyTrue",
        "[error] GetKeyChain:beautyWelcomAni",
        "[error] ---------------------DownLoadManager1------------",
    ];

    [Fact]
    public async Task A_headless_start_prints_only_the_line_naming_its_log_and_keeps_every_line_in_that_file()
    {
        // The game as a user starts it, beside the start-up content its build made.
        var binary = BuiltGame.Binary;
        Assert.True(File.Exists(binary), $"the game is built at {binary}");
        var dir = TempStorage.CreateDirectory(nameof(A_headless_start_prints_only_the_line_naming_its_log_and_keeps_every_line_in_that_file));
        try
        {
            var data = Path.Combine(dir, "data");
            var info = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { binary, "--headless", "--frames", "300", "--data-dir", data })
            {
                info.ArgumentList.Add(a);
            }

            using var game = System.Diagnostics.Process.Start(info)!;
            var error = game.StandardError.ReadToEndAsync();
            var output = await game.StandardOutput.ReadToEndAsync();
            await game.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));
            Assert.Equal(0, game.ExitCode);

            // A healthy start says where its log is and nothing else; "--frames" adds its report at the end.
            var logFile = Path.Combine(data, TerminalLog.FileName);
            var printed = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(TerminalLog.StartLine(logFile), printed[0].TrimEnd('\r'));
            Assert.Equal(4, printed.Length);
            Assert.Matches(@"frames: 300, mean [0-9.]+ ms \([0-9.]+ fps\), 95th percentile [0-9.]+ ms; second half: mean [0-9.]+ ms \([0-9.]+ fps\), 95th percentile [0-9.]+ ms; cpu [0-9.]+ s in all", printed[1]);

            // Then each scene's own figures (a headless run stays on the welcome scene), and the start-up's time.
            Assert.Matches(@"^frames in welcome \(开场动画\): 300, mean [0-9.]+ ms \([0-9.]+ fps\), 95th percentile [0-9.]+ ms, cpu [0-9.]+ ms a frame, main thread allocated [0-9.]+ KB a frame$", printed[2].TrimEnd('\r'));
            Assert.Matches(@"^start-up: the first welcome frame [0-9.]+ s after launch \(the window open at [0-9.]+ s\)$", printed[3].TrimEnd('\r'));
            Assert.Equal(string.Empty, (await error).Trim());

            // The file holds the run's lines at the levels they were written with, the marker lines among the errors,
            // and no error beyond them: the boot scene's time-out warnings must see the catalogue worker's real time.
            var logged = File.ReadAllLines(logFile).Select(l => l.Length > 13 && l[2] == ':' ? l[13..] : l).ToArray();
            Assert.Contains("[info] bye", logged);
            Assert.Contains("[info] " + printed[3].TrimEnd('\r'), logged);
            Assert.Contains("[error] Init KivuAndroidEscapeController2222", logged);
            Assert.Contains("[error] ----------------------------------Hide Banner", logged);
            var errors = logged
                .Where(l => l.StartsWith("[error]", StringComparison.Ordinal) || l.StartsWith("[exception]", StringComparison.Ordinal))
                .Where(l => !StartupMarkers.Contains(l) && !l.StartsWith("[error] Init GoogleChannelBack ", StringComparison.Ordinal))
                .ToArray();
            Assert.True(errors.Length == 0, string.Join('\n', errors));
        }
        finally
        {
            TempStorage.Delete(dir);
        }
    }

    [Theory]
    [InlineData(LogType.Error, "Game-Assembly", false)]
    [InlineData(LogType.Warning, "pq-orvo", false)]
    [InlineData(LogType.Error, "pq-orvo-internal", false)]
    [InlineData(LogType.Log, "Motra", false)]
    [InlineData(LogType.Warning, "Motra", true)]
    [InlineData(LogType.Error, "Salovy", true)]
    [InlineData(LogType.Error, "Tethra", true)]
    [InlineData(LogType.Exception, null, true)]
    [InlineData(LogType.Error, null, true)]
    public void The_terminal_shows_the_desktop_sides_warnings_and_errors_and_every_exception(LogType type, string? assembly, bool shown)
    {
        var caller = assembly is null ? null : System.Reflection.Assembly.Load(assembly);
        Assert.Equal(shown, TerminalLog.Shows(type, caller));
    }

    [Fact]
    public void Without_a_display_the_game_says_how_to_get_a_virtual_screen_and_opens_no_window()
    {
        var dir = TempStorage.CreateDirectory(nameof(Without_a_display_the_game_says_how_to_get_a_virtual_screen_and_opens_no_window));
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var error = new StringWriter();
        var old = Console.Error;
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        Console.SetError(error);
        try
        {
            // A data folder of its own: the log file opens before the window is tried.
            Assert.Equal(1, AppHost.Run(["--frames", "1", "--data-dir", Path.Combine(dir, "data")]));
        }
        finally
        {
            Console.SetError(old);
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            Motra.Hosting.Engine.Reset();
            TempStorage.Delete(dir);
        }

        var message = error.ToString().Trim();
        Assert.Single(message.Split('\n'));
        Assert.Contains("xvfb", message, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void The_game_writes_a_screenshot_of_the_welcome_screen()
    {
        var dir = TempStorage.CreateDirectory(nameof(The_game_writes_a_screenshot_of_the_welcome_screen));
        try
        {
            var shot = Path.Combine(dir, "pictures", "welcome.png");

            // The build puts the CJK font beside the game; give the test's own folder the same.
            Salovy.AssetBuilder.CjkFontStep.InstallBeside(AppContext.BaseDirectory);

            // The build puts the welcome's kit beside the game too; the test's folder gets its own, moved in whole.
            var kit = new Salovy.AssetBuilder.AssetContext(Path.Combine(dir, "kit"));
            using (HeadlessHost.Start("welcome-kit-build"))
            {
                // The builder draws with engine objects: it runs on an engine of its own, on this test's thread.
                new Salovy.AssetBuilder.Welcome.WelcomeKitStep().Build(kit);
            }

            var kitFile = Path.Combine(AppContext.BaseDirectory, "Resources", Salovy.AssetBuilder.Welcome.WelcomeKitStep.ResourceFile);
            var kitPart = $"{kitFile}.{Environment.ProcessId}.part";
            File.Copy(Path.Combine(kit.Resources, Salovy.AssetBuilder.Welcome.WelcomeKitStep.ResourceFile), kitPart, overwrite: true);
            File.Move(kitPart, kitFile, overwrite: true);

            // Frames are counted from the end of the start-up, however long the machine takes for it.
            var log = new List<string>();
            void Collect(string message, string stack, Motra.Platform.LogType type) => log.Add(message);
            Motra.Platform.EngineLog.MessageLogged += Collect;
            try
            {
                Assert.Equal(0, AppHost.Run(["--frames", "10", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")]));
            }
            finally
            {
                Motra.Platform.EngineLog.MessageLogged -= Collect;
            }

            Assert.DoesNotContain(log, l => l.Contains("font", StringComparison.OrdinalIgnoreCase) && l.Contains("built-in", StringComparison.Ordinal));
            var image = PngCodec.Decode(File.ReadAllBytes(shot));
            Assert.Equal((1366, 768), (image.Width, image.Height));

            // Ten frames in, the opening shows the little salon before the figures arrive: its cream wall and plum door
            // in the middle, the white skip button top right, the pastel backdrop in the corner. Rows count from the bottom.
            Color32 At(int x, int yFromTop) => image.Pixels[((image.Height - 1 - yFromTop) * image.Width) + x];
            Color32 wall = At(600, 300);
            Assert.True(wall.R > 240 && wall.G > 205 && wall.B > 195, $"salon wall colour {wall}");
            Color32 door = At(image.Width / 2, 400);
            Assert.True(door.R > 150 && door.B > 150 && door.G < 140, $"salon door colour {door}");
            Color32 skip = At(1150, 84);
            Assert.True(skip.R > 230 && skip.G > 230 && skip.B > 230, $"skip button colour {skip}");
            Color32 corner = At(5, image.Height - 8);
            Assert.True(corner.R > 220 && corner.G > 190 && corner.B > 170, $"backdrop colour {corner}");
        }
        finally
        {
            TempStorage.Delete(dir);
        }
    }
}
