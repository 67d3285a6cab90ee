namespace Pombel.Orvo;

/// <summary>One level operation of a log target, kept to replay a deferred call.</summary>
public delegate void LogFunction(params object?[] objs);
