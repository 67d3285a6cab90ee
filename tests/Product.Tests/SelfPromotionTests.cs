/*
 * Drives the SelfAD promotion logic through its service provider, mostly with a mock watch dog,
 * app info and data service in place of the real ones. Promotion installs the mocks, runs
 * SelfAD.Init and then CheckResetTimeData; a test then changes uptime, install state or records
 * and looks at what ShowSelfAD returns. NextStart repeats the start-up while the mocks keep their
 * stored data, which is how counters that outlive a run are checked. Two tests use real parts
 * instead: SelfADDataService against a refusing loopback server, and SelfADAppInfo against the
 * simulated Android side.
 */
using Motra.Platform;
using Pombel.Orvo;
using Pombel.Orvo.Facade;
using Pombel.Product;
using Pombel.Product.Hubbo;
using Salovy.Testing;

namespace Product.Tests;

/// <summary>The host app's promotion of another app, played over mock services and a stepped clock.</summary>
public sealed class SelfPromotionTests
{
    /// <summary>
    /// The hubbo switch turns the promotion on: Promotion asserts IsAvailable under this text,
    /// while the facade test gets "not available" from an empty configuration.
    /// </summary>
    private const string HostApp = "[app]\nhubbo = true\n";
    private const string DomesticMeta = "{\"UMENG_CHANNEL\": \"A000\", \"IS_GOOGLE\": false}";

    /// <summary>
    /// Times are in seconds, and both 300 and 1800 are inside the range. After runs of 600 and 700
    /// an uptime of 650, their mean, is enough and 640 is not. A run of 200 spoils the pair even at
    /// an uptime of 700. In the last row the 1900 does no harm, because only the newest two runs
    /// count.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 650f, false)]
    [InlineData(new[] { 600f, 700f }, 650f, true)]
    [InlineData(new[] { 600f, 700f }, 640f, false)]
    [InlineData(new[] { 300f, 300f }, 300f, true)]
    [InlineData(new[] { 1800f, 1800f }, 1800f, true)]
    [InlineData(new[] { 1800f, 1800f }, 1800.5f, false)]
    [InlineData(new[] { 200f, 700f }, 700f, false)]
    [InlineData(new[] { 900f, 1900f, 600f, 700f }, 700f, true)]
    public void A_prompt_needs_two_recent_runs_of_five_to_thirty_minutes_and_this_one_as_long(float[] history, float uptime, bool offered)
    {
        using var host = HeadlessHost.Start();
        var (dog, info, data) = Promotion(host, history);
        dog.UpTime = uptime;
        info.appInstalled = true;
        Assert.Equal(offered, SelfAD.Ins!.ShowSelfAD() is not null);
    }

    [Fact]
    public void Regular_prompts_walk_the_target_apps_modules_then_show_its_regular_record()
    {
        using var host = HeadlessHost.Start();
        // Two runs of 600 and an uptime of 600 satisfy the length rule, so the rotation alone
        // decides what is shown.
        var (dog, info, data) = Promotion(host, [600f, 600f]);
        dog.UpTime = 600f;
        info.appInstalled = true;
        // The rotation walks the list stored under the target app's key, not the one under this
        // app's own key.
        data.dict[info.TargetAppKey!] = Config("paint", "music");
        var shown = new List<string>();
        var indices = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            // A prompt without a module name is the regular record, noted here as "regular".
            shown.Add(SelfAD.Ins!.ShowSelfAD()!.moduleName is { Length: > 0 } m ? m : "regular");
            indices.Add(SelfAD.Ins.Data.lastJumpModuleIndex);
        }

        Assert.Equal(["paint", "music", "regular", "paint"], shown);
        // The index is read after each prompt and points at the next turn. With two modules, 2
        // stands for the regular record, after which it wraps to 0.
        Assert.Equal([1, 2, 0, 1], indices);

