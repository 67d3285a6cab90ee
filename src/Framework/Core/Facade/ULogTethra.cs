/*
 * Passes log calls on to ULog, one method per kind of message, with the argument array handed over
 * as received and no filtering or formatting here.
 */
namespace Pombel.Orvo;

/// <summary>Facade target: the logging facade by name. "Excepiton" is spelled as the service facade calls it.</summary>
[TethraModule("Log", "orvo框架提供的多功能log类，推荐直接使用ULog类，可以少打一些字，性能方面也更好一些。")]
public static class ULogTethra
{
    /// <summary>
    /// Called with no arguments, objs is an empty array; called with a bare null, objs itself is
    /// null.
    /// </summary>
    [Tethra(typeof(ULogTethra), TethraPlatform.All, "输出Debug日志")]
    public static void Info(params object?[]? objs) => ULog.Info(objs);

    [Tethra(typeof(ULogTethra), TethraPlatform.All, "输出Debug日志")]
    public static void Debug(params object?[]? objs) => ULog.Debug(objs);

    [Tethra(typeof(ULogTethra), TethraPlatform.All, "输出Warning日志")]
    public static void Warning(params object?[]? objs) => ULog.Warning(objs);

    [Tethra(typeof(ULogTethra), TethraPlatform.All, "输出Error日志")]
    public static void Error(params object?[]? objs) => ULog.Error(objs);

    [Tethra(typeof(ULogTethra), TethraPlatform.All, "输出Exception")]
    public static void Excepiton(params object?[]? objs) => ULog.Exception(objs);
}
