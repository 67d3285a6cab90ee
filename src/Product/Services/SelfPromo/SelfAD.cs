/*
 * Turns stored state, play time and server records into at most one open prompt, held in _session.
 * Init needs the three services of SelfADServiceProvider in place; it creates the single instance,
 * and CheckResetTimeData then sets the channel switches for the run. ShowSelfAD picks a kind and
 * fills the session, which AcceptAD or RejectAD answers. An accepted prompt normally stays open
 * until the app resumes, when OnPause judges the result and EndAD closes it. AddModule and
 * RemoveModule edit this app's own module list, while regular prompts follow the target app's
 * list.
 */
using Motra.Hosting;
using Motra.Platform;
using Pombel.Orvo;

namespace Pombel.Product.Hubbo;

/// <summary>
/// The host app's promotion of one other app of the maker: when a prompt may be offered and of which kind, what it
/// shows, and how rejections, failed installs and updates and the child's play times switch it off for a while.
/// Showing the prompt is the caller's business; this only decides and hands out what to show.
/// </summary>
public sealed class SelfAD
{
    public const byte MAX_FAIL_TIMES = 2;
    public const string PLAY_TIME_KEY = "SELF_AD_PLAY_TIME";

    /// <summary>
    /// Returns a reference into the engine-bound state, so assigning here writes through to State
    /// and the instance lives as long as that state does.
    /// </summary>
    private static ref SelfAD? _instance => ref S._instance;

    /// <summary>
    /// Whether the conditions held at construction; only then were the data loaded and the watchdog
    /// events hooked.
    /// </summary>
    private readonly bool available;
    private SelfADData _data = new();
    private SelfADOutputData? _session;
    private SelfADServerData[]? _serverData;
    /// <summary>
    /// Set once the open prompt is accepted, so that a resume without an acceptance leaves the
    /// prompt open.
    /// </summary>
    private bool _acceptPending;

    private SelfAD()
    {
        available = IsAvailable;
        if (!available)
        {
            return;
        }

        WatchDog.AppPause += OnPause;
        WatchDog.AppQuit += OnQuit;
        // Must come before the play time is added, because loading replaces _data and would drop
        // the new entry.
        LoadData();
        var last = AppSettings.Current.GetInt(PLAY_TIME_KEY, 0);
        // The previous run left its length here. It joins the history once: writing -1 afterwards
        // keeps a later start from counting it again, and runs under one second are stored as 0
        // and skipped.
        if (last >= 1)
        {
            _data.averagePlayTimes.Add(last);
            SaveData();
            AppSettings.Current.SetValue(PLAY_TIME_KEY, -1);
        }
    }

    public static SelfAD? Ins => _instance;

    /// <summary>Only in the Chinese domestic host app, with the native side's welcome promotion on.</summary>
    public bool IsAvailable
    {
        get
        {
            if (!BasicEntryInternalExt.IsKindofInternational() && BasicEntryInternalExt.GetLanguage() == "zh"
                && SharedPreferences.GetWelcomReState() != "0" && OrvoConfExtPombelEntry.IsHubbo())
            {
                return true;
            }

            ULog.Info("不符合SelfAD的运算条件");
            return false;
        }
    }

    /// <summary>The prompt of the current session, for tests and the facade.</summary>
    internal SelfADOutputData? Session => _session;

    internal SelfADData Data => _data;

    private static ISelfADWatchDog WatchDog => SelfADServiceProvider.WatchDog ?? throw new InvalidOperationException("SelfAD needs its watchdog service");

    private static ISelfADAppInfo AppInfo => SelfADServiceProvider.AppInfo ?? throw new InvalidOperationException("SelfAD needs its app-info service");

    private static ISelfADDataService DataService => SelfADServiceProvider.DataService ?? throw new InvalidOperationException("SelfAD needs its data service");

