/*
 * Covers three areas: the answers of NativeEntry when the platform is set to iOS, the start-up
 * steps that depend on the build kind, and the LogCat console with its file and developer menu.
 * The tests start a named headless host, and those about the console install an Android bridge on
 * it before logging, since bridge.LogConsole holds the file path and menu they inspect. Lines and
 * menu actions may need host steps or a wait before their effects show. The nested
 * DeveloperActions class supplies the marked methods for the menu test and keeps their results in
 * static state.
 */
using AndroidHost;
using Motra.Platform;
using Motra.Timing;
using Pombel.Orvo.LogCat;
using Pombel.Product;
using Salovy.Testing;

namespace Product.Tests;

/// <summary>The iOS paths of the platform-neutral entry, the start-up's screen and console steps, and the debug log console.</summary>
public sealed class IosAndConsoleTests
{
    [Fact]
    public void On_ios_the_entry_answers_through_its_ios_side_and_opens_the_store_pages()
    {
        using var host = HeadlessHost.Start(nameof(On_ios_the_entry_answers_through_its_ios_side_and_opens_the_store_pages));
        // The platform is switched before the first NativeEntry call, so the calls below take the
        // iOS side.
        Application.Platform = RuntimePlatform.IPhonePlayer;

        Assert.Equal("1", NativeEntry.GetStringForKey("banner"));
        Assert.Contains(host.Log, line => line.Contains("_getPqAdStateForKey返回的是空 banner", StringComparison.Ordinal));
        Assert.True(NativeEntry.IsAppInstalled("com.other.app"));
        Assert.Null(NativeEntry.GetAdvertisementData(ADType.STARTUP));
        Assert.Null(KeyChainPrefs.GetKeyChain("user"));

        // Each opened page is read back from LastOpenedUrl, which holds only the latest address,
        // so every launch is checked before the next one.
        NativeEntry.LaunchMarket("42");
        Assert.Equal("https://itunes.apple.com/WebObjects/MZStore.woa/wa/viewContentsUserReviews?id=42&pageNumber=0&sortOrdering=2&type=Purple+Software&mt=8", KivuIOS.LastOpenedUrl);
        NativeEntry.OpenStoreScore();
        Assert.StartsWith("itms-apps://", KivuIOS.LastOpenedUrl, StringComparison.Ordinal);
        NativeEntry.LaunchApp("salonfriend");
        Assert.Equal("salonfriend://", KivuIOS.LastOpenedUrl);

        // A store identifier without digits changes nothing; one with them stills and quiets the game for the sheet.
        var finished = 0;
        NativeEntry.Ins.ShowAppStore("no-digits", () => finished++);
        Assert.Equal(1f, Time.TimeScale);
        NativeEntry.Ins.ShowAppStore("app id12345", () => finished++);
        Assert.Equal(0f, Time.TimeScale);
        // Invoking the stored action plays the closing of the sheet. A total of exactly one also
        // shows that the callback of the digitless call did not run.
        NativeEntry.Ins.showAppStoreFinishAction!();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void The_start_up_keeps_the_screen_awake_and_starts_the_console_only_in_debug_builds()
    {
        // Each build kind gets its own host in its own scope, so the first is disposed before the
        // second starts, and the "Debug" suffix keeps their names apart.
        using (var host = HeadlessHost.Start(nameof(The_start_up_keeps_the_screen_awake_and_starts_the_console_only_in_debug_builds)))
        {
            Application.IsDebugBuild = false;
            var bridge = AndroidHostBridge.Install(new AndroidHostOptions());
            // This reads the setting before start-up, so the later NeverSleep is known to come
            // from the start-up steps.
            Assert.Equal(SleepTimeout.SystemSetting, Screen.SleepTimeout);
            new PqProductIntializerInternal().Initialize();
            host.Step(2);
            Assert.Equal(SleepTimeout.NeverSleep, Screen.SleepTimeout);
            Assert.True(PqProductEntry.Ins.GlobalObj.GetComponent<LogCat>() == null);
            EngineLog.Warning("release line");
            host.Step();
            // A warning was logged and a step has passed, so a missing file means the release
            // build wrote nothing.
            Assert.False(File.Exists(bridge.LogConsole.FilePath));
        }

        using (var host = HeadlessHost.Start(nameof(The_start_up_keeps_the_screen_awake_and_starts_the_console_only_in_debug_builds) + "Debug"))
        {
            var bridge = AndroidHostBridge.Install(new AndroidHostOptions());
            new PqProductIntializerInternal().Initialize();
            host.Step(2);
            Assert.True(PqProductEntry.Ins.GlobalObj.GetComponent<LogCat>() != null);

            EngineLog.Warning("the dryer is hot");
            // One line carries the identity as a JSON field and as a query pair, plus game data
            // with escaped quotes inside. Masking must cover that whole nested value, or "hearts"
            // would remain, and must leave the neighbours size and v alone.
            EngineLog.Info("sent {\"ident\":\"child-7\",\"game_data\":\"{\\\"hearts\\\":3}\",\"size\":2} to ident=child-7&v=1");
            Exception thrown;
            try
            {
                // The exception is really thrown and caught, so it carries a stack trace when it
                // is logged.
                throw new InvalidOperationException("the bottle is empty");
            }
            catch (InvalidOperationException ex)
            {
                thrown = ex;
            }

            EngineLog.Exception(thrown);
            var worker = new Thread(() => LogCat.AddLog("from a worker", "Salon", NLogType.INFO));
            worker.Start();
            // Join makes sure the worker has made its call before the host steps, and the file is
            // read only after those steps.
            worker.Join();
            host.Step(2);

            var console = File.ReadAllText(bridge.LogConsole.FilePath);
            // Lines carry a level letter and a tag: engine lines are tagged Motra, while a direct
            // AddLog call brings its own tag, here Salon.
            Assert.Contains(" W/Motra: the dryer is hot\n", console, StringComparison.Ordinal);
            Assert.Contains(" E/Motra: InvalidOperationException: the bottle is empty\n", console, StringComparison.Ordinal);
            Assert.Contains(" I/Salon: from a worker", console, StringComparison.Ordinal);
            Assert.Contains("\"ident\":\"***\",\"game_data\":\"***\",\"size\":2", console, StringComparison.Ordinal);
            Assert.Contains("ident=***&v=1", console, StringComparison.Ordinal);
            Assert.DoesNotContain("child-7", console, StringComparison.Ordinal);
            Assert.DoesNotContain("hearts", console, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_console_file_rotates_once_at_its_limit()
    {
        using var host = HeadlessHost.Start(nameof(The_console_file_rotates_once_at_its_limit));
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions());
        var line = new string('x', 1000);
        // The loop writes at least 2200 × 1000 = 2.2 million characters, enough to pass the limit
        // and move the full file to ".1".
        for (var i = 0; i < 2200; i++)
        {
            LogCat.AddLogToConsole(line, "Test", NLogType.DEBUG);
        }

        Assert.InRange(new FileInfo(bridge.LogConsole.FilePath).Length, 1, LogConsoleHost.MaxBytes);
        // The lower bound shows that the rotated file was well filled, not moved away early or cut
        // short.
        Assert.InRange(new FileInfo(bridge.LogConsole.FilePath + ".1").Length, LogConsoleHost.MaxBytes / 2, LogConsoleHost.MaxBytes);
        Assert.False(File.Exists(bridge.LogConsole.FilePath + ".2"));
    }

    [Fact]
    public void Marked_static_methods_become_menu_entries_that_run_on_the_main_thread_and_a_throwing_one_is_logged()
    {
        // The scan covers the whole test assembly, so a marked static method added in any other
        // class here would change the expected list. A method with two marks yields two entries,
        // each with its own argument.
        var entries = MethodEntryAttribute.GetMethodEntrys(typeof(DeveloperActions).Assembly);
        Assert.Equal(["give hearts, 5", "give hearts, 50", "break"], entries.Select(e => e.Mark.ToString()));

        using var host = HeadlessHost.Start(nameof(Marked_static_methods_become_menu_entries_that_run_on_the_main_thread_and_a_throwing_one_is_logged));
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions());
        LogCat.RegisterMenu(entries);

        Assert.Equal(["give hearts", "give hearts", "break"], bridge.LogConsole.MenuEntries);
        DeveloperActions.Reset();
        Assert.True(bridge.LogConsole.Choose("give hearts"));
        // Two entries share this caption and the first one wins. Had the second run, Hearts would
        // be 50 and this wait would not be met.
        host.WaitUntilReal(() => DeveloperActions.Hearts == 5, "the first entry ran");
        Assert.True(DeveloperActions.RanOnMainThread);

        Assert.True(bridge.LogConsole.Choose("break"));
        // The action runs later on the main thread, so its exception does not reach Choose, which
        // has already returned true; it shows up in the host's log instead.
        host.WaitUntilReal(() => host.Log.Any(l => l.Contains("the developer action broke", StringComparison.Ordinal)), "the throwing entry was logged");
        Assert.False(bridge.LogConsole.Choose("no such entry"));
    }

    private sealed class DeveloperActions
    {
        private static int mainThreadId;

        public static int Hearts { get; private set; }

        public static bool RanOnMainThread { get; private set; }

        /// <summary>
        /// Must be called on the test's own thread before an entry is chosen: it clears the static
        /// count and records that thread as the main one for GiveHearts to compare with.
        /// </summary>
        public static void Reset()
        {
            Hearts = 0;
            mainThreadId = Environment.CurrentManagedThreadId;
        }

        [MethodEntry("give hearts", 5)]
        [MethodEntry("give hearts", 50)]
        private static void GiveHearts(int count)
        {
            Hearts += count;
            RanOnMainThread = Environment.CurrentManagedThreadId == mainThreadId;
        }

        [MethodEntry("break")]
        private static void Break() => throw new InvalidOperationException("the developer action broke");

        // An instance method is no developer action, marked or not.
        [MethodEntry("instance")]
        public int NotAnAction() => Hearts;
    }
}
