using System.Globalization;

namespace Pombel.Orvo;

/// <summary>Unix time stamps in whole seconds; read back as local time.</summary>
public static class TimeUtil
{
    /// <summary>
    /// True seconds since 1970-01-01 UTC, truncated toward zero, negative before 1970. A local (or unspecified)
    /// date-time is converted to UTC first, so the stamp does not depend on the device's time-zone history.
    /// </summary>
    public static long ToUnixSeconds(DateTime t)
    {
        var utc = t.Kind == DateTimeKind.Utc ? t : DateTime.SpecifyKind(t, DateTimeKind.Local).ToUniversalTime();
        return (utc - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;
    }

    /// <summary>The stamp as an unsigned 32-bit number: 1970 to early 2106. Outside that a clear error, never a wrapped date.</summary>
    public static uint ToTimeStamp(DateTime t)
    {
        var seconds = ToUnixSeconds(t);
        return seconds is >= 0 and <= uint.MaxValue
            ? (uint)seconds
            : throw new ArgumentOutOfRangeException(nameof(t), t, "an unsigned 32-bit time stamp holds 1970 to 2106 only");
    }

    public static DateTime FromTimeStamp(uint seconds) => FromUnixSeconds(seconds);

    public static DateTime FromUnixSeconds(long seconds) => DateTime.UnixEpoch.AddSeconds(seconds).ToLocalTime();

    public static string TimeStampToString(DateTime t) => ToUnixSeconds(t).ToString(CultureInfo.InvariantCulture);

    public static DateTime TimeStampFromString(string text) => FromUnixSeconds(long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
}