    /// <summary>
    /// Keeps an existing instance, even one built while the promotion was unavailable; only Forget
    /// makes room for a new one.
    /// </summary>
    public static void Init() => _instance ??= new SelfAD();

    /// <summary>
    /// Returns null when no prompt may be offered. A non-null result can still be empty, with
    /// IsDefault true, when no server record fits or none has arrived yet.
    /// </summary>
    public SelfADOutputData? ShowSelfAD()
    {
        if (!Available())
        {
            return null;
        }

        // An unanswered earlier prompt is dropped without EndAD, so it counts neither as a
        // rejection nor as a failure.
        _session = null;
        _acceptPending = false;
        // Debug mode skips only the play-time test; the channel switches below still apply.
        if (BasicEntry.Ins.IsDebugBuild() && OrvoCfg.App.GetInt("hubbo_debug_selfad") == 1)
        {
            ULog.Info("SelfAD Debug Mode ON, skip time testing.");
        }
        else
        {
            var average = SelfADUtil.CalculateAveragePlayTime(_data);
            var now = WatchDog.UpTime;
            ULog.Info("SelfAD Current PlayTime:", now);
            // The current run must have lasted at least as long as the average, and both values
            // must pass the shared condition. With an average of 400 seconds, a run at 390 gets no
            // prompt yet.
            if (!(SelfADUtil.CheckPlayTimeCondition(now) && SelfADUtil.CheckPlayTimeCondition(average) && now >= average))
            {
                ULog.Info("apt doesn't match");
                return null;
            }
        }

        if (_data.normalChannelDisabled)
        {
            ULog.Info("normal channel disabled");
            return null;
        }

        SelfADType kind;
        if (TargetAppInstalled())
        {
            // Also true while the server records are missing or the installed version cannot be
            // read, so those cases give a regular prompt and not an update.
            if (TargetAppUpdateToDate())
            {
                kind = SelfADType.Regular;
            }
            else if (_data.updateChannelDisabled)
            {
                ULog.Info("update channel disabled");
                kind = SelfADType.Regular;
            }
            else
            {
                kind = SelfADType.Update;
            }
        }
        else if (_data.installChannelDisabled)
        {
            ULog.Info("install channel disabled");
            return null;
        }
        else
        {
            kind = SelfADType.Install;
        }

        _session = GetOutputData(kind);
        ULog.Info("SelfAD ShowAD:\n" + PqJson.Serialize(_session));
        return _session;
    }

    public void AcceptAD(List<string>? pars = null)
    {
        if (!Available())
        {
            return;
        }

        ULog.Info("SelfAD 接受推送0");
        if (_session is null)
        {
            return;
        }

        // Set before another app is opened, because leaving this one triggers a pause and the
        // following resume looks for this flag.
        _acceptPending = true;
        var target = AppInfo.TargetAppKey ?? string.Empty;
        if (_session.adType is SelfADType.Install or SelfADType.Update)
        {
            Analytics.StartTrackMap("ZMT014", target, "跳转渠道");
            if (BasicEntry.Ins.IsAndroidPlatform())
            {
                OpenProtocol.Invoke("apk/openOtherMarket", new { appKey = target });
            }
            else
            {
                ULog.Info("SelfAD 接受推送--跳转程序：", AppInfo.TargetAppNumID);
            }

            // The session stays open here; OnPause checks on return whether the install or update
            // took place.
            return;
        }

        // The target may have been removed since the prompt was built. The prompt then ends as
        // accepted, which closes the normal channel for this run, and nothing is launched.
        if (!TargetAppInstalled())
        {
            EndAD(true);
            return;
        }

        ULog.Info("SelfAD 接受推送--跳转程序：", target);
        Analytics.StartTrackMap("ZMT014", target, "打开");
        // The receiving app reads this record through its own GetLaunchData; the module name is
        // empty for a prompt that names no module.
        var launch = new SelfADLaunchData { fromAppKey = AppInfo.SelfAppKey, subPackageName = _session.moduleName };
        OpenProtocol.Invoke("hubbo/launchAppWithParams", new Dictionary<string, string> { ["appKey"] = target, ["params"] = PqJson.Serialize(launch) });
    }

