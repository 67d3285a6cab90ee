using System.Globalization;
using Pombel.Orvo;

namespace Pombel.Product.Hubbo;

/// <summary>The play-time and update-record rules of the promotion.</summary>
public static class SelfADUtil
{
    public const float MinPlaySeconds = 300f;
    public const float MaxPlaySeconds = 1800f;

    public static bool CheckPlayTimeCondition(float seconds) => seconds is >= MinPlaySeconds and <= MaxPlaySeconds;

    /// <summary>The mean of the two newest recorded runs when both lasted 5 to 30 minutes, else 0.</summary>
    public static float CalculateAveragePlayTime(SelfADData data)
    {
        var times = data.averagePlayTimes;
        var result = 0f;
        if (times.Count >= 2)
        {
            var (a, b) = (times[^2], times[^1]);
            result = CheckPlayTimeCondition(a) && CheckPlayTimeCondition(b) ? (a + b) * 0.5f : 0f;
            ULog.Info("SelfAD Most Recent Play Time:", a, b);
        }

        ULog.Info("SelfAD APT:", result);
        return result;
    }

    /// <summary>
    /// The newest update record valid now. Versions are compared part by part, so "1.10" is newer than "1.9.9"
    /// (with the dots simply dropped, 199 would beat 110); a version without any positive part is never chosen.
    /// </summary>
    public static SelfADServerData? GetLatestVersionUpdateData(SelfADServerData[]? records)
    {
        var now = TimeUtil.ToTimeStamp(SelfADServiceProvider.WatchDog?.CurrentTime ?? DateTime.Now);
        SelfADServerData? best = null;
        int[] bestParts = [];
        foreach (var record in records ?? [])
        {
            if (record?.type != SelfADServerDataType.UPDATE)
            {
                continue;
            }

            if (now < record.starttime || now > record.endtime)
            {
                ULog.Info("更新数据时间不吻合，更新版本：", record.version, "，开始时间：", record.starttime, "，当前时间：", now, "，结束时间：", record.endtime);
                continue;
            }

            var parts = VersionParts(record.version);
            if (parts.Any(p => p > 0) && Compare(parts, bestParts) > 0)
            {
                (best, bestParts) = (record, parts);
            }
        }

        return best;
    }

    /// <summary>A version text as one number with its dots dropped (as version codes are written), 0 when it does not read.</summary>
    public static int VersionNumber(string? version) =>
        int.TryParse((version ?? string.Empty).Replace(".", string.Empty, StringComparison.Ordinal), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;

    internal static int[] VersionParts(string? version) =>
        (version ?? string.Empty).Split('.').Select(p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0).ToArray();

    private static int Compare(int[] a, int[] b)
    {
        for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            var (x, y) = (i < a.Length ? a[i] : 0, i < b.Length ? b[i] : 0);
            if (x != y)
            {
                return x.CompareTo(y);
            }
        }

        return 0;
    }
}
