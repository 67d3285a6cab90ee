namespace Pombel.Orvo;

/// <summary>
/// Names the public holiday, school vacation or weekend a date falls in, by an ordered rule list on the Gregorian and
/// lunar month and day; the first matching rule wins, so the lunar festivals beat the fixed-date holidays.
/// </summary>
public static class HolidayUtil
{
    private static readonly List<HolidayRules> rules =
    [
        new((m, d, lm, ld) => (lm == 12 && ld >= 16) || (lm == 1 && ld <= 15), ChineseHoliday.寒假_春节),
        new((m, d, lm, ld) => lm == 5 && ld is 5 or 6 or 7, ChineseHoliday.端午节),
        new((m, d, lm, ld) => lm == 8 && ld is 15 or 16 or 17, ChineseHoliday.中秋节),
        new((m, d, lm, ld) => m == 1 && d is 1 or 2 or 3, ChineseHoliday.元旦),
        new((m, d, lm, ld) => m == 4 && d is 5 or 6 or 7, ChineseHoliday.清明节),
        new((m, d, lm, ld) => m == 5 && d is 1 or 2 or 3, ChineseHoliday.劳动节),
        new((m, d, lm, ld) => m == 6 && d is 1 or 2 or 3, ChineseHoliday.儿童节),
        new((m, d, lm, ld) => m is 7 or 8 || (m == 6 && d >= 29) || (m == 9 && d == 1), ChineseHoliday.暑假),
        new((m, d, lm, ld) => m == 10 && d is >= 1 and <= 7, ChineseHoliday.国庆节),
    ];

    public static ChineseHoliday GetHoliday(DateTime date)
    {
        Match(date, out var holiday);
        return holiday;
    }

    /// <summary>True for any holiday, weekends included.</summary>
    public static bool IsInHoliday(DateTime date) => GetHoliday(date) != ChineseHoliday.无;

    /// <summary>Calls <paramref name="callback"/> exactly once with whether a rule matched and its holiday.</summary>
    public static bool ComplexMatch(DateTime date, Action<bool, ChineseHoliday> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var matched = Match(date, out var holiday);
        callback(matched, holiday);
        return matched;
    }

    private static bool Match(DateTime date, out ChineseHoliday holiday)
    {
        var calendar = new ChineseLunisolarCalendar(date);
        var (m, d, lm, ld) = (date.Month, date.Day, calendar.Month, calendar.Day);
        foreach (var rule in rules)
        {
            if (rule.condition(m, d, lm, ld))
            {
                holiday = rule.holiday;
                return true;
            }
        }

        // The weekend is the tested date's own, not that of the same month and day in the clock's year.
        if (date.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday)
        {
            holiday = ChineseHoliday.周末;
            return true;
        }

        holiday = ChineseHoliday.无;
        return false;
    }

    /// <summary>One rule: a test on (Gregorian month, day, lunar month, day) and the holiday it yields.</summary>
    public sealed record HolidayRules(Func<int, int, int, int, bool> condition, ChineseHoliday holiday);
}
