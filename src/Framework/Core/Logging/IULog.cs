namespace Pombel.Orvo;

/// <summary>A log target. Each level receives the caller's values unchanged; any value may be null.</summary>
public interface IULog
{
    void Info(params object?[] objs);

    void Debug(params object?[] objs);

    void Warning(params object?[] objs);

    void Error(params object?[] objs);

    void Exception(params object?[] objs);
}
