/*
 * Exercises the on-screen log console in two settings: headless, around a save and a fetch against
 * a locally started product server, and in a real window whose captured pixels are counted. The
 * headless run borrows its boot and record from CloudSaveTests and its clicking helpers from
 * LogConsoleTests, so changes there reach it too. In both, the console is built before the lines
 * under test are logged, the host is stepped so they reach the rows, and only then are the rows
 * read, as text or as a picture.
 */
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Pombel.Orvo;
using Pombel.Orvo.Facade;
using Pombel.Orvo.LogCat;
using Salovy.Testing;

namespace Product.Tests;

/// <summary>
/// A developer's debug run: the player record goes up to the product server and comes back through the facade, and
/// the on-screen console, opened with its "显示" button, lists what happened in numbered, coloured rows.
/// </summary>
public sealed class DebugConsoleBotTests
{
    [Fact]
    public async Task A_debug_run_saves_to_the_cloud_and_the_opened_console_shows_it_without_the_identity()
    {
        // The random folder name keeps runs from finding each other's records. The server is
        // declared before the host, so the host is disposed first and the server outlives its
        // client.
        await using var server = await Salovy.ProductServer.ProductServer.StartAsync(Path.Combine(Path.GetTempPath(), "salovy-ps-" + Guid.NewGuid().ToString("N")));
        using var host = HeadlessHost.Start();
        CloudSaveTests.Boot(host, server);
        new LogConsoleInitializer().Initialize();
        var console = AutoAddLogMessage.Instance!;

        var record = new CloudSaveTests.Progress { Stars = 12, Name = "Pimi" };
        var uploaded = false;
        // The callback only sets a flag; WaitUntilReal below holds the test until it is set. The
        // fetch starts after that, so it cannot overtake the upload it must read back.
        TTH.GameCenter.UploadGameData(record, () => uploaded = true, f => Assert.Fail(f));
        host.WaitUntilReal(() => uploaded, "the upload answered");
        CloudSaveTests.Progress? fetched = null;
        TTH.GameCenter.FetchGameData<CloudSaveTests.Progress>(p => fetched = p, f => Assert.Fail(f));
        host.WaitUntilReal(() => fetched is not null, "the fetch answered");
        Assert.Equal((12, "Pimi"), (fetched!.Stars, fetched.Name));
        Motra.Platform.EngineLog.Warning("the bot is done");
        host.Step();

        var bar = SceneObject.Find("LogBar")!;
        // The console starts closed yet already collects: the lines logged above are in the store
        // before the click opens the view.
        Assert.False(console.SceneObject.ActiveSelf);
        LogConsoleTests.Click(host, LogConsoleTests.Label(bar, "显示"));
        Assert.True(console.SceneObject.ActiveInHierarchy);
        // The button object keeps the name it was built with while its text changes, so the lookup
        // by "显示" still finds it when it reads "隐藏".
        Assert.Equal("隐藏", LogConsoleTests.Label(bar, "显示").Content);

        var rows = console.AutoScrollController!.item.Where(r => r.SceneObject.ActiveSelf).Select(r => r.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!).ToList();
        // Rows without a line are inactive, so the count is the smaller of lines and rows: four
        // stored lines give four rows, and a store longer than RowCount gives RowCount.
        Assert.Equal(Math.Min(console.GetAllLogs.Count, AutoScrollController.RowCount), rows.Count);
        Assert.All(rows, r => Assert.Matches(@"^No\.\d+  ", r.Content));
        Assert.Contains(rows, r => r.Color == Color.Yellow && r.Content.Contains("the bot is done", StringComparison.Ordinal));
        var ident = CloudSaveTests.PluginGameCenterExtIdent();
        // This searches the whole store, not the visible rows, because an older line may already
        // have been recycled out of view.
        Assert.DoesNotContain(console.GetAllLogs, l => l.ToString().Contains(ident, StringComparison.Ordinal));
    }

    [DisplayFact]
    public void The_opened_console_draws_coloured_numbered_rows_over_the_game()
    {
        using var host = WindowHost.Start(nameof(The_opened_console_draws_coloured_numbered_rows_over_the_game), 1366, 768);
        var console = LogConsoleLayout.Build();
        new SceneObject("Samples").AddComponent<InitAuto>();
        host.Step(2);
        Motra.Platform.EngineLog.Error("an error line");
        // The analytics line goes straight to the console with its own type, while the other three
        // arrive through EngineLog.
        console.AddLog("an analytics line", string.Empty, AutoLog.AnalyticsType);
        Motra.Platform.EngineLog.Warning("a warning line");
        Motra.Platform.EngineLog.Info("a normal line");
        var show = SceneObject.Find("LogBar")!.Transform.Find("Button显示")!.SceneObject.GetComponent<Button>()!;
        // The click is handed to the button itself, so it needs no pointer position in the window.
        show.OnPointerClick(new PointerEventData(EventSystem.Current));
        host.Step(2);
        var picture = host.Capture();
        var folder = Environment.GetEnvironmentVariable("SALOVY_SHOTS");
        // The picture is written only when a folder is configured; the checks below use the copy
        // in memory either way.
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, "log-console.png"), picture.EncodeToPng());
        }

        // The view covers the upper left; its rows' letters come in the colours of their kinds.
        var view = RectTransform.Of(console.SceneObject).ScreenRect;
        // Counts the pixels of the view that pass a test. The casts drop fractions and the far
        // edges are excluded, so a view from 0 to 300 covers pixels 0 to 299.
        int Count(Func<Color32, bool> test)
        {
            var n = 0;
            for (var y = (int)view.Y; y < (int)view.YMax; y++)
            {
                for (var x = (int)view.X; x < (int)view.XMax; x++)
                {
                    n += test(picture.GetPixel(x, y)) ? 1 : 0;
                }
            }

            return n;
        }

        // The bounds are ranges because letter edges blend into the background. A pixel of (230,
        // 200, 30) counts as yellow but not as red, since its green is not below 80.
        Assert.True(Count(c => c.R > 200 && c.G < 80 && c.B < 80) > 50, "red error letters");
        Assert.True(Count(c => c.R > 200 && c.G > 180 && c.B < 80) > 50, "yellow warning letters");
        Assert.True(Count(c => c.R < 80 && c.G > 200 && c.B < 80) > 50, "green analytics letters");
        Assert.True(Count(c => c.R > 220 && c.G > 220 && c.B > 220) > 200, "white letters");
        Assert.True(Count(c => c.R < 40 && c.G < 40 && c.B < 50) > view.Width * view.Height / 3, "the dark view behind them");
    }
}
