using Motra.Hosting;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;

namespace Pombel.Orvo.LogCat;

/// <summary>
/// The on-screen console's store: every engine log line becomes a coloured record, shown in the row list when it
/// matches the current filter. The store is capped: past <see cref="MaxRecords"/> the oldest quarter goes and the
/// rows are rebuilt, so a long debug session cannot eat the memory.
/// </summary>
public sealed class AutoAddLogMessage : ScriptComponent
{
    public const int MaxRecords = 1000;
    public const int DroppedAtCap = 250;

    private static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    private List<AutoLog> allLogs = new();
    private bool subscribed;

    /// <summary>The console that woke last.</summary>
    public static AutoAddLogMessage? Instance { get => S.Instance; private set => S.Instance = value; }

    public AutoScrollController? AutoScrollController { get; private set; }

    public ManualScrollController? ManualScrollController { get; private set; }

    public LogStyle LogStyle { get; set; }

    /// <summary>The records the rows show: the whole store for no filter, else a new list of the matching ones.</summary>
    public List<AutoLog> GetAllLogs => GetLogsForType(LogStyle);

    public static Color GetLogColor(int type) => type switch
    {
        (int)LogType.Warning => Yellow,
        AutoLog.AnalyticsType => Green,
        (int)LogType.Log => White,
        _ => Red,
    };

    public List<AutoLog> GetLogsForType(LogStyle style) => style switch
    {
        LogStyle.Umeng => allLogs.Where(l => l.type == AutoLog.AnalyticsType).ToList(),
        LogStyle.Error => allLogs.Where(l => l.type == (int)LogType.Error).ToList(),
        _ => allLogs,
    };

    public void Init()
    {
        LogStyle = LogStyle.None;
        allLogs = new List<AutoLog>();
    }

    /// <summary>From any thread: a worker's line is shown in the next frame.</summary>
    public void AddLog(string logString, string stackTrace, int type) =>
        ThreadHelper.QueueOnMainThread(() => AddLogToConsole(logString, stackTrace, type));

    public void AddLogOnMainThread(string logString, string stackTrace, int type) => AddLogToConsole(logString, stackTrace, type);

    public void AddLogToConsole(string logString, string stackTrace, int type)
    {
        if (IsDestroyed)
        {
            return;
        }

        var record = new AutoLog(LogMask.Apply(logString), LogMask.Apply(stackTrace), type, DateTime.Now);
        allLogs.Add(record);
        if (allLogs.Count > MaxRecords)
        {
            allLogs.RemoveRange(0, DroppedAtCap);
            AutoScrollController?.RecoveryAutoScroll();
            return;
        }

        if (!Matches(record))
        {
            return;
        }

        if (ManualScrollController.IsManualMove)
        {
            ManualScrollController?.AddLog(record);
        }
        else
        {
            AutoScrollController?.AddLog(record);
        }
    }

    protected override void Awake()
    {
        Instance = this;
        Init();
        if (Transform.ChildCount > 0)
        {
            var list = Transform.GetChild(0).SceneObject;
            AutoScrollController = list.GetComponent<AutoScrollController>();
            ManualScrollController = list.GetComponent<ManualScrollController>();
        }

        EngineLog.MessageLogged += OnEngineLog;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            EngineLog.MessageLogged -= OnEngineLog;
            subscribed = false;
        }

        if (Instance == this)
        {
            Instance = null;
        }
    }

    private bool Matches(AutoLog record) => LogStyle switch
    {
        LogStyle.Umeng => record.type == AutoLog.AnalyticsType,
        LogStyle.Error => record.type == (int)LogType.Error,
        _ => true,
    };

    private void OnEngineLog(string logString, string stackTrace, LogType type) => AddLog(logString, stackTrace, (int)type);

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public AutoAddLogMessage? Instance;
    }
}