    public void RejectAD(List<string>? pars = null)
    {
        if (!Available())
        {
            return;
        }

        ULog.Info("SelfAD 取消推送0");
        if (_session is not null)
        {
            ULog.Info("SelfAD 取消推送1");
            EndAD(false);
        }
    }

    /// <summary>
    /// What this run was opened with. The module name came from another app, so it is kept only when it is one of
    /// this app's own promotable modules.
    /// </summary>
    public SelfADLaunchData? GetLaunchData()
    {
        if (!Available() || !OpenProtocol.Invoke("hubbo/getLaunchAppParams", null, out var data) || data?.AsString() is not { Length: > 0 } text)
        {
            return null;
        }

        try
        {
            var launch = PqJson.Deserialize(text)?.To<SelfADLaunchData>();
            // The name must match exactly an entry that AddModule put in this app's list. An
            // unknown name is blanked but the record is still returned, so fromAppKey remains
            // usable.
            if (launch is not null && !string.IsNullOrEmpty(launch.subPackageName)
                && !GetSelfConfig().availableModules.Any(m => m.name == launch.subPackageName))
            {
                ULog.Info("SelfAD launch module is not one of ours:", launch.subPackageName);
                launch.subPackageName = string.Empty;
            }

            return launch;
        }
        catch (Exception ex)
        {
            ULog.Exception(ex);
            return null;
        }
    }

    public void AddModule(string name)
    {
        if (!OrvoConfExtPombelEntry.IsHubbo() || !Available())
        {
            return;
        }

        var config = GetSelfConfig();
        var modules = config.availableModules;
        // A name already listed keeps its position, so repeated calls add no duplicates.
        if (!modules.Any(m => m.name == name))
        {
            var module = new SelfADConfigModule { name = name };
            if (modules.Count == 0)
            {
                modules.Add(module);
            }
            else
            {
                // The position matters because Fill in the promoting app walks the list in order.
                modules.Insert(Motra.Mathematics.EngineRandom.Range(0, modules.Count), module);
            }
        }

        SaveSelfConfig(config);
    }

    public void RemoveModule(string name)
    {
        if (!OrvoConfExtPombelEntry.IsHubbo() || !Available())
        {
            return;
        }

        var config = GetSelfConfig();
        var index = config.availableModules.FindIndex(m => m.name == name);
        if (index >= 0)
        {
            config.availableModules.RemoveAt(index);
        }

        SaveSelfConfig(config);
    }

    public void RecordPlayTime()
    {
        if (!Available())
        {
            return;
        }

        // Fractions of a second are cut off. Each call overwrites the last, so the final pause or
        // quit decides what the next start adds to the history.
        var seconds = (int)WatchDog.UpTime;
        AppSettings.Current.SetValue(PLAY_TIME_KEY, seconds);
        ULog.Info("SelfAD 统计游玩时间：", seconds);
    }

    /// <summary>
    /// Meant for once per start, as SelfADInitializer does it: each call uses up one round of a
    /// channel's suspension.
    /// </summary>
    public void CheckResetTimeData()
    {
        if (!Available())
        {
            return;
        }

        _data.normalChannelDisabled = false;
        // The switches are read before the counters drop. A counter of 2 gives a closed channel
        // with 1 left, then a closed channel with 0 left, and an open channel on the third start.
        _data.installChannelDisabled = _data.installChannelDisableTimes != 0;
        _data.updateChannelDisabled = _data.updateChannelDisableTimes != 0;
        // The subtraction is done as int, so 0 becomes -1 and is raised to 0 instead of wrapping
        // to 255 in the byte.
        _data.installChannelDisableTimes = (byte)Math.Max(0, _data.installChannelDisableTimes - 1);
        _data.updateChannelDisableTimes = (byte)Math.Max(0, _data.updateChannelDisableTimes - 1);
        SelfADReset.Calculate(_data);
        SaveData();
    }

