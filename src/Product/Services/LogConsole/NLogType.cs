namespace Pombel.Orvo.LogCat;

/// <summary>The levels the Android side's log console knows.</summary>
public enum NLogType
{
    VERBOSE = 0,
    DEBUG = 1,
    INFO = 2,
    WARN = 3,
    ERROR = 4,
    ASSERT = 5,
}
