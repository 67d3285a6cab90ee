using System.Reflection;
using Motra.Hosting;
using Motra.Objects;
using Motra.Platform;
using Pombel.Product;

namespace Pombel.Orvo.LogCat;

/// <summary>
/// Feeds the Android side's log console in debug builds: every engine log line with its stack and level, and a menu
/// of the game's developer actions. Outside debug builds it removes itself on its first callback, so release builds
/// send nothing. Identity and saved-game values are masked before a line leaves the process.
/// </summary>
[ExecutionOrder(-1001)]
public sealed class LogCat : ScriptComponent
{
    public const string EngineTag = "Motra";

    private static ref bool subscribed => ref S.subscribed;

    public static void AddLog(string logString, string stackTrace, LogType type) =>
        AddLog(logString + "\n" + stackTrace, EngineTag, handleLogType(type));

    /// <summary>Sends one line with any source tag and level; from any thread (a worker's line goes out in the next frame).</summary>
    public static void AddLog(string msg, string kind, NLogType type)
    {
        var masked = LogMask.Apply(msg);
        ThreadHelper.QueueOnMainThread(() => AddLogToConsole(masked, kind, type));
    }

    public static NLogType handleLogType(LogType type) => type switch
    {
        LogType.Error or LogType.Exception => NLogType.ERROR,
        LogType.Assert => NLogType.ASSERT,
        LogType.Warning => NLogType.WARN,
        _ => NLogType.VERBOSE,
    };

    public static void AddLogToConsole(string msg, string kind, NLogType type) => KivuAndroid.CallStatic("addGameLog", msg, kind, (int)type);

    public static void AddFunction(string name, LogFuncListener listener) => KivuAndroid.CallStatic("addLogFunction", name, listener.GetLogFunction());

    protected override void Awake()
    {
        if (!BasicEntry.Ins.IsDebugBuild())
        {
            Destroy(this);
            return;
        }

        if (!Application.IsEditor)
        {
            RegisterMenu(MethodEntryAttribute.MethodEntrys);
            if (!subscribed)
            {
                EngineLog.MessageLogged += AddLog;
                subscribed = true;
            }
        }

        DontDestroyOnLoad(SceneObject);
    }

    internal static void RegisterMenu(IEnumerable<(MethodEntryAttribute Mark, MethodInfo Method)> entries)
    {
        foreach (var (mark, method) in entries)
        {
            AddFunction(mark.Description, new LogFuncListener(() => Call(method, mark.Args)));
        }
    }

    private static void Call(MethodInfo method, object?[] args)
    {
        try
        {
            method.Invoke(null, args);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is { } inner)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(inner).Throw();
        }
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public bool subscribed;
    }
}
