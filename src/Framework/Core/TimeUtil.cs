using System.Globalization;

namespace Pombel.Orvo;

/// <summary>Unix time stamps in whole seconds as unsigned 32-bit numbers; read back as local time.</summary>
public static class TimeUtil
{
    /// <summary>
    /// True seconds since 1970-01-01 UTC. A local (or unspecified) date-time is converted to UTC first, so the
    /// stamp does not depend on the device's time-zone history. Earlier than 1970 wraps around.
    /// </summary>
    public static uint ToTimeStamp(DateTime t)
    {
        var utc = t.Kind == DateTimeKind.Utc ? t : DateTime.SpecifyKind(t, DateTimeKind.Local).ToUniversalTime();
        return unchecked((uint)(long)(utc - DateTime.UnixEpoch).TotalSeconds);
    }

    public static DateTime FromTimeStamp(uint seconds) => DateTime.UnixEpoch.AddSeconds(seconds).ToLocalTime();

    public static string TimeStampToString(DateTime t) => ToTimeStamp(t).ToString(CultureInfo.InvariantCulture);

    public static DateTime TimeStampFromString(string text) => FromTimeStamp(uint.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture));
}