        // The list shrank while the index stood past its end: the rotation starts over at its first module.
        data.dict[info.TargetAppKey!] = Config("paint");
        SelfAD.Ins!.Data.lastJumpModuleIndex = 3;
        // Starting over costs one extra turn: "paint" comes up once for the reset and once more as
        // the normal first module, before the regular record follows.
        Assert.Equal(["paint", "paint", "regular"], Enumerable.Range(0, 3).Select(_ => SelfAD.Ins.ShowSelfAD()!.moduleName is { Length: > 0 } m ? m : "regular"));
        Assert.Equal(SelfADType.Regular, SelfAD.Ins.Session!.adType);
    }

    [Fact]
    public void A_second_rejection_closes_the_run_and_failed_installs_close_the_install_channel_for_two_starts()
    {
        using var host = HeadlessHost.Start();
        var (dog, info, data) = Promotion(host, [600f, 600f]);
        dog.UpTime = 600f;
        info.appInstalled = true;
        // One rejection still leaves room for another prompt in the same run; the second one ends
        // them.
        SelfAD.Ins!.ShowSelfAD();
        SelfAD.Ins.RejectAD();
        Assert.NotNull(SelfAD.Ins.ShowSelfAD());
        SelfAD.Ins.RejectAD();
        Assert.Null(SelfAD.Ins.ShowSelfAD());

        // Each start begins with the channel open again; the count of rejections is per run.
        NextStart(host, data, dog);
        Assert.NotNull(SelfAD.Ins!.ShowSelfAD());

        // With the target not installed, the prompt becomes an Install one, whose failures are
        // counted apart from rejections.
        info.appInstalled = false;
        for (var attempt = 1; attempt <= 2; attempt++)
        {
            // Each attempt runs in a new start, so the count can only reach 2 if it is kept in the
            // stored data.
            NextStart(host, data, dog);
            Assert.Equal(SelfADType.Install, SelfAD.Ins!.ShowSelfAD()!.adType);
            SelfAD.Ins.AcceptAD();
            // Pause(false) plays the return to the app after the prompt was accepted. The target
            // is still not installed at that moment, so the attempt counts as failed.
            dog.Pause(false);
            Assert.Equal(attempt, SelfAD.Ins.Data.installFailTimes);
        }

        Assert.True(SelfAD.Ins.Data.installChannelDisabled);
        var opened = new List<bool>();
        // The second failure has closed the channel. The next two starts offer nothing and the
        // third offers a prompt again, though the app is still missing.
        for (var start = 0; start < 3; start++)
        {
            NextStart(host, data, dog);
            opened.Add(SelfAD.Ins!.ShowSelfAD() is not null);
        }

        Assert.Equal([false, false, true], opened);
    }

    /// <summary>
    /// The limit is inclusive: 600 to 780 spans 180 seconds and empties the history, while 781
    /// makes it 181 and keeps it. The last row lies closer together, but its runs are under 300
    /// seconds, so it stays.
    /// </summary>
    [Theory]
    [InlineData(new[] { 600f, 650f, 700f, 780f }, true)]
    [InlineData(new[] { 600f, 650f, 700f, 781f }, false)]
    [InlineData(new[] { 100f, 120f, 130f, 140f }, false)]
    public void Four_close_runs_in_a_row_empty_the_history(float[] history, bool emptied)
    {
        using var host = HeadlessHost.Start();
        var (_, _, data) = Promotion(host, history);
        // The emptying has already happened inside Promotion, which calls CheckResetTimeData;
        // nothing more has to be triggered here.
        Assert.Equal(emptied ? 0 : history.Length, data.data!.averagePlayTimes.Count);
    }

    [Fact]
    public void A_holiday_starting_empties_the_history_once_and_nine_runs_keep_the_newest_eight()
    {
        using var host = HeadlessHost.Start();
        // Looks the day up through HolidayUtil, so the test follows its calendar. First throws if
        // no day in the range is a holiday.
        var holiday = Enumerable.Range(0, 366).Select(d => new DateTime(2026, 1, 1).AddDays(d)).First(d => HolidayUtil.GetHoliday(d) != ChineseHoliday.无);
        // Three runs are too few for the rule about four close ones, so only the holiday can have
        // emptied this history.
        var (dog, _, data) = Promotion(host, [100f, 2000f, 300f], now: holiday);
        Assert.Empty(data.data!.averagePlayTimes);
        // The stored index marks this holiday as handled. That is why the start below, on the same
        // day, leaves the refilled history alone.
        Assert.Equal((int)HolidayUtil.GetHoliday(holiday), data.data.holidayIndex);

        // Eight runs fill the history to its limit. They are close together but far under 300
        // seconds, so the rule about close runs does not empty them.
        data.data.averagePlayTimes.AddRange([1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f]);
        // The length of the last run waits under this key until the next start moves it into the
        // history: 9 is appended and the oldest entry, 1, drops out. The key then holds -1, which
        // marks it as consumed; the default of 0 in the read below shows that -1 was really
        // written.
        AppSettings.Current.SetValue(SelfAD.PLAY_TIME_KEY, 9);
        NextStart(host, data, dog);
        Assert.Equal([2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f], data.data!.averagePlayTimes);
        Assert.Equal(-1, AppSettings.Current.GetInt(SelfAD.PLAY_TIME_KEY, 0));
    }

    [Fact]
    public void Update_records_are_ranked_by_their_version_parts_within_their_validity()
    {
        using var host = HeadlessHost.Start();
        // Only the mock clock is wanted from this set-up, so that the validity times can be laid
        // around its current time.
        var (dog, _, _) = Promotion(host, []);
        var now = TimeUtil.ToTimeStamp(dog.CurrentTime);
        SelfADServerData Update(string version, uint start, uint end) => new() { type = SelfADServerDataType.UPDATE, version = version, starttime = start, endtime = end };
        // As text "1.9.9" would sort above "1.10", so the winner shows that parts are compared as
        // numbers. "2.0" is higher but starts 5 seconds from now, and "x" has no number and must
        // neither win nor raise.
        var records = new[] { Update("1.9.9", 0, now + 10), Update("1.10", 0, now + 10), Update("2.0", now + 5, now + 10), Update("x", 0, now + 10) };
        Assert.Equal("1.10", SelfADUtil.GetLatestVersionUpdateData(records)!.version);
        // 1 * 100 + 2 * 10 + 0 = 120, the scale on which installed version codes are compared in
        // the test of the real app facts.
        Assert.Equal(120, SelfADUtil.VersionNumber("1.2.0"));
    }

    [Fact]
    public void Modules_go_into_this_apps_list_and_launch_data_keeps_only_its_own_modules()
    {
        using var host = HeadlessHost.Start();
        var (_, info, data) = Promotion(host, []);
        SelfAD.Ins!.AddModule("paint");
        SelfAD.Ins.AddModule("music");
        // Adding a known module moves it to the end instead of listing it twice, which gives
        // music, paint.
        SelfAD.Ins.AddModule("paint");
        Assert.Equal(["music", "paint"], data.dict[info.SelfAppKey].availableModules.Select(m => m.name));
        SelfAD.Ins.RemoveModule("music");
        Assert.Equal(["paint"], data.dict[info.SelfAppKey].availableModules.Select(m => m.name));

        var bridge = (AndroidHost.AndroidHostBridge)JavaClass.Bridge!;
        string launch = "{\"fromAppKey\":\"com.example.host\",\"subPackageName\":\"PLACE\"}";
        // The lambda captures the variable, so each later change to launch is what the next
        // request returns. Serializing a string gives a JSON string that itself contains JSON, and
        // GetLaunchData has to unwrap both layers.
        bridge.RegisterRequest("hubbo/getLaunchAppParams", _ => System.Text.Json.JsonSerializer.Serialize(launch));
        launch = launch.Replace("PLACE", "paint", StringComparison.Ordinal);
        Assert.Equal("paint", SelfAD.Ins.GetLaunchData()!.subPackageName);
        launch = launch.Replace("paint", "../../evil", StringComparison.Ordinal);
        // The name is not among this app's modules, so it is blanked while the launch data itself
        // is still returned. "paint" passed above because it remained in the list after "music"
        // was removed.
        Assert.Equal(string.Empty, SelfAD.Ins.GetLaunchData()!.subPackageName);
    }

    [Fact]
    public void Through_the_facade_the_shipped_game_offers_nothing_and_a_host_app_hands_out_mirrored_prompts()
    {
        using (var host = HeadlessHost.Start())
        {
            host.UseConfiguration(string.Empty);
            new SelfADInitializer().Initialize();
            Assert.False(TTH.SelfAD.IsAvaliable());
            Assert.Null(TTH.SelfAD.ShowSelfAD());
        }

        using (var host = HeadlessHost.Start())
        {
            var (dog, info, data) = Promotion(host, [600f, 600f]);
            dog.UpTime = 600f;
            info.appInstalled = true;
            // An installed but outdated target, together with a valid UPDATE record, leads to an
            // update prompt.
            info.appUpToDate = false;
            data.serverData = [new SelfADServerData { type = SelfADServerDataType.UPDATE, version = "1.1", logo = "update.png", endtime = uint.MaxValue }];
            // Starts again so that Init runs over the replaced server data.
            NextStart(host, data, dog);
            var prompt = TTH.SelfAD.ShowSelfAD()!;
            // The type compared is the facade's own enum, so this also covers the conversion from
            // SelfADType.
            Assert.Equal((Pombel.Orvo.Tethra.DataConvert.SelfADTthDataType.Update, "update.png", false), (prompt.adType, prompt.icon, prompt.IsDefault));
        }
    }

    [Fact]
    public async Task A_failing_server_is_asked_again_after_60_120_and_180_seconds_and_then_no_more()
    {
        await using var server = await Salovy.ProductServer.ProductServer.StartAsync(Path.Combine(Path.GetTempPath(), "salovy-ps-" + Guid.NewGuid().ToString("N")));
        using var host = HeadlessHost.Start();
        var bridge = CloudSaveTests.Boot(host, server);
        PqServerDataExchange.LocalBaseUrl = server.BaseAddress.ToString().TrimEnd('/');
        server.Refuse = true;
        SelfADServerData[]? loaded = null;

        // Each answer is awaited in real time without stepping the game, so the game's clock moves only as the test says.
        var answers = 0;
        // Waits for one more answer than before, then steps two frames so that the game handles
        // it. The count covers all answers so far, so call this exactly once per request.
        // Afterwards the request must no longer be waiting.
        void Answered()
        {
            answers++;
            Assert.True(SpinWait.SpinUntil(() => bridge.Callbacks.Sent.Count(c => c.Method == "SERVER_DATA_EXCHANGE_CALLBACK") >= answers, TimeSpan.FromSeconds(20)), "the server's answer");
            host.Step(2);
            Assert.Equal(0, PqServerDataExchange.WaitingCount);
        }

        new SelfADDataService().LoadServerData("com.example.target", r => loaded = r);
        Answered();
        foreach (var delay in new[] { 60, 120, 180 })
        {
            // One second before the delay is over nothing may be in flight, which catches a retry
            // that comes too early.
            host.StepSeconds(delay - 1);
            Assert.Equal(0, PqServerDataExchange.WaitingCount);

            // Frame by frame: the refusal can come back a few frames after the request goes out, so a longer step
            // could miss the moment it waits.
            var frames = 0;
            // The frame limit turns a retry that never comes into a failed assertion below instead
            // of an endless loop.
            while (PqServerDataExchange.WaitingCount == 0 && frames < 66)
            {
                host.Step();
                frames++;
            }

            Assert.Equal(1, PqServerDataExchange.WaitingCount);
            Answered();
        }

        // This is longer than each delay before it, so a fifth request would have time to go out.
        // The server must have seen four: the first one and three retries.
        host.StepSeconds(400);
        Assert.Equal(0, PqServerDataExchange.WaitingCount);
        Assert.Equal(4, server.RequestCount);
        Assert.Null(loaded);

        // A server that answers gives the records in order.
        server.Refuse = false;
        server.PromotionRecords.Add(new System.Text.Json.Nodes.JsonObject { ["type"] = "2", ["logo"] = "hello.png" });
        new SelfADDataService().LoadServerData("com.example.target", r => loaded = r);
        // The answer travels over real HTTP, so the wait runs on real time and not on the stepped
        // clock alone.
        host.WaitUntilReal(() => loaded is not null, "the records");
        Assert.Equal("hello.png", Assert.Single(loaded!).logo);
    }

    /// <summary>
    /// The newest record, 1.2.0, gives 120 and the configured minimum, 1.0.5, gives 105. Code 119
    /// equals the older record 1.1.9 and is still out of date; 104 is one below the minimum and so
    /// also too old.
    /// </summary>
    [Theory]
    [InlineData(120, true, false)]
    [InlineData(119, false, false)]
    [InlineData(104, false, true)]
    public void The_real_app_facts_read_the_installed_version_code_of_the_target(int code, bool upToDate, bool tooOld)
    {
        using var host = HeadlessHost.Start();
        File.WriteAllText(Path.Combine(host.StreamingAssetsDirectory, OrvoCfg.BUILD_EXPORT_PATH), "[app]\nhubbo_selfad_target_and = com.example.target\nhubbo_selfad_min_version_and = 1.0.5\n");
        // Installs a bridge that reports the target at the given version code. The configuration
        // file was written before this and is only taken up by the Reload that follows.
        AndroidHost.AndroidHostBridge.Install(new AndroidHost.AndroidHostOptions
        {
            AssetsDirectory = host.StreamingAssetsDirectory,
            InstalledApps = new Dictionary<string, int> { ["com.example.target"] = code },
        });
        OrvoCfg.Reload();
        var info = new SelfADAppInfo();
        var records = new[] { "1.1.9", "1.2.0" }.Select(v => new SelfADServerData { type = SelfADServerDataType.UPDATE, version = v, endtime = uint.MaxValue }).ToArray();
        // Only the watch dog is a mock here; the app info being tested is the real one.
        SelfADServiceProvider.WatchDog = new MockSelfADWatchDog();

        Assert.Equal("com.example.target", info.TargetAppKey);
        Assert.True(info.IsAppInstalled(info.TargetAppKey));
        Assert.False(info.IsAppInstalled("com.example.other"));
        Assert.Equal(upToDate, info.IsAppUpToDate(info.TargetAppKey, records));
        Assert.Equal(tooOld, info.IsAppVersionTooOld(info.TargetAppKey));
        // An app that is not installed counts as up to date and as too old at once, so callers
        // have to ask IsAppInstalled first.
        Assert.True(info.IsAppUpToDate("com.example.other", records));
        Assert.True(info.IsAppVersionTooOld("com.example.other"));
        // Only the part after the last dot is kept, and a key without a dot comes back whole.
        Assert.Equal("target", SelfADDataService.GetSimplifiedAppKey("com.example.target"));
        Assert.Equal("plain", SelfADDataService.GetSimplifiedAppKey("plain"));
    }

    /// <summary>
    /// Sets up a host app that can promote, and returns the mocks for the test to adjust. The
    /// provider must hold all three before SelfAD.Init runs. CheckResetTimeData follows and may
    /// already empty the given history, so read data.data for what is left. Without a value for
    /// now, the mock keeps its own time.
    /// </summary>
    private static (MockSelfADWatchDog Dog, MockSelfADAppInfo Info, MockSelfADDataService Data) Promotion(HeadlessHost host, float[] history, DateTime? now = null)
    {
        host.UseConfiguration(HostApp, DomesticMeta);
        Application.SystemLanguage = "zh-CN";
        Localizer.SetLocalier(new KivuLocalizer());
        var dog = new MockSelfADWatchDog();
        if (now is { } day)
        {
            dog.CurrentTime = day;
        }

        var info = new MockSelfADAppInfo();
        // The spread copies the history into a new collection, so changes made by SelfAD do not
        // reach the array of the theory.
        var data = new MockSelfADDataService { data = new SelfADData { averagePlayTimes = [.. history] } };
        data.serverData =
        [
            new SelfADServerData { type = SelfADServerDataType.REGULAR, logo = "regular.png" },
            new SelfADServerData { type = SelfADServerDataType.MODULE, child_code = "paint", logo = "paint.png" },
            new SelfADServerData { type = SelfADServerDataType.MODULE, child_code = "music", logo = "music.png" },
            new SelfADServerData { type = SelfADServerDataType.INSTALL, logo = "install.png" },
        ];
        (SelfADServiceProvider.WatchDog, SelfADServiceProvider.AppInfo, SelfADServiceProvider.DataService) = (dog, info, data);
        SelfAD.Init();
        Assert.True(SelfAD.Ins!.IsAvailable);
        SelfAD.Ins.CheckResetTimeData();
        return (dog, info, data);
    }

    // A new program start over the same stored state.
    private static void NextStart(HeadlessHost host, MockSelfADDataService data, MockSelfADWatchDog dog)
    {
        // Forget drops the current instance, while the mocks stay in SelfADServiceProvider and
        // carry the stored state over. Read SelfAD.Ins again after this call, since an instance
        // kept from before belongs to the earlier run.
        SelfAD.Forget();
        SelfAD.Init();
        SelfAD.Ins!.CheckResetTimeData();
    }

    private static SelfADConfig Config(params string[] modules) =>
        new() { availableModules = modules.Select(m => new SelfADConfigModule { name = m }).ToList() };
}
