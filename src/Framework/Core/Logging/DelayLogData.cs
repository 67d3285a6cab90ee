namespace Pombel.Orvo;

/// <summary>A log call made off the main thread; its values turn into text only when it is replayed.</summary>
public sealed record DelayLogData(LogFunction fn, object?[] objs);