    /// <summary>
    /// Closes the prompt without touching the stored counters or the channel switches.
    /// </summary>
    public void Cleanup()
    {
        _session = null;
        _acceptPending = false;
    }

    /// <summary>Forgets the instance as a new program start would, unhooked from the watchdog it listened to.</summary>
    internal static void Forget()
    {
        // Only an instance built as available has hooked the events, so only that one is unhooked.
        if (_instance is { available: true } old && SelfADServiceProvider.WatchDog is { } dog)
        {
            dog.AppPause -= old.OnPause;
            dog.AppQuit -= old.OnQuit;
        }

        _instance = null;
    }

    internal SelfADOutputData GetOutputData(SelfADType kind)
    {
        var output = Fill(kind) ?? new SelfADOutputData();
        // From leaves the kind at Regular, so it is set here for filled and empty outputs alike.
        output.adType = kind;
        return output;
    }

    internal SelfADOutputData? GetProperDataFromModuleName(string? name) =>
        First(SelfADServerDataType.MODULE, r => r.child_code == name);

    /// <summary>
    /// Gives null when the records have not arrived or none matches; GetOutputData turns that into
    /// an empty output.
    /// </summary>
    private SelfADOutputData? Fill(SelfADType kind)
    {
        if (_serverData is null)
        {
            return null;
        }

        switch (kind)
        {
            case SelfADType.Update:
                return SelfADUtil.GetLatestVersionUpdateData(_serverData) is { } update ? SelfADOutputData.From(update) : null;
            case SelfADType.Install:
                return First(SelfADServerDataType.INSTALL, _ => true);
        }

        var config = DataService.LoadConfig(AppInfo.TargetAppKey);
        // Module prompts need a list from the target app and a target version that is recent
        // enough to open them; otherwise a random regular record is used below.
        if (config is { availableModules.Count: > 0 } && !TargetAppVersionTooOld())
        {
            var modules = config.availableModules;
            ULog.Info("SelfAD GetOutputData Debug:", _data.lastJumpModuleIndex, string.Join(",", modules.Select(m => m.name)));
            var n = modules.Count;
            var i = _data.lastJumpModuleIndex;
            SelfADOutputData? output;
            // The index takes each module in turn, then one regular record, then starts over. With
            // two modules, 0 gives the first, 1 the second, and 2 the regular record and a return
            // to 0. An index above the count means the list has shrunk, and the first module is
            // used.
            if (n < i)
            {
                _data.lastJumpModuleIndex = 0;
                output = GetProperDataFromModuleName(modules[0].name);
            }
            else if (n == i)
            {
                _data.lastJumpModuleIndex = 0;
                output = First(SelfADServerDataType.REGULAR, _ => true);
            }
            else
            {
                _data.lastJumpModuleIndex = (short)(i + 1);
                output = GetProperDataFromModuleName(modules[i].name);
            }

            // The index is stored so that the rotation goes on in the next run; it moves even when
            // no record matched the module.
            SaveData();
            return output;
        }

        var regular = _serverData.Where(r => r?.type == SelfADServerDataType.REGULAR).ToList();
        return regular.GetRandom() is { } pick ? SelfADOutputData.From(pick) : null;
    }

    /// <summary>
    /// Takes the first match in server order and skips null entries.
    /// </summary>
    private SelfADOutputData? First(string type, Func<SelfADServerData, bool> test) =>
        _serverData?.FirstOrDefault(r => r?.type == type && test(r)) is { } record ? SelfADOutputData.From(record) : null;

