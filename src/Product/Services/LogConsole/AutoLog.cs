using System.Globalization;
using Motra.Mathematics;

namespace Pombel.Orvo.LogCat;

/// <summary>One stored line of the on-screen console, with the time and colour it was recorded with.</summary>
public sealed class AutoLog
{
    /// <summary>The kind of a line that comes from analytics rather than the engine's log.</summary>
    public const int AnalyticsType = 5;

    public AutoLog(string logString, string stackTrace, int type, DateTime time)
    {
        LogString = logString;
        StackTrace = stackTrace;
        this.type = type;
        this.time = time;
        color = AutoAddLogMessage.GetLogColor(type);
    }

    public string LogString { get; }

    public string StackTrace { get; }

#pragma warning disable SA1300, SA1307, IDE1006 // The record's field names are those its readers use.
    public int type { get; }

    public DateTime time { get; }

    public Color color { get; }
#pragma warning restore SA1300, SA1307, IDE1006

    public override string ToString() => time.ToString(CultureInfo.CurrentCulture) + "\n" + LogString + "\n" + StackTrace;
}
