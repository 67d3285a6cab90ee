using Motra.Hosting;

namespace Pombel.Orvo;

/// <summary>
/// The framework's log facade. Values are joined by single blanks (null as "null"); every level writes in every
/// build. Calls made off the main thread are written by the main thread in the next frame.
/// </summary>
public sealed class ULog : ICustomLog
{
    private static readonly object Gate = new();
    private static ref IULog? logger => ref S.logger;

    private ULog()
    {
    }

    /// <summary>The current target; the default engine-log writer is created on first use. Null resets to it.</summary>
    public static IULog Logger
    {
        get
        {
            lock (Gate)
            {
                return logger ??= new MotraULogger();
            }
        }

        set
        {
            lock (Gate)
            {
                logger = value;
            }
        }
    }

    public static void Info(params object?[]? objs) => Logger.Info(Values(objs));

    public static void Debug(params object?[]? objs) => Logger.Debug(Values(objs));

    public static void Warning(params object?[]? objs) => Logger.Warning(Values(objs));

    public static void Error(params object?[]? objs) => Logger.Error(Values(objs));

    public static void Exception(params object?[]? objs) => Logger.Exception(Values(objs));

    // A lone null argument arrives as a null array; it means one null value.
    private static object?[] Values(object?[]? objs) => objs ?? [null];

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public IULog? logger;
    }
}