    private void EndAD(bool accept)
    {
        if (_session is null)
        {
            return;
        }

        // An answered install or update prompt, or any accepted one, closes the normal channel for
        // this run. A regular prompt takes two rejections: the first raises jumpFailTimes to 1 and
        // leaves it open, the second reaches MAX_FAIL_TIMES.
        if (_session.adType is SelfADType.Install or SelfADType.Update || accept)
        {
            _data.normalChannelDisabled = true;
        }
        else if (++_data.jumpFailTimes >= MAX_FAIL_TIMES)
        {
            _data.normalChannelDisabled = true;
        }

        ULog.Info("SelfAD结束广告:normalChannel状态:", !_data.normalChannelDisabled);
        SaveData();
        _session = null;
        _acceptPending = false;
    }

    private void OnPause(bool paused)
    {
        if (!Available())
        {
            return;
        }

        // Recorded on every pause, since a mobile system can end a background app without a quit
        // notice.
        if (paused)
        {
            RecordPlayTime();
            return;
        }

        if (_session is null || !_acceptPending)
        {
            return;
        }

        ULog.Info("SelfAD接受返回判断开始");
        if (_session.adType == SelfADType.Install && !TargetAppInstalled())
        {
            ULog.Info("SelfAD安装失败");
            // The count is stored, so failures from different runs add up. From the second on, the
            // channel closes now and, through the counter of 2, for the next two starts.
            if (++_data.installFailTimes >= 2)
            {
                _data.normalChannelDisabled = true;
                _data.installChannelDisableTimes = 2;
                _data.installChannelDisabled = true;
                ULog.Info("SelfAD停止推送2轮");
            }
        }
        else if (_session.adType == SelfADType.Update && !TargetAppUpdateToDate())
        {
            ULog.Info("SelfAD更新失败");
            if (++_data.updateFailTimes >= 2)
            {
                _data.normalChannelDisabled = true;
                _data.updateChannelDisableTimes = 2;
                _data.updateChannelDisabled = true;
                ULog.Info("SelfAD停止推送2轮");
            }
        }

        // Reached after success and failure alike: every accepted prompt ends at the first resume.
        EndAD(true);
    }

    private void OnQuit()
    {
        if (Available())
        {
            RecordPlayTime();
        }
    }

    /// <summary>
    /// Both parts are needed: the field tells that the instance was set up, the property that the
    /// conditions still hold. An instance built while they failed stays off even if they hold
    /// later.
    /// </summary>
    private bool Available() => available && IsAvailable;

    private void LoadData()
    {
        _data = DataService.LoadData();
        // The records may arrive much later or not at all, and _serverData stays null until then.
        DataService.LoadServerData(AppInfo.TargetAppKey, records =>
        {
            _serverData = records;
            ULog.Info("SelfADServerData Loaded:" + records.Length);
        });
    }

    private void SaveData()
    {
        _data ??= new SelfADData();
        // Drops the oldest entries first, so the history keeps the newest eight runs.
        while (_data.averagePlayTimes.Count > SelfADReset.MAX_PLAY_TIME_COUNT)
        {
            _data.averagePlayTimes.RemoveAt(0);
        }

        DataService.SaveData(_data);
    }

    private SelfADConfig GetSelfConfig() => DataService.LoadConfig(AppInfo.SelfAppKey) ?? new SelfADConfig();

    private void SaveSelfConfig(SelfADConfig config) => DataService.SaveConfig(AppInfo.SelfAppKey, config);

    private bool TargetAppInstalled() => AppInfo.IsAppInstalled(AppInfo.TargetAppKey);

    private bool TargetAppUpdateToDate() => AppInfo.IsAppUpToDate(AppInfo.TargetAppKey, _serverData);

    private bool TargetAppVersionTooOld() => AppInfo.IsAppVersionTooOld(AppInfo.TargetAppKey);

    private static State S => EngineState.Of<State>();

    // The watchdog may outlive the run (a host's own): the state unhooks the instance when it is replaced.
    private sealed class State : IDisposable
    {
        public SelfAD? _instance;

        public void Dispose() => Forget();
    }
}
