/*
 * Drives the log console as a user would, by pointer clicks and drags, and compares the visible
 * rows with the store behind them. Open builds the console and shows it; lines then enter through
 * EngineLog, which needs a host step before they appear, or through AddLogOnMainThread, which
 * takes effect at once. The small readers at the end turn the active rows into numbers and texts
 * for the checks. Open, Label and Click are internal because the debug run test uses them as well.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Timing;
using Motra.UI;
using Pombel.Orvo.LogCat;
using Salovy.Testing;

namespace Product.Tests;

/// <summary>The on-screen log console: its store and filters, the nine recycled rows, dragging, and the control bar.</summary>
public sealed class LogConsoleTests
{
    [Fact]
    public void Filters_show_what_they_name_and_a_clear_resets_the_style_but_not_the_label()
    {
        using var host = HeadlessHost.Start(nameof(Filters_show_what_they_name_and_a_clear_resets_the_style_but_not_the_label));
        var console = Open(host, out var bar);
        EngineLog.Error("broken comb");
        EngineLog.Warning("wet floor");
        EngineLog.Info("hello");
        console.AddLog("event hair_done", string.Empty, AutoLog.AnalyticsType);
        EngineLog.Exception(new InvalidOperationException("boom"));
        host.Step();
        Assert.Equal(["No.1", "No.2", "No.3", "No.4", "No.5"], Numbers(console));
        // Colours follow the kind of line: errors and exceptions are red, warnings yellow, plain
        // lines white and analytics lines green.
        Assert.Equal([Color.Red, Color.Yellow, Color.White, Color.Green, Color.Red], Rows(console).Select(r => Text(r).Color));

        // The button's text names the filter that the next click will apply, not the one in force.
        // The clicks go round from all lines to analytics, to errors, and back to all.
        var filter = Label(bar, "友盟");
        Click(host, filter);
        Assert.Equal(LogStyle.Umeng, console.LogStyle);
        Assert.Equal(["event hair_done"], Lines(console));

        // A line that does not match stays in the store only, and shows in its place when all lines show again.
        EngineLog.Info("while filtered");
        host.Step();
        Assert.Equal(["event hair_done"], Lines(console));
        Click(host, filter);
        // The exception is red too but is missing here: the error filter passes only lines of the
        // error kind.
        Assert.Equal(["broken comb"], Lines(console));
        Assert.Equal(["No.1"], Numbers(console));
        Click(host, filter);
        Assert.Equal(LogStyle.None, console.LogStyle);
        // Five lines were logged before the filter, so the one that arrived during it is sixth, at
        // index 5.
        Assert.Equal("while filtered", Lines(console)[5]);
        Assert.Equal("友盟", filter.Content);

        Click(host, filter);
        Click(host, Label(bar, "清空"));
        Assert.Equal(LogStyle.None, console.LogStyle);
        Assert.Empty(console.GetAllLogs);
        Assert.Empty(Rows(console));
        // Clearing resets the style but leaves the label where the last click put it. The button
        // therefore still offers "错误" although all lines are shown again.
        Assert.Equal("错误", filter.Content);

        var pause = Label(bar, "暂停");
        // An odd starting speed shows how the button decides: from 0.5 the first click restores
        // full speed and keeps the label, and only the next click, from 1, pauses the game.
        Time.TimeScale = 0.5f;
        Click(host, pause);
        Assert.Equal((1f, "暂停"), (Time.TimeScale, pause.Content));
        Click(host, pause);
        Assert.Equal((0f, "恢复"), (Time.TimeScale, pause.Content));
    }

    [Fact]
    public void Rows_fill_from_the_top_then_recycle_so_the_newest_stays_in_view()
    {
        using var host = HeadlessHost.Start(nameof(Rows_fill_from_the_top_then_recycle_so_the_newest_stays_in_view));
        var console = Open(host, out _);
        var list = console.AutoScrollController!;
        EngineLog.Info("first");
        host.Step();
        var top = list.item[0];
        // Y is the centre of a row, measured from the top of the view and negative downwards. A
        // first row 40 high therefore sits at -20.
        Assert.Equal(-AutoScrollController.H(top) / 2f, AutoScrollController.Y(top), 3);
        Assert.StartsWith("No.1  ", Text(top).Content, StringComparison.Ordinal);

        // Together with "first" this makes ten lines for nine rows, the smallest number that
        // forces a row to be recycled.
        for (var i = 2; i <= 10; i++)
        {
            EngineLog.Info("line " + i);
        }

        host.Step();
        // The tenth line went into a recycled row, now last, directly under the ninth.
        var bottom = list.item[^1];
        Assert.StartsWith("No.10  ", Text(bottom).Content, StringComparison.Ordinal);
        var ninth = list.item[^2];
        Assert.StartsWith("No.9  ", Text(ninth).Content, StringComparison.Ordinal);
        // Neighbouring centres lie half of each height apart. With the ninth row at -100 and both
        // rows 20 high, the tenth belongs at -100 - 10 - 10 = -120.
        Assert.Equal(AutoScrollController.Y(ninth) - (AutoScrollController.H(ninth) / 2f) - (AutoScrollController.H(bottom) / 2f), AutoScrollController.Y(bottom), 3);
        var bottomEdge = AutoScrollController.Y(bottom) - (AutoScrollController.H(bottom) / 2f);
        // The lower edge of the view is at -Height; the small tolerance absorbs floating-point
        // error.
        Assert.True(bottomEdge >= -list.Height - 0.01f, $"the newest row is in view (bottom edge {bottomEdge}, view {list.Height} high)");
        // The unchanged child count shows that the tenth line reused a row and created none.
        Assert.Equal(AutoScrollController.RowCount, list.SceneObject.Transform.ChildCount);

        // One line taller than the whole view pushes every row up by its overflow at once.
        var before = list.item.Select(AutoScrollController.Y).ToArray();
        console.AddLogOnMainThread(string.Join('\n', Enumerable.Range(0, 60).Select(n => "tall " + n)), string.Empty, (int)LogType.Log);
        // The pairs match by place in the list and not by row object, since the new line takes
        // over a recycled row.
        Assert.All(list.item.Zip(before), pair => Assert.True(AutoScrollController.Y(pair.First) > pair.Second));
    }

    [Fact]
    public void An_upright_drag_scrolls_by_hand_and_new_lines_then_wait_in_the_store()
    {
        using var host = HeadlessHost.Start(nameof(An_upright_drag_scrolls_by_hand_and_new_lines_then_wait_in_the_store));
        var console = Open(host, out _);
        var list = console.AutoScrollController!;
        for (var i = 1; i <= 30; i++)
        {
            EngineLog.Info("line " + i);
        }

        host.Step();
        Assert.StartsWith("No.30  ", Text(list.item[^1]).Content, StringComparison.Ordinal);

        // Drag the list down (towards older lines) from the middle of the view.
        var view = RectTransform.Of(console.SceneObject).ScreenRect;
        var start = view.Center;
        host.Pointer.Down(start);
        host.Step();
        // The twelve moves of 30 end 360 below the start, the point where the pointer is released,
        // so the release adds no further movement.
        for (var k = 1; k <= 12; k++)
        {
            host.Pointer.MoveTo(start - new Vector2(0f, 30f * k));
        }

        host.Pointer.Up(start - new Vector2(0f, 360f));
        host.Step();
        Assert.True(ManualScrollController.IsManualMove);
        // CurrentIndex counts from zero: with 30 lines and the newest in view it is 29, so a
        // smaller value means the list has moved towards older lines.
        Assert.True(list.CurrentIndex < 29, $"older lines came into view (newest shown {list.CurrentIndex + 1})");

        EngineLog.Info("arrives while scrolled");
        host.Step();
        // The store grows to 31 although no row shows the new line: scrolling by hand holds back
        // the display, not the collecting.
        Assert.Equal(31, console.GetAllLogs.Count);
        Assert.DoesNotContain(Rows(console), r => Text(r).Content.Contains("arrives while scrolled", StringComparison.Ordinal));
    }

    [Fact]
    public void The_store_gives_up_its_oldest_quarter_at_its_cap_and_masks_identities()
    {
        using var host = HeadlessHost.Start(nameof(The_store_gives_up_its_oldest_quarter_at_its_cap_and_masks_identities));
        var console = Open(host, out _);
        // The bound is inclusive, so the loop adds one record more than the cap and triggers
        // exactly one drop.
        for (var i = 0; i <= AutoAddLogMessage.MaxRecords; i++)
        {
            console.AddLogOnMainThread("record " + i, string.Empty, (int)LogType.Log);
        }

        Assert.Equal(AutoAddLogMessage.MaxRecords + 1 - AutoAddLogMessage.DroppedAtCap, console.GetAllLogs.Count);
        // With a cap of 1000 the loop adds 1001 records, 0 to 1000. Dropping the oldest 250 leaves
        // 751 and makes "record 250" the first.
        Assert.Equal("record 250", console.GetAllLogs[0].LogString);
        // Row numbers follow the place in the shortened store, so the newest record reads No.751
        // and not No.1001.
        Assert.StartsWith("No.751  ", Text(console.AutoScrollController!.item[^1]).Content, StringComparison.Ordinal);

        // The message and the stack text are both masked, one as a query pair and the other as a
        // JSON field, and the neighbouring x=1 survives.
        console.AddLogOnMainThread("post_params=secret&x=1", "{\"userId\":\"u-9\"}", (int)LogType.Log);
        Assert.Equal("post_params=***&x=1", console.GetAllLogs[^1].LogString);
        Assert.Equal("{\"userId\":\"***\"}", console.GetAllLogs[^1].StackTrace);
    }

    [Fact]
    public void Only_a_debug_build_gets_the_console()
    {
        using (var host = HeadlessHost.Start(nameof(Only_a_debug_build_gets_the_console)))
        {
            Application.IsDebugBuild = false;
            new LogConsoleInitializer().Initialize();
            Assert.Null(SceneObject.Find(LogConsoleLayout.CanvasName));
        }

        using (var host = HeadlessHost.Start(nameof(Only_a_debug_build_gets_the_console) + "Debug"))
        {
            new LogConsoleInitializer().Initialize();
            // A second call must not build a second console. The search below includes inactive
            // objects because the console starts closed and would otherwise be missed.
            new LogConsoleInitializer().Initialize();
            Assert.NotNull(AutoAddLogMessage.Instance);
            Assert.Single(EngineObject.FindObjectsOfType<AutoAddLogMessage>(includeInactive: true));
        }
    }

    /// <summary>Builds the console, opens it with its "显示" button, and returns the store.</summary>
    internal static AutoAddLogMessage Open(HeadlessHost host, out SceneObject bar)
    {
        var console = LogConsoleLayout.Build();
        // The bar is looked up and clicked only after this step has let the new layout run once.
        host.Step();
        bar = SceneObject.Find("LogBar")!;
        Click(host, Label(bar, "显示"));
        Assert.True(console.SceneObject.ActiveInHierarchy);
        return console;
    }

    /// <summary>
    /// Finds a button by the label it was built with. The object's name does not follow later
    /// changes of its text, so keep using the first label, or hold on to the returned Text.
    /// </summary>
    internal static Text Label(SceneObject bar, string label) =>
        bar.Transform.Find("Button" + label + "/Text")!.SceneObject.GetComponent<Text>()!;

    internal static void Click(HeadlessHost host, Text label)
    {
        // The parent of the text is the button itself. The click goes to the centre of its screen
        // rectangle, so the button must be visible and uncovered, and the step lets the host
        // process it.
        host.Pointer.Click(RectTransform.Of(label.Transform.Parent!.SceneObject).ScreenRect.Center);
        host.Step();
    }

    /// <summary>
    /// Rows come in list order, top to bottom, and inactive ones are left out because they show no
    /// line.
    /// </summary>
    private static IEnumerable<RectTransform> Rows(AutoAddLogMessage console) =>
        console.AutoScrollController!.item.Where(r => r.SceneObject.ActiveSelf);

    private static Text Text(RectTransform row) => row.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!;

    /// <summary>
    /// Two spaces end the number, so the text before them is the number alone, such as "No.3".
    /// </summary>
    private static string[] Numbers(AutoAddLogMessage console) => Rows(console).Select(r => Text(r).Content.Split("  ")[0]).ToArray();

    // The line of each shown row: its text between the time and the stack.
    private static string[] Lines(AutoAddLogMessage console) => Rows(console).Select(r => Text(r).Content.Split('\n')[1]).ToArray();
}
